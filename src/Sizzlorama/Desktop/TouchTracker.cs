using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Turns the touch points a platform reports each frame (id and position) into the engine's touches with phases:
/// a new id has begun, a known id that moved has moved, one that did not is stationary, and an id that is gone has
/// ended (reported once, at its last position). The first touch is also reported as the mouse.
/// </summary>
sealed class TouchTracker
{
    public const int MaxTouches = 10;

    readonly int[] _lastIds = new int[MaxTouches];
    readonly Vector2[] _lastPositions = new Vector2[MaxTouches];
    readonly int[] _ids = new int[MaxTouches];
    readonly Vector2[] _positions = new Vector2[MaxTouches];
    int _lastCount;
    int _count;

    /// <summary>True while touches are down or have just ended, so the mouse is to come from them this frame.</summary>
    public bool DrivesMouse => _count > 0 || _lastCount > 0;

    public void BeginFrame() => _count = 0;

    public void Add(int id, Vector2 position)
    {
        if (_count == MaxTouches) return;
        _ids[_count] = id;
        _positions[_count] = position;
        _count++;
    }

    /// <summary>Writes this frame's touches, and the mouse they stand for, into the input; then remembers them.</summary>
    public void WriteTo(InputState input)
    {
        for (var i = 0; i < _count; i++)
        {
            var last = IndexOf(_lastIds, _lastCount, _ids[i]);
            var phase = last < 0 ? TouchPhase.Began
                : _lastPositions[last] != _positions[i] ? TouchPhase.Moved
                : TouchPhase.Stationary;
            input.AddTouch(new Touch(_ids[i], _positions[i], phase));
        }
        for (var i = 0; i < _lastCount; i++)
            if (IndexOf(_ids, _count, _lastIds[i]) < 0)
                input.AddTouch(new Touch(_lastIds[i], _lastPositions[i], TouchPhase.Ended));

        if (_count > 0) input.SetMouse(_positions[0], true);
        else if (_lastCount > 0) input.SetMouse(_lastPositions[0], false);

        Array.Copy(_ids, _lastIds, _count);
        Array.Copy(_positions, _lastPositions, _count);
        _lastCount = _count;
    }

    static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }
}
