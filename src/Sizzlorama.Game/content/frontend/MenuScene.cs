using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Settings;
using Sizzlorama.Game.Frontend;
using static Sizzlorama.Game.Content.Frontend.FrontLayout;

namespace Sizzlorama.Game.Content.Frontend;

/// <summary>
/// The main menu "Menu-c#": the title ribbon, the coins, a card of big buttons (free play, career, recipe book, and
/// a free slot under them for the shop), a happy customer and a burger either side, and the recipe book over it all.
/// </summary>
static class MenuScene
{
    public const string CoinsLabelName = "PlayerMoney";
    public const string ControllerName = "MenuController";
    public const string ButtonsCardName = "Menu Card";
    public const string ShopButtonName = "Shop";

    /// <summary>The big buttons stand in one column on the card, from the top, this far apart.</summary>
    public const float ButtonColumnTop = 1.75f, ButtonSpacing = 1.32f;
    /// <summary>Rows of big buttons the card is made for: raise it with a button added to the column.</summary>
    public const int ButtonRows = 4;
    public static readonly Vector2 ButtonSize = new(4.8f, 1.18f);
    /// <summary>Card edge around the column of buttons.</summary>
    const float CardPadding = 0.45f;

    /// <summary>Where a big button goes; the fourth row is the shop's.</summary>
    public static Vector3 ButtonRow(int row) => new(0f, ButtonColumnTop - row * ButtonSpacing, PartZ);
    public static readonly Vector3 ShopButtonSlot = ButtonRow(3);
    /// <summary>Room for a small round link button in the top right corner (a settings cog, for one).</summary>
    public static readonly Vector3 CornerLinkSlot = BackAt;

    public static void Build(Scene scene)
    {
        GameArt.Register(scene.world.Textures);
        ScreenParts.Camera(scene);
        ScreenParts.ScrollingBackdrop(scene, tilesPerSecond: 0.06f);
        ScreenParts.Title(scene, "Sizzlorama", new Vector3(0f, 4.2f, PartZ), 9.6f);
        var coins = ScreenParts.CoinsLabel(scene, CoinsLabelName);

        var cardHeight = (ButtonRows - 1) * ButtonSpacing + ButtonSize.Y + 2f * CardPadding;
        var cardTop = ButtonColumnTop + ButtonSize.Y / 2f + CardPadding;
        ScreenParts.Panel(scene, ButtonsCardName, ArtNames.Panel, new Vector3(0f, cardTop - cardHeight / 2f, BoardZ), new Vector2(6.6f, cardHeight));
        ScreenParts.Button(scene, MenuController.FreePlayButton, "Free Play", ArtNames.ButtonGreen, ButtonRow(0), ButtonSize);
        ScreenParts.Button(scene, MenuController.CareerButton, "Career", ArtNames.ButtonOrange, ButtonRow(1), ButtonSize);
        ScreenParts.Button(scene, MenuController.BookButton, "Recipe Book", ArtNames.ButtonRed, ButtonRow(2), ButtonSize);
        var shop = ScreenParts.Button(scene, ShopButtonName, "Shop", ArtNames.ButtonGreen, ShopButtonSlot, ButtonSize);
        shop.Speaker();
        shop.With<LinkButton>(l => { l.target = GameScenes.Shop; l.tapSfx = GameSounds.ButtonTap; });

        MenuLinks.Build(scene, CornerLinkSlot);
        Decorations(scene);
        var book = RecipeBookContent.Build(scene);

        var menu = scene.Place(ControllerName, Vector3.Zero);
        menu.Speaker();
        menu.With<MenuController>(m =>
        {
            m.tapSfx = GameSounds.ButtonTap;
            m.playerMoney = coins;
            m.bookObj = book.root;
            m.bookPages = book.pages;
            m.ingredientInfos = book.entries;
        });
    }

    /// <summary>A happy customer behind a strip of the kitchen's counter, with a burger and a cola served on it.</summary>
    static void Decorations(Scene scene)
    {
        ScreenParts.Counter(scene);
        var top = ScreenParts.CounterTopY;
        ScreenParts.Panel(scene, "Menu Customer", ArtNames.Customer(1, ArtNames.MoodPaid), new Vector3(6.4f, top + 2.1f, BoardZ + 0.5f), new Vector2(4.4f, 5.5f));
        ScreenParts.Panel(scene, "Menu Burger", ArtNames.DeluxeBurger, new Vector3(-6.5f, top + 1.55f, BoardZ - 0.5f), new Vector2(4.6f, 4.6f));
        ScreenParts.Panel(scene, "Menu Cola", ArtNames.Cola, new Vector3(3.9f, top + 0.85f, BoardZ - 0.5f), new Vector2(1.05f, 2.1f));
    }
}
