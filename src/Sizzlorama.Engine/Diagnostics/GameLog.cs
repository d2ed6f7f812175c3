namespace Sizzlorama.Engine;

/// <summary>Where the game's diagnostic lines go: a capture that tests read, and any sinks (console, file).</summary>
public sealed class GameLog
{
    readonly List<string> _lines = new();
    readonly List<Action<string>> _sinks = new();

    /// <summary>Lines kept for reading back; older ones are dropped past this many so long runs stay bounded.</summary>
    public int Capacity { get; set; } = 100_000;
    public IReadOnlyList<string> Lines => _lines;
    public long TotalLines { get; private set; }

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Print(string line)
    {
        TotalLines++;
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 10);
        _lines.Add(line);
        foreach (var sink in _sinks) sink(line);
    }

    public void Clear() => _lines.Clear();

    public bool Contains(string line) => _lines.Contains(line);
}
