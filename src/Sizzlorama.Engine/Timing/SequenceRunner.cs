namespace Sizzlorama.Engine;

/// <summary>
/// The timed sequences of one scene. A sequence belongs to its script: destroying the script's object,
/// switching the object off or loading another scene ends it; switching only the script off does not.
/// Slots are structs in one list so that resuming allocates nothing.
/// </summary>
sealed class SequenceRunner
{
    struct Slot
    {
        public IEnumerator<Wait>? Routine;
        public Script Owner;
        public long StartedFrame;
        public bool WaitsForFrame;
        public double WaitStart;
        public float WaitSeconds;
    }

    readonly List<Slot> _slots = new();
    readonly GameTime _time;
    readonly Action<Script, Exception> _onError;

    public SequenceRunner(GameTime time, Action<Script, Exception> onError)
    {
        _time = time;
        _onError = onError;
    }

    public int Count => _slots.Count;

    public void Start(Script owner, IEnumerator<Wait> routine)
    {
        if (!Step(owner, routine)) return;
        var slot = new Slot { Routine = routine, Owner = owner, StartedFrame = _time.frameCount };
        SetWait(ref slot, routine.Current);
        _slots.Add(slot);
    }

    /// <summary>Resumes every sequence whose wait has ended. Sequences started during the pass wait for the next frame.</summary>
    public void ResumeDue()
    {
        var count = _slots.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = _slots[i];
            if (slot.Routine is null || slot.StartedFrame >= _time.frameCount || !IsDue(slot)) continue;
            if (!OwnerCanRun(slot.Owner))
            {
                Kill(i);
                continue;
            }
            if (Step(slot.Owner, slot.Routine))
            {
                slot = _slots[i];
                if (slot.Routine is null) continue; // stopped from inside its own step
                slot.StartedFrame = _time.frameCount;
                SetWait(ref slot, slot.Routine.Current);
                _slots[i] = slot;
            }
            else Kill(i);
        }
        _slots.RemoveAll(s => s.Routine is null);
    }

    public void StopWhere(Func<Script, bool> predicate)
    {
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].Routine is not null && predicate(_slots[i].Owner)) Kill(i);
    }

    public void Clear() => _slots.Clear();

    bool IsDue(in Slot slot) =>
        slot.WaitsForFrame || GameTime.HasElapsed(_time.timeAsDouble, slot.WaitStart, slot.WaitSeconds);

    void SetWait(ref Slot slot, Wait wait)
    {
        slot.WaitsForFrame = wait.isFrame;
        slot.WaitSeconds = wait.seconds;
        slot.WaitStart = _time.timeAsDouble;
    }

    static bool OwnerCanRun(Script owner)
    {
        var go = owner.gameObjectOrNull;
        return go is not null && !go.IsDestroyed && go.activeInHierarchy;
    }

    void Kill(int index)
    {
        var slot = _slots[index];
        slot.Routine = null;
        _slots[index] = slot;
    }

    bool Step(Script owner, IEnumerator<Wait> routine)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception e)
        {
            _onError(owner, e);
            return false;
        }
    }
}
