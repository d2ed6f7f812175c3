using Sizzlorama.Engine;

namespace Sizzlorama.Game.Effects;

/// <summary>Plays one sound of its list by index, for authored content that names sounds by number.</summary>
public sealed class SfxPlayer : Script
{
    public AudioClip[] Sfx = Array.Empty<AudioClip>();

    /// <summary>Play-if-idle on the object's sound source. An index outside the list plays nothing and logs one line.</summary>
    public void playSfx(int index)
    {
        if (index < 0 || index >= Sfx.Length)
        {
            print("SfxPlayer on '" + name + "': there is no sound " + NumberText.Of(index) + "; the list has " + NumberText.Of(Sfx.Length) + ".");
            return;
        }
        Platform.Sfx.PlayIfIdle(gameObject.GetComponent<AudioSource>(), Sfx[index]);
    }
}
