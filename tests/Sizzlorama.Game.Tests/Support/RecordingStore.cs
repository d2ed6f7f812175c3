/*
 * Wraps an in-memory store and logs each set and reset before passing it on, while reads and Flush
 * pass through unlogged. The log is a plain mutable list, so a caller can clear it after preparing
 * the store and see only later writes.
 */
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Tests.Support;

/// <summary>An in-memory store that also remembers every write, in order, as "key=value".</summary>
sealed class RecordingStore : ISettingsStore
{
    readonly MemorySettingsStore _values = new();

    public List<string> writes { get; } = new();

    public bool HasKey(string key) => _values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        writes.Add(key + "=" + NumberText.Of(value));
        _values.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        writes.Add(key + "=" + NumberText.Of(value));
        _values.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        // The value is not escaped: key "a" with value "b=c" logs the same text as key "a=b" with
        // value "c".
        writes.Add(key + "=" + value);
        _values.SetString(key, value);
    }

    public void Flush() => _values.Flush();

    public bool ResetAll()
    {
        writes.Add("(reset)");
        return _values.ResetAll();
    }
}
