/*
 * Builds the recipe book as a hidden tree of objects and returns the parts its caller wires into
 * the menu's controller. Build lays down the dim, cover and controls, then makes the pages and
 * calls Entry for each product. A product's place in the catalog decides its page, its side and,
 * through CareerLevels, its unlock level. Layers are told apart by small z offsets, smaller being
 * nearer the player, so a changed offset can put a picture behind its card.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Frontend;
using static Sizzlorama.Game.Content.Frontend.FrontLayout;

namespace Sizzlorama.Game.Content.Frontend;

/// <summary>
/// The recipe book over the main menu: an open book with one product of the catalog on each page, two to a spread.
/// An entry is a recipe card (the burger, its name, its price and its layers from the bottom up) laid over a padlock
/// that names the career level it opens with; the card is the entry's open part, so the padlock shows while it is
/// hidden. A dim behind the book keeps the menu's buttons out of reach while it is open.
/// </summary>
static class RecipeBookContent
{
    public const string BookName = "Recipe Book";
    /// <summary>
    /// The page loop knows one left and one right place, so a third entry would land on top of the
    /// second.
    /// </summary>
    public const int EntriesPerPage = 2;
    /// <summary>
    /// A card 6.2 wide centred here spans 0.65 to 6.85 from the book's middle, which keeps the two
    /// cards of a spread apart.
    /// </summary>
    const float PageCentreX = 3.75f;
    static readonly Vector2 BookSize = new(16.4f, 10.25f);
    static readonly Vector2 CardSize = new(6.2f, 7.75f);
    const float LayerRowHeight = 0.5f;

    /// <summary>
    /// Pages run in reading order and entries in catalog order, so product number n is entries[n -
    /// 1].
    /// </summary>
    public readonly record struct Book(GameObject root, GameObject[] pages, UIIngredientInfo[] entries);

    public static Book Build(Scene scene)
    {
        var root = scene.Place(BookName, new Vector3(0f, 0f, OverlayZ)).Hidden();
        // Lies at the back of the book but still in front of the menu's buttons, and its collider
        // takes the picks meant for them. It is one unit larger than the view each way, so no edge
        // shows.
        var dim = ScreenParts.Panel(scene, "Book Dim", ArtNames.DimOverlay, At(root, new Vector3(0f, 0f, 0.3f)),
            new Vector2(2f * ViewHalfWidth + 1f, 2f * ViewHalfHeight + 1f), root, blocksPicks: true, sortingOrder: 0);
        dim.GetComponent<MeshRenderer>()!.material.color = Palette.Dim.WithAlpha(0.5f);
        ScreenParts.Panel(scene, "Book Cover", ArtNames.RecipeBook, At(root, new Vector3(0f, -0.35f, 0.2f)), BookSize, root, blocksPicks: true);
        ScreenParts.Title(scene, "Recipe Book", At(root, new Vector3(0f, 4.75f, 0f)), 7.2f, root);
        ScreenParts.IconButton(scene, MenuController.CloseBookButton, ArtNames.CloseCross, At(root, new Vector3(7.7f, 4.35f, -0.1f)), new Vector2(1.2f, 1.2f), root);
        ScreenParts.IconButton(scene, MenuController.PrevPageButton, ArtNames.ArrowPrev, At(root, new Vector3(-7.2f, -4.95f, -0.1f)), new Vector2(1.15f, 1.15f), root);
        ScreenParts.IconButton(scene, MenuController.NextPageButton, ArtNames.ArrowNext, At(root, new Vector3(7.2f, -4.95f, -0.1f)), new Vector2(1.15f, 1.15f), root);

        var products = Catalog.Products;
        // Rounds up, so an odd last product still gets a page: 7 products give (7 + 1) / 2 = 4
        // pages.
        var pageCount = (products.Length + EntriesPerPage - 1) / EntriesPerPage;
        var pages = new GameObject[pageCount];
        var entries = new List<UIIngredientInfo>();
        for (var p = 0; p < pageCount; p++)
        {
            var page = scene.Place("Book Page " + NumberText.Of(p + 1), root.transform.position, root);
            // Only the first page starts shown.
            if (p > 0) page.Hidden();
            pages[p] = page;
            ScreenParts.Caption(scene, "Page Number", NumberText.Of(p + 1) + " / " + NumberText.Of(pageCount), At(page, new Vector3(0f, -4.95f, -0.1f)),
                0.45f, Palette.PanelCream, page);
            // The second test ends a half-filled last page: with 7 products, page index 3 takes
            // product index 6 and stops at 7.
            for (var e = 0; e < EntriesPerPage && p * EntriesPerPage + e < products.Length; e++)
            {
                // Counts from 1 across all pages: the second entry of page index 2 is number 6,
                // read from products[5].
                var number = p * EntriesPerPage + e + 1;
                var centre = At(page, new Vector3(e == 0 ? -PageCentreX : PageCentreX, -0.35f, 0f));
                entries.Add(Entry(scene, page, products[number - 1], number, centre));
            }
        }
        return new Book(root, pages, entries.ToArray());
    }

    static UIIngredientInfo Entry(Scene scene, GameObject page, ProductKind product, int number, Vector3 centre)
    {
        var entry = scene.Place(product.name + " Entry", centre, page);
        // Depends on the number and not on the product, so reordering the catalog changes which
        // level opens a recipe.
        var unlockLevel = CareerLevels.UnlockLevelOf(number);

        // What shows while the recipe is locked: a padlock and the level that opens it.
        ScreenParts.Panel(scene, "Locked Card", ArtNames.LockedCard, centre + new Vector3(0f, 0f, -0.05f), CardSize, entry);
        ScreenParts.Panel(scene, "Padlock", ArtNames.Padlock, centre + new Vector3(0f, 0.9f, -0.1f), new Vector2(2.4f, 2.4f), entry, sortingOrder: 2);
        ScreenParts.Caption(scene, "Unlocks At", "Opens at", centre + new Vector3(0f, -0.85f, -0.1f), 0.45f, Palette.MenuText, entry, outline: Color.clear);
        ScreenParts.Caption(scene, "Unlock Level", "Level " + NumberText.Of(unlockLevel), centre + new Vector3(0f, -1.65f, -0.1f), 0.75f, Palette.PanelCream, entry);

        // The recipe, in front of the padlock.
        var open = scene.Place("Recipe", centre + new Vector3(0f, 0f, -0.2f), entry);
        // At 0.2 forward it is nearer than all the locked parts, which reach 0.1, and being the
        // same size as the locked card it covers them fully.
        ScreenParts.Panel(scene, "Recipe Card", ArtNames.RecipeCard, open.transform.position, CardSize, open);
        ScreenParts.Caption(scene, "Recipe Name", product.name, centre + new Vector3(0f, 3.2f, -0.25f), 0.56f, Palette.ButtonOrange, open);
        ScreenParts.Panel(scene, "Recipe Picture", product.picture, centre + new Vector3(0f, 1.5f, -0.25f), new Vector2(2.7f, 2.7f), open, sortingOrder: 2);
        ScreenParts.Caption(scene, "Recipe Price", "$" + NumberText.Of(product.price), centre + new Vector3(2.05f, 2.5f, -0.3f), 0.5f, Palette.Coin, open);
        ScreenParts.Caption(scene, "Recipe Steps", "Stack from the bottom:", centre + new Vector3(0f, -0.15f, -0.25f), 0.4f, Palette.MenuText, open, outline: Color.clear);
        // Rows run downwards from here, the fourth 2.25 below the centre. The card ends at 3.875,
        // so a seventh row, at 3.75, would sit on its edge.
        var firstRow = centre.Y - 0.75f;
        for (var i = 0; i < product.recipe.Length; i++)
        {
            var id = product.recipe[i];
            var y = firstRow - i * LayerRowHeight;
            // The height follows from the width by the picture's own proportions, so the art is
            // not stretched.
            ScreenParts.Panel(scene, "Layer Picture", ArtNames.IngredientReady(id), new Vector3(centre.X - 1.75f, y, centre.Z - 0.3f),
                new Vector2(1.25f, 1.25f * Ingredients.PictureHeight / Ingredients.PictureWidth), open, sortingOrder: 2);
            // Ingredient ids count from 1, hence the - 1. The text is anchored at its left, just
            // right of the picture, so names line up whatever their length.
            ScreenParts.Caption(scene, "Layer Name", NumberText.Of(i + 1) + ". " + Catalog.Ingredients[id - 1].name,
                new Vector3(centre.X - 0.95f, y, centre.Z - 0.3f), 0.42f, Palette.MenuText, open, TextAnchor.MiddleLeft, Color.clear);
        }

        // The component sits on the entry and not on the recipe object, so hiding openObj leaves
        // it and the padlock in place.
        return entry.With<UIIngredientInfo>(info =>
        {
            info.openObj = open;
            info.unlockLevel = unlockLevel;
        });
    }

    /// <summary>
    /// Turns an offset from the root into the world position that Place expects, even for a child.
    /// </summary>
    static Vector3 At(GameObject root, Vector3 offset) => root.transform.position + offset;
}
