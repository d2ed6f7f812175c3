using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Game.Content.Settings;

/// <summary>The main menu's two round links in its top right corner: the settings cog, and the power button that quits.</summary>
static class MenuLinks
{
    public const string SettingsLinkName = "Settings Link", QuitButtonName = "Quit Game";
    static readonly Vector2 Size = new(1.25f, 1.25f);

    public static void Build(Scene scene, Vector3 corner)
    {
        var cog = ScreenParts.IconButton(scene, SettingsLinkName, ArtNames.SettingsCog, corner, Size);
        cog.Speaker();
        cog.With<LinkButton>(l =>
        {
            l.target = GameScenes.Settings;
            l.tapSfx = GameSounds.ButtonTap;
        });
        var quit = ScreenParts.IconButton(scene, QuitButtonName, ArtNames.QuitPower, corner - new Vector3(1.55f, 0f, 0f), Size);
        quit.Speaker();
        quit.With<QuitButton>(q => q.tapSfx = GameSounds.ButtonTap);
    }
}
