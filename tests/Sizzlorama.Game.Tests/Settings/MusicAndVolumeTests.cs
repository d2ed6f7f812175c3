using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Music;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Game.Tests.Settings;

public class MusicAndVolumeTests
{
    /// <summary>A run started as the program starts one: the boot scene first, then the scene asked for.</summary>
    static HeadlessHost Run(string scene, Preferences preferences)
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var host = new HeadlessHost(scenes, new MemorySettingsStore(), seed: 1, preferences: preferences);
        GameScenes.Open(host.World, scene);
        host.Step();
        return host;
    }

    static AudioSource Music(HeadlessHost host) => host.Get(RunServices.ObjectName).GetComponent<AudioSource>()!;

    [Fact]
    public void The_menu_tune_plays_in_the_menus_and_the_kitchen_tune_in_a_match_carried_across_screens_at_the_players_levels()
    {
        var preferences = new Preferences();
        preferences.Set(PlayerPreferences.MasterVolume, 80);
        preferences.Set(PlayerPreferences.MusicVolume, 50);
        preferences.Set(PlayerPreferences.EffectsVolume, 25);
        var host = Run(GameScenes.Menu, preferences);
        var music = Music(host);

        Assert.True(music.isPlaying);
        Assert.True(music.loop);
        Assert.Same(GameMusic.Menu, music.clip);
        Assert.Equal(0.8f * 0.5f, host.World.Audio.VolumeOf(music), 4);
        Assert.Equal(0.8f * 0.25f, host.World.Audio.ChannelVolume(SoundChannel.Effects), 4);

        host.World.LoadScene(GameScenes.Shop);
        host.Step(2);
        Assert.Same(music, Music(host));
        Assert.Same(GameMusic.Menu, music.clip);

        host.World.LoadScene(GameScenes.Level);
        host.Step(2);
        Assert.Same(GameMusic.Kitchen, music.clip);
        Assert.True(music.isPlaying);

        // The sliders take effect at once, while the tune plays.
        preferences.Set(PlayerPreferences.MusicVolume, 0);
        host.Step();
        Assert.Equal(0f, host.World.Audio.VolumeOf(music));
    }

    [Fact]
    public void A_pause_silences_the_effects_and_turns_the_music_down_without_stopping_it()
    {
        var host = Run(GameScenes.Level, new Preferences());
        var music = Music(host);
        var playing = host.World.Audio.VolumeOf(music);

        host.TapKey(Key.P);

        Assert.Equal(0f, host.World.Audio.ChannelVolume(SoundChannel.Effects));
        Assert.True(music.isPlaying);
        Assert.Equal(playing * MusicDirector.PausedLevel, host.World.Audio.VolumeOf(music), 4);
        host.TapKey(Key.P);
        Assert.Equal(playing, host.World.Audio.VolumeOf(music), 4);
    }

    [Fact]
    public void The_fullscreen_preference_and_the_windows_own_fullscreen_keys_follow_each_other()
    {
        var preferences = new Preferences();
        preferences.Set(PlayerPreferences.Fullscreen, true);
        var host = Run(GameScenes.Menu, preferences);
        Assert.True(host.World.Screen.fullscreen);

        // F11 in the window turns the wish off; the choice is remembered.
        host.World.Screen.fullscreen = false;
        host.Step();
        Assert.False(preferences.Get(PlayerPreferences.Fullscreen));

        preferences.Set(PlayerPreferences.Fullscreen, true);
        host.Step();
        Assert.True(host.World.Screen.fullscreen);
    }

    [Fact]
    public void Fullscreen_asked_for_on_the_command_line_holds_for_the_run_without_becoming_the_preference()
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var preferences = new Preferences();
        var host = new HeadlessHost(scenes, new MemorySettingsStore(), seed: 1, preferences: preferences);
        host.World.Screen.fullscreen = true;
        GameScenes.Open(host.World, GameScenes.Menu);
        host.Step(3);

        Assert.True(host.World.Screen.fullscreen);
        Assert.False(preferences.Get(PlayerPreferences.Fullscreen));
    }
}
