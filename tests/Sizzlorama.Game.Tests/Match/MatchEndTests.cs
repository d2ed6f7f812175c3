/*
 * Plays matches to their end and checks what winning, losing and reaching the goal in free play do
 * to the panels, the log, the sounds and the saved progress. Most tests build a Level from career
 * keys, step it at 1/50 s a frame, set the money with Earn and step once more, because the match
 * compares money with the goal during a frame. The money and the finished flag are static on
 * MainGameController and setting up a level resets the money, so Earn has to come after the level
 * is built.
 */
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Tests.Kitchen;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

public class MatchEndTests
{
    const string LossLine = "Time is up! You have failed :(";
    const string WinLine = "Wow, You beat the level! :)";
    const string FreePlayLine = "Wow, You beat the goal in freeplay mode. But You can continue... :)";

    /// <summary>
    /// Stand-in for customers' payments where a case needs the money at an exact moment (the first test below
    /// earns it by serving a real order). Payments are added in a late per-frame call, so like this one they are
    /// first seen by the next frame's check.
    /// </summary>
    static void Earn(int money) => MainGameController.totalMoneyMade = money;

    /// <summary>
    /// Writes the standard career keys first and runs the extra step afterwards, so a test can add
    /// saved coins or progress on top of them.
    /// </summary>
    static Action<MemorySettingsStore> Career(int goal, int seconds, int levelId = 1, int prize = 0, Action<MemorySettingsStore>? more = null,
        params int[] products) =>
        store =>
        {
            Level.Career(goal, seconds, levelId, prize, products: products)(store);
            more?.Invoke(store);
        };

    /// <summary>
    /// Counts the start requests for one clip on the controller's own audio source. Requests stay
    /// in the list while the level steps, so the count is a running total, and tests compare it
    /// before and after a stretch of frames.
    /// </summary>
    static int PlaysOf(Level level, AudioClip clip)
    {
        var source = level.controller.gameObject.GetComponent<AudioSource>();
        return level.world.Audio.pending.Count(r => r.source == source && r.clip == clip);
    }

    [Fact]
    public void Serving_the_order_that_meets_the_goal_wins_the_level_on_the_next_frame()
    {
        var garden = Catalog.Products[3];
        // The customer wants only product number 4, which is index 3 in the catalogue, so the
        // recipe stacked below is the one that gets paid for.
        var (level, customer) = Hands.WithFirstCustomer(CheckedKitchen.WantsOnlyProduct, Career(goal: 50, seconds: 600, levelId: 1, prize: 30, products: 4));
        var kitchen = new CheckedKitchen(level);
        kitchen.Stack(1, garden.recipe);

        kitchen.DeliverPlate(1, customer.transform.position);
        Assert.True(MainGameController.totalMoneyMade >= 50, "the customer did not pay");
        // The payment has landed but the goal was checked earlier in the same frame, so the match
        // is still open here and closes on the next step.
        Assert.False(MainGameController.gameIsFinished);
        Assert.False(level.controller.endGamePlane!.activeSelf);

        kitchen.Step();
        Assert.True(MainGameController.gameIsFinished);
        Assert.True(level.controller.endGamePlane!.activeSelf);
        Assert.Equal(30, level.store.GetInt("PlayerMoney", -1));
        Assert.Equal(1, level.store.GetInt("userLevelAdvance", -1));
    }

    [Fact]
    public void Reaching_the_goal_with_time_left_wins_at_once_and_saves_the_level()
    {
        var level = new Level(Career(goal: 500, seconds: 60, levelId: 4, prize: 250, more: s =>
        {
            s.SetInt("PlayerMoney", 1000);
            s.SetInt("userLevelAdvance", 3);
        }));
        // 1979 frames are 39.58 s, one frame short of the moment the test wants to win at.
        level.Step(1979);
        Earn(500);
        Assert.False(MainGameController.gameIsFinished);

        level.Step(); // 39.6 s into the match, 20.4 s left
        Assert.True(MainGameController.gameIsFinished);
        Assert.Equal(20, MainGameController.gameTime);
        // The saved value is the time used, not the time left: 60 s less 20.4 s is 39.6 s. A
        // missing key would read as -1 and fall outside the range.
        Assert.InRange(level.store.GetFloat("Level-4", -1f), 39.59f, 39.61f);
        // The prize is added to the coins already saved: 1000 + 250.
        Assert.Equal(1250, level.store.GetInt("PlayerMoney", -1));
        Assert.Equal(4, level.store.GetInt("userLevelAdvance", -1));
        Assert.True(level.controller.endGamePlane!.activeSelf);
        Assert.True(level.controller.nextButton!.activeInHierarchy);
        Assert.False(level.controller.endGameFailPlane!.activeSelf);
        Assert.Equal(1, level.log.Count(l => l == WinLine));
        Assert.Equal(1, PlaysOf(level, GameSounds.Win));
    }

    [Fact]
    public void Short_of_the_goal_the_match_is_lost_on_the_first_frame_under_a_whole_second_and_the_loss_sound_follows_2_s_later()
    {
        var level = new Level(Career(goal: 500, seconds: 60));
        Earn(480);
        // 2950 frames are 59 s, which leaves exactly 1 s, and a whole second left does not yet end
        // the match.
        level.Step(2950); // exactly one second left
        Assert.Equal(1, MainGameController.gameTime);
        Assert.False(MainGameController.gameIsFinished);

        level.Step();
        Assert.True(MainGameController.gameIsFinished);
        // At 59.02 s there is 0.98 s left. The label rounds that up to 1 while gameTime cuts it
        // down to 0, so the match ends with 00 : 01 still showing.
        Assert.Equal("00 : 01", level.Label(Hud.ClockLabel));
        Assert.True(level.controller.endGameFailPlane!.activeSelf);
        Assert.False(level.controller.endGamePlane!.activeSelf);
        Assert.Equal(new[] { LossLine }, level.log.Where(l => l is LossLine or WinLine));
        Assert.Equal(1, PlaysOf(level, GameSounds.TimeEnd));

        // The loss sound is due 100 frames (2 s) after the end, so it must be missing at frame 99
        // and there at frame 100.
        level.Step(99);
        Assert.Equal(0, PlaysOf(level, GameSounds.Lose));
        level.Step();
        Assert.Equal(1, PlaysOf(level, GameSounds.Lose));
        // A loss writes none of the win's keys; HasKey tells a missing key from a stored zero.
        Assert.False(level.store.HasKey("Level-1"));
        Assert.False(level.store.HasKey("PlayerMoney"));
        Assert.False(level.store.HasKey("userLevelAdvance"));
    }

    [Fact]
    public void A_goal_met_on_the_last_frame_before_the_clock_runs_out_still_wins()
    {
        var level = new Level(Career(goal: 500, seconds: 60, levelId: 2));
        level.Step(2950);
        Assert.Equal(1, MainGameController.gameTime);
        Earn(500);

        // Goal and time limit are both met on this frame, and the goal has to be the one that
        // counts. Checking the clock first would turn this win into a loss.
        level.Step();
        Assert.Equal(0, MainGameController.gameTime);
        Assert.True(MainGameController.gameIsFinished);
        Assert.True(level.controller.endGamePlane!.activeSelf);
        Assert.False(level.controller.endGameFailPlane!.activeSelf);
        Assert.Equal(1, level.store.GetInt("userLevelAdvance", -1));
        Assert.Contains(WinLine, level.log);
        Assert.DoesNotContain(LossLine, level.log);
    }

    [Fact]
    public void A_career_match_without_its_keys_is_won_at_once_and_saves_level_0_without_moving_progress()
    {
        // Goal and clock both read 0: the goal is met as the clock runs out.
        var level = new Level(s => s.SetString("gameMode", "CAREER"));
        level.Step();
        Assert.True(MainGameController.gameIsFinished);
        Assert.True(level.controller.endGamePlane!.activeSelf);
        Assert.True(level.store.HasKey("Level-0"));
        // The missing level id reads as 0, which is not above the progress so far, so that key
        // stays unwritten, while the coins are still saved with a prize of 0.
        Assert.False(level.store.HasKey("userLevelAdvance"));
        Assert.Equal(0, level.store.GetInt("PlayerMoney", -1));
    }

    /// <summary>
    /// Progress rises only when the level won is above it, and then by one. Level 3 takes 2 to 3,
    /// level 3 again or the older level 2 changes nothing, and level 5 takes 1 to 2 rather than to
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(2, 5, 5)]
    [InlineData(5, 1, 2)]
    public void A_career_win_moves_progress_by_one_level_at_most(int levelId, int advanceBefore, int advanceAfter)
    {
        var level = new Level(Career(goal: 100, seconds: 60, levelId, more: s => s.SetInt("userLevelAdvance", advanceBefore)));
        level.Step();
        Earn(100);
        level.Step();
        Assert.Equal(advanceAfter, level.store.GetInt("userLevelAdvance", -1));
    }

    /// <summary>
    /// The last row would pass int.MaxValue by 90; the sum has to stop at the maximum, because a
    /// wrapped one would leave the player with negative coins.
    /// </summary>
    [Theory]
    [InlineData(1000, 250, 1250)]
    [InlineData(40, 0, 40)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    public void The_prize_is_added_to_the_saved_coins_and_a_full_purse_stays_full(int coins, int prize, int coinsAfter)
    {
        var level = new Level(Career(goal: 0, seconds: 60, prize: prize, more: s => s.SetInt("PlayerMoney", coins)));
        level.Step();
        Assert.Equal(coinsAfter, level.store.GetInt("PlayerMoney", -1));
    }

    [Fact]
    public void Winning_a_level_again_leaves_progress_and_rewrites_its_time()
    {
        var level = new Level(Career(goal: 300, seconds: 90, levelId: 3, prize: 50, more: s => s.SetInt("userLevelAdvance", 2)));
        level.StepSeconds(10f);
        Earn(300);
        level.Step();
        // 10 s plus the one frame in which the win is noticed gives 10.02 s.
        Assert.InRange(level.store.GetFloat("Level-3", -1f), 10.01f, 10.03f);

        // Replay from the win panel: the same career keys start the same level.
        level.host.Click(PauseManager.EndRestartButton);
        Assert.False(MainGameController.gameIsFinished);
        Assert.Equal(300, MainGameController.requiredBalance);
        level.StepSeconds(25f);
        // The restart has set the money back, so the goal must be earned again.
        Earn(300);
        level.Step();
        Assert.True(MainGameController.gameIsFinished);
        Assert.Equal(3, level.store.GetInt("userLevelAdvance", -1));
        // The slower 25.02 s replaces the earlier 10.02 s: the key holds the latest win's time,
        // not the best one.
        Assert.InRange(level.store.GetFloat("Level-3", -1f), 25.01f, 25.03f);
        // The prize is paid for both wins, 50 + 50, although progress stays at 3.
        Assert.Equal(100, level.store.GetInt("PlayerMoney", -1));
    }

    [Fact]
    public void Saved_progress_survives_a_restart_of_the_program()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sizzlorama-match-end-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new JsonFileSettingsStore(folder, new GameLog());
            Level.Career(goal: 200, seconds: 60, levelId: 1, prize: 75)(store);
            // The career keys are flushed before the match starts. The test does not flush after
            // the win, so the values read back below must have been written by the game itself.
            store.Flush();
            var scenes = new SceneRegistry();
            GameScenes.Register(scenes);
            var host = new HeadlessHost(scenes, store);
            host.Load(GameScenes.Level);
            host.StepSeconds(5f);
            Earn(200);
            host.Step();
            Assert.True(MainGameController.gameIsFinished);

            // A second store over the same folder sees only what is on disk, as a newly started
            // program would.
            var reopened = new JsonFileSettingsStore(folder, new GameLog());
            Assert.Equal(1, reopened.GetInt("userLevelAdvance", -1));
            Assert.Equal(75, reopened.GetInt("PlayerMoney", -1));
            Assert.InRange(reopened.GetFloat("Level-1", -1f), 5.01f, 5.03f);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void In_free_play_the_goal_sets_off_a_celebration_that_repeats_only_while_the_money_holds()
    {
        var level = new Level();
        var source = level.controller.gameObject.GetComponent<AudioSource>()!;
        level.Step(10);
        Earn(10000);
        const int frames = 200;
        for (var i = 0; i < frames; i++)
        {
            level.Step();
            Assert.Same(GameSounds.Win, source.clip);
            Assert.True(source.isPlaying);
        }
        // Back to back: a new start each time the last one has ended.
        Assert.Equal(1 + (int)(frames * level.host.FixedDelta / GameSounds.Win.length), PlaysOf(level, GameSounds.Win));
        // The log line comes on every frame at or above the goal, unlike the sound, which waits
        // for its last play to end.
        Assert.Equal(frames, level.log.Count(l => l == FreePlayLine));

        Earn(10000 - MainGameController.globalTrashLoss); // stand-in for a plate thrown away
        var plays = PlaysOf(level, GameSounds.Win);
        // 4 s is long enough for the play already under way to finish, so silence afterwards shows
        // that none was started.
        level.StepSeconds(4f);
        Assert.Equal(plays, PlaysOf(level, GameSounds.Win));
        Assert.False(source.isPlaying);
        Assert.Equal(frames, level.log.Count(l => l == FreePlayLine));

        Assert.False(MainGameController.gameIsFinished);
        // 10 + 200 + 200 frames are 8.2 s, cut down to 8. The clock still running shows that free
        // play did not end at the goal.
        Assert.Equal(8, MainGameController.gameTime);
        Assert.False(level.controller.endGamePlane!.activeSelf);
        Assert.False(level.store.HasKey("PlayerMoney"));
        Assert.False(level.store.HasKey("Level-0"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_end_the_clock_and_HUD_stay_no_one_comes_in_and_seated_customers_leave_by_themselves(bool won)
    {
        var level = new Level(Career(goal: 500, seconds: 30));
        level.StepSeconds(26f);
        if (won) Earn(500);
        // A win comes on the next frame, at 26.02 s; a loss comes at 29.02 s, the first frame with
        // less than 1 s left. Both fit into the 10 s allowed.
        Assert.True(level.StepUntil(() => MainGameController.gameIsFinished, 10f));

        var clock = level.Label(Hud.ClockLabel);
        var money = level.Label(Hud.MoneyLabel);
        // Customers in the level at the end are remembered as objects, so that a newcomer is told
        // apart from one who was already there.
        var present = level.Customers().Select(c => c.gameObject).ToHashSet();
        Assert.Contains(level.Customers(), c => c.isOnSeat);
        Earn(777); // stand-in for a customer served after the end

        // 2500 frames are 50 s, time for the seated customers to lose patience and walk out.
        for (var i = 0; i < 50 * 50; i++)
        {
            level.Step();
            Assert.All(level.Customers(), c => Assert.Contains(c.gameObject, present));
        }
        Assert.Empty(level.Customers());
        // Each seat has to be free again, not merely empty of a visible customer.
        Assert.DoesNotContain(false, level.controller.availableSeatForCustomers);
        Assert.Equal(clock, level.Label(Hud.ClockLabel));
        // The 777 set after the end must not reach the label, which keeps the final result.
        Assert.Equal(money, level.Label(Hud.MoneyLabel));
    }

    /// <summary>
    /// The prize line appears only for a win with a prize above zero. The second row has no prize
    /// and the third is a loss, so both stop after the goal.
    /// </summary>
    [Theory]
    [InlineData(true, 250, "You made $520\nGoal: $500\nPrize: +250 coins")]
    [InlineData(true, 0, "You made $520\nGoal: $500")]
    [InlineData(false, 250, "You made $480\nGoal: $500")]
    public void The_end_panel_shows_in_front_of_the_kitchen_with_the_money_the_goal_the_prize_won_and_its_buttons_in_reach(bool won, int prize,
        string message)
    {
        var level = new Level(Career(goal: 500, seconds: 20, prize: prize));
        level.StepSeconds(5f);
        Earn(won ? 520 : 480);
        Assert.True(level.StepUntil(() => MainGameController.gameIsFinished, 20f));
        level.Step();

        var panel = won ? level.controller.endGamePlane! : level.controller.endGameFailPlane!;
        var messageName = won ? PanelsContent.WinMessage : PanelsContent.LossMessage;
        Assert.Equal(message, level.Label(messageName));
        // A smaller z is nearer the camera, so the panel stands in front of the HUD.
        Assert.True(panel.transform.position.Z < level.host.Get(Hud.ClockLabel).transform.position.Z);

        string[] buttons = won
            ? new[] { PauseManager.EndRestartButton, PauseManager.EndMenuButton, PauseManager.EndNextButton }
            : new[] { PauseManager.EndRestartButton, PauseManager.EndMenuButton };
        // Buttons are looked up under their own panel because both end panels use the same names.
        // Picking at each button's screen point must return that button, which fails if something
        // in front covers it.
        var reached = buttons.Select(name => new Picker().Pick(level.scene, level.host.ScreenPointOf(panel.transform.Find(name)!.gameObject))?.name);
        Assert.Equal(buttons, reached);
        Assert.Equal(won, level.host.Find(PauseManager.EndNextButton) is not null);
    }
}
