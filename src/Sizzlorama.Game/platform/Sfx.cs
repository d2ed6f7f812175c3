using Sizzlorama.Engine;

namespace Sizzlorama.Game.Platform;

public static class Sfx
{
    /// <summary>Puts the clip on the source and starts it only when the source is silent; a playing sound is not restarted.</summary>
    public static void PlayIfIdle(AudioSource? source, AudioClip? clip)
    {
        if (source is null) return;
        source.clip = clip;
        if (!source.isPlaying) source.Play();
    }
}
