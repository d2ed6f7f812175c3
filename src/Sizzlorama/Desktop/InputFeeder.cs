using System.Numerics;
using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Writes one frame of raylib's input into the engine's, once the frame's input has begun: positions relative to
/// the game area's top left, the primary mouse button, real touch points where the platform has them (on Linux a
/// touch screen arrives as the mouse), and the game's keys.
/// </summary>
sealed class InputFeeder
{
    static readonly (Key key, KeyboardKey raylib)[] KeyMap =
    {
        (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R), (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter), (Key.F11, KeyboardKey.F11), (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightAlt, KeyboardKey.RightAlt), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
    };

    readonly TouchTracker _touches = new();

    /// <param name="area">The game area in window pixels, the same units raylib reports pointer positions in.</param>
    public void Feed(InputState input, PixelRect area)
    {
        var origin = new Vector2(area.X, area.Y);

        _touches.BeginFrame();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++) _touches.Add(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) - origin);
        if (_touches.DrivesMouse) _touches.WriteTo(input);
        else
        {
            // A button or key pressed and let go within one frame still counts as down for that frame.
            var held = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
            input.SetMouse(Raylib.GetMousePosition() - origin, held);
        }

        foreach (var (key, raylib) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(raylib) || Raylib.IsKeyPressed(raylib));
    }
}
