using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Effects;

/// <summary>
/// An endless heartbeat of the object's X and Y scale: a quick swell to <see cref="intensity"/> times its size, a
/// slower return, a short rest. Switched off, it starts no new beat; the beat under way still runs to its end.
/// </summary>
public sealed class HeartBeatAnimationEffect : Script
{
    const float RestSeconds = 0.1f;
    const float GrowRate = 5.5f;
    const float ShrinkRate = 2f;

    public float intensity = 1.1f;
    public float animSpeed = 1f;
    public bool animationFlag;
    public float startScaleX, startScaleY;
    public float endScaleX, endScaleY;

    protected override void Start()
    {
        animationFlag = true;
        var scale = transform.localScale;
        startScaleX = scale.X;
        startScaleY = scale.Y;
        endScaleX = startScaleX * intensity;
        endScaleY = startScaleY * intensity;
    }

    protected override void Update()
    {
        if (!animationFlag) return;
        animationFlag = false;
        StartCoroutine(animatePulse(gameObject));
    }

    public IEnumerator<Wait> animatePulse(GameObject _btn)
    {
        var t = _btn.transform;
        yield return Wait.Seconds(RestSeconds);

        var grow = 0f;
        do
        {
            grow += Time.deltaTime * GrowRate * animSpeed;
            t.localScale = new Vector3(GameMath.SmoothStep(startScaleX, endScaleX, grow), GameMath.SmoothStep(startScaleY, endScaleY, grow), t.localScale.Z);
            yield return Wait.Frame;
        } while (grow <= 1f);

        if (t.localScale.X >= endScaleX)
        {
            var shrink = 0f;
            do
            {
                shrink += ShrinkRate * Time.deltaTime * animSpeed;
                t.localScale = new Vector3(GameMath.SmoothStep(endScaleX, startScaleX, shrink), GameMath.SmoothStep(endScaleY, startScaleY, shrink), t.localScale.Z);
                yield return Wait.Frame;
            } while (shrink <= 1f);
        }

        // Something else has left the object bigger than it started: it stops beating.
        if (t.localScale.X > startScaleX) yield break;
        yield return Wait.Seconds(RestSeconds);
        animationFlag = true;
    }
}
