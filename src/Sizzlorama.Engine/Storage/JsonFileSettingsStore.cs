namespace Sizzlorama.Engine;

/// <summary>
/// The game's lasting store: settings.json in the save folder, read once at construction and rewritten
/// crash-safely by <see cref="Flush"/> whenever something changed. A file it cannot read is moved aside under a
/// dated name, never overwritten. When the folder cannot be written the game plays on with the values in memory;
/// nothing here throws into the game loop.
/// </summary>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupName = "settings.json.bak";

    readonly GameLog _log;
    readonly AtomicFile _file;
    readonly Action<string, string> _moveAside;
    bool _saveFailureReported;
    // Set when a bad file could not be moved aside: saving would destroy what is left of the player's progress.
    bool _mustNotWrite;

    public JsonFileSettingsStore(string folder, GameLog log) : this(folder, log, new AtomicFile()) { }

    /// <summary>Tests pass file steps that fail.</summary>
    internal JsonFileSettingsStore(string folder, GameLog log, AtomicFile file, Action<string, string>? moveAside = null)
    {
        this.Folder = System.IO.Path.GetFullPath(folder);
        Path = System.IO.Path.Combine(this.Folder, FileName);
        BackupPath = System.IO.Path.Combine(this.Folder, BackupName);
        _log = log;
        _file = file;
        _moveAside = moveAside ?? ((from, to) => File.Move(from, to, overwrite: false));
        Load();
    }

    public string Folder { get; }
    public string Path { get; }
    public string BackupPath { get; }

    /// <summary>True after a save failed, until a later one succeeds.</summary>
    public bool LastSaveFailed { get; private set; }

    public override void Flush()
    {
        if (!IsDirty) return;
        // A failed save is tried again on the next change, not on every frame.
        IsDirty = false;
        if (_mustNotWrite) return;
        try
        {
            Directory.CreateDirectory(Folder);
            _file.Replace(Path, SettingsJson.Write(IntValues, FloatValues, StringValues), BackupPath);
            LastSaveFailed = false;
        }
        catch (Exception e)
        {
            LastSaveFailed = true;
            ReportSaveFailure(Reason(e));
        }
    }

    void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e)
        {
            LastSaveFailed = true;
            ReportSaveFailure(Reason(e));
            return;
        }
        if (!File.Exists(Path) || TryReadFile(Path, out var problem)) return;

        var line = "Settings file \"" + Path + "\" is unreadable: " + problem + ". ";
        if (TryMoveAside(out var asideName, out var moveProblem))
        {
            line += "Moved it to \"" + asideName + "\"";
        }
        else
        {
            _mustNotWrite = true;
            line += "Could not move it aside (" + moveProblem + "), so it is left as it is and settings are not saved this session";
        }
        if (File.Exists(BackupPath) && TryReadFile(BackupPath, out _))
        {
            line += "; restored the last good settings from \"" + BackupName + "\".";
            // Written back at the next flush, so the restored values are in settings.json again.
            IsDirty = true;
        }
        else
        {
            line += "; starting with empty settings.";
        }
        _log.Print(line);
    }

    bool TryReadFile(string file, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it could not be read (" + Reason(e) + ")";
            return false;
        }
        return SettingsJson.TryRead(bytes, IntValues, FloatValues, StringValues, out problem);
    }

    bool TryMoveAside(out string asideName, out string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        asideName = "settings.corrupt-" + stamp + ".json";
        problem = "";
        try
        {
            // Two bad files within one second must not share a name.
            for (var n = 2; System.IO.Path.Exists(System.IO.Path.Combine(Folder, asideName)); n++)
                asideName = "settings.corrupt-" + stamp + "-" + NumberText.Of(n) + ".json";
            _moveAside(Path, System.IO.Path.Combine(Folder, asideName));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = Reason(e);
            return false;
        }
    }

    static string Reason(Exception e) => e.Message.TrimEnd('.', ' ');

    void ReportSaveFailure(string reason)
    {
        if (_saveFailureReported) return;
        _saveFailureReported = true;
        _log.Print("Cannot save settings to \"" + Path + "\": " + reason
            + ". Playing on with the settings in memory; saving is tried again on the next change.");
    }
}
