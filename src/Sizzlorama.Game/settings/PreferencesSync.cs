using Sizzlorama.Engine;

namespace Sizzlorama.Game.Settings;

/// <summary>
/// Keeps the world as the player's preferences say, on the object that lives for the whole run: the volumes every
/// frame (a slider takes effect while it is dragged) and the fullscreen wish both ways, so the window's own
/// fullscreen keys are remembered too. A fullscreen asked for on the command line holds for that run only.
/// </summary>
public sealed class PreferencesSync : Script
{
    // What the screen and the preference were last frame, to tell which of them changed.
    bool _screenWas, _preferenceWas;

    protected override void Awake()
    {
        Apply();
        _preferenceWas = Preferences.Get(PlayerPreferences.Fullscreen);
        if (_preferenceWas) Screen.fullscreen = true;
        _screenWas = Screen.fullscreen;
    }

    protected override void Update()
    {
        Apply();
        var preference = Preferences.Get(PlayerPreferences.Fullscreen);
        if (Screen.fullscreen != _screenWas) Preferences.Set(PlayerPreferences.Fullscreen, preference = Screen.fullscreen);
        else if (preference != _preferenceWas) Screen.fullscreen = preference;
        _screenWas = Screen.fullscreen;
        _preferenceWas = preference;
    }

    void Apply()
    {
        Audio.masterVolume = Percent(PlayerPreferences.MasterVolume);
        Audio.effectsVolume = Percent(PlayerPreferences.EffectsVolume);
        Audio.musicVolume = Percent(PlayerPreferences.MusicVolume);
    }

    float Percent(IntPreference volume) => Preferences.Get(volume) / 100f;
}
