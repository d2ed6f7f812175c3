using System.Collections.Concurrent;
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>Whole burgers, stacked from the same ingredient layers the player builds them from.</summary>
public static class Products
{
    public const int Size = 256;
    const float Margin = 12f;
    const float Overlap = 6f;

    /// <summary>A burger for a recipe, bottom of the stack first; IDs outside the ingredient list are left out.</summary>
    public static IImageSource Draw(int[] ingredientIds)
    {
        var looks = ingredientIds.Where(id => id >= 1 && id <= ArtNames.IngredientCount).Select(ReadyLook).ToArray();
        var canvas = new Canvas(Size, Size);
        if (looks.Length == 0) return canvas.ToImage();

        // Lay the stack out at full layer width, then shrink it to fit the picture.
        var centres = new float[looks.Length];
        var top = 0f;
        for (var i = 0; i < looks.Length; i++)
        {
            var (above, below) = Extent(looks[i]);
            centres[i] = i == 0 ? -below : top - below + Overlap;
            top = centres[i] - above;
        }
        var height = -top;
        var scale = MathF.Min(0.92f, (Size - Margin * 2f) / height);
        var bottom = Size / 2f + height * scale / 2f;
        for (var i = 0; i < looks.Length; i++)
        {
            var layer = Layer(looks[i], scale);
            canvas.Draw(layer, 0, (int)MathF.Round(bottom + centres[i] * scale - LayerCentre));
        }
        return canvas.ToImage();
    }

    // Burgers share their layers: each look is drawn once per size and then stacked as a finished picture.
    const int LayerHeight = 128;
    const float LayerCentre = 56f;
    static readonly ConcurrentDictionary<(IngredientLook look, int size), Lazy<Canvas>> Layers = new();

    static Canvas Layer(IngredientLook look, float scale)
    {
        var size = (int)MathF.Round(scale * 1000f);
        return Layers.GetOrAdd((look, size), key => new Lazy<Canvas>(() =>
        {
            var layer = new Canvas(Size, LayerHeight);
            Ingredients.Draw(layer, key.look, new Vector2(Size / 2f, LayerCentre), Ingredients.LayerWidth * key.size / 1000f);
            return layer;
        })).Value;
    }

    static IngredientLook ReadyLook(int id) => id switch
    {
        1 => IngredientLook.BunBottom,
        ArtNames.PattyId => IngredientLook.PattyCooked,
        3 => IngredientLook.Cheese,
        4 => IngredientLook.Lettuce,
        5 => IngredientLook.Tomato,
        6 => IngredientLook.Onion,
        ArtNames.BaconId => IngredientLook.BaconCooked,
        _ => IngredientLook.BunTop,
    };

    /// <summary>How far a layer's body reaches above and below its centre at full width (hanging bits excluded).</summary>
    static (float above, float below) Extent(IngredientLook look) => look switch
    {
        IngredientLook.BunBottom => (20f, 28f),
        IngredientLook.Cheese => (15f, 4f),
        IngredientLook.Lettuce => (13f, 8f),
        IngredientLook.Tomato => (19f, 19f),
        IngredientLook.Onion => (19f, 19f),
        IngredientLook.BunTop => (36f, 37f),
        IngredientLook.BaconCooked => (20f, 17f),
        _ => (21f, 21f),
    };
}
