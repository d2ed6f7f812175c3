/*
 * Builds a WAV image in memory by writing a fixed 44-byte header and then the samples, all
 * little-endian. RenderAll turns each clip into samples through Pcm16.Of, wraps them with Bytes
 * and saves the result.
 */
using System.Buffers.Binary;

namespace Sizzlorama.Engine;

/// <summary>Mono 16-bit PCM WAV files, so the game's synthesized sounds can be listened to and measured anywhere.</summary>
public static class WavFile
{
    public static byte[] Bytes(short[] pcm, int sampleRate)
    {
        const int headerSize = 44;
        var dataSize = pcm.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the eight bytes of the tag and this field: 100 samples give 200
        // data bytes, a 244-byte array and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, two per mono sample: 44100 Hz gives 88200. It must change together
        // with the channel count and sample width around it.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + 2 * i)..], pcm[i]);
        return bytes;
    }

    /// <summary>Writes every clip to <c>NAME.wav</c> in the folder (made if needed); returns the files written.</summary>
    public static IReadOnlyList<string> RenderAll(IEnumerable<AudioClip> clips, string folder, int sampleRate = Pcm16.SampleRate)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var clip in clips)
        {
            // Clips sharing a name share a path, so the later one overwrites the earlier and the
            // path is returned twice.
            var file = Path.Combine(folder, clip.name + ".wav");
            // Rendering and header take the same rate; if they differed, the sound would play at
            // the wrong speed and pitch.
            File.WriteAllBytes(file, Bytes(Pcm16.Of(clip, sampleRate), sampleRate));
            written.Add(file);
        }
        return written;
    }
}
