namespace Sizzlorama.Engine;

/// <summary>Signed 16-bit samples, as the sound card and WAV files take them.</summary>
public static class Pcm16
{
    public const int SampleRate = 44100;

    /// <summary>Samples in [-1, 1] (anything beyond is clipped) rounded to 16 bits.</summary>
    public static short[] From(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>What a clip sounds like, as the player hears it: its synth rendered and rounded to 16 bits.</summary>
    public static short[] Of(AudioClip clip, int sampleRate = SampleRate) =>
        From(clip.synth?.Render(sampleRate) ?? new float[Math.Max(1, (int)(clip.length * sampleRate))]);
}
