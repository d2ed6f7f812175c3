using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Settings;
using static Sizzlorama.Game.Content.Frontend.FrontLayout;

namespace Sizzlorama.Game.Content.Settings;

/// <summary>The settings screen of the main menu: the title ribbon, the settings card and the back control to the menu.</summary>
static class SettingsScene
{
    public static void Build(Scene scene)
    {
        GameArt.Register(scene.world.Textures);
        ScreenParts.Camera(scene);
        ScreenParts.ScrollingBackdrop(scene, tilesPerSecond: 0.06f);
        // The view is 16:9 at every window size; the dim reaches a little past its edges.
        var view = (new Vector2(CameraPosition.X, CameraPosition.Y), new Vector2(2f * ViewHalfWidth + 1f, 2f * ViewHalfHeight + 1f));
        // Its top edge just under the title ribbon.
        var parts = SettingsPanel.Build(scene, new Vector3(0f, 3.75f - SettingsPanel.CardSize.Y / 2f, PartZ), inMatch: false, view);
        ScreenParts.Title(scene, "Settings", new Vector3(0f, 4.45f, PartZ - 0.3f), 8f);

        ScreenParts.BackControl(scene);
        var back = scene.Place("Back", Vector3.Zero);
        back.Speaker();
        back.With<BackButton>(b =>
        {
            b.backTo = GameScenes.Menu;
            b.menuClickSfx = GameSounds.ButtonTap;
        });

        var controller = scene.Place("SettingsController", Vector3.Zero);
        controller.Speaker();
        controller.With<SettingsController>(c =>
        {
            c.tapSfx = GameSounds.ButtonTap;
            c.confirm = parts.confirm;
            c.note = parts.note;
        });
    }
}
