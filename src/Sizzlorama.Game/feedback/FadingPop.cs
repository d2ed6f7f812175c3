using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Feedback;

/// <summary>A short-lived effect: it grows a little, rises, fades out and removes itself.</summary>
public sealed class FadingPop : Script
{
    public float lifetime = 1f;
    public float risePerSecond = 0.6f;
    /// <summary>Scale reached at the end, as a multiple of the scale it was made at.</summary>
    public float growTo = 1.4f;

    float _age;
    Vector3 _startScale;
    MeshRenderer? _picture;
    TextLabel? _label;
    Color _pictureColor, _labelColor, _outlineColor;

    protected override void Awake()
    {
        _startScale = transform.localScale;
        _picture = gameObject.GetComponent<MeshRenderer>();
        _label = gameObject.GetComponent<TextLabel>();
        if (_picture is not null) _pictureColor = _picture.material.color;
        if (_label is not null) (_labelColor, _outlineColor) = (_label.color, _label.outlineColor);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        var t = Math.Clamp(_age / lifetime, 0f, 1f);
        transform.localScale = _startScale * (1f + (growTo - 1f) * MathF.Sqrt(t));
        transform.position += new Vector3(0f, risePerSecond * Time.deltaTime, 0f);
        // Fully there for the first half, then fading.
        var alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        if (_picture is not null) _picture.material.color = _pictureColor.WithAlpha(_pictureColor.a * alpha);
        if (_label is not null)
        {
            _label.color = _labelColor.WithAlpha(_labelColor.a * alpha);
            _label.outlineColor = _outlineColor.WithAlpha(_outlineColor.a * alpha);
        }
        if (t >= 1f) Destroy(gameObject);
    }
}
