namespace Sizzlorama.Engine;

/// <summary>One of the player's choices: its key in the preferences file and the value it has until chosen.</summary>
public abstract class Preference
{
    protected Preference(string key) => Key = key;

    public string Key { get; }
}

public sealed class BoolPreference : Preference
{
    public BoolPreference(string key, bool defaultValue) : base(key) => DefaultValue = defaultValue;

    public bool DefaultValue { get; }
}

/// <summary>A whole number kept within its range: a value from outside is clamped into it.</summary>
public sealed class IntPreference : Preference
{
    public IntPreference(string key, int defaultValue, int min, int max) : base(key)
    {
        if (min > max || defaultValue < min || defaultValue > max)
            throw new ArgumentException($"\"{key}\": the default {defaultValue} is not within {min} to {max}.");
        DefaultValue = defaultValue;
        Min = min;
        Max = max;
    }

    public int DefaultValue { get; }
    public int Min { get; }
    public int Max { get; }

    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}

/// <summary>
/// The player's own choices (volumes, display, help), kept apart from the progress store: they belong to the
/// person at this computer, not to the saved game, and a reset of progress leaves them alone. This one lives in
/// memory only (tests, replays); <see cref="PreferencesFile"/> keeps them on disk.
/// </summary>
public class Preferences
{
    readonly Dictionary<string, bool> _bools = new();
    readonly Dictionary<string, int> _ints = new();

    /// <summary>True when something changed since the last flush.</summary>
    public bool IsDirty { get; protected set; }

    public bool Get(BoolPreference preference) => _bools.GetValueOrDefault(preference.Key, preference.DefaultValue);
    public int Get(IntPreference preference) => _ints.TryGetValue(preference.Key, out var value) ? value : preference.DefaultValue;

    public void Set(BoolPreference preference, bool value)
    {
        if (Get(preference) == value && _bools.ContainsKey(preference.Key)) return;
        _bools[preference.Key] = value;
        IsDirty = true;
    }

    public void Set(IntPreference preference, int value)
    {
        value = preference.Clamp(value);
        if (Get(preference) == value && _ints.ContainsKey(preference.Key)) return;
        _ints[preference.Key] = value;
        IsDirty = true;
    }

    /// <summary>Makes the changes last; called at the end of every frame, a no-op when nothing changed.</summary>
    public virtual void Flush() => IsDirty = false;

    /// <summary>The last flush on the way out: a save still waiting to be retried is tried at once.</summary>
    public virtual void FlushBeforeExit() => Flush();

    /// <summary>Values read from a file, without marking them as changes.</summary>
    protected void Load(BoolPreference preference, bool value) => _bools[preference.Key] = value;
    protected void Load(IntPreference preference, int value) => _ints[preference.Key] = value;

}
