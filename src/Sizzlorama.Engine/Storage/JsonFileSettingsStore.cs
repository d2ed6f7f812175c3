using System.Globalization;

namespace Sizzlorama.Engine;

/// <summary>
/// The game's lasting store: settings.json in the save folder, read once at construction and rewritten
/// crash-safely by <see cref="Flush"/> whenever something changed. A change stays pending until a save succeeds:
/// a failed save is tried again after a growing pause, and <see cref="SaveBeforeExit"/> tries once more on the way
/// out. A file it cannot make sense of is kept aside under a dated name, never overwritten; a file it cannot read
/// at all (permissions, not a regular file) is left where it is and nothing is written. When the folder cannot be
/// written the game plays on with the values in memory; nothing here throws into the game loop.
/// The program holds the folder's <see cref="DataFolderLock"/> while a store is open on it.
/// </summary>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupName = "settings.json.bak";
    /// <summary>Files set aside are named this, a date and time, and .json.</summary>
    const string AsidePrefix = "settings.corrupt-";

    /// <summary>Far more than the game ever writes; a bigger file is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The pause before the first retry of a failed save; it doubles up to <see cref="LongestRetryPause"/>.</summary>
    public static readonly TimeSpan FirstRetryPause = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestRetryPause = TimeSpan.FromSeconds(30);

    readonly GameLog _log;
    readonly AtomicFile _file;
    readonly Action<string, string> _moveAside;
    readonly TimeProvider _clock;
    readonly List<string> _keyProblems = new();
    bool _saveFailureReported;
    bool _backupFailureReported;
    long _retryAt;
    TimeSpan _retryPause;
    // Why nothing may be written this session (the file on disk must stay as it is); null when saving is allowed.
    string? _writeRefusal;

    public JsonFileSettingsStore(string folder, GameLog log) : this(folder, log, new AtomicFile()) { }

    /// <summary>Tests pass file steps that fail and a clock they move by hand.</summary>
    internal JsonFileSettingsStore(string folder, GameLog log, AtomicFile file, Action<string, string>? moveAside = null,
        TimeProvider? clock = null)
    {
        Folder = System.IO.Path.GetFullPath(folder);
        Path = System.IO.Path.Combine(Folder, FileName);
        BackupPath = System.IO.Path.Combine(Folder, BackupName);
        _log = log;
        _file = file;
        _moveAside = moveAside ?? ((from, to) => File.Move(from, to, overwrite: false));
        _clock = clock ?? TimeProvider.System;
        _retryPause = FirstRetryPause;
        Load();
    }

    public string Folder { get; }
    public string Path { get; }
    public string BackupPath { get; }

    /// <summary>True after a save failed, until a later one succeeds.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>True when this session's changes are never written (the file on disk is left as it was).</summary>
    public bool IsReadOnly => _writeRefusal is not null;

    /// <summary>Saves pending changes, unless a failed save is still waiting for its retry.</summary>
    public override void Flush()
    {
        if (!IsDirty || IsReadOnly) return;
        if (LastSaveFailed && _clock.GetTimestamp() < _retryAt) return;
        Save();
    }

    /// <summary>
    /// Starts the player over: the settings file is first copied to <c>settings.reset-YYYYMMDD-HHMMSS.json</c> beside
    /// it, then every key is forgotten and the empty settings are saved at once. When the copy cannot be made nothing
    /// is forgotten: a reset never costs the player progress without a backup.
    /// </summary>
    public override bool ResetAll() => ResetKeeping(out _);

    /// <summary>The reset, with the name the old settings are kept under (null when nothing had been saved yet).</summary>
    public bool ResetKeeping(out string? kept)
    {
        kept = null;
        if (IsReadOnly) return false;
        if (File.Exists(Path))
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var name = "settings.reset-" + stamp + ".json";
            try
            {
                for (var n = 2; File.Exists(System.IO.Path.Combine(Folder, name)); n++)
                    name = "settings.reset-" + stamp + "-" + NumberText.Of(n) + ".json";
                File.Copy(Path, System.IO.Path.Combine(Folder, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Print("Could not keep a copy of \"" + Path + "\" (" + Reason(e) + "), so the progress is not reset.");
                return false;
            }
            kept = name;
        }
        Forget();
        Save();
        _log.Print(kept is null ? "Progress reset." : "Progress reset; the old progress is kept as \"" + kept + "\".");
        return true;
    }

    /// <summary>
    /// The last save on the way out, whatever the retry pause: true when nothing is left unsaved. Otherwise one log
    /// line says that this session's changes are lost, and why.
    /// </summary>
    public bool SaveBeforeExit()
    {
        if (!IsDirty) return true;
        if (_writeRefusal is { } refusal)
        {
            _log.Print("This session's changes to the settings are not saved: " + refusal + ".");
            return false;
        }
        if (Save()) return true;
        _log.Print("Could not save the settings to \"" + Path + "\" before closing; this session's changes are lost.");
        return false;
    }

    bool Save()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var backupFailure = _file.Replace(Path, SettingsJson.Write(IntValues, FloatValues, StringValues), BackupPath, MaxFileBytes);
            ReportBackup(backupFailure);
            IsDirty = false;
            if (LastSaveFailed) _log.Print("Settings saved to \"" + Path + "\" again.");
            LastSaveFailed = false;
            _saveFailureReported = false;
            _retryPause = FirstRetryPause;
            return true;
        }
        catch (Exception e)
        {
            LastSaveFailed = true;
            _retryAt = _clock.GetTimestamp() + (long)(_retryPause.TotalSeconds * _clock.TimestampFrequency);
            _retryPause = TimeSpan.FromTicks(Math.Min(_retryPause.Ticks * 2, LongestRetryPause.Ticks));
            ReportSaveFailure(Reason(e));
            return false;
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
        RemoveStaleTemps();
        if (FileKinds.Of(Path) == FileKind.Missing) return;

        byte[] bytes;
        try
        {
            bytes = _file.Read(Path, MaxFileBytes);
        }
        catch (UnreadableFileException e) when (e.IsRegularFile)
        {
            // Far too big to be ours: kept aside like any other file that is not a settings file.
            SetAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeRefusal = "\"" + Path + "\" " + (e is UnreadableFileException ? "is left as it is because " + e.Message
                : "could not be read (" + Reason(e) + ")");
            _log.Print("Settings file \"" + Path + "\" cannot be read: " + (e is UnreadableFileException ? e.Message : Reason(e))
                + ". It is left as it is; playing on with empty settings in memory, and nothing is saved this session.");
            return;
        }

        var problem = SettingsJson.Read(bytes, IntValues, FloatValues, StringValues, _keyProblems);
        if (problem is not null) SetAside(problem);
        else if (_keyProblems.Count > 0) KeepCopyAside(bytes);
    }

    /// <summary>A file that is not a settings file at all: moved aside, and the backup used when it is good.</summary>
    void SetAside(string problem)
    {
        var line = "Settings file \"" + Path + "\" is unreadable: " + problem + ". ";
        if (TryMoveAside(out var asideName, out var moveProblem))
        {
            line += "Moved it to \"" + asideName + "\"";
        }
        else
        {
            _writeRefusal = "\"" + Path + "\" could not be moved aside (" + moveProblem + ")";
            line += "Could not move it aside (" + moveProblem + "), so it is left as it is and settings are not saved this session";
        }
        if (TryReadBackup())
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

    /// <summary>
    /// A settings file with some bad or doubled keys: the good ones are used, the original is copied aside, and
    /// the file is rewritten at the next flush without what could not be read.
    /// </summary>
    void KeepCopyAside(byte[] original)
    {
        var asideName = FreeAsideName();
        string keptAs;
        try
        {
            _file.Replace(System.IO.Path.Combine(Folder, asideName), original, backupPath: null);
            keptAs = "the file as it was is kept as \"" + asideName + "\"";
            IsDirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeRefusal = "no copy of \"" + Path + "\" as it was could be kept (" + Reason(e) + ")";
            keptAs = "no copy of it could be kept (" + Reason(e) + "), so it is left as it is and settings are not saved this session";
        }
        foreach (var keyProblem in _keyProblems) _log.Print("Settings file \"" + Path + "\": " + keyProblem + " (" + keptAs + ").");
    }

    bool TryReadBackup()
    {
        if (FileKinds.Of(BackupPath) != FileKind.Regular) return false;
        try
        {
            return SettingsJson.Read(_file.Read(BackupPath, MaxFileBytes), IntValues, FloatValues, StringValues, _keyProblems) is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    bool TryMoveAside(out string asideName, out string problem)
    {
        asideName = "";
        problem = "";
        try
        {
            asideName = FreeAsideName();
            _moveAside(Path, System.IO.Path.Combine(Folder, asideName));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = Reason(e);
            return false;
        }
    }

    /// <summary>settings.corrupt-YYYYMMDD-HHMMSS.json, numbered when two bad files come within one second.</summary>
    string FreeAsideName()
    {
        var stamp = _clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = AsidePrefix + stamp + ".json";
        for (var n = 2; System.IO.Path.Exists(System.IO.Path.Combine(Folder, name)); n++)
            name = AsidePrefix + stamp + "-" + NumberText.Of(n) + ".json";
        return name;
    }

    /// <summary>
    /// Temp files left by saves that were cut off (a kill, a power cut). Only one copy of the game uses the folder
    /// at a time, so none of them belongs to a save still going on.
    /// </summary>
    void RemoveStaleTemps()
    {
        try
        {
            // The settings and their backup, and the copies kept aside of files with bad keys.
            foreach (var pattern in new[] { FileName + ".*" + AtomicFile.TempSuffix, AsidePrefix + "*.json.*" + AtomicFile.TempSuffix })
                foreach (var temp in Directory.EnumerateFiles(Folder, pattern))
                    if (FileKinds.Of(temp) == FileKind.Regular) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; they are never read.
        }
    }

    static string Reason(Exception e) => e.Message.TrimEnd('.', ' ');

    void ReportSaveFailure(string reason)
    {
        if (_saveFailureReported) return;
        _saveFailureReported = true;
        _log.Print("Cannot save settings to \"" + Path + "\": " + reason
            + ". Playing on with the settings in memory; saving is tried again in a moment and when the game closes.");
    }

    void ReportBackup(Exception? failure)
    {
        if (failure is null)
        {
            _backupFailureReported = false;
            return;
        }
        if (_backupFailureReported) return;
        _backupFailureReported = true;
        _log.Print("Cannot keep the backup \"" + BackupPath + "\": " + Reason(failure) + ". The settings are saved without it.");
    }
}
