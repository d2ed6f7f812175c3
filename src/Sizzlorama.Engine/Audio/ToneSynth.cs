namespace Sizzlorama.Engine;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// One note of a synthesized sound: a waveform gliding from one frequency to another, starting at
/// <see cref="start"/> seconds, with a linear attack and an exponential-looking decay.
/// </summary>
public readonly record struct Tone(float start, float duration, Waveform wave, float fromHz, float toHz, float volume = 0.5f,
    float attack = 0.005f, float release = 0.05f);

/// <summary>Mixes a handful of notes into mono PCM; the game's sounds are a few lines of these.</summary>
public sealed class ToneSynth : ISoundSynth
{
    readonly Tone[] _tones;
    readonly int _seed;

    public ToneSynth(int seed, params Tone[] tones)
    {
        _tones = tones;
        _seed = seed;
        length = tones.Length == 0 ? 0f : tones.Max(t => t.start + t.duration);
    }

    /// <summary>Seconds from the first sample to the end of the last note.</summary>
    public float length { get; }

    public AudioClip ToClip(string name) => new(name, length, this);

    public float[] Render(int sampleRate)
    {
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(length * sampleRate))];
        var noise = new Random(_seed);
        foreach (var tone in _tones)
        {
            var first = (int)(tone.start * sampleRate);
            var count = (int)(tone.duration * sampleRate);
            var phase = 0.0;
            var held = 0f;
            for (var i = 0; i < count && first + i < samples.Length; i++)
            {
                var t = (float)i / sampleRate;
                var progress = tone.duration <= 0 ? 1f : t / tone.duration;
                var hz = tone.fromHz + (tone.toHz - tone.fromHz) * progress;
                phase += hz / sampleRate;
                var frac = (float)(phase - Math.Floor(phase));
                // Noise is sampled and held at the tone's frequency, so its pitch still means something.
                if (tone.wave == Waveform.Noise && (i == 0 || Math.Floor(phase) != Math.Floor(phase - hz / sampleRate)))
                    held = (float)(noise.NextDouble() * 2.0 - 1.0);
                var value = tone.wave switch
                {
                    Waveform.Sine => MathF.Sin(frac * MathF.Tau),
                    Waveform.Square => frac < 0.5f ? 0.6f : -0.6f,
                    Waveform.Triangle => 1f - 4f * MathF.Abs(frac - 0.5f),
                    Waveform.Saw => 2f * frac - 1f,
                    _ => held,
                };
                samples[first + i] += value * tone.volume * Envelope(t, tone);
            }
        }
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i]);
        return samples;
    }

    static float Envelope(float t, Tone tone)
    {
        var attack = tone.attack <= 0 ? 1f : Math.Clamp(t / tone.attack, 0f, 1f);
        var untilEnd = tone.duration - t;
        var release = tone.release <= 0 ? 1f : Math.Clamp(untilEnd / tone.release, 0f, 1f);
        return attack * release;
    }
}
