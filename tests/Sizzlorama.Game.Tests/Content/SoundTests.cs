using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Tests.Content;

public class SoundTests
{
    const int SampleRate = 44100;

    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in GameSounds.All) data.Add(clip.name);
        return data;
    }

    [Fact]
    public void Every_clip_is_in_the_list_the_program_renders_ahead_of_play_under_a_name_of_its_own()
    {
        var clips = typeof(GameSounds).GetProperties().Where(p => p.PropertyType == typeof(AudioClip))
            .Select(p => (AudioClip)p.GetValue(null)!).ToList();
        Assert.Equal(clips.OrderBy(c => c.name), GameSounds.All.OrderBy(c => c.name));
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(c => c.name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_clip_is_heard_for_as_long_as_it_counts_as_playing_audible_and_unclipped(string name)
    {
        var clip = GameSounds.All.Single(c => c.name == name);
        var samples = clip.synth!.Render(SampleRate);

        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.1f, $"{name} is nearly silent");
        // A sound pressed flat against full scale would rasp; a short peak is fine.
        Assert.True(samples.Count(s => MathF.Abs(s) > 0.97f) < samples.Length / 100, $"{name} is driven into the rails");
        // It ends quietly, without a click.
        Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{name} is cut off loud");
        // A source counts as playing for the clip's whole length and a play-if-idle sound waits for it, so the clip
        // must not run on in silence long after it is heard.
        var lastHeard = Array.FindLastIndex(samples, s => MathF.Abs(s) > 0.01f);
        Assert.True(lastHeard >= samples.Length * 0.8f, $"{name} is silent for its last {1f - (float)lastHeard / samples.Length:P0}");
    }

    [Theory]
    [InlineData("win", 1.2f, 1.8f)]
    [InlineData("lose", 1.2f, 1.8f)]
    [InlineData("grill-start", 0.7f, 1.3f)]
    [InlineData("pour-coffee", 0.7f, 1.3f)]
    [InlineData("button-tap", 0.01f, 0.15f)]
    public void The_longer_cues_last_about_as_long_as_the_moment_they_mark(string name, float min, float max) =>
        Assert.InRange(GameSounds.All.Single(c => c.name == name).length, min, max);
}
