using System.Runtime.InteropServices;
using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>A looping tune as raylib streams it, with the WAV bytes the stream reads from.</summary>
readonly record struct MusicVoice(Music Music, nint Wav, int WavLength);

/// <summary>
/// Looping tunes as raylib music streams: the tune is rendered once to WAV bytes in native memory (raylib reads the
/// stream from them for as long as it plays, so they stay put until the stream is unloaded) and loops without a gap.
/// A stream must be fed every frame.
/// </summary>
sealed class MusicVoices : IVoiceBackend<MusicVoice>
{
    public unsafe MusicVoice Load(AudioClip clip)
    {
        var wav = WavFile.Bytes(Pcm16.Of(clip), Pcm16.SampleRate);
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(fileType, data, wav.Length);
        music.Looping = true;
        return new MusicVoice(music, (nint)data, wav.Length);
    }

    public void Play(MusicVoice voice, float volume)
    {
        Raylib.SetMusicVolume(voice.Music, volume);
        Raylib.PlayMusicStream(voice.Music);
    }

    public void Stop(MusicVoice voice) => Raylib.StopMusicStream(voice.Music);

    public void SetVolume(MusicVoice voice, float volume) => Raylib.SetMusicVolume(voice.Music, volume);

    public unsafe void Unload(MusicVoice voice)
    {
        Raylib.UnloadMusicStream(voice.Music);
        NativeMemory.Free((void*)voice.Wav);
    }

    /// <summary>Tops up the stream's buffers; it does nothing for a stream that is not playing.</summary>
    public static void Feed(MusicVoice voice) => Raylib.UpdateMusicStream(voice.Music);
}
