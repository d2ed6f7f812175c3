/*
 * Feeds TouchTracker the touch points of one frame after another and checks the phases it derives
 * and the mouse state it writes into InputState. Tracker and input live through a whole test,
 * since a phase depends on the frame before: a new id began, a changed position moved, the same
 * one is stationary and a missing id ended.
 */
using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Tests;

public class TouchTrackerTests
{
    readonly TouchTracker _tracker = new();
    readonly InputState _input = new();

    /// <summary>One frame in which the platform reports these touch points.</summary>
    List<Touch> Frame(params (int id, float x, float y)[] points)
    {
        // Both must start the frame before points are added, and WriteTo comes after the last
        // point, because only then is it known which ids are missing.
        _input.BeginFrame();
        _tracker.BeginFrame();
        foreach (var (id, x, y) in points) _tracker.Add(id, new Vector2(x, y));
        _tracker.WriteTo(_input);
        return _input.touches.ToList();
    }

    [Fact]
    public void A_touch_begins_moves_stays_and_ends_and_drives_the_mouse()
    {
        Assert.Equal(new Touch(7, new Vector2(10, 20), TouchPhase.Began), Assert.Single(Frame((7, 10, 20))));
        Assert.True(_input.mouseDownThisFrame);
        Assert.Equal(new Vector2(10, 20), _input.mousePosition);

        Assert.Equal(TouchPhase.Moved, Assert.Single(Frame((7, 15, 20))).phase);
        Assert.True(_input.mouseHeld);
        Assert.Equal(new Vector2(15, 20), _input.mousePosition);

        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame((7, 15, 20))).phase);

        // An empty report ends the touch at its last known place, (15, 20). The frame after that
        // lists no touch at all.
        Assert.Equal(new Touch(7, new Vector2(15, 20), TouchPhase.Ended), Assert.Single(Frame()));
        Assert.True(_input.mouseUpThisFrame);
        Assert.False(_tracker.DrivesMouse);
        Assert.Empty(Frame());
    }

    [Fact]
    public void Touches_are_followed_by_id_not_by_their_order_in_the_report()
    {
        // Id 1 comes first and drives the mouse. In the next frame it is gone and id 2 takes over,
        // without a release in between.
        Frame((1, 0, 0), (2, 50, 50));
        var touches = Frame((2, 50, 50), (3, 90, 90));
        Assert.Contains(new Touch(2, new Vector2(50, 50), TouchPhase.Stationary), touches);
        Assert.Contains(new Touch(3, new Vector2(90, 90), TouchPhase.Began), touches);
        Assert.Contains(new Touch(1, new Vector2(0, 0), TouchPhase.Ended), touches);
        // The first touch reported this frame is the mouse; the button stays held throughout.
        Assert.Equal(new Vector2(50, 50), _input.mousePosition);
        Assert.True(_input.mouseHeld);
        Assert.False(_input.mouseUpThisFrame);
    }
}
