using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Plays the engine's sound requests through raylib. Each clip is synthesized once from its description; each
/// source plays through its own alias of the clip, so one clip sounds on several sources at once. Looping sources
/// (the music) stream through <see cref="MusicVoices"/>, which loops without a gap. Every voice is set each frame
/// to the volume the engine says its source is heard at. Without an audio device (or with --mute) requests are
/// drained and nothing is heard; the engine still knows what is playing.
/// </summary>
sealed class AudioPlayer : IDisposable, IVoiceBackend<Sound>
{
    const int SampleRate = Pcm16.SampleRate;

    readonly bool _enabled;
    readonly Dictionary<AudioClip, Sound> _clips = new();
    readonly VoiceTable<Sound> _voices = new();
    readonly VoiceTable<MusicVoice> _music = new();
    readonly MusicVoices _musicBackend = new();

    public AudioPlayer(bool mute, GameLog log)
    {
        if (mute) return;
        // Without a device ALSA and raylib would each say so at length; the one line below says it for them.
        QuietAlsa.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(WindowDisplay.TraceLevel);
        _enabled = Raylib.IsAudioDeviceReady();
        if (!_enabled) log.Print("No audio device; the game runs silently.");
    }

    public void Update(GameWorld world)
    {
        var audio = world.Audio;
        if (!_enabled)
        {
            audio.ClearPending();
            return;
        }
        _voices.ReleaseDead(this);
        _music.ReleaseDead(_musicBackend);
        var pending = audio.pending;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].source.loop) _music.Play(pending[i], _musicBackend);
            else _voices.Play(pending[i], this);
        }
        audio.ClearPending();
        _voices.ApplyVolumes(audio, this);
        _music.ApplyVolumes(audio, _musicBackend);
        foreach (var music in _music.Voices) MusicVoices.Feed(music);
    }

    // Each voice is an alias of its clip's one sound: it shares the samples and plays on its own.
    Sound IVoiceBackend<Sound>.Load(AudioClip clip) => Raylib.LoadSoundAlias(SoundOf(clip));

    void IVoiceBackend<Sound>.Play(Sound voice, float volume)
    {
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    void IVoiceBackend<Sound>.Stop(Sound voice) => Raylib.StopSound(voice);

    void IVoiceBackend<Sound>.Unload(Sound voice) => Raylib.UnloadSoundAlias(voice);

    void IVoiceBackend<Sound>.SetVolume(Sound voice, float volume) => Raylib.SetSoundVolume(voice, volume);

    Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        sound = Synthesize(clip);
        _clips[clip] = sound;
        return sound;
    }

    static unsafe Sound Synthesize(AudioClip clip)
    {
        var pcm = Pcm16.Of(clip, SampleRate);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // raylib copies the samples, so the managed buffer may go.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!_enabled) return;
        _voices.ReleaseAll(this);
        _music.ReleaseAll(_musicBackend);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
