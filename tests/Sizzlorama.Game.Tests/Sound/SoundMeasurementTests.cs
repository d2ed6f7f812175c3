/*
 * Renders the game's effects and tunes to WAV files once, then checks the written samples for
 * length, peak, quiet ends, smooth looping and relative loudness. xUnit builds the fixture before
 * the first test of the class, shares it between them and disposes it after the last, which
 * deletes the folder. Tests reach a sound through Meter, which finds the file by clip name and
 * reads it again on each call.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Tests.Sound;

/// <summary>Every effect and tune rendered to WAV files once, as <c>--render-sounds</c> writes them.</summary>
public sealed class RenderedSounds : IDisposable
{
    public RenderedSounds()
    {
        // The GUID gives each run its own folder, so the recursive delete in Dispose takes only
        // this run's files.
        folder = Path.Combine(Path.GetTempPath(), "sizzlorama-sounds-" + Guid.NewGuid().ToString("N"));
        files = WavFile.RenderAll(GameSounds.All.Concat(GameMusic.All), folder);
    }

    public string folder { get; }
    public IReadOnlyList<string> files { get; }

    public SoundMeter Meter(AudioClip clip) => new(Path.Combine(folder, clip.name + ".wav"));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

public sealed class SoundMeasurementTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    static IEnumerable<AudioClip> Everything => GameSounds.All.Concat(GameMusic.All);

    [Fact]
    public void Every_effect_and_tune_is_a_file_of_its_own_length_peaking_at_least_1_dB_below_full_scale()
    {
        Assert.Equal(Everything.Count(), sounds.files.Distinct().Count());
        Assert.All(Everything, clip =>
        {
            var meter = sounds.Meter(clip);
            Assert.Equal(Pcm16.SampleRate, meter.sampleRate);
            Assert.InRange(meter.seconds, clip.length - 0.001f, clip.length + 0.001f);
            Assert.True(meter.PeakDb <= -1.0, $"{clip.name} peaks at {meter.PeakDb:F1} dBFS");
            // Digital silence reads -180 dB, because the meter floors amplitude at 1e-9, and so
            // fails here.
            Assert.True(meter.PeakDb >= -24.0, $"{clip.name} is nearly silent ({meter.PeakDb:F1} dBFS)");
        });
    }

    [Fact]
    public void Effects_start_and_end_in_silence_so_they_never_click()
    {
        Assert.All(GameSounds.All, clip =>
        {
            var meter = sounds.Meter(clip);
            // Samples are steps of 1/32768, so a 16-bit value of 65 passes and 66 fails.
            Assert.True(MathF.Abs(meter.samples[0]) < 0.002f, $"{clip.name} starts at {meter.samples[0]}");
            Assert.True(MathF.Abs(meter.samples[^1]) < 0.002f, $"{clip.name} is cut off at {meter.samples[^1]}");
        });
    }

    [Fact]
    public void Each_tune_runs_from_its_last_sample_into_its_first_as_smoothly_as_its_neighbouring_samples()
    {
        Assert.All(GameMusic.All, tune =>
        {
            var meter = sounds.Meter(tune);
            Assert.True(meter.LoopJump <= meter.StepsAroundLoopPoint + 0.001f,
                $"{tune.name} jumps by {meter.LoopJump} at its loop point; neighbouring samples step by at most {meter.StepsAroundLoopPoint}");
        });
    }

    [Fact]
    public void Effects_are_within_6_dB_of_each_other_s_middle_and_the_music_sits_4_to_12_dB_under_them()
    {
        var effects = GameSounds.All.ToDictionary(c => c.name, c => sounds.Meter(c).MomentaryLoudnessDb);
        // An even count takes the upper of the two middle values: of four effects, index 2, the
        // third quietest.
        var middle = effects.Values.Order().ElementAt(effects.Count / 2);

        Assert.All(effects, e => Assert.True(Math.Abs(e.Value - middle) <= 6.0,
            $"{e.Key} is {e.Value:F1} dBFS, the effects' middle {middle:F1} dBFS"));
        Assert.All(GameMusic.All, tune =>
        {
            // Positive when the tune is quieter: a middle of -14 and a tune at -20 give 6.
            var under = middle - sounds.Meter(tune).MomentaryLoudnessDb;
            Assert.True(under is >= 4.0 and <= 12.0, $"{tune.name} is {under:F1} dB under the effects");
        });
    }
}
