using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Content.Level;

/// <summary>One template per drink kind, in ID order.</summary>
static class DrinkTemplates
{
    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        level.drinks = Catalog.Drinks.Select(drink =>
        {
            var template = scene.CreateTemplate(drink.name);
            template.Draw(MeshKind.Quad, Authoring.Look(ArtNames.DrinkRaw(drink.id)), Vector2.One);
            template.Box(Vector2.One);
            template.transform.localScale = drink.id == Catalog.Coffee ? new Vector3(1.1f, 1.1f, 1f) : new Vector3(0.7f, 1.2f, 1f);
            return template;
        }).ToArray();
    }
}
