using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Feedback;

/// <summary>
/// A kitchen-timer ring over a grill that holds cooked food: it empties over the keep-warm time, green while
/// there is time, amber past half, then blinking red with a quickening sizzle over the last seconds. It keeps its
/// own copy of the keep-warm clock, counted the way the food counts it (standing still while anything is carried),
/// and only reads the grill's flags, so cooking itself is untouched.
/// </summary>
public sealed class BurnWarning : Script
{
    /// <summary>Share of the keep-warm time left at which the ring turns red and starts to blink and sizzle.</summary>
    public const float UrgentFrom = 0.4f;
    const float AmberFrom = 0.7f;
    const float BlinkPerSecond = 4f;
    const float ThrobSize = 0.15f;
    const float SlowestSizzle = 0.45f, FastestSizzle = 0.12f;

    public GrillController? grill;
    public GameObject? ring;
    /// <summary>The ring's pictures, one per step of time left (index 0: nothing left).</summary>
    public string[] stepPictures = Array.Empty<string>();
    public AudioClip? sizzleSfx;

    bool _wasWarm;
    float _warmed;
    float _nextSizzle;
    MeshRenderer? _look;
    AudioSource? _speaker;

    /// <summary>Share of the keep-warm time still left, 1 when the food has just cooked.</summary>
    public float timeLeft => 1f - _warmed;

    protected override void Awake()
    {
        _look = ring?.GetComponent<MeshRenderer>();
        _speaker = ring?.GetComponent<AudioSource>();
    }

    // After the frame's sequences, so the clock counts exactly the frames the food's own keep-warm clock counts.
    protected override void LateUpdate()
    {
        var warm = grill is { isWarm: true };
        if (!warm)
        {
            _wasWarm = false;
            ring?.SetActive(false);
            return;
        }
        if (!_wasWarm)
        {
            _wasWarm = true;
            _warmed = 0f;
            _nextSizzle = 0f;
            ring?.SetActive(true);
        }
        if (!IngredientsController.itemIsInHand) _warmed = MathF.Min(1f, _warmed + Time.deltaTime / GrillController.grillKeepWarmTimer);
        show();
        sizzle();
    }

    void show()
    {
        if (_look is null || stepPictures.Length == 0) return;
        var step = (int)MathF.Ceiling(timeLeft * (stepPictures.Length - 1));
        _look.material.mainTexture = stepPictures[Math.Clamp(step, 0, stepPictures.Length - 1)];
        _look.material.color = colorFor(timeLeft, Time.time);
        // Over the last seconds the ring throbs as well, so it catches the eye from across the counter.
        var throb = timeLeft > UrgentFrom ? 1f : 1f + ThrobSize * MathF.Abs(MathF.Sin(Time.time * BlinkPerSecond * MathF.PI));
        ring!.transform.localScale = new System.Numerics.Vector3(throb, throb, 1f);
    }

    /// <summary>Green with time to spare, amber past half, red over the last seconds and blinking there.</summary>
    public static Color colorFor(float left, float time)
    {
        if (left > AmberFrom) return Palette.WarnFresh;
        if (left > UrgentFrom) return Color.Lerp(Palette.WarnAmber, Palette.WarnFresh, (left - UrgentFrom) / (AmberFrom - UrgentFrom));
        var on = (int)(time * BlinkPerSecond * 2f) % 2 == 0;
        return on ? Palette.WarnRed : Palette.WarnRedFlash;
    }

    void sizzle()
    {
        if (timeLeft > UrgentFrom || IngredientsController.itemIsInHand) return;
        _nextSizzle -= Time.deltaTime;
        if (_nextSizzle > 0f) return;
        Sfx.PlayIfIdle(_speaker, sizzleSfx);
        _nextSizzle = FastestSizzle + (SlowestSizzle - FastestSizzle) * (timeLeft / UrgentFrom);
    }
}
