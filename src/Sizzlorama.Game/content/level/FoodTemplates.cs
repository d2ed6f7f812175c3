using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The templates the kitchen copies. Ingredients and products are pictures on planes that stand up when
/// copied turned by (90°, 180°, 0°); drinks are pictures on quads. Also the floating money text.
/// </summary>
static class FoodTemplates
{
    /// <summary>Ingredient and product pictures fill the plane; the game scales copies to their on-screen size.</summary>
    public static readonly Vector2 PlaneSize = new(10f, 10f);

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        IngredientTemplates.Build(level);

        level.products = Catalog.Products.Select(product =>
        {
            var template = scene.CreateTemplate(product.name);
            template.Draw(MeshKind.Plane, Authoring.Look(product.picture), PlaneSize);
            template.With<ProductManager>(record =>
            {
                record.price = product.price;
                record.totalIngredients = product.recipe.Length;
                record.ingredientsIDs = product.recipe;
            });
            return template;
        }).ToArray();

        DrinkTemplates.Build(level);

        level.moneyText = scene.CreateTemplate("Money Text");
        level.moneyText.Label("$0", 0.5f, Palette.Coin, outline: Palette.Outline, sortingOrder: 20);
        level.moneyText.AddComponent<Effects.TextMeshController>();
        level.moneyText.With<Feedback.MoneyTextLook>(look => look.lossColor = Palette.WarnRed);
    }
}
