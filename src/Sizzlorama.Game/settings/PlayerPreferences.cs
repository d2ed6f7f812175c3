using Sizzlorama.Engine;

namespace Sizzlorama.Game.Settings;

/// <summary>
/// The player's choices, kept in preferences.json apart from the progress in settings.json. Volumes are whole
/// percentages. Other parts of the game read them through <c>world.Preferences</c>: the reminder service, for one,
/// schedules nothing while <see cref="Reminders"/> is false.
/// </summary>
public static class PlayerPreferences
{
    public static readonly IntPreference MasterVolume = new("masterVolume", 100, 0, 100);
    public static readonly IntPreference EffectsVolume = new("effectsVolume", 100, 0, 100);
    public static readonly IntPreference MusicVolume = new("musicVolume", 70, 0, 100);
    public static readonly BoolPreference Fullscreen = new("fullscreen", false);
    public static readonly BoolPreference PauseOnFocusLoss = new("pauseOnFocusLoss", true);
    public static readonly BoolPreference Reminders = new("reminders", true);
    /// <summary>
    /// The window smooths the edges of what it draws (4× multisampling). Off, edges are a little harder and the game
    /// needs about 26 MB less memory and less drawing time. The window is opened with it, so it applies from the next start.
    /// </summary>
    public static readonly BoolPreference SmoothEdges = new("smoothEdges", true);
    /// <summary>The first-run tips were finished or dismissed; the settings screen can bring them back.</summary>
    public static readonly BoolPreference TipsDone = new("tipsDone", false);

    /// <summary>Every preference, in the order the file lists them.</summary>
    public static IReadOnlyList<Preference> All { get; } = new Preference[]
    {
        MasterVolume, EffectsVolume, MusicVolume, Fullscreen, PauseOnFocusLoss, Reminders, SmoothEdges, TipsDone,
    };
}
