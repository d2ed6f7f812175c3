using System.Collections.Concurrent;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// Draws every picture of the game once per process and puts them in a texture library. Registering again (every
/// scene load) hands out the same finished pictures, so only the first call costs anything.
/// </summary>
public static class GameArt
{
    static readonly Lazy<IReadOnlyDictionary<string, IImageSource>> Drawn = new(DrawAll, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly ConcurrentDictionary<string, IImageSource> ProductsByRecipe = new();

    /// <summary>The burgers of the game's menu: each product's picture name and recipe, from the catalog.</summary>
    public static readonly IReadOnlyList<(string name, int[] ids)> StandardProducts =
        Catalog.Products.Select(p => (p.picture, p.recipe)).ToArray();

    /// <summary>Every picture that does not depend on a recipe, by its texture name.</summary>
    public static IReadOnlyDictionary<string, IImageSource> Pictures => Drawn.Value;

    /// <summary>
    /// Starts drawing every picture on the thread pool, so that a window can open meanwhile; the first scene then
    /// waits only for what is left.
    /// </summary>
    public static void StartDrawing() => ThreadPool.QueueUserWorkItem(static _ => _ = Drawn.Value);

    /// <summary>Registers every picture and the standard products under their <see cref="ArtNames"/>.</summary>
    public static void Register(TextureLibrary library) => Register(library, StandardProducts);

    /// <summary>Registers every picture and one burger picture per given product, drawn from its recipe.</summary>
    public static void Register(TextureLibrary library, IEnumerable<(string name, int[] ids)> products)
    {
        foreach (var (name, image) in Pictures) RegisterOnce(library, name, image);
        foreach (var (name, ids) in products) RegisterOnce(library, name, DrawProduct(ids));
    }

    /// <summary>The whole burger for a recipe (ingredient IDs from the bottom up), drawn once per recipe.</summary>
    public static IImageSource DrawProduct(int[] ingredientIds) =>
        ProductsByRecipe.GetOrAdd(string.Join(",", ingredientIds), _ => Products.Draw(ingredientIds));

    static void RegisterOnce(TextureLibrary library, string name, IImageSource image)
    {
        // Re-registering the same picture would only make the renderer look at it again.
        if (library.Images.TryGetValue(name, out var known) && ReferenceEquals(known, image)) return;
        library.Register(name, image);
    }

    static IReadOnlyDictionary<string, IImageSource> DrawAll()
    {
        var jobs = Catalogue().ToArray();
        var images = new IImageSource[jobs.Length];
        var burgers = StandardProducts.Count;
        // Pictures are independent, so they are drawn side by side. The standard burgers, the longest to draw, go
        // first, to warm their cache.
        Parallel.For(0, burgers + jobs.Length, i =>
        {
            if (i < burgers) DrawProduct(StandardProducts[i].ids);
            else images[i - burgers] = jobs[i - burgers].draw();
        });
        var table = new Dictionary<string, IImageSource>(jobs.Length);
        for (var i = 0; i < jobs.Length; i++) table.Add(jobs[i].name, images[i]);
        foreach (var button in Front.ButtonPictures)
            foreach (var (name, image) in Front.ButtonVariants(button, table[button]))
                table.Add(name, image);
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
