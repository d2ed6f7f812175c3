/*
 * Drives the career map scene with a simulated pointer and checks both what the player sees and
 * what reaches the settings store. A test can seed the store before the scene loads, since tile
 * locks, star grades and the opening holder follow from the saved progress. It then steps frames
 * and reads tiles, strip and arrows through the small static helpers. Tapping an open level writes
 * a match record at once and loads the level scene a moment later, so writes are checked before
 * the scene change.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>The career map through the pointer: locks, stars, the opening scroll, the arrows and the hand-over of a level.</summary>
public class CareerMapTests
{
    static Screens Map(Action<ISettingsStore>? prepare = null) => new(GameScenes.CareerMap, prepare);

    /// <summary>
    /// Seeds the number of levels already won. The level after it is the one to play next: with 5
    /// cleared, level 6 is open and pulses.
    /// </summary>
    static Action<ISettingsStore> Cleared(int levels) => store => store.SetInt("userLevelAdvance", levels);

    static CareerMapManager Manager(Screens map) => map.Script<CareerMapManager>(CareerMapScene.ManagerName);

    static GameObject Tile(Screens map, int level) => map.host.Get(CareerMapScene.LevelButtonName(level));

    /// <summary>
    /// The star picture is told by its texture name, which the tests compare with
    /// ArtNames.StarGrade.
    /// </summary>
    static string? StarsOf(Screens map, int level) =>
        Tile(map, level).GetComponent<CareerLevelSetup>()!.levelStarsGo!.GetComponent<MeshRenderer>()!.material.mainTexture;

    static bool Pulses(Screens map, int level) => Tile(map, level).GetComponent<HeartBeatAnimationEffect>()!.enabled;

    /// <summary>
    /// The strip moves left to bring later holders into view, so its X is 0 at holder 1, -20 at
    /// holder 2 and -40 at holder 3.
    /// </summary>
    static float StripX(Screens map) => map.host.Get(CareerMapScene.StripName).transform.position.X;

    [Fact]
    public void With_an_empty_store_only_level_1_is_open_and_it_pulses_the_rest_are_locked_faded_and_unpickable()
    {
        var map = Map();
        // The heartbeat needs some frames to move the tile's scale away from 1, which the scale
        // check below relies on.
        map.host.Step(30);

        var first = Tile(map, 1);
        Assert.Equal("1", first.GetComponent<CareerLevelSetup>()!.label!.GetComponent<TextLabel>()!.text);
        Assert.True(Pulses(map, 1));
        Assert.NotEqual(1f, first.transform.localScale.X);
        Assert.Equal(ArtNames.StarGrade(0), StarsOf(map, 1));
        Assert.Equal(1f, first.GetComponent<MeshRenderer>()!.material.color.a);
        foreach (var level in CareerLevels.All.Skip(1))
        {
            var tile = Tile(map, level.id);
            var setup = tile.GetComponent<CareerLevelSetup>()!;
            Assert.Equal("Locked", setup.label!.GetComponent<TextLabel>()!.text);
            Assert.False(tile.GetComponent<BoxCollider>()!.enabled);
            Assert.Equal(new Color(1f, 1f, 1f, 0.5f), tile.GetComponent<MeshRenderer>()!.material.color);
            Assert.Equal(ArtNames.StarGrade(0), StarsOf(map, level.id));
            Assert.Equal(0.5f, setup.levelStarsGo!.GetComponent<MeshRenderer>()!.material.color.a);
            Assert.False(Pulses(map, level.id));
        }
        Assert.Equal((1, 0f), (Manager(map).currentHolderIndex, StripX(map)));

        // Half a second is longer than the 0.25 s an open level takes to start, so a tap that
        // wrongly got through would show as a scene change.
        map.Tap(CareerMapScene.LevelButtonName(2));
        map.StepSeconds(0.5f);
        Assert.Empty(map.store.writes);
        Assert.Equal(GameScenes.CareerMap, map.sceneName);
    }

    /// <summary>
    /// The boundaries belong to the lower grade: exactly 60 s left gives 2 stars and 60.5 gives 3,
    /// while 0 or less gives none.
    /// </summary>
    [Theory]
    [InlineData(60f, 2)]
    [InlineData(30f, 1)]
    [InlineData(0f, 0)]
    [InlineData(60.5f, 3)]
    [InlineData(-5f, 0)]
    public void A_won_level_shows_its_star_grade_from_the_time_it_had_left(float secondsLeft, int grade)
    {
        // Levels are numbered from 1 but the list from 0, so index 2 is level 3. The store keeps
        // the time used, not the time left: for -5 s left the saved time is the level's seconds
        // plus 5.
        var clock = CareerLevels.All[2].seconds;
        var map = Map(store =>
        {
            Cleared(5)(store);
            store.SetFloat("Level-3", clock - secondsLeft);
        });
        map.host.Step();

        Assert.Equal(ArtNames.StarGrade(grade), StarsOf(map, 3));
        // Level 4 counts as cleared but has no saved time, and so shows grade 0.
        Assert.Equal(ArtNames.StarGrade(0), StarsOf(map, 4));
        Assert.Equal(1f, Tile(map, 3).GetComponent<MeshRenderer>()!.material.color.a);
        Assert.False(Pulses(map, 3));
        Assert.True(Pulses(map, 6));
    }

    /// <summary>
    /// A holder carries eight levels and the next level is cleared + 1: 7 cleared means level 8 on
    /// holder 1, and 8 cleared means level 9 on holder 2. With 24 cleared the map is expected back
    /// on holder 1.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(23, 3)]
    [InlineData(24, 1)]
    public void The_map_opens_on_the_holder_with_the_next_level_to_play(int cleared, int holder)
    {
        var map = Map(Cleared(cleared));
        map.StepSeconds(0.3f);

        Assert.Equal(holder, Manager(map).currentHolderIndex);
        Assert.Equal(-(holder - 1) * CareerMapScene.HolderSpacing, StripX(map));
        Assert.Equal(StripX(map), Manager(map).masterHolderX);
        Assert.True(Manager(map).canTap);
    }

    [Fact]
    public void The_arrows_scroll_one_holder_in_0_4_s_and_do_nothing_at_either_end()
    {
        var map = Map();
        var manager = Manager(map);
        var speaker = map.host.Get(CareerMapScene.ManagerName).GetComponent<AudioSource>()!;
        map.host.Step();

        Assert.Equal(HolderNavigationLook.ArrowIdle, Tint(map, CareerMapManager.PrevArrow));
        map.Tap(CareerMapManager.PrevArrow);
        // A clip that is still null shows that no sound has been given to the speaker, so the dead
        // arrow neither clicks nor, by the next check, swells.
        Assert.Null(speaker.clip);
        Assert.Equal(1f, map.ScaleOf(CareerMapManager.PrevArrow).X);
        Assert.Equal(1, manager.currentHolderIndex);

        map.Tap(CareerMapManager.NextArrow);
        Assert.False(manager.canTap);
        Assert.True(speaker.isPlaying);
        // After 0.36 s the strip must be within one unit of its goal; the 0.06 s that follow pass
        // the 0.4 s mark, where it must sit exactly on -20 and taps must be open again.
        map.StepSeconds(0.36f);
        Assert.InRange(StripX(map), -20f, -19f);
        map.StepSeconds(0.06f);
        Assert.Equal((2, -20f, true), (manager.currentHolderIndex, StripX(map), manager.canTap));

        map.Tap(CareerMapManager.NextArrow);
        map.StepSeconds(1f);
        // Silences the sound of the arrow taps that did scroll, so that isPlaying can tell whether
        // the tap at the last holder makes one of its own.
        speaker.Stop();
        map.Tap(CareerMapManager.NextArrow);
        map.host.Step(3);
        Assert.Equal((3, -40f), (manager.currentHolderIndex, StripX(map)));
        Assert.False(speaker.isPlaying);

        Assert.Equal(HolderNavigationLook.ArrowIdle, Tint(map, CareerMapManager.NextArrow));
        Assert.Equal(Color.white, Tint(map, CareerMapManager.PrevArrow));
        map.Tap(CareerMapManager.PrevArrow);
        map.StepSeconds(0.5f);
        Assert.Equal((2, -20f), (manager.currentHolderIndex, StripX(map)));
        // The dot of the current holder alone has the coin colour, here the second of three.
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(1, 3).Select(i => Tint(map, "Week Dot " + i) == Palette.Coin));
        Assert.Equal(Color.white, Tint(map, CareerMapManager.NextArrow));
    }

    static Color Tint(Screens map, string objectName) => map.host.Get(objectName).GetComponent<MeshRenderer>()!.material.color;

    [Fact]
    public void Tapping_a_level_writes_its_whole_record_in_order_and_starts_its_match_0_25_s_later_ignoring_a_second_tap()
    {
        // With 11 cleared, level 12 is the next to play and level 11 can be replayed. Both tiles
        // are therefore open, and the second tap below is not refused because of a lock.
        var map = Map(Cleared(11));
        map.StepSeconds(0.3f);
        var level = CareerLevels.All[11];
        Assert.False(level.candy);

        map.Tap(CareerMapScene.LevelButtonName(12));
        map.Tap(CareerMapScene.LevelButtonName(11));

        var expected = new List<string>
        {
            "gameMode=CAREER", "careerLevelID=12", "careerPrize=" + level.prize, "careerGoalBallance=" + level.goal,
            "careerAvailableTime=" + level.seconds, "availableProducts=" + level.products.Length,
        };
        // Product keys count from 0, so a level with two products writes careerProduct_0 and
        // careerProduct_1.
        expected.AddRange(level.products.Select((p, i) => $"careerProduct_{i}={p}"));
        expected.Add("canUseCandy=0");
        // Comparing the whole list fixes the order and also proves that the tap on level 11 added
        // no writes.
        Assert.Equal(expected, map.store.writes);
        Assert.Equal(GameScenes.CareerMap, map.sceneName);
        Assert.True(map.StepUntilScene(GameScenes.Level, 0.25f));
        Assert.Equal((level.goal, false), (Sizzlorama.Game.Match.MainGameController.requiredBalance, Sizzlorama.Game.Match.MainGameController.canUseCandy));
    }

    [Fact]
    public void A_level_with_no_products_writes_a_count_of_0_and_leaves_the_older_product_keys_alone()
    {
        // Leaves three product keys behind, as an earlier level with more products would.
        var map = Map(store =>
        {
            for (var i = 0; i < 3; i++) store.SetInt("careerProduct_" + i, 6);
        });
        map.host.Step();
        // Emptied on the live tile after its setup has run, so the tap reads the empty list.
        Tile(map, 1).GetComponent<CareerLevelSetup>()!.availableProducts = Array.Empty<int>();
        // Drops whatever was recorded before the tap, since a seeded product key in the list would
        // fail the check below.
        map.store.writes.Clear();

        map.Tap(CareerMapScene.LevelButtonName(1));

        Assert.Contains("availableProducts=0", map.store.writes);
        Assert.DoesNotContain(map.store.writes, w => w.StartsWith("careerProduct_"));
        Assert.Equal("canUseCandy=1", map.store.writes[^1]);
        // The old keys still hold 6 although the count is 0, so the count is what tells how many
        // product keys belong to the level.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(6, map.store.GetInt("careerProduct_" + i)));
    }

    [Fact]
    public void After_the_back_button_a_level_tapped_within_its_second_is_still_started()
    {
        var map = Map();
        map.host.Step();

        // Leaving takes a second and does not close taps. The level tapped 5 frames later needs
        // just 0.25 s, so its scene loads first.
        map.Tap(CareerMapManager.BackButton);
        map.host.Step(5);
        map.Tap(CareerMapScene.LevelButtonName(1));

        Assert.True(map.StepUntilScene(GameScenes.Level, 0.5f));
    }

    [Fact]
    public void The_back_button_returns_to_the_menu_after_a_second()
    {
        var map = Map();
        map.Tap(CareerMapManager.BackButton);
        // The two waits enclose the one-second delay: still on the map after 0.9 s, gone within
        // the next 0.2 s.
        map.StepSeconds(0.9f);
        Assert.Equal(GameScenes.CareerMap, map.sceneName);
        Assert.True(map.StepUntilScene(GameScenes.Menu, 0.2f));
    }
}
