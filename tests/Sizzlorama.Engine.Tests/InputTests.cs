/*
 * Feeds mouse, touch and key input to a headless host and checks what a script reads from it frame
 * by frame. Host plants a reader object whose update hook appends one Seen to _seen per frame, and
 * the tests compare that list with the expected frames. The input helpers run frames themselves,
 * so the number of entries depends on the helper calls as well as on Step.
 */
using System.Numerics;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class InputTests
{
    /// <summary>What a script reads from the input during one frame.</summary>
    readonly record struct Seen(bool down, bool held, bool up, Vector2 mouse, Touch[] touches, bool pDown, bool pHeld, bool pUp);

    /// <summary>
    /// One entry per frame run, oldest first. The index is the frame number counted from zero,
    /// which the tests rely on.
    /// </summary>
    readonly List<Seen> _seen = new();

    HeadlessHost Host()
    {
        var host = TestHost.Empty();
        // The call list is thrown away; Record is used here only for the update hook it offers.
        host.Scene.CreateObject("Reader").Record(new List<string>()).onUpdate = self =>
        {
            var input = self.Input;
            _seen.Add(new Seen(input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0), input.mousePosition,
                input.touches.ToArray(), input.GetKeyDown(Key.P), input.GetKey(Key.P), input.GetKeyUp(Key.P)));
        };
        return host;
    }

    [Fact]
    public void A_press_holds_until_release_with_one_frame_edges_at_each_end()
    {
        var host = Host();
        var a = new Vector2(100, 200);
        var b = new Vector2(300, 400);

        // Five calls give the five entries below: the press, the move and the release take a frame
        // apiece, as do the two steps.
        host.PressAt(a);
        host.Step();
        host.MoveTo(b);
        host.ReleaseAt(b);
        host.Step();

        Assert.Equal(new (bool, bool, bool, Vector2)[]
        {
            (true, true, false, a),
            (false, true, false, a),
            (false, true, false, b),
            (false, false, true, b),
            (false, false, false, b),
        }, _seen.Select(s => (s.down, s.held, s.up, s.mouse)));
        // Button 0 was the one pressed, so button 1 must read as up.
        Assert.False(host.World.Input.GetMouseButton(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_touch_lasts_its_frame_and_is_reported_as_the_mouse_too(int fingerId)
    {
        var host = Host();
        var start = new Vector2(10, 20);
        var moved = new Vector2(50, 60);

        // No Step is needed between phases, because a touch call runs its own frame. The final
        // Step shows that the touch is gone while the mouse stays at its last position.
        host.Touch(TouchPhase.Began, start, fingerId);
        host.Touch(TouchPhase.Moved, moved, fingerId);
        host.Touch(TouchPhase.Ended, moved, fingerId);
        host.Step();

        Assert.Equal(new[] { new Touch(fingerId, start, TouchPhase.Began) }, _seen[0].touches);
        Assert.Equal(new[] { new Touch(fingerId, moved, TouchPhase.Moved) }, _seen[1].touches);
        Assert.Equal(TouchPhase.Ended, Assert.Single(_seen[2].touches).phase);
        Assert.Empty(_seen[3].touches);
        Assert.Equal(new (bool, bool, bool, Vector2)[]
        {
            (true, true, false, start),
            (false, true, false, moved),
            (false, false, true, moved),
            (false, false, false, moved),
        }, _seen.Select(s => (s.down, s.held, s.up, s.mouse)));
    }

    [Fact]
    public void A_key_goes_down_once_stays_held_and_comes_up_once()
    {
        var host = Host();

        host.KeyDown(Key.P);
        host.Step();
        host.KeyUp(Key.P);
        host.Step();

        Assert.Equal(new[]
        {
            (true, true, false),
            (false, true, false),
            (false, false, true),
            (false, false, false),
        }, _seen.Select(s => (s.pDown, s.pHeld, s.pUp)));
    }

    [Fact]
    public void A_tap_of_a_key_is_down_in_one_frame_and_up_in_the_next()
    {
        var host = Host();
        host.TapKey(Key.P);
        // TapKey alone produces both entries, the press and then the release, without a Step.
        Assert.Equal(new[] { (true, false), (false, true) }, _seen.Select(s => (s.pDown, s.pUp)));
    }

    [Fact]
    public void Pressing_on_a_named_object_presses_where_the_main_camera_draws_it()
    {
        var host = Host();
        var camera = host.Scene.CreateObject("Main Camera");
        camera.tag = "MainCamera";
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        host.Scene.CreateObject("Grill").transform.position = new Vector3(2.5f, -1f, 0);

        host.PressOn("Grill");

        // The last entry is the frame of the press; earlier ones, if there are any, do not matter
        // here.
        var pressed = _seen[^1].mouse;
        // Orthographic size 5 over 720 pixels: 72 pixels a unit.
        Assert.True(Vector2.Distance(new Vector2(640 + 2.5f * 72, 360 + 72), pressed) < 1e-3f, pressed.ToString());
        // The object is 10 units in front of the camera, but the ray starts on the near plane, so
        // that distance is taken off before the point is compared.
        var ray = host.MainCamera.ScreenPointToRay(pressed);
        Assert.True(Vector3.Distance(new Vector3(2.5f, -1f, 0), ray.GetPoint(10f - host.MainCamera.nearClipPlane)) < 1e-3f);
    }
}
