using System.Globalization;
using System.Text.Json;

namespace Sizzlorama.Engine;

/// <summary>
/// The player's preferences on disk: preferences.json, one flat JSON object of the known keys, written
/// crash-safely like the progress store. A value that is of the wrong type or out of range, or a key this build
/// does not know, costs only that value: the rest is kept and one log line tells what was wrong. Unknown keys are
/// written back as they were (a newer version of the game may have put them there). A file that is not a JSON
/// object at all is moved aside under a dated name. Nothing here throws into the game loop.
/// </summary>
public sealed class PreferencesFile : Preferences
{
    public const string FileName = "preferences.json";
    const int CurrentFormat = 1;
    /// <summary>Far more than a few preferences take; a bigger file, a FIFO or a device is left as it is, unread.</summary>
    const int MaxFileBytes = 1024 * 1024;
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    readonly IReadOnlyList<Preference> _known;
    readonly GameLog _log;
    readonly AtomicFile _file;
    readonly List<(string key, string rawJson)> _unknown = new();
    readonly TimeProvider _clock;
    bool _mustNotWrite;
    bool _saveFailureReported;
    bool _lastSaveFailed;
    long _retryAt;
    TimeSpan _retryPause = JsonFileSettingsStore.FirstRetryPause;

    public PreferencesFile(string folder, IReadOnlyList<Preference> known, GameLog log) : this(folder, known, log, new AtomicFile()) { }

    internal PreferencesFile(string folder, IReadOnlyList<Preference> known, GameLog log, AtomicFile file, TimeProvider? clock = null)
    {
        Folder = System.IO.Path.GetFullPath(folder);
        Path = System.IO.Path.Combine(Folder, FileName);
        _known = known;
        _log = log;
        _file = file;
        _clock = clock ?? TimeProvider.System;
        RemoveStaleTemps();
        Read();
    }

    public string Folder { get; }
    public string Path { get; }

    /// <summary>Saves a change, unless a failed save is still waiting for its retry (the pause grows, as the store's).</summary>
    public override void Flush()
    {
        if (!IsDirty) return;
        if (_lastSaveFailed && _clock.GetTimestamp() < _retryAt) return;
        Save();
    }

    /// <summary>The last save on the way out, whatever the retry pause.</summary>
    public override void FlushBeforeExit()
    {
        if (IsDirty) Save();
    }

    void Save()
    {
        if (_mustNotWrite)
        {
            IsDirty = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            _file.Replace(Path, Json(), backupPath: null);
            IsDirty = false;
            if (_lastSaveFailed) _log.Print("Preferences saved to \"" + Path + "\" again.");
            _lastSaveFailed = false;
            _retryPause = JsonFileSettingsStore.FirstRetryPause;
        }
        catch (Exception e)
        {
            // The change stays pending until a save succeeds.
            _lastSaveFailed = true;
            _retryAt = _clock.GetTimestamp() + (long)(_retryPause.TotalSeconds * _clock.TimestampFrequency);
            _retryPause = TimeSpan.FromTicks(Math.Min(_retryPause.Ticks * 2, JsonFileSettingsStore.LongestRetryPause.Ticks));
            if (_saveFailureReported) return;
            _saveFailureReported = true;
            _log.Print("Cannot save preferences to \"" + Path + "\": " + Reason(e)
                + ". They are kept for this session; saving is tried again in a moment and when the game closes.");
        }
    }

    /// <summary>Temp files of saves that were cut off; only one copy of the game uses the folder, so none is in use.</summary>
    void RemoveStaleTemps()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var temp in Directory.EnumerateFiles(Folder, FileName + ".*" + AtomicFile.TempSuffix))
                if (FileKinds.Of(temp) == FileKind.Regular) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; they are never read.
        }
    }

    byte[] Json()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", CurrentFormat);
            foreach (var preference in _known)
            {
                switch (preference)
                {
                    case BoolPreference b: writer.WriteBoolean(b.Key, Get(b)); break;
                    case IntPreference i: writer.WriteNumber(i.Key, Get(i)); break;
                }
            }
            foreach (var (key, raw) in _unknown)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(raw, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return;
            bytes = _file.Read(Path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over a file we could not read could lose the player's choices.
            _mustNotWrite = true;
            _log.Print("Cannot read preferences from \"" + Path + "\": " + Reason(e)
                + ". Using the default preferences; the file is left as it is.");
            return;
        }

        var problems = new List<string>();
        string? unreadable;
        try
        {
            unreadable = ReadEntries(bytes, problems);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            unreadable = "it is not valid JSON (" + Reason(e) + ")";
        }
        if (unreadable is not null)
        {
            MoveAside(unreadable);
            return;
        }
        if (problems.Count > 0)
        {
            _log.Print("Preferences file \"" + Path + "\": " + string.Join("; ", problems) + ". The other preferences are kept.");
            // Written again at the next flush with the values as they now stand.
            IsDirty = !_mustNotWrite;
        }
    }

    /// <summary>Null when the file is a usable object (its value problems added to <paramref name="problems"/>), else why not.</summary>
    string? ReadEntries(byte[] bytes, List<string> problems)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        if (json.IsEmpty) return "the file is empty";
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
        foreach (var entry in root.EnumerateObject())
        {
            if (entry.Name == "format")
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var format) || format != CurrentFormat)
                    return "its format is " + Shortened(entry.Value.GetRawText()) + ", not " + NumberText.Of(CurrentFormat);
                continue;
            }
            var known = _known.FirstOrDefault(p => p.Key == entry.Name);
            switch (known)
            {
                case BoolPreference b:
                    if (entry.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) Load(b, entry.Value.GetBoolean());
                    else problems.Add(Quoted(b.Key) + " is " + Shortened(entry.Value.GetRawText()) + ", not true or false, so it stays " + (Get(b) ? "true" : "false"));
                    break;
                case IntPreference i:
                    ReadInt(i, entry.Value, problems);
                    break;
                default:
                    _unknown.Add((entry.Name, entry.Value.GetRawText()));
                    problems.Add("unknown key " + Quoted(entry.Name) + " left alone");
                    break;
            }
        }
        return null;
    }

    void ReadInt(IntPreference preference, JsonElement value, List<string> problems)
    {
        var range = NumberText.Of(preference.Min) + " to " + NumberText.Of(preference.Max);
        if (value.ValueKind != JsonValueKind.Number
            || !decimal.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            || number != decimal.Truncate(number))
        {
            problems.Add(Quoted(preference.Key) + " is " + Shortened(value.GetRawText()) + ", not a whole number from " + range
                + ", so it stays " + NumberText.Of(Get(preference)));
            return;
        }
        var clamped = number < preference.Min ? preference.Min : number > preference.Max ? preference.Max : (int)number;
        if (clamped != number)
            problems.Add(Quoted(preference.Key) + " is " + value.GetRawText() + ", outside " + range + ", so it is " + NumberText.Of(clamped));
        Load(preference, clamped);
    }

    void MoveAside(string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var asideName = "preferences.corrupt-" + stamp + ".json";
        try
        {
            for (var n = 2; System.IO.Path.Exists(System.IO.Path.Combine(Folder, asideName)); n++)
                asideName = "preferences.corrupt-" + stamp + "-" + NumberText.Of(n) + ".json";
            File.Move(Path, System.IO.Path.Combine(Folder, asideName), overwrite: false);
            _log.Print("Preferences file \"" + Path + "\" is unreadable: " + problem + ". Moved it to \"" + asideName
                + "\"; starting with the default preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mustNotWrite = true;
            _log.Print("Preferences file \"" + Path + "\" is unreadable: " + problem + ". Could not move it aside (" + Reason(e)
                + "), so it is left as it is; using the default preferences without saving them this session.");
        }
    }

    static string Quoted(string key) => "\"" + key + "\"";
    static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
    static string Reason(Exception e) => e.Message.TrimEnd('.', ' ');
}
