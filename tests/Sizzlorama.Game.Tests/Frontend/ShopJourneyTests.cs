/*
 * Follows a player's money from the coin packs through the shop into the kitchen, and checks the
 * ways back to the menu. The long test keeps one run going, so each scene must pick up what the
 * one before it saved. The back control has two paths: a press leaves promptly, while a release
 * without a press plays the tap animation and leaves a second later. Arrive is called after a step
 * that changes scene with a delay.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Content.Shop;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>A new player's way through the menu, the coin packs and the shop into a match, by the pointer and Escape.</summary>
public class ShopJourneyTests
{
    /// <summary>
    /// Allows 100 frames for the scene to load, then steps once more so that it has run a frame
    /// before it is used.
    /// </summary>
    static void Arrive(Screens screen, string sceneName)
    {
        Assert.True(screen.host.StepUntil(() => screen.scene.name == sceneName, 100), $"never reached {sceneName}");
        screen.host.Step();
    }

    [Fact]
    public void Coins_from_a_pack_buy_an_upgrade_that_then_hangs_in_the_kitchen()
    {
        var game = new Screens(GameScenes.Menu);
        game.Tap(MenuScene.ShopButtonName);
        Arrive(game, GameScenes.Shop);
        game.Tap(ShopScene.GetCoinsButton);
        Arrive(game, GameScenes.CoinPacks);

        game.Tap("coinPack-1");
        // The balance label is refreshed by the reload about 1.5 s after the tap, so it is read
        // after that.
        game.StepSeconds(1.6f);
        Assert.Equal("Coins: 250", game.Label(CoinPackScene.CoinsLabelName));
        game.Tap("coinPack-1");
        game.StepSeconds(1.6f);
        Assert.Equal("Coins: 500", game.Label(CoinPackScene.CoinsLabelName));

        // The press alone starts the way back, so the pointer is still down when the menu arrives
        // and is let go before the next tap.
        game.host.PressOn(BackButton.ButtonName);
        Arrive(game, GameScenes.Menu);
        Assert.Equal("Coins: $500", game.Label(MenuScene.CoinsLabelName));
        game.host.ReleaseAt(default);

        game.Tap(MenuScene.ShopButtonName);
        Arrive(game, GameScenes.Shop);
        game.Tap("shopItem-1");
        game.StepSeconds(1.1f);
        Assert.Equal("Coins: " + (500 - Upgrades.All[0].price), game.Label(ShopScene.CoinsLabelName));
        // With its collider off the bought item can no longer be hit by the pointer, so it cannot
        // be paid for twice.
        Assert.False(game.host.Get("shopItem-1").GetComponent<BoxCollider>()!.enabled);

        game.host.TapKey(Key.Escape);
        Assert.Equal(GameScenes.Menu, game.scene.name);
        game.Tap(MenuController.FreePlayButton);
        Arrive(game, GameScenes.Level);
        // The upgrades are expected in the kitchen whether bought or not, and just the first,
        // bought one is active.
        Assert.Equal(new[] { true, false, false }, Upgrades.All.Select(u => game.host.Get(u.name).activeSelf));
    }

    [Theory]
    [InlineData(GameScenes.Shop)]
    [InlineData(GameScenes.CoinPacks)]
    public void Escape_and_the_back_control_both_return_to_the_menu(string screen)
    {
        var byKey = new Screens(screen);
        // The scene is checked with no further steps, so Escape has to take effect by the time
        // KeyDown returns.
        byKey.host.KeyDown(Key.Escape);
        Assert.Equal(GameScenes.Menu, byKey.scene.name);

        var byButton = new Screens(screen);
        byButton.Tap(BackButton.ButtonName);
        Arrive(byButton, GameScenes.Menu);
    }

    [Theory]
    [InlineData(GameScenes.Shop)]
    [InlineData(GameScenes.CoinPacks)]
    public void A_release_alone_on_the_back_control_is_the_screens_own_tap_it_clicks_swells_and_leaves_a_second_later(string screen)
    {
        var alone = new Screens(screen);
        alone.ReleaseOnly(BackButton.ButtonName);
        alone.host.Step(3);
        Assert.True(alone.ScaleOf(BackButton.ButtonName).X > 1f);
        Assert.Equal(1, alone.Played(GameSounds.ButtonTap));

        // Three frames and 0.85 s make 0.91 s, still before the change; another 0.15 s passes the
        // full second.
        alone.StepSeconds(0.85f);
        Assert.Equal(screen, alone.sceneName);
        alone.StepSeconds(0.15f);
        Assert.Equal(GameScenes.Menu, alone.sceneName);
    }
}
