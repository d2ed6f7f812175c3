using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// What every menu screen with a tap handler shares: its tap gate <see cref="canTap"/>, the press animation a tapped
/// button gets, and the play-if-idle tap sound on the screen's own sound source.
/// <para>
/// A screen's controller derives from it, starts its tap handler only while <see cref="canTap"/> is true, and right
/// after a recognised tap runs <c>StartCoroutine(animateButton(hit))</c>. The button swells to 1.1 times its X and Y
/// size and shrinks back, each phase lasting 1 / <see cref="buttonAnimationSpeed"/> s of game time; its Z scale is
/// never touched. A gated screen (<c>base(closesGateWhilePressed: true)</c>: the main menu, the shop, the coin packs)
/// blocks taps from the start of the animation until the button is back at its size; an ungated one (the career map)
/// leaves the gate alone.
/// </para>
/// </summary>
public abstract class TapScreen : Script
{
    public const float DefaultAnimationSpeed = 9f;
    public const float PressSwell = 1.1f;

    public float buttonAnimationSpeed = DefaultAnimationSpeed;
    public bool canTap = true;

    readonly bool _closesGateWhilePressed;

    protected TapScreen(bool closesGateWhilePressed) => _closesGateWhilePressed = closesGateWhilePressed;

    /// <summary>The press animation of one button; a timed sequence. Time scale 0 holds it (and a closed gate) where it is.</summary>
    public IEnumerator<Wait> animateButton(GameObject button)
    {
        if (_closesGateWhilePressed) canTap = false;
        var t = button.transform;
        var start = t.localScale;
        var swollen = start * PressSwell;

        var grow = 0f;
        do
        {
            grow += Time.deltaTime * buttonAnimationSpeed;
            t.localScale = new Vector3(GameMath.SmoothStep(start.X, swollen.X, grow), GameMath.SmoothStep(start.Y, swollen.Y, grow), t.localScale.Z);
            yield return Wait.Frame;
        } while (grow <= 1f);

        var shrink = 0f;
        if (t.localScale.X >= swollen.X)
        {
            do
            {
                shrink += Time.deltaTime * buttonAnimationSpeed;
                t.localScale = new Vector3(GameMath.SmoothStep(swollen.X, start.X, shrink), GameMath.SmoothStep(swollen.Y, start.Y, shrink), t.localScale.Z);
                yield return Wait.Frame;
            } while (shrink <= 1f);
        }

        if (_closesGateWhilePressed && shrink >= 1f) canTap = true;
    }

    /// <summary>Puts the clip on the screen's sound source and starts it only when the source is silent.</summary>
    public void playSfx(AudioClip? clip) => Sfx.PlayIfIdle(gameObject.GetComponent<AudioSource>(), clip);
}
