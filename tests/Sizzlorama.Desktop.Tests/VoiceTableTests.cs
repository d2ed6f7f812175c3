using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The sound player's voices over a long match, followed without a sound device.</summary>
public class VoiceTableTests
{
    /// <summary>Hands out numbered voices and remembers which are still loaded.</summary>
    sealed class CountingVoices : IVoiceBackend<int>
    {
        int _next;
        public readonly HashSet<int> loaded = new();

        public int Load(AudioClip clip)
        {
            loaded.Add(++_next);
            return _next;
        }

        public void Play(int voice, float volume) => Assert.Contains(voice, loaded);
        public void Stop(int voice) => Assert.Contains(voice, loaded);
        public void Unload(int voice) => Assert.True(loaded.Remove(voice), $"voice {voice} unloaded twice");
        public void SetVolume(int voice, float volume) => Assert.Contains(voice, loaded);
    }

    static int LiveSources(Scene scene) => scene.objects.Count(o => o.IsAlive && o.GetComponent<AudioSource>() is not null);

    [Fact]
    public void Through_ten_minutes_of_free_play_only_the_sources_still_in_the_kitchen_keep_a_voice()
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var host = new HeadlessHost(scenes, new MemorySettingsStore(), seed: 1);
        var player = new AutoplayPlayer(host.World);
        var summary = new MatchSummary(host.World);
        host.Load(GameScenes.Level);
        var voices = new VoiceTable<int>();
        var backend = new CountingVoices();
        var heard = new HashSet<AudioSource>();
        var peak = 0;

        // As the window's sound player does after each frame: free the voices of sources gone, then play.
        for (var frame = 0; frame < 50 * 600; frame++)
        {
            host.Drive(player);
            summary.AfterFrame();
            voices.ReleaseDead(backend);
            var pending = host.World.Audio.pending;
            for (var i = 0; i < pending.Count; i++)
            {
                heard.Add(pending[i].source);
                voices.Play(pending[i], backend);
            }
            host.World.Audio.ClearPending();
            peak = Math.Max(peak, voices.Count);
            Assert.Equal(backend.loaded.Count, voices.Count);
        }

        Assert.True(summary.served >= 40, $"only {summary.served} customers were served");
        // Every customer had its own source: without freeing, the table would hold one voice for each who came.
        Assert.True(peak <= LiveSources(host.Scene) + 8, $"{peak} voices at the peak for {LiveSources(host.Scene)} sources in the kitchen");
        voices.ReleaseDead(backend);
        var gone = heard.Where(source => !source.gameObject.IsAlive).ToList();
        Assert.True(gone.Count >= 40, $"only {gone.Count} sources that made a sound have gone");
        Assert.All(gone, source => Assert.False(voices.Holds(source)));

        voices.ReleaseAll(backend);
        Assert.Empty(backend.loaded);
    }
}
