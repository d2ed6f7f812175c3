namespace Sizzlorama.Engine;

/// <summary>Renders a sound as mono samples in [-1, 1]; the desktop program plays what it renders.</summary>
public interface ISoundSynth
{
    float[] Render(int sampleRate);
}

public sealed class AudioClip
{
    public AudioClip(string name, float length, ISoundSynth? synth = null)
    {
        this.name = name;
        this.length = length;
        this.synth = synth;
    }

    public string name { get; }
    /// <summary>Seconds; "is playing" is computed from it, so it holds without a sound device.</summary>
    public float length { get; }
    public ISoundSynth? synth { get; }
}

/// <summary>What a sound is, for the player's volume controls: an effect of the game, or its music.</summary>
public enum SoundChannel { Effects, Music }

/// <summary>Plays one clip at a time on its object. Playback runs on unscaled time, as sound does during a pause.</summary>
public sealed class AudioSource : Component
{
    double _playStart;
    float _playLength = -1f;

    public AudioClip? clip { get; set; }
    /// <summary>This source's own level, 0 to 1; may change while it plays.</summary>
    public float volume { get; set; } = 1f;
    /// <summary>A looping source plays its clip over and over until stopped.</summary>
    public bool loop { get; set; }
    public SoundChannel channel { get; set; } = SoundChannel.Effects;

    /// <summary>True from <see cref="Play"/> until the clip's length of unscaled time has passed, or until stopped for a loop.</summary>
    public bool isPlaying => clip is not null && _playLength >= 0f && audio is { } a && (loop || !GameTime.HasElapsed(a.now, _playStart, _playLength));

    AudioSystem? audio => gameObject.scene?.world.Audio;

    public void Play()
    {
        if (clip is null || audio is not { } a) return;
        _playStart = a.now;
        _playLength = clip.length;
        a.Enqueue(new AudioSystem.PlayRequest(this, clip, volume));
    }

    public void Stop()
    {
        _playLength = -1f;
        audio?.Enqueue(new AudioSystem.PlayRequest(this, null, 0f));
    }

    internal override void ResetAfterCopy() => _playLength = -1f;
}

/// <summary>The listener and player volumes and the queue of play requests that the desktop program drains each frame.</summary>
public sealed class AudioSystem
{
    public readonly record struct PlayRequest(AudioSource source, AudioClip? clip, float volume);

    readonly GameTime _time;
    readonly List<PlayRequest> _requests = new();

    internal AudioSystem(GameTime time) => _time = time;

    /// <summary>The global listener volume, 0 to 1: what the game's scripts switch (a pause silences it).</summary>
    public float listenerVolume { get; set; } = 1f;
    /// <summary>The player's master level, 0 to 1, kept apart so that no script's switch overwrites it.</summary>
    public float masterVolume { get; set; } = 1f;
    /// <summary>The player's level for the game's effects, 0 to 1.</summary>
    public float effectsVolume { get; set; } = 1f;
    /// <summary>The player's level for the music, 0 to 1.</summary>
    public float musicVolume { get; set; } = 1f;
    public bool muted { get; set; }
    /// <summary>
    /// What a channel is heard at, 0 to 1: the player's master and channel levels, and for the effects the listener
    /// volume the game's scripts switch (a pause silences them). The music is left out of the listener volume: it
    /// turns itself down while the game is paused. Nothing at all when muted.
    /// </summary>
    public float ChannelVolume(SoundChannel channel)
    {
        if (muted) return 0f;
        var level = channel == SoundChannel.Music ? Math.Clamp(musicVolume, 0f, 1f) : Math.Clamp(effectsVolume, 0f, 1f) * Math.Clamp(listenerVolume, 0f, 1f);
        return Math.Clamp(masterVolume, 0f, 1f) * level;
    }

    /// <summary>What a source is heard at now: its own volume within its channel's.</summary>
    public float VolumeOf(AudioSource source) => Math.Clamp(source.volume, 0f, 1f) * ChannelVolume(source.channel);
    internal double now => _time.realtimeSinceStartup;

    /// <summary>Requests since the last drain; a null clip asks to stop the source.</summary>
    public IReadOnlyList<PlayRequest> pending => _requests;
    public void ClearPending() => _requests.Clear();

    internal void Enqueue(PlayRequest request)
    {
        // Without a consumer (headless) nothing drains the queue; keep it bounded.
        if (_requests.Count > 256) _requests.RemoveAt(0);
        _requests.Add(request);
    }
}
