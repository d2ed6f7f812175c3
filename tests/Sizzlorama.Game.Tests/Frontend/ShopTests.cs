/*
 * Drives the shop screen through the Screens test helper and checks what it shows against what
 * lands in the saved store. A test starts a scene, optionally with a prepared store, taps objects
 * by name, and moves time on with StepSeconds. Buying changes the store at the tap, while the
 * labels and cards stay as they were until the scene reloads about a second later, so the tests
 * read store and screen separately. LooksOwned is the shared reading of one upgrade's card.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Shop;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

public class ShopTests
{
    const string CoinsLabel = ShopScene.CoinsLabelName;
    static readonly Color Green = new(0f, 1f, 0f, 1f);
    /// <summary>
    /// Upgrade numbers start at 1 and the list at 0, so Price(1) reads All[0] and Price(3) reads
    /// All[2].
    /// </summary>
    static int Price(int upgrade) => Upgrades.All[upgrade - 1].price;

    /// <summary>
    /// Reads ownership from the card's colour and requires the other two signs to agree: an owned
    /// card is green, has its collider off and shows its badge. A card that is only half switched
    /// over fails here, whichever answer the caller expects.
    /// </summary>
    static bool LooksOwned(Screens shop, int upgrade)
    {
        var card = shop.host.Get("shopItem-" + upgrade);
        var green = card.GetComponent<MeshRenderer>()!.material.color == Green;
        var pickable = card.GetComponent<BoxCollider>()!.enabled;
        var badge = shop.host.Get(Upgrades.All[upgrade - 1].name + " Owned").activeSelf;
        Assert.Equal(green, !pickable);
        Assert.Equal(green, badge);
        return green;
    }

    [Fact]
    public void An_empty_store_shows_no_coins_and_every_upgrade_for_sale_with_its_price()
    {
        var shop = new Screens(GameScenes.Shop);
        shop.host.Step();
        Assert.Equal("Coins: 0", shop.Label(CoinsLabel));
        foreach (var upgrade in Upgrades.All)
        {
            Assert.False(LooksOwned(shop, upgrade.number));
            Assert.Equal("$" + upgrade.price, shop.Label(upgrade.name + " Price"));
        }
    }

    /// <summary>
    /// Values 2, 0 and -1 all count as not owned, so a check for "non-zero" or "above zero" would
    /// break one of these rows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, -1, false)]
    public void Only_a_key_of_exactly_one_shows_an_upgrade_as_owned(int upgrade, int keyValue, bool owned)
    {
        var shop = new Screens(GameScenes.Shop, s => s.SetInt("shopItem-" + upgrade, keyValue));
        Assert.Equal(owned, LooksOwned(shop, upgrade));
        foreach (var other in Upgrades.All.Where(u => u.number != upgrade)) Assert.False(LooksOwned(shop, other.number));
    }

    [Fact]
    public void An_owned_upgrade_cannot_be_tapped()
    {
        // The balance is far above what is needed to rule out lack of money as the reason that the
        // tap sells nothing.
        var shop = new Screens(GameScenes.Shop, Screens.Coins(100_000, 2));
        shop.Tap("shopItem-2");
        // Runs past the one-second reload delay, so a late effect of the tap would show up as
        // well.
        shop.StepSeconds(1.5f);
        Assert.Equal(100_000, shop.store.GetInt("PlayerMoney"));
        Assert.Equal(0, shop.Played(GameSounds.CashRegister));
    }

    [Fact]
    public void Money_equal_to_the_price_buys_the_upgrade_and_the_reload_a_second_later_shows_it()
    {
        // Exactly the price is the lowest balance that buys, and it leaves 0.
        var shop = new Screens(GameScenes.Shop, Screens.Coins(Price(1)));
        var before = shop.scene;
        shop.Tap("shopItem-1");

        Assert.Equal(0, shop.store.GetInt("PlayerMoney"));
        Assert.Equal(1, shop.store.GetInt("shopItem-1"));
        Assert.Equal(1, shop.Played(GameSounds.CashRegister));
        // The screen still shows the old balance and the upgrade for sale until it reloads.
        shop.StepSeconds(0.9f);
        Assert.Same(before, shop.scene);
        Assert.Equal("Coins: " + Price(1), shop.Label(CoinsLabel));
        Assert.False(LooksOwned(shop, 1));

        // 0.9 s and then 0.2 s put the two readings on either side of the one-second mark, at 0.9
        // and 1.1 s.
        shop.StepSeconds(0.2f);
        Assert.NotSame(before, shop.scene);
        Assert.Equal(GameScenes.Shop, shop.scene.name);
        Assert.Equal("Coins: 0", shop.Label(CoinsLabel));
        Assert.True(LooksOwned(shop, 1));
    }

    [Fact]
    public void One_coin_short_of_the_price_the_tap_does_nothing()
    {
        var shop = new Screens(GameScenes.Shop, Screens.Coins(Price(3) - 1));
        var before = shop.scene;
        var card = shop.host.Get("shopItem-3").transform;
        shop.Tap("shopItem-3");
        shop.host.Step();
        // An unchanged scale one frame after the tap shows that the press animation did not start
        // either.
        Assert.Equal(System.Numerics.Vector3.One, card.localScale);
        shop.StepSeconds(1.5f);

        Assert.Same(before, shop.scene);
        Assert.Equal(Price(3) - 1, shop.store.GetInt("PlayerMoney"));
        // The key must be absent, not merely 0: a refused purchase writes nothing to the store.
        Assert.False(shop.store.HasKey("shopItem-3"));
        Assert.Equal(0, shop.Played(GameSounds.CashRegister));
    }

    [Fact]
    public void A_second_tap_on_the_upgrade_just_bought_does_not_sell_it_again_but_another_upgrade_sells()
    {
        // Enough for upgrade 1 twice plus upgrade 2, so a refused second sale of upgrade 1 cannot
        // be put down to money. One Price(1) is left over at the end, which the reloaded label
        // must show.
        var coins = 2 * Price(1) + Price(2);
        var shop = new Screens(GameScenes.Shop, Screens.Coins(coins));
        shop.Tap("shopItem-1");
        shop.StepSeconds(0.3f); // the press animation is over: taps are taken again
        shop.Tap("shopItem-1");
        Assert.Equal(coins - Price(1), shop.store.GetInt("PlayerMoney"));

        shop.Tap("shopItem-2");
        Assert.Equal(coins - Price(1) - Price(2), shop.store.GetInt("PlayerMoney"));
        Assert.Equal(1, shop.store.GetInt("shopItem-2"));

        shop.StepSeconds(1f);
        Assert.Equal("Coins: " + Price(1), shop.Label(CoinsLabel));
        Assert.True(LooksOwned(shop, 1));
        Assert.True(LooksOwned(shop, 2));
        Assert.False(LooksOwned(shop, 3));
    }

    [Fact]
    public void While_the_press_animation_runs_a_second_purchase_is_not_taken()
    {
        // Covers both upgrades, so the running animation is what stops the second one. No time
        // passes between the two taps.
        var coins = Price(1) + Price(2);
        var shop = new Screens(GameScenes.Shop, Screens.Coins(coins));
        shop.Tap("shopItem-1");
        shop.Tap("shopItem-2");
        Assert.Equal(coins - Price(1), shop.store.GetInt("PlayerMoney"));
        Assert.False(shop.store.HasKey("shopItem-2"));
    }

    [Fact]
    public void Get_coins_clicks_swells_and_opens_the_coin_packs_half_a_second_later()
    {
        var shop = new Screens(GameScenes.Shop);
        var button = shop.host.Get(ShopScene.GetCoinsButton).transform;
        shop.Tap(ShopScene.GetCoinsButton);
        shop.host.Step(3);
        // A few frames in, the button is caught while it is still enlarged.
        Assert.True(button.localScale.X > 1f);
        Assert.Equal(1, shop.Played(GameSounds.ButtonTap));

        // Three frames and 0.4 s stay short of the half second; the next 0.1 s carries the total
        // past it.
        shop.StepSeconds(0.4f);
        Assert.Equal(GameScenes.Shop, shop.scene.name);
        shop.StepSeconds(0.1f);
        Assert.Equal(GameScenes.CoinPacks, shop.scene.name);
    }
}
