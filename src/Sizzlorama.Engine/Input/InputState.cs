using System.Numerics;

namespace Sizzlorama.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

public enum Key { P, R, Escape, Space, Enter, F11, LeftAlt, RightAlt, Up, Down, Left, Right }

/// <summary>
/// One frame's input, written by the desktop program or a test before the frame is stepped.
/// Positions are viewport pixels, origin top left. Edges ("down", "up") last exactly one frame.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> _touches = new();
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _down = new();
    readonly HashSet<Key> _up = new();

    public Vector2 mousePosition { get; private set; }
    public bool mouseHeld { get; private set; }
    public bool mouseDownThisFrame { get; private set; }
    public bool mouseUpThisFrame { get; private set; }

    public int touchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> touches => _touches;

    /// <summary>Button 0 only: the game uses the primary button.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && mouseDownThisFrame;
    public bool GetMouseButton(int button) => button == 0 && mouseHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && mouseUpThisFrame;

    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);

    // ---- writer side ----

    /// <summary>Starts a new frame of input: edges and touches are cleared, held buttons and keys stay held.</summary>
    public void BeginFrame()
    {
        mouseDownThisFrame = false;
        mouseUpThisFrame = false;
        _down.Clear();
        _up.Clear();
        _touches.Clear();
    }

    /// <summary>The mouse this frame; the down and up edges follow from the change of the held state.</summary>
    public void SetMouse(Vector2 position, bool held)
    {
        mousePosition = position;
        if (held && !mouseHeld) mouseDownThisFrame = true;
        if (!held && mouseHeld) mouseUpThisFrame = true;
        mouseHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        var wasHeld = _held.Contains(key);
        if (held && !wasHeld) { _held.Add(key); _down.Add(key); }
        if (!held && wasHeld) { _held.Remove(key); _up.Add(key); }
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    // ---- changes made by scripts during a frame, seen only by the scripts that run after them ----

    /// <summary>A press and release of the key within this frame, made by the game on the player's behalf; nothing stays held.</summary>
    public void Tap(Key key)
    {
        _down.Add(key);
        _up.Add(key);
    }

    /// <summary>Takes the key's edges of this frame away, so that an overlay answering the key keeps it from the screen beneath.</summary>
    public void Consume(Key key)
    {
        _down.Remove(key);
        _up.Remove(key);
    }
}
