/*
 * Checks when each recipe in the menu's book is unlocked and which progress the book goes by. The
 * unlock levels are compared with the career level list itself, so a change to a level's products
 * shows up here. The second test opens the book before and after a visit to the career map,
 * because stored progress alone does not open recipes.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>Which recipes the book shows: those of the career levels open as the career map last loaded them in this run.</summary>
public class RecipeBookTests
{
    /// <summary>The product names whose recipes the open book shows, in catalog order.</summary>
    static string[] OpenRecipes(Screens menu)
    {
        // Opens the book, reads it and closes it again, so the menu's buttons can be tapped
        // afterwards. The waits let each delayed change finish.
        menu.Tap(MenuController.BookButton);
        menu.StepSeconds(0.6f);
        var shown = menu.Script<MenuController>(MenuScene.ControllerName).ingredientInfos
            .Where(info => info.openObj!.activeSelf).Select(info => info.gameObject.name.Replace(" Entry", "")).ToArray();
        menu.Tap(MenuController.CloseBookButton);
        menu.StepSeconds(0.6f);
        return shown;
    }

    [Fact]
    public void Every_product_has_one_entry_unlocked_by_the_first_level_that_orders_it()
    {
        var menu = new Screens(GameScenes.Menu);
        var entries = menu.Script<MenuController>(MenuScene.ControllerName).ingredientInfos;

        Assert.Equal(Catalog.Products.Select(p => p.name + " Entry"), entries.Select(e => e.gameObject.name));
        // In catalog order, not sorted: the third product opens at level 6, later than the fourth,
        // which opens at level 4.
        Assert.Equal(new[] { 1, 2, 6, 4, 10, 14 }, entries.Select(e => e.unlockLevel));
        // Products and levels both count from 1. Product 3 opens at level 6, so index 5 of the
        // level list must contain it and the first five levels must not.
        for (var product = 1; product <= entries.Length; product++)
        {
            var opensAt = entries[product - 1].unlockLevel;
            Assert.Contains(product, CareerLevels.All[opensAt - 1].products);
            Assert.All(CareerLevels.All.Take(opensAt - 1), earlier => Assert.DoesNotContain(product, earlier.products));
        }
    }

    [Fact]
    public void Before_the_map_is_opened_in_a_run_only_level_1_recipes_show_and_afterwards_the_stored_progress_counts()
    {
        // Five cleared levels mean level 6 is open, but the map has not yet loaded that in this
        // run. Once it has, the recipes with unlock levels 1, 2, 6 and 4 show, while those at 10
        // and 14 stay closed.
        var menu = new Screens(GameScenes.Menu, store => store.SetInt("userLevelAdvance", 5));
        Assert.Equal(new[] { "Classic Burger" }, OpenRecipes(menu));

        menu.Tap(MenuController.CareerButton);
        Assert.True(menu.StepUntilScene(GameScenes.CareerMap, 1f));
        menu.Tap(CareerMapManager.BackButton);
        Assert.True(menu.StepUntilScene(GameScenes.Menu, 1.5f));

        Assert.Equal(new[] { "Classic Burger", "Cheeseburger", "Bacon Burger", "Garden Burger" }, OpenRecipes(menu));
    }
}
