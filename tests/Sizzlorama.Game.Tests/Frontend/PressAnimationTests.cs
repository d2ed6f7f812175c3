/*
 * Samples a button's scale and the controller's tap gate frame by frame while the press animation
 * runs. On the main menu the gate closes with the press and opens once the button is back at its
 * size; on the career map it stays open throughout. The animation and the delayed actions run on
 * scaled time, so a time scale of 0 freezes both until it is raised again.
 */
using System.Numerics;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>The press animation every tapped menu button gets, in its gated (main menu) and ungated (career map) forms.</summary>
public class PressAnimationTests
{
    [Fact]
    public void A_pressed_button_swells_to_exactly_1_1_and_returns_exactly_to_its_size_with_z_untouched_while_taps_wait()
    {
        var menu = new Screens(GameScenes.Menu);
        var button = menu.host.Get(MenuController.BookButton).transform;
        // A depth unlike the other two axes makes any change to Z visible.
        button.localScale = new Vector3(1f, 1f, 0.5f);
        var controller = menu.Script<MenuController>(MenuScene.ControllerName);

        menu.host.PressOn(MenuController.BookButton);
        menu.host.ReleaseOn(MenuController.BookButton);
        // The first sample is taken right after the release, so the gate must already be closed in
        // it.
        var seen = new List<(Vector3 scale, bool canTap)> { (button.localScale, controller.canTap) };
        for (var i = 0; i < 20; i++)
        {
            menu.host.Step();
            seen.Add((button.localScale, controller.canTap));
        }

        // The peak has to be hit exactly. With fixed frame steps the growth would otherwise end a
        // little under or over 1.1.
        Assert.Contains(seen, s => s.scale == new Vector3(1.1f, 1.1f, 0.5f));
        Assert.All(seen, s => Assert.Equal(0.5f, s.scale.Z));
        Assert.All(seen, s => Assert.InRange(s.scale.X, 1f, 1.1f));
        // The first sample with taps open. FindIndex gives -1 if there is none, so the check for
        // more than 0 covers that case as well as a gate that never closed.
        var back = seen.FindIndex(s => s.canTap);
        Assert.True(back > 0, "taps never opened again");
        Assert.Equal(new Vector3(1f, 1f, 0.5f), seen[back].scale);
        Assert.All(seen.Take(back), s => Assert.False(s.canTap));
        // Two phases of 1/9 s at 50 frames a second, and the frame that opens the gate.
        Assert.InRange(back, 11, 13);
    }

    [Fact]
    public void At_time_scale_0_the_animation_holds_and_the_menu_stays_closed_to_taps()
    {
        var menu = new Screens(GameScenes.Menu);
        var controller = menu.Script<MenuController>(MenuScene.ControllerName);
        menu.host.PressOn(MenuController.BookButton);
        menu.host.ReleaseOn(MenuController.BookButton);
        // Two frames into the growth, so the held scale belongs to a button in mid animation.
        menu.host.Step(2);
        var held = menu.ScaleOf(MenuController.BookButton);

        menu.world.Time.timeScale = 0f;
        // 100 frames would be 2 s at normal speed, far beyond both the animation and the half
        // second the book takes to open.
        menu.host.Step(100);

        Assert.Equal(held, menu.ScaleOf(MenuController.BookButton));
        Assert.False(controller.canTap);
        Assert.False(menu.host.Get(RecipeBookContent.BookName).activeSelf);
        menu.world.Time.timeScale = 1f;
        menu.StepSeconds(0.6f);
        Assert.True(controller.canTap);
        Assert.Equal(Vector3.One, menu.ScaleOf(MenuController.BookButton));
    }

    [Fact]
    public void On_the_career_map_the_animation_leaves_taps_open()
    {
        var map = new Screens(GameScenes.CareerMap);
        var manager = map.Script<CareerMapManager>(CareerMapScene.ManagerName);

        map.Tap(CareerMapManager.BackButton);
        var open = new List<bool>();
        var grew = false;
        // 15 frames are 0.3 s, enough for the whole animation of about 11 frames, yet well within
        // the second before the back button leaves the scene.
        for (var i = 0; i < 15; i++)
        {
            open.Add(manager.canTap);
            // The peak is 1.1, so a threshold of 1.05 is met by several frames and does not hang
            // on a single one.
            grew |= map.ScaleOf(CareerMapManager.BackButton).X > 1.05f;
            map.host.Step();
        }

        Assert.True(grew);
        Assert.All(open, Assert.True);
        Assert.Equal(Vector3.One, map.ScaleOf(CareerMapManager.BackButton));
    }
}
