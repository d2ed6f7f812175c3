using System.Collections.Concurrent;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// Every picture of the game, by name, each drawn when it is first wanted (<see cref="PictureOnDemand"/>): the window
/// draws them all, side by side, when it first uploads them, and lets their pixels go once they are on the GPU; a
/// headless run draws only what it measures. Registering again (every scene load) hands out the same pictures, so
/// nothing is drawn or uploaded twice.
/// </summary>
public static class GameArt
{
    static readonly Lazy<IReadOnlyDictionary<string, IImageSource>> Table = new(BuildTable, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly ConcurrentDictionary<string, IImageSource> ProductsByRecipe = new();

    /// <summary>The burgers of the game's menu: each product's picture name and recipe, from the catalog.</summary>
    public static readonly IReadOnlyList<(string name, int[] ids)> StandardProducts =
        Catalog.Products.Select(p => (p.picture, p.recipe)).ToArray();

    /// <summary>Every picture that does not depend on a recipe, by its texture name.</summary>
    public static IReadOnlyDictionary<string, IImageSource> Pictures => Table.Value;

    /// <summary>Registers every picture and the standard products under their <see cref="ArtNames"/>.</summary>
    public static void Register(TextureLibrary library) => Register(library, StandardProducts);

    /// <summary>Registers every picture and one burger picture per given product, drawn from its recipe.</summary>
    public static void Register(TextureLibrary library, IEnumerable<(string name, int[] ids)> products)
    {
        foreach (var (name, image) in Pictures) RegisterOnce(library, name, image);
        foreach (var (name, ids) in products) RegisterOnce(library, name, DrawProduct(ids));
    }

    /// <summary>The whole burger for a recipe (ingredient IDs from the bottom up), one picture per recipe.</summary>
    public static IImageSource DrawProduct(int[] ingredientIds) =>
        ProductsByRecipe.GetOrAdd(string.Join(",", ingredientIds), _ =>
        {
            var ids = (int[])ingredientIds.Clone();
            return new PictureOnDemand(() => Products.Draw(ids));
        });

    static void RegisterOnce(TextureLibrary library, string name, IImageSource image)
    {
        // Re-registering the same picture would only make the renderer look at it again.
        if (library.Images.TryGetValue(name, out var known) && ReferenceEquals(known, image)) return;
        library.Register(name, image);
    }

    static IReadOnlyDictionary<string, IImageSource> BuildTable()
    {
        var table = new Dictionary<string, IImageSource>();
        foreach (var (name, draw) in Catalogue()) table.Add(name, new PictureOnDemand(draw));
        foreach (var button in Front.ButtonPictures)
        {
            var look = table[button];
            foreach (var variant in new[] { ArtNames.Hovered(button), ArtNames.Pressed(button) })
                table.Add(variant, new PictureOnDemand(() => Front.ButtonVariants(button, look).First(v => v.name == variant).image));
        }
        return table;
    }
    static IEnumerable<(string name, Func<IImageSource> draw)> Catalogue() =>
        Ingredients.Pictures()
            .Concat(Drinks.Pictures())
            .Concat(Customers.Pictures())
            .Concat(Kitchen.Pictures())
            .Concat(Stations.Pictures())
            .Concat(Ui.Pictures())
            .Concat(Front.Pictures())
            .Concat(Cues.Pictures())
            .Concat(ShopArt.Pictures())
            .Concat(TipArt.Pictures())
            .Concat(SettingsArt.Pictures());
}
