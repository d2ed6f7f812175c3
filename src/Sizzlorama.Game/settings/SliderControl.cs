using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Settings;

/// <summary>
/// A volume slider: press on its track or its knob and drag, or click anywhere along it; the preference follows the
/// pointer at once, so the sound changes while the player drags. It shows the preference as it stands.
/// </summary>
public sealed class SliderControl : Script
{
    public IntPreference? preference;
    /// <summary>Set in the scene: the knob, the bar that fills the track up to it, and the "70%" text.</summary>
    public GameObject? knob;
    public MeshRenderer? fill;
    public TextLabel? valueText;
    public float trackLength = 5f;
    public float fillHeight = 0.24f;

    Picker picker;
    bool _dragging;
    int _shown = -1;

    public bool isDragging => _dragging;

    protected override void Update()
    {
        if (preference is null) return;
        if (Input.GetMouseButtonDown(0) && picker.Pick(scene, Input.mousePosition) is { } hit && (hit == gameObject || hit == knob))
            _dragging = true;
        if (_dragging && Input.GetMouseButton(0) && PointerX() is { } x)
            Preferences.Set(preference, (int)MathF.Round(Math.Clamp((x - Left) / trackLength, 0f, 1f) * (preference.Max - preference.Min)) + preference.Min);
        if (!Input.GetMouseButton(0)) _dragging = false;
        Show(Preferences.Get(preference));
    }

    float Left => transform.position.X - trackLength / 2f;

    /// <summary>Where the pointer is along the track, in world units.</summary>
    float? PointerX()
    {
        if (mainCamera is not { } camera) return null;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (MathF.Abs(ray.direction.Z) < 1e-6f) return null;
        var t = (transform.position.Z - ray.origin.Z) / ray.direction.Z;
        return (ray.origin + ray.direction * t).X;
    }

    void Show(int value)
    {
        if (value == _shown || preference is null) return;
        _shown = value;
        var share = (float)(value - preference.Min) / (preference.Max - preference.Min);
        var at = transform.position;
        if (knob is not null) knob.transform.position = new Vector3(Left + share * trackLength, at.Y, knob.transform.position.Z);
        if (fill is not null)
        {
            var length = share * (trackLength - 0.2f);
            fill.meshScale = new Vector3(MathF.Max(length, 0.001f), fillHeight, 1f);
            fill.transform.position = new Vector3(Left + 0.1f + length / 2f, at.Y, fill.transform.position.Z);
        }
        if (valueText is not null) valueText.text = Engine.NumberText.Of(value) + "%";
    }
}
