using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>What makes, plays and frees the voices a <see cref="VoiceTable{TVoice}"/> hands out.</summary>
interface IVoiceBackend<TVoice>
{
    TVoice Load(AudioClip clip);
    void Play(TVoice voice, float volume);
    void Stop(TVoice voice);
    void Unload(TVoice voice);
    void SetVolume(TVoice voice, float volume);
}

/// <summary>
/// The voice each sound source plays through: made on its first sound, remade when the source changes clip, and
/// freed once the source's object has left the scene. Customers come and go all match long, so a voice is freed
/// in the frame after its source is gone, not when the scene changes. Kept apart from the sound device so the
/// bookkeeping can be followed through a whole match without one.
/// </summary>
sealed class VoiceTable<TVoice>
{
    readonly Dictionary<AudioSource, (AudioClip clip, TVoice voice)> _voices = new();
    readonly List<AudioSource> _gone = new();

    public int Count => _voices.Count;

    public bool Holds(AudioSource source) => _voices.ContainsKey(source);

    /// <summary>A request with a clip plays it from the start on the source's voice; one without stops the voice.</summary>
    public void Play(AudioSystem.PlayRequest request, IVoiceBackend<TVoice> backend)
    {
        var known = _voices.TryGetValue(request.source, out var voice);
        if (known) backend.Stop(voice.voice);
        if (request.clip is null) return;
        if (!known || voice.clip != request.clip)
        {
            if (known) backend.Unload(voice.voice);
            voice = (request.clip, backend.Load(request.clip));
            _voices[request.source] = voice;
        }
        backend.Play(voice.voice, Math.Clamp(request.volume, 0f, 1f));
    }

    /// <summary>Frees the voices of sources whose objects have left the scene (or whose scene is gone).</summary>
    public void ReleaseDead(IVoiceBackend<TVoice> backend)
    {
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (source.gameObject.IsAlive) continue;
            backend.Stop(voice.voice);
            backend.Unload(voice.voice);
            _gone.Add(source);
        }
        foreach (var source in _gone) _voices.Remove(source);
    }

    /// <summary>
    /// Gives every voice the volume its source is heard at now: the pause, the player's sliders and a source's own
    /// level all change while sounds play.
    /// </summary>
    public void ApplyVolumes(AudioSystem audio, IVoiceBackend<TVoice> backend)
    {
        foreach (var (source, voice) in _voices) backend.SetVolume(voice.voice, audio.VolumeOf(source));
    }

    /// <summary>Every voice, for work the sound device needs each frame (streamed music).</summary>
    public IEnumerable<TVoice> Voices => _voices.Values.Select(v => v.voice);

    public void ReleaseAll(IVoiceBackend<TVoice> backend)
    {
        foreach (var (_, voice) in _voices.Values) backend.Unload(voice);
        _voices.Clear();
    }
}
