namespace Sizzlorama.Engine;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// One note of a synthesized sound: a waveform gliding from one frequency to another, starting at
/// <see cref="Start"/> seconds, with a linear attack and an exponential-looking decay.
/// </summary>
public readonly record struct Tone(float Start, float Duration, Waveform Wave, float FromHz, float ToHz, float Volume = 0.5f,
    float Attack = 0.005f, float Release = 0.05f);

/// <summary>
/// Mixes a handful of notes into mono PCM; the game's sounds are a few lines of these. A looping synth (music)
/// has a fixed length, and whatever rings on past its end is folded back onto its start, so the last sample leads
/// into the first as smoothly as any two neighbours do.
/// </summary>
public sealed class ToneSynth : ISoundSynth
{
    readonly Tone[] _tones;
    readonly int _seed;

    public ToneSynth(int seed, params Tone[] tones)
    {
        _tones = tones;
        _seed = seed;
        Length = tones.Length == 0 ? 0f : tones.Max(t => t.Start + t.Duration);
    }

    ToneSynth(int seed, float loopSeconds, Tone[] tones)
    {
        _tones = tones;
        _seed = seed;
        Length = loopSeconds;
        Loops = true;
    }

    /// <summary>A tune of exactly <paramref name="seconds"/> that repeats seamlessly.</summary>
    public static ToneSynth Loop(int seed, float seconds, IEnumerable<Tone> tones) => new(seed, seconds, tones.ToArray());

    /// <summary>Seconds from the first sample to the end of the last note, or the length of one pass of a loop.</summary>
    public float Length { get; }
    public bool Loops { get; }

    public AudioClip ToClip(string name) => new(name, Length, this);

    public float[] Render(int sampleRate)
    {
        var frames = Loops ? MathF.Round(Length * sampleRate) : MathF.Ceiling(Length * sampleRate);
        var samples = new float[Math.Max(1, (int)frames)];
        var noise = new Random(_seed);
        foreach (var tone in _tones)
        {
            var first = (int)(tone.Start * sampleRate);
            var count = (int)(tone.Duration * sampleRate);
            var phase = 0.0;
            var held = 0f;
            for (var i = 0; i < count && (Loops || first + i < samples.Length); i++)
            {
                var t = (float)i / sampleRate;
                var progress = tone.Duration <= 0 ? 1f : t / tone.Duration;
                var hz = tone.FromHz + (tone.ToHz - tone.FromHz) * progress;
                phase += hz / sampleRate;
                var frac = (float)(phase - Math.Floor(phase));
                // Noise is sampled and held at the tone's frequency, so its pitch still means something.
                if (tone.Wave == Waveform.Noise && (i == 0 || Math.Floor(phase) != Math.Floor(phase - hz / sampleRate)))
                    held = (float)(noise.NextDouble() * 2.0 - 1.0);
                var value = tone.Wave switch
                {
                    Waveform.Sine => MathF.Sin(frac * MathF.Tau),
                    Waveform.Square => frac < 0.5f ? 0.6f : -0.6f,
                    Waveform.Triangle => 1f - 4f * MathF.Abs(frac - 0.5f),
                    Waveform.Saw => 2f * frac - 1f,
                    _ => held,
                };
                samples[(first + i) % samples.Length] += value * tone.Volume * Envelope(t, tone);
            }
        }
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i]);
        return samples;
    }

    static float Envelope(float t, Tone tone)
    {
        var attack = tone.Attack <= 0 ? 1f : Math.Clamp(t / tone.Attack, 0f, 1f);
        var untilEnd = tone.Duration - t;
        var release = tone.Release <= 0 ? 1f : Math.Clamp(untilEnd / tone.Release, 0f, 1f);
        return attack * release;
    }
}
