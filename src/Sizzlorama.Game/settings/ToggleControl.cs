using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Settings;

/// <summary>An on/off switch for a preference: a tap on it flips the preference; it shows the preference as it stands.</summary>
public sealed class ToggleControl : Script
{
    public BoolPreference? preference;
    public AudioClip? tapSfx;

    Picker picker;
    MeshRenderer? _look;

    protected override void Awake() => _look = gameObject.GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (preference is null) return;
        if (Pointer.TryGetMenuTap(Input, out var point) && picker.Pick(scene, point) == gameObject)
        {
            Preferences.Set(preference, !Preferences.Get(preference));
            Sfx.PlayIfIdle(gameObject.GetComponent<AudioSource>(), tapSfx);
        }
        if (_look is not null) _look.material.mainTexture = Preferences.Get(preference) ? ArtNames.ToggleOn : ArtNames.ToggleOff;
    }
}
