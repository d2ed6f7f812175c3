/*
 * Puts the whole bin on one object: body picture, door renderer, speaker, and the controller that
 * receives its sound and pictures.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>The trash bin: its body, a door picture over the top that opens when something is in reach, and the bin's sound.</summary>
static class TrashStation
{
    public const string BinName = "Trash Bin";
    static readonly Vector2 BinSize = new(1.6f, 2.0f);
    static readonly Vector2 DoorSize = new(1.6f, 2.0f);

    public static void Build(LevelContent level)
    {
        var bin = level.scene.Place(BinName, TrashBin).Tagged(TrashBinController.BinTag);
        bin.Picture(ArtNames.TrashBin, BinSize);
        var door = bin.AddComponent<SpriteRenderer>();
        door.sprite = new Sprite(ArtNames.TrashLidClosed, DoorSize);
        // Door and body share one position and size, so the sorting order has to put the door in
        // front.
        door.sortingOrder = 1;
        bin.Speaker();
        bin.With<TrashBinController>(controller =>
        {
            controller.deleteSfx = GameSounds.Trash;
            controller.state = new[] { ArtNames.TrashBin };
            // Index 0 is the closed lid, the look the door starts with above, and index 1 the open
            // one.
            controller.imgState = new[] { new Sprite(ArtNames.TrashLidClosed, DoorSize), new Sprite(ArtNames.TrashLidOpen, DoorSize) };
        });
    }
}
