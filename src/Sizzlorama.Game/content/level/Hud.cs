using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Match;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The strip along the top: money earned against the goal, the clock, and the pause button. The texts are outlined
/// UI texts that shrink to stay inside their panels, whatever numbers the match holds.
/// </summary>
static class Hud
{
    public const string MoneyLabel = "MoneyText", GoalLabel = "MissionText", ClockLabel = "TimeText";
    const float LabelHeight = 0.55f;
    // Room for each text inside its panel, in world units: the money between the coin and the middle of the
    // money panel, the goal from there to the panel's end, the clock right of its icon.
    const float MoneyRoom = 2.05f, GoalRoom = 2.85f, ClockRoom = 2.3f;
    const float OutlineWidth = 2.2f;

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        scene.Place("Money Panel", new Vector3(-7.6f, HudY, HudZ + 0.1f)).Picture(ArtNames.HudPanel, new Vector2(6.2f, 1.05f));
        scene.Place("Coin Icon", new Vector3(-10.15f, HudY, HudZ)).Picture(ArtNames.CoinIcon, new Vector2(0.75f, 0.75f), 1);
        scene.Place(MoneyLabel, new Vector3(-7.6f, HudY, HudZ))
            .UiText("0", LabelHeight, Palette.Coin, TextAnchor.UpperLeft, TextAnchor.MiddleRight, MoneyRoom).Outlined(Palette.Outline, OutlineWidth);
        scene.Place(GoalLabel, new Vector3(-7.55f, HudY, HudZ))
            .UiText(" / 0", LabelHeight, Palette.PanelCream, TextAnchor.UpperLeft, TextAnchor.MiddleLeft, GoalRoom).Outlined(Palette.Outline, OutlineWidth);

        scene.Place("Clock Panel", new Vector3(ViewCenterX, HudY, HudZ + 0.1f)).Picture(ArtNames.HudPanel, new Vector2(3.6f, 1.05f));
        scene.Place("Clock Icon", new Vector3(ViewCenterX - 1.25f, HudY, HudZ)).Picture(ArtNames.ClockIcon, new Vector2(0.75f, 0.75f), 1);
        scene.Place(ClockLabel, new Vector3(ViewCenterX + 0.45f, HudY, HudZ))
            .UiText("00 : 00", LabelHeight, Palette.PanelCream, TextAnchor.UpperCenter, maxWidth: ClockRoom).Outlined(Palette.Outline, OutlineWidth);

        var pause = scene.Place(PauseManager.PauseButton, new Vector3(ViewRight - 0.8f, HudY, PauseButtonZ));
        pause.Picture(ArtNames.PauseButton, new Vector2(1.0f, 1.0f), 1);
        pause.Box(new Vector2(1.0f, 1.0f));
        pause.With<ButtonLook>(l => l.picture = ArtNames.PauseButton);
        // Lights the button under the pointer and darkens the one held down, in the HUD and on the panels alike.
        scene.Place("Button Hover", Vector3.Zero).AddComponent<ButtonHover>();
    }
}
