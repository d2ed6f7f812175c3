/*
 * Works the main menu with pointer and touch and checks the saved mode, the scene that follows and
 * the recipe book. Menu actions answer a tap in two steps, a part that happens at once and a part
 * that waits, so the tests count frames on both sides of each delay, at 50 frames a second. The
 * book's page index and page objects are read from the menu controller.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>The main menu through the pointer: coins, the way into a match or the career map, and the recipe book.</summary>
public class MainMenuTests
{
    static MenuController Controller(Screens menu) => menu.Script<MenuController>(MenuScene.ControllerName);

    [Theory]
    [InlineData(250, "Coins: $250")]
    [InlineData(null, "Coins: $0")]
    public void The_coins_label_shows_the_saved_coins(int? saved, string shown)
    {
        // A null leaves the key unset, which is a different case from a saved 0, and the label
        // must still read $0.
        var menu = new Screens(GameScenes.Menu, store => { if (saved is { } coins) store.SetInt("PlayerMoney", coins); });
        Assert.Equal(shown, menu.Label(MenuScene.CoinsLabelName));
    }

    [Theory]
    [InlineData(MenuController.FreePlayButton, "FREEPLAY", GameScenes.Level)]
    [InlineData(MenuController.CareerButton, "CAREER", GameScenes.CareerMap)]
    public void A_mode_button_writes_the_mode_at_once_and_loads_its_scene_half_a_second_later(string button, string mode, string next)
    {
        var menu = new Screens(GameScenes.Menu);
        menu.host.PressOn(button);
        menu.host.ReleaseOn(button);
        Assert.Equal(mode, menu.store.GetString("gameMode", ""));

        // 23 frames are 0.46 s, just short of the half second; the 0.1 s allowed afterwards covers
        // the moment itself.
        menu.host.Step(23);
        Assert.Equal(GameScenes.Menu, menu.sceneName);
        Assert.True(menu.StepUntilScene(next, 0.1f), "the scene did not load 0.5 s after the tap");
    }

    [Fact]
    public void A_touch_that_ends_off_its_button_acts_on_what_is_under_its_end_and_one_that_never_ends_does_nothing()
    {
        var menu = new Screens(GameScenes.Menu);
        var freePlay = menu.host.ScreenPointOf(MenuController.FreePlayButton);
        var career = menu.host.ScreenPointOf(MenuController.CareerButton);

        // The touch starts on free play, but nothing is decided until it ends. A full second of
        // resting on career writes no mode, and the end position then picks CAREER.
        menu.host.Touch(TouchPhase.Began, freePlay);
        menu.host.Touch(TouchPhase.Moved, career);
        for (var i = 0; i < 50; i++) menu.host.Touch(TouchPhase.Stationary, career);
        Assert.False(menu.store.HasKey("gameMode"));

        menu.host.Touch(TouchPhase.Ended, career);
        Assert.Equal("CAREER", menu.store.GetString("gameMode", ""));
    }

    [Fact]
    public void The_book_turns_its_pages_after_0_2_s_without_wrapping_and_reopens_at_the_page_last_seen()
    {
        var menu = new Screens(GameScenes.Menu);
        var controller = Controller(menu);
        menu.Tap(MenuController.BookButton);
        // Opening waits about half a second: the book is still hidden after 23 frames and shown
        // two frames later.
        menu.host.Step(23);
        Assert.False(menu.host.Get(RecipeBookContent.BookName).activeSelf);
        menu.host.Step(2);
        Assert.True(menu.host.Get(RecipeBookContent.BookName).activeSelf);
        var pages = controller.bookPages;
        Assert.Equal(3, pages.Length);

        // Waits out the press animation and the delayed action, because taps are refused until the
        // animation is over.
        void TapAndSettle(string button)
        {
            menu.Tap(button);
            menu.StepSeconds(0.6f);
        }

        // On the first page, going back must leave the index at 0 and not jump to the last page.
        TapAndSettle(MenuController.PrevPageButton);
        Assert.Equal(0, controller.bookIdx);
        menu.Tap(MenuController.NextPageButton);
        // Eight frames are 0.16 s, before the 0.2 s delay, and three more make 0.22 s, after it.
        menu.host.Step(8);
        Assert.Equal(0, controller.bookIdx);
        menu.host.Step(3);
        Assert.Equal(1, controller.bookIdx);
        menu.StepSeconds(0.5f);
        TapAndSettle(MenuController.NextPageButton);
        // The index is already 2, the last of three pages, so this tap must change nothing.
        TapAndSettle(MenuController.NextPageButton);
        Assert.Equal(2, controller.bookIdx);
        Assert.Equal(new[] { false, false, true }, pages.Select(p => p.activeSelf));

        // Steps back to page 1 before closing, so that reopening there differs from both the first
        // page and the last.
        TapAndSettle(MenuController.PrevPageButton);
        TapAndSettle(MenuController.CloseBookButton);
        Assert.False(menu.host.Get(RecipeBookContent.BookName).activeSelf);
        TapAndSettle(MenuController.BookButton);
        Assert.Equal(new[] { false, true, false }, pages.Select(p => p.activeSelf));
    }

    [Fact]
    public void While_the_book_is_open_the_menu_buttons_under_it_cannot_be_tapped()
    {
        var menu = new Screens(GameScenes.Menu);
        menu.Tap(MenuController.BookButton);
        menu.StepSeconds(0.6f);

        // Clicks the spot where the free play button lies beneath the book. The wait that follows
        // outlasts the half second a mode button needs to change the scene.
        menu.host.ClickAt(menu.host.ScreenPointOf(menu.host.Get(MenuController.FreePlayButton)));
        menu.StepSeconds(0.6f);

        Assert.False(menu.store.HasKey("gameMode"));
        Assert.Equal(GameScenes.Menu, menu.sceneName);
    }

    [Fact]
    public void Entering_the_menu_from_a_paused_match_runs_its_clock_again()
    {
        // Pausing sets the time scale to 0. If the menu kept it, its press animation would stand
        // still and its buttons would stay closed to taps.
        var menu = new Screens(GameScenes.Level);
        menu.host.Click("PauseBtn");
        Assert.Equal(0f, menu.world.Time.timeScale);

        menu.host.Click("Btn-Menu");
        menu.host.Step();

        Assert.Equal(GameScenes.Menu, menu.sceneName);
        Assert.Equal(1f, menu.world.Time.timeScale);
    }
}
