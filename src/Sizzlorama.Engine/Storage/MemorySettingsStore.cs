namespace Sizzlorama.Engine;

/// <summary>A store that lives in memory only: for tests and for when the save folder cannot be written.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, int> IntValues = new();
    protected readonly Dictionary<string, float> FloatValues = new();
    protected readonly Dictionary<string, string> StringValues = new();

    /// <summary>True when something was written since the last flush.</summary>
    public bool IsDirty { get; protected set; }

    public IReadOnlyDictionary<string, int> Ints => IntValues;
    public IReadOnlyDictionary<string, float> Floats => FloatValues;
    public IReadOnlyDictionary<string, string> Strings => StringValues;

    public bool HasKey(string key) => IntValues.ContainsKey(key) || FloatValues.ContainsKey(key) || StringValues.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => IntValues.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => FloatValues.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => StringValues.TryGetValue(key, out var v) ? v : defaultValue;

    // A key holds one type at a time: writing it as another type replaces the old value.
    public void SetInt(string key, int value) { FloatValues.Remove(key); StringValues.Remove(key); IntValues[key] = value; IsDirty = true; }
    public void SetFloat(string key, float value) { IntValues.Remove(key); StringValues.Remove(key); FloatValues[key] = value; IsDirty = true; }
    public void SetString(string key, string value) { IntValues.Remove(key); FloatValues.Remove(key); StringValues[key] = value; IsDirty = true; }

    public virtual void Flush() => IsDirty = false;

    public virtual bool ResetAll()
    {
        Forget();
        return true;
    }

    protected void Forget()
    {
        IntValues.Clear();
        FloatValues.Clear();
        StringValues.Clear();
        IsDirty = true;
    }
}
