using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

/// <summary>
/// On a plate each layer sits a small step above the one under it and covers it from there up; the pictures must
/// leave every layer of every recipe a band of its own, so a player can tell the stack apart at a glance.
/// </summary>
public class StackedLayerLookTests
{
    /// <summary>How many rows of a layer picture the plate's step between two layers comes to, measured on a real stack.</summary>
    static int StepInPictureRows()
    {
        var level = new Level();
        var plate = level.PlateObject(1);
        foreach (var id in new[] { Catalog.Lettuce, Catalog.Tomato })
        {
            level.WaitForFreeHand();
            level.Carry(level.DispenserOf(id), plate.transform.position);
        }
        var stack = plate.transform.children.Select(t => t.gameObject).ToList();
        Assert.Equal(2, stack.Count);
        var rise = stack[1].transform.position.Y - stack[0].transform.position.Y;
        // The plane's picture runs down its z axis.
        var pictureHeight = Vector3.TransformNormal(new Vector3(0f, 0f, Meshes.PlaneSize), stack[0].GetComponent<MeshRenderer>()!.meshToWorldMatrix).Length();
        return (int)MathF.Round(rise / pictureHeight * Ingredients.PictureHeight);
    }

    /// <summary>Rows of the lower picture's column that stay in sight with the upper one drawn <paramref name="step"/> rows higher over it.</summary>
    static int RowsInSight(IImageSource lower, IImageSource upper, int step, int x)
    {
        byte[] below = lower.Render(), above = upper.Render();
        byte Alpha(byte[] rgba, int row) => rgba[(row * Ingredients.PictureWidth + x) * 4 + 3];
        return Enumerable.Range(0, Ingredients.PictureHeight)
            .Count(row => Alpha(below, row) >= 128 && (row + step >= Ingredients.PictureHeight || Alpha(above, row + step) < 128));
    }

    [Fact]
    public void Every_layer_of_every_recipe_shows_a_band_under_the_layer_on_it()
    {
        var step = StepInPictureRows();
        Assert.InRange(step, 8, 40);
        var pairs = Catalog.Products.SelectMany(p => p.recipe.Zip(p.recipe.Skip(1))).Distinct();
        // Across the middle of the layer; a drip of cheese may hang over a column or two of what lies under it.
        var columns = Enumerable.Range(40, Ingredients.PictureWidth - 80).ToArray();
        foreach (var (lower, upper) in pairs)
        {
            var (below, above) = (GameArt.Pictures[ArtNames.IngredientReady(lower)], GameArt.Pictures[ArtNames.IngredientReady(upper)]);
            var rows = columns.Average(x => RowsInSight(below, above, step, x));
            Assert.True(rows >= step * 0.75,
                $"Under {Catalog.Ingredients[upper - 1].name}, {Catalog.Ingredients[lower - 1].name} shows {rows:0.0} of {step} rows on average.");
        }
    }
}
