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
    static readonly Vector3 NameOffset = new(0f, -0.72f, -0.1f);
    const float NameHeight = 0.22f;

    public static void Build(LevelContent level)
    {
        foreach (var kind in Catalog.Ingredients) Dispenser(level, kind, IngredientDispenser(kind.id - 1));
    }

    /// <summary>The name under a dispenser, the same for ingredient crates and drink trays.</summary>
    public static void NameLabel(Scene scene, string name, GameObject dispenser) =>
        scene.Place(name + " Name", dispenser.transform.position + NameOffset, dispenser)
            .Label(name, NameHeight, Palette.PanelCream, outline: Palette.Outline);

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
