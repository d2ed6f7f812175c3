using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Music;
using Sizzlorama.Game.Notify;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Game.Content.Frontend;

/// <summary>
/// The scene the program starts in: it makes the objects that live for the whole run, on one surviving object, and
/// then opens the main menu. It is on screen for one frame, in the menu's colours.
/// </summary>
static class BootScene
{
    public static void Build(Scene scene)
    {
        GameArt.Register(scene.world.Textures);
        ScreenParts.Camera(scene);
        var services = scene.Place(RunServices.ObjectName, Vector3.Zero);
        services.AddComponent<RunServices>();
        services.AddComponent<LocalPushManager>();
        services.AddComponent<PreferencesSync>();
        services.Speaker();
        services.With<MusicDirector>(m =>
        {
            m.menuTune = GameMusic.Menu;
            m.kitchenTune = GameMusic.Kitchen;
        });
        scene.Place("Boot", Vector3.Zero).AddComponent<BootLoader>();
    }
}
