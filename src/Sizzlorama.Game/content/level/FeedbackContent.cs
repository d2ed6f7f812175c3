using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Feedback;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The kitchen's warnings and answers that the match's own scripts leave open: why a dropped thing vanished, and the
/// career clock's last seconds.
/// </summary>
static class FeedbackContent
{
    // Just nearer than where carried things are drawn, so the puff and the hint show over every station and stack.
    const float Depth = LevelLayout.CarriedDrawZ - 0.1f;
    static readonly Vector2 PuffSize = new(1.1f, 1.1f);
    const float HintHeight = 0.42f;

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        var puff = scene.CreateTemplate("Refused Puff");
        puff.Picture(ArtNames.Puff, PuffSize, sortingOrder: 30);
        puff.With<FadingPop>(p => (p.lifetime, p.risePerSecond, p.growTo) = (0.45f, 0.8f, 1.6f));

        var hint = scene.CreateTemplate("Refused Hint");
        hint.Label("", HintHeight, Palette.PanelCream, outline: Palette.Outline, sortingOrder: 31);
        hint.With<FadingPop>(p => (p.lifetime, p.risePerSecond, p.growTo) = (1.6f, 0.5f, 1.1f));

        scene.Place("Refused Drop Hints", new Vector3(0f, 0f, Depth)).With<RefusedDropHints>(hints =>
        {
            hints.puffTemplate = puff;
            hints.hintTemplate = hint;
        });

        var clock = scene.Find(Hud.ClockLabel)!;
        clock.Speaker();
        clock.With<ClockWarning>(warning =>
        {
            warning.match = level.gameController.GetComponent<Match.MainGameController>();
            warning.clock = clock.GetComponent<UIText>();
            warning.calm = Palette.PanelCream;
            warning.tickSfx = GameSounds.ClockTick;
        });
    }
}
