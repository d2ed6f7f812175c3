using System.Buffers.Binary;

namespace Sizzlorama.Game.Tests.Sound;

/// <summary>Measurements of a rendered WAV file, in the units a sound engineer would read them.</summary>
public sealed class SoundMeter
{
    public SoundMeter(string wavPath)
    {
        var bytes = File.ReadAllBytes(wavPath);
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), wavPath + " is not a WAV file");
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        var dataSize = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, dataSize);
        samples = new float[dataSize / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]) / 32768f;
    }

    public int sampleRate { get; }
    public float[] samples { get; }

    public float seconds => (float)samples.Length / sampleRate;

    /// <summary>The highest sample, in dB below full scale (0 dBFS).</summary>
    public double PeakDb => Db(samples.Max(MathF.Abs));

    /// <summary>The loudest 400 ms (or the whole sound, if shorter): the level a listener takes the sound to have.</summary>
    public double MomentaryLoudnessDb
    {
        get
        {
            var window = Math.Min(samples.Length, sampleRate * 2 / 5);
            double sum = 0, loudest = 0;
            for (var i = 0; i < samples.Length; i++)
            {
                sum += samples[i] * (double)samples[i];
                if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
                if (i >= window - 1) loudest = Math.Max(loudest, sum / window);
            }
            return Db(Math.Sqrt(loudest));
        }
    }

    /// <summary>The step from the last sample back to the first, as the loop plays it.</summary>
    public float LoopJump => MathF.Abs(samples[0] - samples[^1]);

    /// <summary>The largest step between neighbouring samples within a few milliseconds of the loop point, the jump itself left out.</summary>
    public float StepsAroundLoopPoint
    {
        get
        {
            var near = sampleRate / 200;
            var largest = 0f;
            for (var i = 0; i < near; i++)
            {
                largest = Math.Max(largest, MathF.Abs(samples[i + 1] - samples[i]));
                largest = Math.Max(largest, MathF.Abs(samples[^(i + 1)] - samples[^(i + 2)]));
            }
            return largest;
        }
    }

    static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));
}
