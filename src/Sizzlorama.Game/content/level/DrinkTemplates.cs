using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// One template per drink kind, in ID order: a picture on a quad with a box to pick it by and the drink
/// script, which knows the raw and the ready look. Every copy is stretched to height 1.8 when it is made,
/// and order bubbles rescale theirs (cold drinks narrow and tall, the coffee mug square), so the mesh
/// sizes below are chosen to give each picture its own proportions in both places.
/// </summary>
static class DrinkTemplates
{
    /// <summary>Picture height of a drink in the hand, in world units.</summary>
    const float GlassHeight = 1.3f;
    /// <summary>
    /// The mug sits low in its square picture: at this size a cup on the coffee maker stands on the drip
    /// tray with its mouth under the spout.
    /// </summary>
    const float MugPictureHeight = 1.12f;
    const float CopyHeightScale = 1.8f;
    /// <summary>The width scales that keep the picture's proportions at copy height 1.8 and in the bubble.</summary>
    const float ColdDrinkWidthScale = 1.8f * 0.7f / 1.2f, CoffeeWidthScale = 1.8f;

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        level.drinks = Catalog.Drinks.Select(drink => Template(scene, drink)).ToArray();
    }

    static GameObject Template(Scene scene, DrinkKind drink)
    {
        var raw = Authoring.Look(ArtNames.DrinkRaw(drink.id));
        var ready = Authoring.Look(ArtNames.Drink(drink.id));
        var widthScale = drink.needsProcess ? CoffeeWidthScale : ColdDrinkWidthScale;
        var carriedHeight = drink.needsProcess ? MugPictureHeight : GlassHeight;
        var mesh = new Vector2(carriedHeight * AspectOf(scene, ready) / widthScale, carriedHeight / CopyHeightScale);

        var template = scene.CreateTemplate(drink.name);
        // Copies are turned 180° about y; drawing the mesh mirrored makes them read the right way round.
        template.Draw(MeshKind.Quad, raw, new Vector2(-mesh.X, mesh.Y), sortingOrder: 3);
        template.Box(mesh);
        template.DrawnOnTopWhileCarried(LevelLayout.CarriedLift);
        template.transform.localScale = new Vector3(widthScale, CopyHeightScale, 1f);
        template.With<SideRequestMover>(mover => mover.beforeAfterMat = new[] { raw, ready });
        return template;
    }

    /// <summary>Width over height of a registered picture; square when the picture is not known.</summary>
    public static float AspectOf(Scene scene, Material look) =>
        look.mainTexture is { } name && scene.world.Textures.Images.TryGetValue(name, out var image) && image.Height > 0
            ? (float)image.Width / image.Height
            : 1f;
}
