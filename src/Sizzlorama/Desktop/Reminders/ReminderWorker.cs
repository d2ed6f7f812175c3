namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// The one background thread that applies the game's reminder calls, in order, so the game loop never waits on a
/// command. A burst of calls (a focus loss followed at once by a focus gain) is gathered until the calls settle and
/// applied as one plan. <see cref="Finish"/> applies what is left at once, within a bound, before the program exits.
/// </summary>
sealed class ReminderWorker : IDisposable
{
    /// <summary>How long the calls must pause before a burst counts as over.</summary>
    public static readonly TimeSpan DefaultSettle = TimeSpan.FromMilliseconds(300);
    /// <summary>A burst that keeps going is applied after this long all the same.</summary>
    static readonly TimeSpan LongestBurst = TimeSpan.FromSeconds(2);

    readonly object _gate = new();
    readonly List<ReminderRequest> _pending = new();
    readonly Action<ReminderPlan> _apply;
    readonly Action<string> _log;
    readonly TimeSpan _settle;
    readonly Thread _thread;
    bool _finishing;
    bool _busy;

    public ReminderWorker(Action<ReminderPlan> apply, Action<string> log, TimeSpan? settle = null)
    {
        _apply = apply;
        _log = log;
        _settle = settle ?? DefaultSettle;
        // A background thread: a command stuck past every bound never keeps the program alive.
        _thread = new Thread(Run) { IsBackground = true, Name = "Reminders" };
        _thread.Start();
    }

    /// <summary>Queues a call and returns at once.</summary>
    public void Post(ReminderRequest request)
    {
        lock (_gate)
        {
            if (_finishing) return;
            _pending.Add(request);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>True once nothing is queued or being applied (for tests and the exit).</summary>
    public bool WaitUntilIdle(TimeSpan bound)
    {
        var deadline = DateTime.UtcNow + bound;
        lock (_gate)
        {
            while (_pending.Count > 0 || _busy)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Applies what is queued without waiting for the burst to settle, then stops; false if the bound ran out first.</summary>
    public bool Finish(TimeSpan bound)
    {
        lock (_gate)
        {
            _finishing = true;
            Monitor.PulseAll(_gate);
        }
        if (_thread.Join(bound)) return true;
        _log("Reminders: still busy when the game closed; the last changes may be lost.");
        return false;
    }

    public void Dispose() => Finish(TimeSpan.FromSeconds(5));

    void Run()
    {
        while (NextBurst() is { } burst)
        {
            try { _apply(ReminderPlan.Of(burst)); }
            catch (Exception e) { _log("Reminders: " + e.Message); }
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>The next burst of calls, once they have settled; null when finishing with nothing left.</summary>
    List<ReminderRequest>? NextBurst()
    {
        lock (_gate)
        {
            while (_pending.Count == 0 && !_finishing) Monitor.Wait(_gate);
            var started = DateTime.UtcNow;
            while (!_finishing && DateTime.UtcNow - started < LongestBurst)
            {
                var seen = _pending.Count;
                Monitor.Wait(_gate, _settle);
                if (_pending.Count == seen) break;
            }
            if (_pending.Count == 0) return null;
            var burst = new List<ReminderRequest>(_pending);
            _pending.Clear();
            _busy = true;
            return burst;
        }
    }
}
