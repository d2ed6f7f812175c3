using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Feedback;

/// <summary>
/// The career clock's last ten seconds: each second the clock throbs in red with a tick, so the end never comes as
/// a surprise. It reads the time the match controller's clock counts down and changes only the clock's colour and
/// size; free play, whose clock counts up, never warns.
/// </summary>
public sealed class ClockWarning : Script
{
    public const int WarnFrom = 10;
    const float Throb = 0.22f;

    public MainGameController? match;
    public UIText? clock;
    public Color calm = Color.white;
    public AudioClip? tickSfx;

    Vector3 _restingScale;
    int _lastTick = int.MaxValue;
    AudioSource? _speaker;

    /// <summary>True while the clock shows its warning.</summary>
    public bool warning { get; private set; }

    protected override void Awake()
    {
        _restingScale = transform.localScale;
        _speaker = gameObject.GetComponent<AudioSource>();
    }

    protected override void LateUpdate()
    {
        var left = secondsLeft();
        var shown = (int)MathF.Ceiling(left);
        warning = left > 0f && shown <= WarnFrom;
        if (!warning)
        {
            show(calm, 1f);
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
        // 0 at the tick, 1 just before the next one.
        var sinceTick = shown - left;
        var swell = (1f - sinceTick) * (1f - sinceTick);
        show(Color.Lerp(Palette.WarnRed, calm, sinceTick * 0.5f), 1f + Throb * swell);
    }

    float secondsLeft()
    {
        if (match is null || MainGameController.gameIsFinished || MainGameController.gameMode != GameModes.Career) return 0f;
        return (float)(match.availableTime - Time.timeSinceLevelLoadAsDouble);
    }

    void show(Color color, float scale)
    {
        if (clock is not null) clock.color = color;
        transform.localScale = _restingScale * scale;
    }
}
