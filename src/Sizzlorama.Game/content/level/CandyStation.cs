using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Feedback;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Kitchen;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The candy jar: tapped, it hands out a candy; under it a candy icon and the stock left ("x5"); over it a
/// buy button that shows only when the jar is empty. Also the candy template the jar copies.
/// </summary>
static class CandyStation
{
    public const string JarName = "Candy Jar", BuyButtonName = "Buy Candy Button", StockLabelName = "Candy Stock", StockIconName = "Candy Stock Icon";

    static readonly Vector2 JarSize = new(1.35f, 1.8f);
    static readonly Vector3 StockIconOffset = new(-0.38f, -1.2f, -0.05f);
    static readonly Vector2 StockIconSize = new(0.5f, 0.5f);
    static readonly Vector3 StockLabelOffset = new(-0.05f, -1.2f, -0.05f);
    const float StockLabelHeight = 0.4f;
    // In front of the jar, so that it takes the taps while it shows.
    static readonly Vector3 BuyButtonOffset = new(0f, -0.1f, -0.2f);
    static readonly Vector2 BuyButtonSize = new(1.6f, 0.6f);
    // The button has its coin on the left; the price goes to the right of it.
    static readonly Vector3 PriceOffset = new(0.22f, 0f, -0.05f);
    const float PriceHeight = 0.34f;
    const float CandyPictureHeight = 0.75f;
    const int CandyPrice = 20;

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        var position = CandyJar;
        var jar = scene.Place(JarName, position).Tagged(CandyController.TapTag);
        jar.Picture(ArtNames.CandyJar, JarSize);
        jar.Box(JarSize);
        jar.Speaker();

        var icon = scene.Place(StockIconName, position + StockIconOffset, jar);
        icon.Picture(ArtNames.Candy, StockIconSize, 1);
        var stock = scene.Place(StockLabelName, position + StockLabelOffset, jar);
        stock.Label("x5", StockLabelHeight, Palette.PanelCream, TextAnchor.MiddleLeft, outline: Palette.Outline);

        var buy = scene.Place(BuyButtonName, position + BuyButtonOffset, jar).Tagged(CandyController.BuyTag).Hidden();
        buy.Picture(ArtNames.BuyCandyButton, BuyButtonSize, 4);
        buy.Box(BuyButtonSize);
        buy.With<ButtonLook>(l => l.picture = ArtNames.BuyCandyButton);
        var price = scene.Place(BuyButtonName + " Price", buy.transform.position + PriceOffset, buy)
            .Label(NumberText.Of(CandyController.CandiesPerPurchase * CandyPrice), PriceHeight, Palette.PanelCream, outline: Palette.Outline, sortingOrder: 12);

        var controller = jar.With<CandyController>(controller =>
        {
            controller.candyPrice = CandyPrice;
            controller.candyGO = CandyTemplate(scene);
            controller.ingameCandyIcon = icon;
            controller.availableCandyText = stock;
            controller.buyMoreCandyBtn = buy;
            controller.moneyText = level.moneyText;
            controller.itemPick = GameSounds.Candy;
            controller.checkout = GameSounds.OrderOk;
        });
        jar.With<CandyStockLook>(look =>
        {
            look.jar = controller;
            look.fullPicture = ArtNames.CandyJar;
            look.emptyPicture = ArtNames.CandyJarEmpty;
            look.buyButton = buy;
            look.priceLabel = price;
            look.priceColor = Palette.PanelCream;
        });
    }

    /// <summary>
    /// The jar copies its candy turned (180°, 180°, 0°), which is upside down about the view axis; the
    /// picture is turned back inside the template so the copy reads the right way up.
    /// </summary>
    static GameObject CandyTemplate(Scene scene)
    {
        var candy = scene.CreateTemplate("Candy");
        candy.Box(Vector2.One);
        candy.DrawnOnTopWhileCarried(LevelLayout.CarriedLift);
        candy.AddComponent<CandyMover>();
        var look = Authoring.Look(ArtNames.Candy);
        var picture = scene.PlaceTemplate("Candy Picture", Vector3.Zero, candy);
        picture.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        picture.Draw(MeshKind.Quad, look, new Vector2(CandyPictureHeight * DrinkTemplates.AspectOf(scene, look), CandyPictureHeight), 3);
        return candy;
    }
}
