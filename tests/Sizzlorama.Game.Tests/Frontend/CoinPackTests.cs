/*
 * Checks the coin pack scene: its labels, the coins a tap adds to the saved balance, and the
 * reload that follows. Money is stored at the tap but the coins label is refreshed when the scene
 * loads again, about 1.5 s later, so the tests read the store first and the label after a wait. A
 * fixture scene with deliberately mismatched packs separates the value printed on a pack from the
 * coins its name stands for.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Shop;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

public class CoinPackTests
{
    const string CoinsLabel = CoinPackScene.CoinsLabelName;

    [Fact]
    public void The_packs_show_their_coins_and_prices()
    {
        var packs = new Screens(GameScenes.CoinPacks, Screens.Coins(1250));
        packs.host.Step();
        Assert.Equal("Coins: 1250", packs.Label(CoinsLabel));
        Assert.Equal(new[] { "250 Coins", "600 Coins", "1500 Coins" }, new[] { 1, 2, 3 }.Select(n => packs.Label($"coinPack-{n} Amount")));
        Assert.All(new[] { 1, 2, 3 }, n => Assert.StartsWith("Buy for $", packs.Label($"coinPack-{n} Price")));
    }

    [Fact]
    public void A_pack_adds_its_coins_at_once_and_the_label_follows_after_the_reload()
    {
        var packs = new Screens(GameScenes.CoinPacks);
        var before = packs.scene;
        packs.Tap("coinPack-2");
        Assert.Equal(600, packs.store.GetInt("PlayerMoney"));
        Assert.Equal("coinPack-2", packs.log[^1]);
        Assert.Equal(1, packs.Played(GameSounds.CashRegister));

        // The reload opens the same scene name again, so it is recognised by a new scene object:
        // the old one after 1.4 s, another after 1.6 s.
        packs.StepSeconds(1.4f);
        Assert.Same(before, packs.scene);
        Assert.Equal("Coins: 0", packs.Label(CoinsLabel));
        packs.StepSeconds(0.2f);
        Assert.NotSame(before, packs.scene);
        Assert.Equal("Coins: 600", packs.Label(CoinsLabel));
    }

    [Fact]
    public void Two_packs_in_one_visit_add_up()
    {
        var packs = new Screens(GameScenes.CoinPacks, Screens.Coins(10));
        packs.Tap("coinPack-1");
        // Short enough for the second tap to land before the reload. Both must count: 10 + 250 +
        // 250 = 510.
        packs.StepSeconds(0.3f);
        packs.Tap("coinPack-1");
        packs.StepSeconds(1.5f);
        Assert.Equal(510, packs.store.GetInt("PlayerMoney"));
        Assert.Equal("Coins: 510", packs.Label(CoinsLabel));
    }

    [Fact]
    public void A_huge_balance_stops_at_the_largest_number_instead_of_wrapping_into_a_debt()
    {
        // Pack 3 adds 1500 to a balance with room for 100, so plain int addition would wrap to a
        // negative number. The balance is held at int.MaxValue instead.
        var packs = new Screens(GameScenes.CoinPacks, Screens.Coins(int.MaxValue - 100));
        packs.Tap("coinPack-3");
        Assert.Equal(int.MaxValue, packs.store.GetInt("PlayerMoney"));
        packs.StepSeconds(1.6f);
        Assert.Equal("Coins: " + int.MaxValue, packs.Label(CoinsLabel));
    }

    const string Fixture = "Pack Fixture";

    /// <summary>Packs authored with other labels than the coins their names add.</summary>
    static Screens Misprinted() => new(Fixture, fixtures: [(Fixture, BuildMisprinted)]);

    /// <summary>
    /// Builds the least a pack needs to be tapped and labelled: a main camera to turn screen points
    /// into world points, a money controller with a speaker on the same object, and packs with a
    /// collider and two text objects.
    /// </summary>
    static void BuildMisprinted(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        scene.CreateObject("Money").AddComponent<AudioSource>().gameObject.AddComponent<MoneyController>();
        (string name, float price, float x)[] packs = { ("coinPack-1", 0.99f, -3f), ("coinPack-2", 2f, 3f) };
        foreach (var (name, price, x) in packs)
        {
            var pack = scene.CreateObject(name);
            // The packs stand 3 units either side of the centre, so a tap on one does not hit the
            // other.
            pack.transform.position = new Vector3(x, 0f, 0f);
            pack.AddComponent<BoxCollider>();
            var properties = pack.AddComponent<CoinpackProperties>();
            // Differs on purpose from the 250 coins that coinPack-1 adds, so label and payment
            // cannot be confused.
            properties.itemValue = 300;
            properties.itemPrice = price;
            properties.nameGo = scene.CreateObject(name + " Amount");
            properties.nameGo.AddComponent<TextLabel>();
            properties.priceGo = scene.CreateObject(name + " Price");
            properties.priceGo.AddComponent<TextLabel>();
        }
    }

    [Fact]
    public void Labels_come_from_the_authored_values_and_the_coins_from_the_name()
    {
        var packs = Misprinted();
        packs.host.Step();
        Assert.Equal("300 Coins", packs.Label("coinPack-1 Amount"));
        Assert.Equal("Buy for $0.99", packs.Label("coinPack-1 Price"));
        Assert.Equal("Buy for $2", packs.Label("coinPack-2 Price"));

        // The printed 300 must not matter here: the name coinPack-1 decides that 250 are added.
        packs.Tap("coinPack-1");
        Assert.Equal(250, packs.store.GetInt("PlayerMoney"));
    }
}
