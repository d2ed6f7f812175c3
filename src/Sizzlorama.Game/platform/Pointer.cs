using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Platform;

/// <summary>
/// The player's single input point. A touch screen reports its first touch as the mouse as well,
/// so the kitchen and the menus read the same few tests.
/// </summary>
public static class Pointer
{
    /// <summary>Carried things float at this depth, in front of everything on the counter.</summary>
    public const float CarryDepth = -0.5f;

    /// <summary>
    /// Kitchen press: the first touch while it moves, else the mouse position on the frame its button went down.
    /// </summary>
    public static bool TryGetKitchenPress(InputState input, out Vector2 screenPoint) =>
        FirstTouchElseMouse(input, TouchPhase.Moved, input.GetMouseButtonDown(0), out screenPoint);

    /// <summary>Menu tap: the first touch as it ends, else the mouse position on the frame its button came up.</summary>
    public static bool TryGetMenuTap(InputState input, out Vector2 screenPoint) =>
        FirstTouchElseMouse(input, TouchPhase.Ended, input.GetMouseButtonUp(0), out screenPoint);

    /// <summary>
    /// Button press: the first touch as it begins, else the mouse position on the frame its button went down
    /// (a touch that began earlier falls through to the mouse).
    /// </summary>
    public static bool TryGetButtonPress(InputState input, out Vector2 screenPoint) =>
        FirstTouchElseMouse(input, TouchPhase.Began, input.GetMouseButtonDown(0), out screenPoint);

    /// <summary>The first touch when it is in the given phase; otherwise the mouse, on a frame of the given button edge.</summary>
    static bool FirstTouchElseMouse(InputState input, TouchPhase phase, bool mouseEdge, out Vector2 screenPoint)
    {
        if (input.touchCount > 0 && input.GetTouch(0).phase == phase)
        {
            screenPoint = input.GetTouch(0).position;
            return true;
        }
        screenPoint = mouseEdge ? input.mousePosition : default;
        return mouseEdge;
    }

    public static bool IsHeld(InputState input) => input.GetMouseButton(0);

    public static bool IsReleased(InputState input) => !input.GetMouseButton(0) && input.touchCount == 0;

    /// <summary>Where a carried thing goes: the mouse on the world plane under it, at the carry depth.</summary>
    public static Vector3 FollowPoint(InputState input, Camera camera)
    {
        var p = camera.ScreenToWorldPoint(input.mousePosition, camera.nearClipPlane);
        return new Vector3(p.X, p.Y, CarryDepth);
    }
}
