using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// One template per ingredient kind, in ID order, as the dispensers make them; and one order-bubble icon
/// per kind, showing the ingredient as it must go on the plate (patty and bacon cooked).
/// </summary>
static class IngredientTemplates
{
    static readonly Vector3 IconScale = new(0.055f, 0.01f, 0.042f);

    /// <summary>
    /// Dispensers scale their copies to 0.17 × 0.135 of the plane, a shape much taller than a layer picture: the plane
    /// is drawn shorter so that at that scale a layer keeps its own proportions on the plate and in the hand.
    /// </summary>
    static readonly Vector2 LayerPlaneSize = new(
        FoodTemplates.PlaneSize.X,
        FoodTemplates.PlaneSize.Y * 0.17f / 0.135f * Ingredients.PictureHeight / Ingredients.PictureWidth);

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        level.ingredients = Catalog.Ingredients.Select(kind =>
        {
            var template = scene.CreateTemplate(kind.name);
            template.Draw(MeshKind.Plane, Authoring.Look(ArtNames.Ingredient(kind.id)), LayerPlaneSize);
            template.AddComponent<MeshCollider>();
            template.DrawnOnTopWhileCarried(LevelLayout.CarriedLift);
            // Icon size: the order bubble shows copies as they come; dispensers rescale theirs.
            template.transform.localScale = IconScale;
            return template;
        }).ToArray();

        level.ingredientIcons = Catalog.Ingredients.Select(kind =>
        {
            var icon = scene.CreateTemplate(kind.name + " Icon");
            icon.Draw(MeshKind.Plane, Authoring.Look(ArtNames.IngredientReady(kind.id)), FoodTemplates.PlaneSize);
            icon.transform.localScale = IconScale;
            return icon;
        }).ToArray();
    }

    /// <summary>
    /// Gives every ingredient template its mover: the looks it can take on the grill (raw, cooked, burnt) and the
    /// floating text a burnt one shows when it is thrown away. Runs once the money text template exists.
    /// </summary>
    public static void AddMovers(LevelContent level)
    {
        foreach (var kind in Catalog.Ingredients)
        {
            level.ingredients[kind.id - 1].With<ProductMover>(mover =>
            {
                mover.beforeAfterMat = kind.mustBeGrilled
                    ? new[]
                    {
                        Authoring.Look(ArtNames.Ingredient(kind.id)),
                        Authoring.Look(ArtNames.IngredientReady(kind.id)),
                        Authoring.Look(ArtNames.IngredientBurnt(kind.id)!),
                    }
                    : new[] { Authoring.Look(ArtNames.Ingredient(kind.id)) };
                mover.money3dText = level.moneyText;
            });
        }
    }
}
