namespace Sizzlorama.Engine;

/// <summary>A store that lives in memory only: for tests and for when the save folder cannot be written.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, int> ints = new();
    protected readonly Dictionary<string, float> floats = new();
    protected readonly Dictionary<string, string> strings = new();

    /// <summary>True when something was written since the last flush.</summary>
    public bool isDirty { get; protected set; }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, string> Strings => strings;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    // A key holds one type at a time: writing it as another type replaces the old value.
    public void SetInt(string key, int value) { floats.Remove(key); strings.Remove(key); ints[key] = value; isDirty = true; }
    public void SetFloat(string key, float value) { ints.Remove(key); strings.Remove(key); floats[key] = value; isDirty = true; }
    public void SetString(string key, string value) { ints.Remove(key); floats.Remove(key); strings[key] = value; isDirty = true; }

    public virtual void Flush() => isDirty = false;
}
