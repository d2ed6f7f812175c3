using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Feedback;

/// <summary>
/// The career clock's last ten seconds: each second the clock flashes red with a tick, so the end never comes as a
/// surprise. It reads the time the match controller's clock counts down and changes only the clock's colour, twice a
/// second (a text is laid out again whenever its colour changes, so it does not fade smoothly); free play, whose
/// clock counts up, never warns.
/// </summary>
public sealed class ClockWarning : Script
{
    public const int WarnFrom = 10;
    /// <summary>How long after its tick each second shows in full red; the rest of it in a paler red.</summary>
    const float FlashSeconds = 0.5f;

    public MainGameController? match;
    public UIText? clock;
    public Color calm = Color.white;
    public AudioClip? tickSfx;

    int _lastTick = int.MaxValue;
    AudioSource? _speaker;

    /// <summary>True while the clock shows its warning.</summary>
    public bool warning { get; private set; }

    protected override void Awake() => _speaker = gameObject.GetComponent<AudioSource>();

    protected override void LateUpdate()
    {
        var left = secondsLeft();
        var shown = (int)MathF.Ceiling(left);
        warning = left > 0f && shown <= WarnFrom;
        if (!warning)
        {
            show(calm);
            return;
        }
        if (shown < _lastTick)
        {
            _lastTick = shown;
            if (_speaker is not null && tickSfx is not null)
            {
                _speaker.clip = tickSfx;
                _speaker.Play();
            }
        }
        var sinceTick = shown - left;
        show(sinceTick < FlashSeconds ? Palette.WarnRed : Palette.WarnRedFlash);
    }

    float secondsLeft()
    {
        if (match is null || MainGameController.gameIsFinished || MainGameController.gameMode != GameModes.Career) return 0f;
        return (float)(match.availableTime - Time.timeSinceLevelLoadAsDouble);
    }

    void show(Color color)
    {
        if (clock is not null) clock.color = color;
    }
}
