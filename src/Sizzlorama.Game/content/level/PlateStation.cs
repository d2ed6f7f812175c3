using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The two serving plates. A plate's only children are the ingredients stacked on it, so its picture, collider
/// and sound sit on the plate object itself.
/// </summary>
static class PlateStation
{
    public const string Plate1Name = "Serving Plate 1", Plate2Name = "Serving Plate 2";
    static readonly Vector2 PlateSize = new(2.3f, 0.86f);
    // Tall enough to grab a plate by its stack as well as by its rim.
    static readonly Vector2 GrabSize = new(2.3f, 1.6f);
    static readonly Vector3 GrabCenter = new(0f, 0.35f, 0f);

    public static void Build(LevelContent level)
    {
        Plate(level, Plate1Name, PlateController.FirstPlateTag, Plate1);
        Plate(level, Plate2Name, PlateController.SecondPlateTag, Plate2);
    }

    static void Plate(LevelContent level, string name, string tag, Vector3 position)
    {
        var plate = level.scene.Place(name, position).Tagged(tag);
        plate.Picture(ArtNames.ServingPlate, PlateSize);
        plate.Box(GrabSize).center = GrabCenter;
        plate.Speaker();
        plate.DrawnOnTopWhileCarried(LevelLayout.CarriedLift);
        plate.With<PlateController>(controller =>
        {
            controller.matchedTag = tag;
            controller.trashSfx = GameSounds.Trash;
            controller.money3dText = level.moneyText;
        });
    }
}
