using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Settings;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Settings;

public class FocusPauseTests
{
    const string PausedLine = "Game in Paused...";

    static PauseManager Pause(Level level) => level.host.Get("PauseManager").GetComponent<PauseManager>()!;

    static bool IsPaused(Level level) =>
        Pause(level).currentPage == PauseManager.Page.PAUSE && level.world.Time.timeScale == 0f
        && level.world.Audio.listenerVolume == 0f && level.host.Get(PanelsContent.PausePanel).activeSelf;

    static Preferences FocusPausing(bool on)
    {
        var preferences = new Preferences();
        preferences.Set(PlayerPreferences.PauseOnFocusLoss, on);
        return preferences;
    }

    /// <summary>The window loses focus between two frames, as the desktop reports it.</summary>
    static void LoseFocus(Level level)
    {
        level.world.SetFocus(false);
        level.Step();
    }

    [Fact]
    public void A_running_match_that_loses_focus_pauses_as_P_would_and_stays_paused_when_focus_returns()
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 90));
        level.StepSeconds(3f);

        LoseFocus(level);
        Assert.True(IsPaused(level));
        Assert.Single(level.log, PausedLine);
        var clock = level.controller.remainingTime;

        level.world.SetFocus(true);
        level.StepSeconds(2f);
        Assert.True(IsPaused(level));
        Assert.Equal(clock, level.controller.remainingTime);

        level.host.TapKey(Key.P);
        Assert.Equal(PauseManager.Page.PLAY, Pause(level).currentPage);
        Assert.Equal(1f, level.world.Audio.listenerVolume);
    }

    [Fact]
    public void With_the_preference_off_a_focus_loss_changes_nothing()
    {
        var level = new Level(preferences: FocusPausing(false));
        level.StepSeconds(1f);

        LoseFocus(level);

        Assert.Equal(PauseManager.Page.PLAY, Pause(level).currentPage);
        Assert.Equal(1f, level.world.Time.timeScale);
        Assert.DoesNotContain(PausedLine, level.log);
    }

    [Fact]
    public void A_focus_loss_during_a_pause_leaves_it_paused_rather_than_toggling_it()
    {
        var level = new Level();
        level.StepSeconds(1f);
        level.host.TapKey(Key.P);
        Assert.True(IsPaused(level));

        LoseFocus(level);
        level.world.SetFocus(true);
        level.Step(5);

        Assert.True(IsPaused(level));
        Assert.Single(level.log, PausedLine);
    }

    [Fact]
    public void A_focus_loss_on_an_end_panel_changes_nothing()
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 2));
        Assert.True(level.StepUntil(() => MainGameController.gameIsFinished, 5f));
        level.Step(5);

        LoseFocus(level);

        Assert.Equal(PauseManager.Page.PLAY, Pause(level).currentPage);
        Assert.False(level.host.Get(PanelsContent.PausePanel).activeSelf);
        Assert.DoesNotContain(PausedLine, level.log);
    }
}
