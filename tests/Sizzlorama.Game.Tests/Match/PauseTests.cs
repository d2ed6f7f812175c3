/*
 * Checks each way into and out of a pause, and what a pause does to time, sound, panels and the
 * kitchen. Input goes through the headless host as clicks, touches and keys; the tests then read
 * the PauseManager's page, the time scale, the listener volume, the panel and the log, mostly
 * through IsPaused and IsRunning. Tests that leave the level use LevelWithMenus, which registers
 * the scenes they lead to. They compare scene objects as well as names, since a restart loads a
 * scene of the same name.
 */
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Tests.Kitchen;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

public class PauseTests
{
    const string PausedLine = "Game in Paused...";
    const string UnpauseLine = "Unpause";

    static PauseManager Pause(HeadlessHost host) => host.Get("PauseManager").GetComponent<PauseManager>()!;

    /// <summary>
    /// A pause counts only when page, time scale, listener volume and panel all agree. IsRunning
    /// asks for the opposite of all four, so a half-done toggle satisfies neither.
    /// </summary>
    static bool IsPaused(HeadlessHost host) =>
        Pause(host).currentPage == PauseManager.Page.PAUSE && host.World.Time.timeScale == 0f && host.World.Audio.listenerVolume == 0f
        && host.Get(PanelsContent.PausePanel).activeSelf;

    static bool IsRunning(HeadlessHost host) =>
        Pause(host).currentPage == PauseManager.Page.PLAY && host.World.Time.timeScale == 1f && host.World.Audio.listenerVolume == 1f
        && !host.Get(PanelsContent.PausePanel).activeSelf;

    /// <summary>
    /// Other log lines are passed over; the result is null when nothing has been toggled yet.
    /// </summary>
    static string? LastToggle(HeadlessHost host) => host.Log.LastOrDefault(l => l is PausedLine or UnpauseLine);

    /// <summary>The level with empty stand-ins for the menu scenes, so a way out of the level can be followed.</summary>
    static HeadlessHost LevelWithMenus(Action<MemorySettingsStore> prepareStore)
    {
        var store = new MemorySettingsStore();
        prepareStore(store);
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        // Loading a scene that was never registered leaves the player in the level, so the menu
        // and the map need an entry even with nothing in them.
        scenes.Register(GameScenes.Menu, static _ => { });
        scenes.Register(GameScenes.CareerMap, static _ => { });
        var host = new HeadlessHost(scenes, store);
        host.Load(GameScenes.Level);
        return host;
    }

    /// <summary>The button of that name on whichever panel is showing (both end panels have a restart and a menu button).</summary>
    static void ClickShown(HeadlessHost host, string buttonName) =>
        host.ClickAt(host.ScreenPointOf(host.Find(buttonName) ?? throw new InvalidOperationException($"'{buttonName}' is not showing.")));

    [Theory]
    [InlineData(PauseManager.PauseButton)]
    [InlineData(PauseManager.ResumeButton)]
    public void The_pause_button_freezes_time_and_mutes_until_resumed_with_the_saved_time_scale(string resumeWith)
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 90));
        level.StepSeconds(3f);
        // A scale other than 1 shows that resuming brings back the saved value rather than a fixed
        // 1. IsRunning expects exactly 1, so the resumed state is checked piece by piece below.
        level.world.Time.timeScale = 0.5f;

        level.host.Click(PauseManager.PauseButton);
        Assert.True(IsPaused(level.host));
        Assert.Equal(PausedLine, LastToggle(level.host));

        level.host.Click(resumeWith);
        Assert.Equal(PauseManager.Page.PLAY, Pause(level.host).currentPage);
        Assert.Equal(0.5f, level.world.Time.timeScale);
        Assert.Equal(1f, level.world.Audio.listenerVolume);
        Assert.False(level.host.Get(PanelsContent.PausePanel).activeSelf);
        Assert.Equal(UnpauseLine, LastToggle(level.host));
    }

    [Fact]
    public void Pause_silences_the_game_without_touching_the_volume_the_player_chose()
    {
        var level = new Level();
        // The player's volume and the listener's volume are separate. Pausing sets only the
        // listener to 0, so the channel falls silent while the 0.6 stays stored and is heard again
        // after resuming.
        level.world.Audio.masterVolume = 0.6f;

        level.host.TapKey(Key.P);
        Assert.True(IsPaused(level.host));
        Assert.Equal(0f, level.world.Audio.ChannelVolume(SoundChannel.Effects));

        level.host.TapKey(Key.P);
        Assert.True(IsRunning(level.host));
        Assert.Equal(0.6f, level.world.Audio.masterVolume);
        Assert.Equal(0.6f, level.world.Audio.ChannelVolume(SoundChannel.Effects));
    }

    [Fact]
    public void Lifting_a_finger_from_the_pause_button_pauses()
    {
        var level = new Level();
        level.Step();
        var point = level.host.ScreenPointOf(PauseManager.PauseButton);
        level.host.Touch(TouchPhase.Began, point);
        // The touch going down must not toggle anything; only lifting the finger counts as the
        // click.
        Assert.True(IsRunning(level.host));
        level.host.Touch(TouchPhase.Ended, point);
        Assert.True(IsPaused(level.host));
    }

    [Fact]
    public void P_down_and_Escape_up_toggle_pause_and_other_edges_do_not()
    {
        // Escape acts when released and P when pressed. Escape up pauses, P down resumes and P up
        // changes nothing, so the final tap of P toggles once and leaves the match paused.
        var host = new Level().host;
        host.KeyDown(Key.Escape);
        Assert.True(IsRunning(host));
        host.KeyUp(Key.Escape);
        Assert.True(IsPaused(host));
        host.KeyDown(Key.P);
        Assert.True(IsRunning(host));
        host.KeyUp(Key.P);
        Assert.True(IsRunning(host));
        host.TapKey(Key.P);
        Assert.True(IsPaused(host));
    }

    [Fact]
    public void After_a_career_end_the_pause_button_does_nothing_while_the_keys_still_toggle()
    {
        // A goal of 0 wins on the first frame, which is the quickest way to a finished career
        // match.
        var level = new Level(Level.Career(goal: 0, seconds: 60));
        level.Step();
        Assert.True(MainGameController.gameIsFinished);
        // The end panel leaves the HUD button in reach, so the click really lands on it.
        Assert.Equal(PauseManager.PauseButton, new Picker().Pick(level.scene, level.host.ScreenPointOf(PauseManager.PauseButton))?.name);

        level.host.Click(PauseManager.PauseButton);
        // The end itself neither freezes time nor mutes, so a finished match still counts as
        // running here.
        Assert.True(IsRunning(level.host));
        Assert.DoesNotContain(PausedLine, level.log);

        level.host.TapKey(Key.P);
        Assert.True(IsPaused(level.host));
        level.host.TapKey(Key.Escape);
        Assert.True(IsRunning(level.host));
    }

    [Theory]
    [InlineData(PauseManager.RestartButton, GameScenes.Level)]
    [InlineData(PauseManager.MenuButton, GameScenes.Menu)]
    public void The_pause_panel_buttons_resume_before_they_leave(string button, string sceneName)
    {
        var host = LevelWithMenus(Level.Career(goal: 100000, seconds: 90));
        // The old scene is kept because after a restart the new scene has the same name, and only
        // the object shows that it was loaded again.
        var before = host.Scene;
        host.StepSeconds(3f);
        host.Click(PauseManager.PauseButton);
        Assert.True(IsPaused(host));

        host.Click(button);
        Assert.NotSame(before, host.Scene);
        Assert.Equal(sceneName, host.Scene.name);
        // The unpause line shows that the button went through the normal resume before loading,
        // unlike the exits that skip it in a later test.
        Assert.Equal(UnpauseLine, LastToggle(host));
        Assert.Equal(1f, host.World.Time.timeScale);
        Assert.Equal(1f, host.World.Audio.listenerVolume);
    }

    [Theory]
    [InlineData(true, PauseManager.EndNextButton, GameScenes.CareerMap)]
    [InlineData(true, PauseManager.EndMenuButton, GameScenes.Menu)]
    [InlineData(true, PauseManager.EndRestartButton, GameScenes.Level)]
    [InlineData(false, PauseManager.EndMenuButton, GameScenes.Menu)]
    [InlineData(false, PauseManager.EndRestartButton, GameScenes.Level)]
    public void The_end_panel_buttons_lead_on(bool won, string button, string sceneName)
    {
        // A goal of 0 wins on the first frame. Otherwise the 5 s clock ends the match on frame
        // 201, at 4.02 s, when less than 1 s is left.
        var host = LevelWithMenus(Level.Career(goal: won ? 0 : 500, seconds: 5));
        var before = host.Scene;
        Assert.True(host.StepUntil(() => MainGameController.gameIsFinished, 400));

        ClickShown(host, button);
        Assert.NotSame(before, host.Scene);
        Assert.Equal(sceneName, host.Scene.name);
    }

    [Fact]
    public void The_loss_panel_has_no_way_to_the_next_level()
    {
        var level = new Level(Level.Career(goal: 500, seconds: 1));
        Assert.True(level.StepUntil(() => MainGameController.gameIsFinished, 2f));
        // Find returns nothing for a button that is not showing, so the next button on the hidden
        // win panel does not count.
        Assert.Null(level.host.Find(PauseManager.EndNextButton));
    }

    [Theory]
    [InlineData("R")]
    [InlineData(PauseManager.EndRestartButton)]
    [InlineData(PauseManager.EndMenuButton)]
    [InlineData(PauseManager.EndNextButton)]
    public void Leaving_a_paused_match_without_resuming_starts_the_next_scene_running_and_with_sound(string way)
    {
        // R is tried in a running match paused from the HUD, the end buttons after a won match paused with P.
        var host = LevelWithMenus(Level.Career(goal: way == "R" ? 100000 : 0, seconds: 60));
        // A goal of 0 ends the match on its first frame and brings up the end buttons; 100000
        // keeps it open for R.
        var before = host.Scene;
        if (way == "R")
        {
            host.Step();
            host.Click(PauseManager.PauseButton);
        }
        else
        {
            host.Step();
            Assert.True(MainGameController.gameIsFinished);
            host.TapKey(Key.P);
        }
        Assert.True(IsPaused(host));

        if (way == "R") host.KeyDown(Key.R);
        else ClickShown(host, way);

        Assert.NotSame(before, host.Scene);
        // None of these exits resumes first, so the frozen time scale and the muted listener must
        // be put right by the change of scene. Without that the next scene would start frozen and
        // silent.
        Assert.DoesNotContain(UnpauseLine, host.Log);
        Assert.Equal(1f, host.World.Time.timeScale);
        Assert.Equal(1f, host.World.Audio.listenerVolume);
        // The clock is read before and after a step, because a scale of 1 alone would not show
        // that time really moves.
        var time = host.World.Time.timeSinceLevelLoadAsDouble;
        host.Step();
        Assert.True(host.World.Time.timeSinceLevelLoadAsDouble > time);
    }

    [Fact]
    public void Without_the_menu_scene_the_menu_buttons_keep_the_player_in_a_running_match()
    {
        var store = new MemorySettingsStore();
        Level.Career(goal: 100000, seconds: 90)(store);
        var scenes = new SceneRegistry();
        // Only the level is registered, so the menu button asks for a scene that cannot be loaded.
        scenes.Register(GameScenes.Level, LevelScene.Build);
        var host = new HeadlessHost(scenes, store);
        var before = host.Load(GameScenes.Level);
        host.Step();
        host.Click(PauseManager.PauseButton);
        host.Click(PauseManager.MenuButton);

        Assert.Same(before, host.Scene);
        // The button resumes before it tries to leave, so when the load fails the player is back
        // in a running match and not stuck in a pause.
        Assert.True(IsRunning(host));
        // The failed load is reported in the log with the scene's name in quotes.
        Assert.Contains(host.Log, line => line.Contains('"' + GameScenes.Menu + '"'));
        var clock = MainGameController.gameTime;
        host.StepSeconds(2f);
        // Two seconds of play take exactly 2 off the countdown, so the match carries on at normal
        // speed.
        Assert.Equal(clock - 2, MainGameController.gameTime);
    }

    /// <summary>
    /// 15000 frames are 300 s, far more than the 90 s on the clock, so time leaking through the
    /// pause would end the match.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(500)]
    [InlineData(15000)]
    public void The_match_reads_the_same_before_and_after_a_pause_of_any_length(int pausedFrames)
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 90));
        var customer = level.FirstSeatedCustomer();
        level.StepSeconds(1.5f);

        level.host.Click(PauseManager.PauseButton);
        // The values are read after the click that pauses, so the frames of the click itself are
        // not counted as pause.
        var clock = level.Label(Hud.ClockLabel);
        var time = level.world.Time.timeSinceLevelLoadAsDouble;
        var patience = customer.currentCustomerPatience;
        var customers = level.Customers().Count;

        level.Step(pausedFrames);
        level.host.Click(PauseManager.PauseButton);
        Assert.True(IsRunning(level.host));
        Assert.Equal(clock, level.Label(Hud.ClockLabel));
        // Time is compared exactly: the paused frames and the click that resumes must add nothing
        // to it.
        Assert.Equal(time, level.world.Time.timeSinceLevelLoadAsDouble);
        Assert.Equal(patience, customer.currentCustomerPatience);
        Assert.Equal(customers, level.Customers().Count);

        level.Step();
        // The first frame after the pause adds one ordinary step, so the paused time is not caught
        // up afterwards.
        Assert.Equal(time + level.host.FixedDelta, level.world.Time.timeSinceLevelLoadAsDouble, 6);
    }

    [Fact]
    public void A_release_over_the_pause_button_and_P_in_one_frame_toggle_twice()
    {
        var level = new Level();
        level.Step();
        // The button is pressed in an earlier frame, so that letting go in the next one counts as
        // a release over it.
        level.host.PressOn(PauseManager.PauseButton);
        var point = level.host.ScreenPointOf(PauseManager.PauseButton);
        level.host.StepWith(input =>
        {
            input.SetMouse(point, false);
            input.SetKey(Key.P, true);
        });
        // Both inputs are handled in the same frame, one after the other. The log shows the pause
        // and the resume, and the match ends up running as before.
        Assert.Equal(new[] { PausedLine, UnpauseLine }, level.log.Where(l => l is PausedLine or UnpauseLine));
        Assert.True(IsRunning(level.host));
    }

    [Fact]
    public void Releases_over_the_pause_card_or_the_dim_do_nothing()
    {
        var level = new Level();
        level.Step();
        level.host.TapKey(Key.P);
        // The card's edge beside its buttons, and the dim over a grill outside the card.
        var cardEdge = level.host.ToScreen(level.host.Get("Pause Card").transform.position + new System.Numerics.Vector3(3.3f, 0f, 0f));
        var grill = level.host.ToScreen(LevelLayout.Grill1);
        // The picks make sure that the two points really hit the card and the dim; otherwise
        // clicks into empty space would pass the test for the wrong reason.
        Assert.Equal("Pause Card", new Picker().Pick(level.scene, cardEdge)?.name);
        Assert.Equal(PanelsContent.PausePanel + " Dim", new Picker().Pick(level.scene, grill)?.name);

        level.host.ClickAt(cardEdge);
        level.host.ClickAt(grill);
        Assert.True(IsPaused(level.host));
        // One paused line means that the clicks did not resume and pause again unnoticed.
        Assert.Equal(1, level.log.Count(l => l == PausedLine));
    }

    /// <summary>Under a panel the clock, patience and cooking stand still, so the kitchen must not be workable there.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_the_pause_panel_or_an_end_panel_the_kitchen_cannot_be_worked(bool matchEnded)
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 60));
        var patty = level.Cook(grill: 1);
        if (matchEnded)
        {
            // The money is set straight to the goal, so the match is won within the next 5 frames.
            MainGameController.totalMoneyMade = 100000;
            Assert.True(level.StepUntil(() => MainGameController.gameIsFinished, 0.1f));
        }
        else level.host.Click(PauseManager.PauseButton);
        // Only the pause panel freezes the game; after a won match time runs on, and the kitchen
        // has to be shut off all the same.
        Assert.Equal(!matchEnded, IsPaused(level.host));

        // The cooked patty carried from its grill to plate 1, and a press on a dispenser: both outside the panels' cards.
        level.Carry(level.SpotOn(1), level.PlateObject(1).transform.position);
        level.host.PressAtWorld(level.DispenserOf(Catalog.BottomBun));
        Assert.False(IngredientsController.itemIsInHand);
        // The press is released again, so the click on the pause button below starts with nothing
        // held down.
        level.host.ReleaseAtWorld(level.DispenserOf(Catalog.BottomBun));

        Assert.Equal(level.SpotOn(1), patty.transform.position);
        Assert.Equal(0, DeliveryQueues.Count(firstQueue: true));
        // The cooked patty is the one enabled ProductMover, so the press on the dispenser made no
        // new ingredient.
        Assert.Single(level.scene.objects, o => !o.IsDestroyed && o.GetComponent<ProductMover>() is { enabled: true });
        // The HUD pause button stands in front of the dim, so a paused match resumes through it.
        level.host.Click(PauseManager.PauseButton);
        Assert.True(IsRunning(level.host));
    }

    [Fact]
    public void Without_a_pause_panel_pausing_only_freezes_time_and_mutes()
    {
        var level = new Level();
        level.Step();
        // With no panel to show, the toggle must still work. The panel is taken away after the
        // first step, once the level is set up.
        Pause(level.host).pausePlane = null;
        level.host.TapKey(Key.P);
        Assert.Equal(0f, level.world.Time.timeScale);
        Assert.Equal(0f, level.world.Audio.listenerVolume);
        Assert.False(level.host.Get(PanelsContent.PausePanel).activeSelf);
        level.host.TapKey(Key.P);
        Assert.Equal(1f, level.world.Time.timeScale);
        Assert.Equal(1f, level.world.Audio.listenerVolume);
    }

    [Fact]
    public void The_pause_panel_shows_its_buttons_in_front_of_the_kitchen_and_the_end_panel()
    {
        // The match is won first, so the pause panel has an end panel to stand in front of.
        var level = new Level(Level.Career(goal: 0, seconds: 60));
        level.Step();
        level.host.TapKey(Key.P);
        string[] buttons = { PauseManager.ResumeButton, PauseManager.RestartButton, PauseManager.MenuButton };
        var reached = buttons.Select(b => new Picker().Pick(level.scene, level.host.ScreenPointOf(b))?.name);
        // Picking at each button's point has to give the same names in the same order, so neither
        // the kitchen nor the end panel behind it takes the click.
        Assert.Equal(buttons, reached);
        Assert.True(level.host.Get(PanelsContent.PausePanel).transform.position.Z < level.controller.endGamePlane!.transform.position.Z);
        Assert.Equal("Paused", level.Label("Pause Title"));
    }
}
