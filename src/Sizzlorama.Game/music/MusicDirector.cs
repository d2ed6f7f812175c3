using Sizzlorama.Engine;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Game.Music;

/// <summary>
/// Plays the run's music on the object that lives for the whole run: the kitchen's tune in a match, the menu tune
/// on every other screen, carried on across screens without a restart. While a match is paused the tune plays on,
/// quieter, under the pause's silence.
/// </summary>
public sealed class MusicDirector : Script
{
    /// <summary>How loud the tune stays while the game is paused.</summary>
    public const float PausedLevel = 0.35f;

    public AudioClip? menuTune;
    public AudioClip? kitchenTune;

    AudioSource? _source;

    protected override void Awake()
    {
        _source = gameObject.GetComponent<AudioSource>();
        if (_source is null) return;
        _source.loop = true;
        _source.channel = SoundChannel.Music;
    }

    protected override void Update()
    {
        if (_source is null) return;
        var tune = scene.name == GameScenes.Level ? kitchenTune : menuTune;
        if (_source.clip != tune || !_source.isPlaying)
        {
            _source.clip = tune;
            _source.Play();
        }
        _source.volume = Time.timeScale == 0f ? PausedLevel : 1f;
    }
}
