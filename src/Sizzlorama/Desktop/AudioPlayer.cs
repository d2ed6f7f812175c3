using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Plays the engine's sound requests through raylib. Each clip is synthesized once from its description; each
/// source plays through its own alias of the clip, so one clip sounds on several sources at once. Without an
/// audio device (or with --mute) requests are drained and nothing is heard; the engine still knows what is playing.
/// </summary>
sealed class AudioPlayer : IDisposable, IVoiceBackend<Sound>
{
    const int SampleRate = Pcm16.SampleRate;

    readonly bool _enabled;
    readonly Dictionary<AudioClip, Sound> _clips = new();
    readonly VoiceTable<Sound> _voices = new();
    float _appliedVolume = -1f;

    public AudioPlayer(bool mute, GameLog log)
    {
        if (mute) return;
        Raylib.InitAudioDevice();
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
        var volume = audio.outputVolume;
        if (volume != _appliedVolume)
        {
            Raylib.SetMasterVolume(volume);
            _appliedVolume = volume;
        }
        _voices.ReleaseDead(this);
        var pending = audio.pending;
        for (var i = 0; i < pending.Count; i++) _voices.Play(pending[i], this);
        audio.ClearPending();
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
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
