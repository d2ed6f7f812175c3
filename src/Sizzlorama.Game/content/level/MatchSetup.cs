using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Match;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>The match controller's object with its seats, HUD labels and sounds, and the kitchen items the shop sells.</summary>
static class MatchSetup
{
    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        // Named like its tag.
        var go = scene.Place(MainGameController.Tag, Vector3.Zero).Tagged(MainGameController.Tag);
        go.Speaker();
        var controller = go.AddComponent<MainGameController>();
        controller.availableSeatForCustomers = new bool[Seats.Length];
        controller.seatPositions = Seats.ToArray();
        controller.moneyText = scene.FindIncludingInactive(Hud.MoneyLabel);
        controller.missionText = scene.FindIncludingInactive(Hud.GoalLabel);
        controller.timeText = scene.FindIncludingInactive(Hud.ClockLabel);
        controller.timeEndSfx = GameSounds.TimeEnd;
        controller.winSfx = GameSounds.Win;
        controller.loseSfx = GameSounds.Lose;
        controller.additionalItems = ShopDecorations(scene);
        level.gameController = go;
    }

    /// <summary>Upgrades bought in the shop hang on the back wall, one per shop item number.</summary>
    static GameObject[] ShopDecorations(Scene scene) =>
        Upgrades.All.Select(upgrade =>
        {
            var go = scene.Place(upgrade.name, upgrade.onTheWall);
            go.Picture(upgrade.picture, new Vector2(1.2f, 1.2f));
            return go;
        }).ToArray();
}
