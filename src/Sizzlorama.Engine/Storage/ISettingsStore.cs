namespace Sizzlorama.Engine;

/// <summary>
/// The persistent key-value store of the game's progress. A missing key, or one written as another
/// type, reads as the caller's default. Writes are visible at once; <see cref="Flush"/> makes them last.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    /// <summary>Writes pending changes to lasting storage; a no-op when nothing changed.</summary>
    void Flush();
    /// <summary>
    /// Forgets every key: the player starts over. A store on disk first keeps what it saved under a dated name (and
    /// logs it); false, with nothing forgotten, when that copy could not be made.
    /// </summary>
    bool ResetAll();
}
