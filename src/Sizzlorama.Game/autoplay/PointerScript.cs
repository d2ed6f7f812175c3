using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Autoplay;

/// <summary>One thing the player's hand does: a drag from one world point to another, a click, or a short rest.</summary>
public readonly record struct Gesture(GestureKind kind, Vector3 from, Vector3 to, float restSeconds)
{
    public static Gesture Drag(Vector3 from, Vector3 to, float restAfter = PointerScript.RestAfterDrag) => new(GestureKind.Drag, from, to, restAfter);
    public static Gesture Click(Vector3 at) => new(GestureKind.Click, at, at, PointerScript.RestAfterDrag);
    public static Gesture Rest(float seconds) => new(GestureKind.Rest, default, default, seconds);
}

public enum GestureKind { Rest, Drag, Click }

/// <summary>
/// Plays a gesture as a hand would, one frame at a time, through the mouse: press, glide over a few frames, stay a
/// moment over the target (the kitchen measures what is near in the frame before it lets go), release, then rest
/// while the kitchen settles. Screen points are worked out through the main camera every frame.
/// </summary>
public sealed class PointerScript
{
    public const float RestAfterDrag = 0.06f;
    const int GlideFrames = 8, StayFrames = 2;

    enum Phase { Done, Press, Glide, Stay, Release, Rest }

    Gesture _gesture;
    Phase _phase = Phase.Done;
    int _frame;
    float _rested;

    public bool isDone => _phase == Phase.Done;

    public void Start(Gesture gesture)
    {
        _gesture = gesture;
        _frame = 0;
        _rested = 0f;
        _phase = gesture.kind == GestureKind.Rest ? Phase.Rest : Phase.Press;
    }

    /// <summary>This frame's pointer; a rest leaves it where it is.</summary>
    public void Write(InputState input, Camera camera, GameTime time)
    {
        switch (_phase)
        {
            case Phase.Press:
                input.SetMouse(ToScreen(camera, _gesture.from), true);
                _phase = _gesture.kind == GestureKind.Click ? Phase.Release : Phase.Glide;
                break;
            case Phase.Glide:
                _frame++;
                input.SetMouse(ToScreen(camera, Vector3.Lerp(_gesture.from, _gesture.to, (float)_frame / GlideFrames)), true);
                if (_frame == GlideFrames) { _phase = Phase.Stay; _frame = 0; }
                break;
            case Phase.Stay:
                input.SetMouse(ToScreen(camera, _gesture.to), true);
                if (++_frame == StayFrames) _phase = Phase.Release;
                break;
            case Phase.Release:
                input.SetMouse(ToScreen(camera, _gesture.to), false);
                _phase = Phase.Rest;
                break;
            case Phase.Rest:
                // Counted in game time: the kitchen's own short blocks (a plate after it returns) are.
                _rested += time.deltaTime;
                if (_rested >= _gesture.restSeconds) _phase = Phase.Done;
                break;
        }
    }

    static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
