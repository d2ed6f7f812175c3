using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Feedback;

/// <summary>
/// How a floating money text looks: a loss ("- $15", "-$100") in red beside the gold of income, and a text that
/// that would grow past the left or right edge of the screen set to grow inwards from where it stands. Only the
/// label's colour and alignment change; where the text stands and how it swells and rises stay as they are.
/// </summary>
public sealed class MoneyTextLook : Script
{
    /// <summary>A glyph of the label's bold font is about this wide for its height, digits and "$" included.</summary>
    const float GlyphWidthPerHeight = 0.66f;
    /// <summary>A floating text swells until its scale reaches 2; one more step of 0.045 at most.</summary>
    const float SwollenScale = 2.045f;

    public Color lossColor = Color.white;

    TextLabel? _label;
    bool _painted;

    protected override void Awake() => _label = gameObject.GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        if (_label is null || _label.text.Length == 0) return;
        if (_painted) return;
        _painted = true;
        if (_label.text.StartsWith('-')) _label.color = lossColor;
        keepInsideTheScreen();
    }

    /// <summary>Chosen once, for the size the text swells to, so it never jumps while it grows.</summary>
    void keepInsideTheScreen()
    {
        if (scene.mainCamera is not { } camera) return;
        var swollen = MathF.Max(transform.lossyScale.X, SwollenScale);
        var halfWidth = _label!.text.Length * GlyphWidthPerHeight * _label.characterSize * swollen / 2f;
        var center = transform.position;
        var left = camera.WorldToScreenPoint(center - new Vector3(halfWidth, 0f, 0f)).X;
        var right = camera.WorldToScreenPoint(center + new Vector3(halfWidth, 0f, 0f)).X;
        _label.anchor = right > Screen.width ? TextAnchor.MiddleRight : left < 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
    }
}
