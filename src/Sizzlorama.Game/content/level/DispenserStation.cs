using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// One ingredient crate per kind along the front edge, in ID order, each showing its ingredient and its name.
/// Patty and bacon come out raw, for the grill.
/// </summary>
static class DispenserStation
{
    /// <summary>Every dispenser, ingredient or drink, is named after what it gives and this.</summary>
    public const string NameSuffix = " Dispenser";
    static readonly Vector2 CrateSize = new(1.45f, 1.09f);
    static readonly Vector3 PictureOffset = new(0f, 0.08f, -0.05f);
    static readonly Vector2 PictureSize = new(1.2f, 0.45f);
    static readonly Vector3 NameOffset = new(0f, -0.74f, -0.1f);
    /// <summary>About 19 pixels a line at 1280×720, readable at a glance from the counter.</summary>
    const float NameHeight = 0.32f;
    /// <summary>The width a name may take under its station, so neighbouring names never run together.</summary>
    const float NameRoom = 1.42f;
    const int MeasuredPixelSize = 64;
    // Two lines sit a little lower, in the strip between the station and the screen's bottom edge.
    const float TwoLineHeight = 0.28f, TwoLineDrop = 0.09f;

    public static void Build(LevelContent level)
    {
        foreach (var kind in Catalog.Ingredients) Dispenser(level, kind, IngredientDispenser(kind.id - 1));
    }

    /// <summary>
    /// The name under a dispenser, the same for ingredient crates and drink trays: one line as large as the room
    /// under the station allows, or two a little smaller for a two-word name too long for one.
    /// </summary>
    public static void NameLabel(Scene scene, string name, GameObject dispenser)
    {
        var fonts = scene.world.Fonts;
        var text = name;
        var height = FittedHeight(fonts, name, NameHeight);
        var offset = NameOffset;
        var space = name.IndexOf(' ');
        if (height < NameHeight * 0.9f && space > 0)
        {
            var first = name[..space];
            var second = name[(space + 1)..];
            text = first + "\n" + second;
            height = MathF.Min(FittedHeight(fonts, first, TwoLineHeight), FittedHeight(fonts, second, TwoLineHeight));
            offset -= new Vector3(0f, TwoLineDrop, 0f);
        }
        scene.Place(name + " Name", dispenser.transform.position + offset, dispenser)
            .Label(text, height, Palette.PanelCream, outline: Palette.Outline);
    }

    /// <summary>The given height, or less for a text too wide for its room in the world's own font.</summary>
    static float FittedHeight(FontLibrary fonts, string text, float height)
    {
        var glyphs = fonts.Get(bold: true, MeasuredPixelSize);
        var widthPerHeight = text.Sum(c => glyphs[c].Advance) / MeasuredPixelSize;
        return widthPerHeight <= 0f ? height : MathF.Min(height, NameRoom / widthPerHeight);
    }

    /// <summary>Each crate has a name of its own: a press counts only on the object that bears the dispenser's name.</summary>
    static void Dispenser(LevelContent level, IngredientKind kind, Vector3 position)
    {
        var scene = level.scene;
        var crate = scene.Place(kind.name + NameSuffix, position).Tagged(IngredientsController.PressTag);
        crate.Picture(ArtNames.IngredientCrate, CrateSize);
        crate.Box(CrateSize);
        crate.Speaker();
        scene.Place(kind.name + " Picture", position + PictureOffset, crate).Picture(ArtNames.Ingredient(kind.id), PictureSize, sortingOrder: 1);
        NameLabel(scene, kind.name, crate);
        crate.With<IngredientsController>(dispenser =>
        {
            dispenser.ingredientsArray = level.ingredients;
            dispenser.factoryID = kind.id;
            dispenser.needsProcess = kind.mustBeGrilled;
            // Raw ingredients go to the grills (found by their own tags; this only records where they are meant to go).
            if (kind.mustBeGrilled) dispenser.processorTag = GrillController.Grill1Tag;
            dispenser.itemPick = GameSounds.Dispense;
        });
    }
}
