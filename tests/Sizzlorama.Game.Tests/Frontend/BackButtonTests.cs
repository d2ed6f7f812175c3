/*
 * Checks the back button in a small scene of its own: a press swells it, clicks and changes the
 * scene after a short delay, while Escape changes the scene at once and in silence. WithButton
 * registers that scene and an empty target scene, and the tests tell whether the button worked by
 * the name of the current scene.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

public class BackButtonTests
{
    const string Screen = "Back Fixture", Target = "Back Target";

    /// <summary>A camera, a "BackButton" of the given scale that carries the component, and a decoy beside it.</summary>
    static Screens WithButton(Vector3 scale) => new(Screen, fixtures: [(Screen, scene => Build(scene, scale)), (Target, _ => { })]);

    static void Build(Scene scene, Vector3 scale)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        // The camera stands back along z and faces the button and the decoy, which lie at z 0, so
        // screen points can be matched to their colliders.
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var button = scene.CreateObject(BackButton.ButtonName);
        button.transform.localScale = scale;
        button.AddComponent<BoxCollider>();
        button.AddComponent<AudioSource>();
        var back = button.AddComponent<BackButton>();
        back.backTo = Target;
        back.menuClickSfx = GameSounds.ButtonTap;
        var decoy = scene.CreateObject("Decoy");
        // Three units to the side, so a touch can begin on something that is not the button.
        decoy.transform.position = new Vector3(3f, 0f, 0f);
        decoy.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The swell adds 0.25 away from zero to x and z and leaves y alone: -1 becomes -1.25, and 0.5
    /// becomes 0.75, where a factor of 1.25 would give 0.625.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1.25f, 1f, 1.25f)]
    [InlineData(1f, 2f, -1f, 1.25f, 2f, -1.25f)]
    [InlineData(0.5f, 1f, 2f, 0.75f, 1f, 2.25f)]
    public void A_press_swells_x_and_z_at_once_clicks_and_leaves_a_moment_later(float x, float y, float z, float bigX, float bigY, float bigZ)
    {
        var screen = WithButton(new Vector3(x, y, z));
        screen.host.PressOn(BackButton.ButtonName);
        Assert.Equal(new Vector3(bigX, bigY, bigZ), screen.host.Get(BackButton.ButtonName).transform.localScale);
        Assert.Equal(1, screen.Played(GameSounds.ButtonTap));

        // The delay lies between the two checks: after 0.1 s the old scene is still there, after
        // 0.16 s the target is loaded.
        screen.StepSeconds(0.1f);
        Assert.Equal(Screen, screen.scene.name);
        screen.StepSeconds(0.06f);
        Assert.Equal(Target, screen.scene.name);
    }

    [Fact]
    public void A_touch_counts_on_the_frame_it_begins()
    {
        var screen = WithButton(Vector3.One);
        screen.host.Touch(TouchPhase.Began, screen.host.ScreenPointOf(BackButton.ButtonName));
        screen.StepSeconds(0.2f);
        Assert.Equal(Target, screen.scene.name);
    }

    [Fact]
    public void A_release_over_the_button_or_a_touch_that_began_elsewhere_does_nothing()
    {
        var screen = WithButton(Vector3.One);
        var button = screen.host.ScreenPointOf(BackButton.ButtonName);
        // A release with no press before it; the touch that follows begins on the decoy, slides
        // onto the button and ends there. Neither starts on the button, so scale, sound and scene
        // must all stay as they were.
        screen.ReleaseOnly(BackButton.ButtonName);
        screen.host.Touch(TouchPhase.Began, screen.host.ScreenPointOf("Decoy"));
        screen.host.Touch(TouchPhase.Moved, button);
        screen.host.Touch(TouchPhase.Ended, button);
        screen.StepSeconds(0.5f);

        Assert.Equal(Screen, screen.scene.name);
        Assert.Equal(Vector3.One, screen.host.Get(BackButton.ButtonName).transform.localScale);
        Assert.Equal(0, screen.Played(GameSounds.ButtonTap));
    }

    [Fact]
    public void Escape_leaves_in_the_same_frame_without_a_sound()
    {
        var screen = WithButton(Vector3.One);
        screen.host.KeyDown(Key.Escape);
        // No time is stepped in between, so a delay like the one after a press would fail here.
        Assert.Equal(Target, screen.scene.name);
        Assert.Equal(0, screen.Played(GameSounds.ButtonTap));
    }
}
