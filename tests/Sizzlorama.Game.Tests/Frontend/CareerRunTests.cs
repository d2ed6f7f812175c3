/*
 * Plays one career level from start to end in a single run, so that progress passes between scenes
 * through the game's own saving and not through a seeded store. The pointer goes from the boot
 * scene to the menu, the map and level 1, where an autoplay player takes over until the match is
 * finished. The run then leaves by either end button and checks stars, locks and pulse on the map.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>A player's first career level from a fresh start, through the menu, the map, a won match and back.</summary>
public class CareerRunTests
{
    [Theory]
    [InlineData(PauseManager.EndNextButton)]
    [InlineData(PauseManager.EndMenuButton)]
    public void Winning_level_1_shows_its_stars_and_opens_level_2_on_the_map(string leaveBy)
    {
        var run = new Screens(GameScenes.Boot);
        run.host.Step();
        Assert.Equal(GameScenes.Menu, run.sceneName);

        run.Tap(MenuController.CareerButton);
        Assert.True(run.StepUntilScene(GameScenes.CareerMap, 1f));
        run.Tap(CareerMapScene.LevelButtonName(1));
        Assert.True(run.StepUntilScene(GameScenes.Level, 0.5f));

        var player = new AutoplayPlayer(run.world);
        // The condition itself drives the player, so it acts each time the condition is tested.
        // The limit of 6000 frames is 120 s at 50 frames a second.
        Assert.True(run.host.StepUntil(() => { run.host.Drive(player); return MainGameController.gameIsFinished; }, 120 * 50));
        Assert.True(run.host.Find(PanelsContent.WinPanel) is not null, "the match was not won");
        // Holds the time the win took, which is why the grade further down is worked out from the
        // level's seconds minus this value.
        var won = run.store.GetFloat("Level-1", -1f);
        // Let go of whatever the autoplay player held, away from every button.
        run.host.ReleaseAt(Vector2.Zero);
        run.StepSeconds(0.5f);
        run.host.ClickAt(run.host.ScreenPointOf(run.host.Find(leaveBy)!));

        // The next button leads straight to the map, while the menu button needs one more tap. On
        // that way the coins are checked too: the run began with none, so they must equal the
        // prize of level 1.
        if (leaveBy == PauseManager.EndMenuButton)
        {
            Assert.True(run.StepUntilScene(GameScenes.Menu, 0.5f));
            Assert.Equal("Coins: $" + CareerLevels.All[0].prize, run.Label(MenuScene.CoinsLabelName));
            run.Tap(MenuController.CareerButton);
        }
        Assert.True(run.StepUntilScene(GameScenes.CareerMap, 1f));
        // Gives the newly loaded map a frame to run before its tiles are read.
        run.host.Step();

        var expectedStars = CareerLevelSetup.StarGrade(CareerLevels.All[0].seconds - won);
        // Grade 0 is also what a level without a saved time shows, so a win worth no stars would
        // prove nothing about the map.
        Assert.True(expectedStars > 0);
        var first = run.host.Get(CareerMapScene.LevelButtonName(1)).GetComponent<CareerLevelSetup>()!;
        Assert.Equal(ArtNames.StarGrade(expectedStars), first.levelStarsGo!.GetComponent<MeshRenderer>()!.material.mainTexture);
        var second = run.host.Get(CareerMapScene.LevelButtonName(2));
        Assert.Equal("2", second.GetComponent<CareerLevelSetup>()!.label!.GetComponent<TextLabel>()!.text);
        Assert.True(second.GetComponent<HeartBeatAnimationEffect>()!.enabled);
        Assert.False(run.host.Get(CareerMapScene.LevelButtonName(1)).GetComponent<HeartBeatAnimationEffect>()!.enabled);
        Assert.False(run.host.Get(CareerMapScene.LevelButtonName(3)).GetComponent<BoxCollider>()!.enabled);
    }
}
