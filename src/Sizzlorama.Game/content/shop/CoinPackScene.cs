using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;

namespace Sizzlorama.Game.Content.Shop;

/// <summary>
/// The coin packs: the saved coins and three packs, each a card with its picture, its coins and its price label, and
/// the back control. No payment is ever taken, and the counter says so.
/// </summary>
static class CoinPackScene
{
    public const string ControllerName = "MoneyController";
    public const string CoinsLabelName = "PlayerMoney";

    // The pictures and price labels of the packs, smallest first; the coins come with each pack's name.
    static readonly (string picture, float price)[] Looks = { (ArtNames.CoinStack, 0.99f), (ArtNames.CoinSack, 1.99f), (ArtNames.CoinChest, 3.99f) };

    public static void Build(Scene scene)
    {
        GameArt.Register(scene.world.Textures);
        var coins = ShopScreen.Frame(scene, "Get Coins", CoinsLabelName);
        for (var i = 0; i < Looks.Length; i++) Card(scene, MoneyController.Packs[i], Looks[i], ShopScreen.CardAt(i));
        ScreenParts.Caption(scene, "Free Note", "Coins are on the house: tap a pack, no payment is ever taken", ShopScreen.OnTheCounter, 0.42f, Palette.PanelCream);

        var go = scene.Place(ControllerName, Vector3.Zero);
        go.Speaker();
        go.With<MoneyController>(money =>
        {
            money.playerMoney = coins;
            money.coinsCheckout = GameSounds.CashRegister;
            money.tapSfx = GameSounds.ButtonTap;
        });
    }

    static void Card(Scene scene, (string name, int coins) pack, (string picture, float price) look, Vector3 at)
    {
        var card = ShopScreen.Card(scene, pack.name, at);
        ScreenParts.Panel(scene, pack.name + " Picture", look.picture, ShopScreen.OnCard(card, 1.0f), new Vector2(3.4f, 3.4f), card, sortingOrder: 3);
        var amount = ShopScreen.Text(scene, card, pack.name + " Amount", "", -1.15f, 0.66f, bold: true);
        // Wide enough for "Buy for $" and a price in cents, with room at both ends.
        var price = ShopScreen.PriceTag(scene, card, pack.name + " Price", new Vector2(4.2f, 1.05f));
        card.With<CoinpackProperties>(p =>
        {
            p.itemValue = pack.coins;
            p.itemPrice = look.price;
            p.nameGo = amount;
            p.priceGo = price;
        });
    }
}
