/*
 * Checks how long sources count as playing, what Play hands to the desktop, how loops are rendered
 * and how volume levels combine, all without a sound device. Most tests take a host with one
 * source from Speaker, step it by frames of a fixed length and read isPlaying or the world's audio
 * state. The loop test needs no host and compares rendered samples directly.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// The delta is the seconds each Step advances, so a clip lasts clipLength / delta frames.
    /// </summary>
    static (Engine.Hosting.HeadlessHost host, AudioSource source) Speaker(float clipLength, float delta = 0.02f)
    {
        var host = TestHost.Empty(delta);
        var source = host.Scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("sizzle", clipLength);
        return (host, source);
    }

    /// <summary>
    /// The frame count is length / delta: 0.3 / 0.02 = 15. The 90-second row adds up 4500 deltas,
    /// where rounding errors would show that stay hidden over 15.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.02f, 0.3f, 15)]
    [InlineData(1f / 60, 0.5f, 30)]
    [InlineData(0.02f, 90f, 4500)]
    public void A_source_plays_for_exactly_the_clips_length(float delta, float length, int frames)
    {
        var (host, source) = Speaker(length, delta);
        host.Step();
        Assert.False(source.isPlaying);

        source.Play();
        Assert.True(source.isPlaying);
        // One frame short of the end it must still play, and the next frame must end it, so being
        // off by a single frame either way fails.
        host.Step(frames - 1);
        Assert.True(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Playback_runs_on_unscaled_time_so_a_pause_does_not_stretch_it()
    {
        var (host, source) = Speaker(1f);
        host.World.Time.timeScale = 0f;
        source.Play();

        // 50 frames of 0.02 s make up the whole second; on scaled time nothing would have elapsed
        // and the source would still play.
        host.Step(50);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stopping_or_removing_the_clip_ends_playback_and_a_copy_of_a_playing_source_is_silent()
    {
        var (host, source) = Speaker(5f);
        source.Play();
        var template = host.Scene.CreateTemplate("Speaker Template");
        var templateSource = template.AddComponent<AudioSource>();
        templateSource.clip = source.clip;

        var copy = host.Scene.Instantiate(template, default, System.Numerics.Quaternion.Identity).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);

        // Played again first, so that it is the removal of the clip, not the earlier Stop, that
        // ends it.
        source.Play();
        source.clip = null;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_queues_a_request_for_the_desktop_with_the_sources_volume()
    {
        var (host, source) = Speaker(1f);
        source.volume = 0.25f;
        // Emptying the queue first lets Assert.Single count this Play alone.
        host.World.Audio.ClearPending();

        source.Play();

        var request = Assert.Single(host.World.Audio.pending);
        Assert.Same(source, request.source);
        Assert.Same(source.clip, request.clip);
        Assert.Equal(0.25f, request.volume);
    }

    [Fact]
    public void The_listener_volume_belongs_to_the_world_and_outlasts_scene_loads()
    {
        var host = TestHost.Empty();
        Assert.Equal(1f, host.World.Audio.listenerVolume);

        host.World.Audio.listenerVolume = 0.4f;
        host.World.LoadScene(TestHost.SceneName);
        host.Step();

        Assert.Equal(0.4f, host.World.Audio.listenerVolume);
    }

    [Fact]
    public void A_looping_source_plays_past_its_clips_length_until_stopped()
    {
        var (host, source) = Speaker(0.5f);
        source.loop = true;
        source.Play();

        // 200 frames are 4 s, eight times the clip's length.
        host.Step(200);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_loop_folds_what_rings_past_its_end_onto_its_start_so_it_repeats_without_a_seam()
    {
        const int Rate = 1000;
        // At 1000 samples a second the note covers samples 750 to 1250 of a loop 1000 long, so
        // what lies past 1000 belongs at the start. Sample 500 falls between the folded tail and
        // the note's beginning and must be silent.
        var ringing = new Tone(0.75f, 0.5f, Waveform.Sine, 10f, 10f, 0.5f, 0.001f, 0.001f);
        var loop = ToneSynth.Loop(1, 1f, new[] { ringing }).Render(Rate);
        var straight = new ToneSynth(1, ringing).Render(Rate);

        Assert.Equal(Rate, loop.Length);
        // The note's last quarter second sounds at the start of the loop, sample for sample.
        for (var i = 0; i < 240; i++) Assert.Equal(straight[Rate + i], loop[i], 5);
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < 0.05f);
        Assert.Equal(0f, loop[500]);
    }

    /// <summary>
    /// An effect gets listener × master × effects, the music master × music, each level held within
    /// 0 to 1. In the second row the listener's 0 silences the effect while the music keeps 0.8 ×
    /// 0.5 = 0.4; in the fourth, 1.7 and 2 count as 1 and -1 as 0. Muting silences both.
    /// </summary>
    [Theory]
    // listener, master, effects, music, muted, heard effect, heard music
    [InlineData(1f, 1f, 1f, 1f, false, 1f, 1f)]
    [InlineData(0f, 0.8f, 1f, 0.5f, false, 0f, 0.4f)]
    [InlineData(1f, 0.5f, 0.5f, 1f, false, 0.25f, 0.5f)]
    [InlineData(1f, 1.7f, -1f, 2f, false, 0f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, true, 0f, 0f)]
    public void Effects_are_heard_under_the_listener_volume_and_the_music_only_under_the_players_levels(
        float listener, float master, float effects, float music, bool muted, float heardEffect, float heardMusic)
    {
        var (host, effect) = Speaker(1f);
        var tune = host.Scene.CreateObject("Tune").AddComponent<AudioSource>();
        tune.channel = SoundChannel.Music;
        tune.volume = 0.5f;
        var audio = host.World.Audio;
        (audio.listenerVolume, audio.masterVolume, audio.effectsVolume, audio.musicVolume, audio.muted) = (listener, master, effects, music, muted);

        Assert.Equal(heardEffect, audio.VolumeOf(effect), 4);
        // The source's own volume of 0.5 multiplies the channel's level, so 0.4 is heard as 0.2.
        Assert.Equal(heardMusic * 0.5f, audio.VolumeOf(tune), 4);
    }
}
