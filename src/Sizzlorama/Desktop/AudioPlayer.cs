using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Plays the engine's sound requests through raylib. Each clip is synthesized once from its description; each
/// source plays through its own alias of the clip, so one clip sounds on several sources at once. Without an
/// audio device (or with --mute) requests are drained and nothing is heard; the engine still knows what is playing.
/// </summary>
sealed class AudioPlayer : IDisposable
{
    const int SampleRate = Pcm16.SampleRate;

    readonly bool _enabled;
    readonly Dictionary<AudioClip, Sound> _clips = new();
    readonly Dictionary<AudioSource, (AudioClip clip, Sound alias)> _voices = new();
    readonly List<AudioSource> _gone = new();
    float _appliedVolume = -1f;
    Scene? _scene;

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
        if (world.ActiveScene != _scene)
        {
            _scene = world.ActiveScene;
            ReleaseVoicesOfDeadSources();
        }
        var pending = audio.pending;
        for (var i = 0; i < pending.Count; i++) Play(pending[i]);
        audio.ClearPending();
    }

    void Play(AudioSystem.PlayRequest request)
    {
        var known = _voices.TryGetValue(request.source, out var voice);
        if (known) Raylib.StopSound(voice.alias);
        if (request.clip is null) return;
        if (!known || voice.clip != request.clip)
        {
            if (known) Raylib.UnloadSoundAlias(voice.alias);
            voice = (request.clip, Raylib.LoadSoundAlias(SoundOf(request.clip)));
            _voices[request.source] = voice;
        }
        Raylib.SetSoundVolume(voice.alias, Math.Clamp(request.volume, 0f, 1f));
        Raylib.PlaySound(voice.alias);
    }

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

    void ReleaseVoicesOfDeadSources()
    {
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (source.gameObject.IsAlive) continue;
            Raylib.StopSound(voice.alias);
            Raylib.UnloadSoundAlias(voice.alias);
            _gone.Add(source);
        }
        foreach (var source in _gone) _voices.Remove(source);
    }

    public void Dispose()
    {
        if (!_enabled) return;
        foreach (var (_, alias) in _voices.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
