using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Content.Settings;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Settings;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Settings;

public sealed class SettingsScreenTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sizzlorama-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A run as the program makes one: the boot scene, then the scene asked for, with this store and these preferences.</summary>
    static HeadlessHost Run(string scene, ISettingsStore store, Preferences preferences)
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var host = new HeadlessHost(scenes, store, seed: 1, preferences: preferences);
        GameScenes.Open(host.World, scene);
        host.Step();
        return host;
    }

    PreferencesFile PreferencesOnDisk() => new(_folder, PlayerPreferences.All, new GameLog());

    /// <summary>A point along a slider's track, from 0 (its left end) to 1 (its right end).</summary>
    static Vector2 Along(HeadlessHost host, string slider, float share)
    {
        var track = host.Get(slider);
        var length = track.GetComponent<SliderControl>()!.trackLength;
        return host.ToScreen(track.transform.position + new Vector3((share - 0.5f) * length, 0f, 0f));
    }

    static string Text(HeadlessHost host, string name) => host.Text(name);

    /// <summary>Fails unless the picture, as the main camera shows it, reaches every edge of the game's view.</summary>
    static void AssertCoversTheScreen(HeadlessHost host, string picture)
    {
        var renderer = host.Get(picture).GetComponent<MeshRenderer>()!;
        var corners = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) }
            .Select(c => host.ToScreen(Vector3.Transform(c, renderer.meshToWorldMatrix))).ToList();
        var screen = host.World.Screen;
        Assert.True(corners.Min(c => c.X) <= 0f && corners.Max(c => c.X) >= screen.width, $"'{picture}' spans x {corners[0].X}..{corners[1].X} of {screen.width}");
        Assert.True(corners.Min(c => c.Y) <= 0f && corners.Max(c => c.Y) >= screen.height, $"'{picture}' spans y {corners[0].Y}..{corners[1].Y} of {screen.height}");
    }

    [Fact]
    public void Every_control_changes_its_preference_at_once_and_the_next_run_remembers_it()
    {
        var host = Run(GameScenes.Settings, new MemorySettingsStore(), PreferencesOnDisk());

        // Master: dragged from its knob to a quarter of the way.
        host.Drag(host.ScreenPointOf(SettingsPanel.MasterSlider + " Knob"), Along(host, SettingsPanel.MasterSlider, 0.25f));
        Assert.Equal(0.25f, host.World.Audio.masterVolume, 2);
        // Effects: a click on its track; music: dragged past the left end, which stops at 0.
        host.ClickAt(Along(host, SettingsPanel.EffectsSlider, 0.6f));
        host.Drag(Along(host, SettingsPanel.MusicSlider, 0.5f), Along(host, SettingsPanel.MusicSlider, -0.3f));
        Assert.Equal(0f, host.World.Audio.musicVolume);
        Assert.Equal("0%", Text(host, SettingsPanel.MusicSlider + " Value"));
        foreach (var toggle in new[] { SettingsPanel.FullscreenToggle, SettingsPanel.FocusPauseToggle, SettingsPanel.RemindersToggle, SettingsPanel.SmoothEdgesToggle })
            host.Click(toggle);
        Assert.True(host.World.Screen.fullscreen);
        host.Step();

        var next = PreferencesOnDisk();
        Assert.Equal(25, next.Get(PlayerPreferences.MasterVolume));
        Assert.Equal(60, next.Get(PlayerPreferences.EffectsVolume));
        Assert.Equal(0, next.Get(PlayerPreferences.MusicVolume));
        Assert.True(next.Get(PlayerPreferences.Fullscreen));
        Assert.False(next.Get(PlayerPreferences.PauseOnFocusLoss));
        Assert.False(next.Get(PlayerPreferences.Reminders));
        Assert.False(next.Get(PlayerPreferences.SmoothEdges));
        var again = Run(GameScenes.Settings, new MemorySettingsStore(), next);
        Assert.Equal("25%", Text(again, SettingsPanel.MasterSlider + " Value"));
        Assert.True(again.World.Screen.fullscreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_control_and_Escape_return_to_the_main_menu(bool escape)
    {
        var host = Run(GameScenes.Settings, new MemorySettingsStore(), new Preferences());

        if (escape) host.TapKey(Key.Escape);
        else host.PressOn("BackButton");
        host.StepSeconds(0.3f);

        Assert.Equal(GameScenes.Menu, host.Scene.name);
    }

    [Fact]
    public void The_menu_s_cog_opens_the_settings_and_its_power_button_quits_the_game()
    {
        var host = Run(GameScenes.Menu, new MemorySettingsStore(), new Preferences());
        host.Click(MenuLinks.SettingsLinkName);
        host.StepSeconds(0.6f);
        Assert.Equal(GameScenes.Settings, host.Scene.name);

        var menu = Run(GameScenes.Menu, new MemorySettingsStore(), new Preferences());
        menu.Click(MenuLinks.QuitButtonName);
        Assert.False(menu.World.QuitRequested);
        menu.StepSeconds(0.4f);
        Assert.True(menu.World.QuitRequested);
    }

    [Fact]
    public void Labels_keep_clear_of_the_card_s_frame_and_the_percentages_and_switches_end_in_one_column()
    {
        var host = Run(GameScenes.Settings, new MemorySettingsStore(), new Preferences());
        var card = host.Get(SettingsPanel.CardName);
        var cardLeft = card.transform.position.X - SettingsPanel.CardSize.X / 2f;
        var cardRight = card.transform.position.X + SettingsPanel.CardSize.X / 2f;
        const float Margin = 0.3f;
        var sliders = new[] { SettingsPanel.MasterSlider, SettingsPanel.EffectsSlider, SettingsPanel.MusicSlider };
        var toggles = new[] { SettingsPanel.FullscreenToggle, SettingsPanel.FocusPauseToggle, SettingsPanel.RemindersToggle, SettingsPanel.SmoothEdgesToggle };

        foreach (var name in sliders.Concat(toggles))
        {
            var label = host.Get(name + " Label");
            Assert.Equal(TextAnchor.MiddleLeft, label.GetComponent<TextLabel>()!.anchor);
            Assert.True(label.transform.position.X >= cardLeft + SettingsPanel.FrameInset + Margin, $"'{name}' starts on the card's frame");
        }
        var values = sliders.Select(s => host.Get(s + " Value")).ToList();
        Assert.Equal(["100%", "100%", "70%"], values.Select(v => v.GetComponent<TextLabel>()!.text));
        Assert.All(values, v => Assert.Equal(TextAnchor.MiddleRight, v.GetComponent<TextLabel>()!.anchor));
        var column = values[0].transform.position.X;
        Assert.All(values, v => Assert.Equal(column, v.transform.position.X, 3));
        Assert.True(column <= cardRight - SettingsPanel.FrameInset - Margin, "the percentages run onto the card's frame");
        foreach (var name in toggles)
        {
            var toggle = host.Get(name);
            Assert.Equal(column, toggle.transform.position.X + toggle.GetComponent<MeshRenderer>()!.meshScale.X / 2f, 3);
        }
    }

    [Fact]
    public void Resetting_progress_asks_first_keeps_a_dated_copy_and_the_menu_then_shows_0_coins()
    {
        var store = new JsonFileSettingsStore(_folder, new GameLog());
        store.SetInt("PlayerMoney", 250);
        store.SetInt("userLevelAdvance", 3);
        store.Flush();
        var host = Run(GameScenes.Settings, store, new Preferences());

        host.Click(SettingsController.ResetButton);
        Assert.True(host.Get(SettingsPanel.ConfirmName).activeSelf);
        AssertCoversTheScreen(host, SettingsPanel.ConfirmDimName);
        host.Click(SettingsController.KeepProgressButton);
        Assert.False(host.Get(SettingsPanel.ConfirmName).activeSelf);
        Assert.Equal(250, store.GetInt("PlayerMoney"));

        host.Click(SettingsController.ResetButton);
        host.Click(SettingsController.ConfirmResetButton);
        Assert.False(store.HasKey("PlayerMoney"));
        Assert.Equal(SettingsController.ResetNote, Text(host, "Settings Note"));
        var copy = Assert.Single(Directory.GetFiles(_folder, "settings.reset-*.json"));
        Assert.Contains("\"PlayerMoney\": 250", File.ReadAllText(copy));

        host.TapKey(Key.Escape);
        host.Step();
        Assert.Equal("Coins: $0", Text(host, MenuScene.CoinsLabelName));
    }

    [Fact]
    public void Show_tips_again_brings_the_first_run_tips_back()
    {
        var preferences = new Preferences();
        preferences.Set(PlayerPreferences.TipsDone, true);
        var host = Run(GameScenes.Settings, new MemorySettingsStore(), preferences);

        host.Click(SettingsController.TipsButton);

        Assert.False(preferences.Get(PlayerPreferences.TipsDone));
        Assert.Equal(SettingsController.TipsNote, Text(host, "Settings Note"));
    }

    [Fact]
    public void Over_a_paused_match_the_settings_open_from_the_cog_and_Escape_closes_them_leaving_the_match_paused()
    {
        var host = Run(GameScenes.Level, new MemorySettingsStore(), new Preferences());
        var pause = host.Get("PauseManager").GetComponent<PauseManager>()!;
        host.StepSeconds(1f);
        host.TapKey(Key.P);
        host.Click(SettingsController.OpenButton);
        Assert.True(host.Get(SettingsOverlay.OverlayName).activeSelf);
        // The kitchen and the HUD's pause button are out of reach while the settings are open.
        host.Click(PauseManager.PauseButton);
        Assert.Equal(PauseManager.Page.PAUSE, pause.currentPage);
        Assert.True(host.Get(SettingsOverlay.OverlayName).activeSelf);
        host.ClickAt(Along(host, SettingsPanel.MasterSlider, 0.5f));
        Assert.Equal(50, host.World.Preferences.Get(PlayerPreferences.MasterVolume));

        host.TapKey(Key.Escape);
        Assert.False(host.Get(SettingsOverlay.OverlayName).activeSelf);
        Assert.Equal(PauseManager.Page.PAUSE, pause.currentPage);
        Assert.Equal(0f, host.World.Time.timeScale);

        host.Click(SettingsController.OpenButton);
        Assert.Null(host.Find(SettingsController.ResetButton));
        host.Click(SettingsController.CloseButton);
        Assert.False(host.Get(SettingsOverlay.OverlayName).activeSelf);
        host.Click(PauseManager.ResumeButton);
        Assert.Equal(PauseManager.Page.PLAY, pause.currentPage);

        // P keeps its meaning: it resumes the match, and the settings close with the pause.
        host.TapKey(Key.P);
        host.Click(SettingsController.OpenButton);
        host.TapKey(Key.P);
        Assert.Equal(PauseManager.Page.PLAY, pause.currentPage);
        host.Step();
        Assert.False(host.Get(SettingsOverlay.OverlayName).activeSelf);
    }
}
