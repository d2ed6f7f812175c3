using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;
using static Sizzlorama.Game.Content.Frontend.FrontLayout;

namespace Sizzlorama.Game.Content.Shop;

/// <summary>
/// The upgrade shop: the saved coins, one card per upgrade (its picture, name, what it does, where it hangs and its
/// price tag), a way to the coin packs on the counter and the back control. A card is its upgrade's pick target and
/// turns green, with an "Owned" badge over its price, once bought.
/// </summary>
static class ShopScene
{
    public const string ControllerName = "ShopController";
    public const string CoinsLabelName = "PlayerMoney";
    public const string GetCoinsButton = "Get Coins";

    public static void Build(Scene scene)
    {
        GameArt.Register(scene.world.Textures);
        var coins = ShopScreen.Frame(scene, "Upgrade Shop", CoinsLabelName);

        var items = Upgrades.All.Select((upgrade, i) => Card(scene, upgrade, ShopScreen.CardAt(i))).ToArray();

        var getCoins = ScreenParts.Button(scene, GetCoinsButton, "Get coins", ArtNames.ButtonOrange, ShopScreen.OnTheCounter, new Vector2(4.6f, 1.25f));
        getCoins.Speaker();
        getCoins.With<LinkButton>(l => { l.target = GameScenes.CoinPacks; l.tapSfx = GameSounds.ButtonTap; });

        var go = scene.Place(ControllerName, Vector3.Zero);
        go.Speaker();
        go.With<ShopController>(shop =>
        {
            shop.playerMoney = coins;
            shop.totalItemsForSale = items;
            shop.coinsCheckout = GameSounds.CashRegister;
            shop.tapSfx = GameSounds.ButtonTap;
        });
    }

    static GameObject Card(Scene scene, Upgrades.Upgrade upgrade, Vector3 at)
    {
        var card = ShopScreen.Card(scene, ShopItemProperties.ObjectName(upgrade.number), at);
        ScreenParts.Panel(scene, upgrade.name + " Picture", upgrade.picture, ShopScreen.OnCard(card, 1.45f), new Vector2(2.3f, 2.3f), card, sortingOrder: 3);
        ShopScreen.Text(scene, card, upgrade.name + " Name", upgrade.name, -0.05f, 0.62f, bold: true);
        ShopScreen.Text(scene, card, upgrade.name + " Effect", Upgrades.Effect(upgrade), -0.75f, 0.36f);
        ShopScreen.Text(scene, card, upgrade.name + " Place", upgrade.where, -1.22f, 0.33f, Palette.CardNote);

        var priceTag = ShopScreen.PriceTag(scene, card, upgrade.name + " Price", new Vector2(3.0f, 1.05f));
        // Over the price tag, nearer than its text.
        var badge = ScreenParts.Panel(scene, upgrade.name + " Owned", ArtNames.OwnedBadge, ShopScreen.OnCard(card, ShopScreen.PriceY, 3f), new Vector2(3.2f, 1.2f), card, sortingOrder: 5);
        // Beside the badge's tick.
        var owned = scene.Place(upgrade.name + " Owned Text", ShopScreen.OnCard(card, ShopScreen.PriceY + 0.03f, 4f) + new Vector3(0.3f, 0f, 0f), badge);
        owned.Label("Owned", 0.52f, Palette.PanelCream, sortingOrder: 6);

        var properties = card.With<ShopItemProperties>(p =>
        {
            p.itemIndex = upgrade.number;
            p.itemPrice = upgrade.price;
            p.priceTag = priceTag;
        });
        card.With<OwnedBadge>(b => { b.item = properties; b.badge = badge; });
        return card;
    }
}
