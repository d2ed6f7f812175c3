using System.Globalization;
using System.Text;

namespace Sizzlorama.Engine;

/// <summary>
/// Appends the game's log lines to sizzlorama.log beside the saves: <c>log.AddSink(sink.Write)</c>.
/// Lines are buffered and reach the file at <see cref="Flush"/>, which the game loop calls at the end of each
/// frame, and at <see cref="Dispose"/>. If the file cannot be opened or written, one line says so on the
/// error output and the sink switches itself off; the game never notices.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "sizzlorama.log";
    public const string OldFileName = "sizzlorama.log.old";

    /// <summary>A log bigger than this at start-up is kept as the old log and a new one is begun, so it never grows without end.</summary>
    public const long StartNewFileAtBytes = 4 * 1024 * 1024;

    readonly TextWriter _errors;
    StreamWriter? _writer;
    bool _unflushed;

    public FileLogSink(string folder, TextWriter? errorOutput = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        _errors = errorOutput ?? Console.Error;
        try
        {
            Directory.CreateDirectory(folder);
            StartNewFileIfLarge(folder);
            // Shared for reading, so the player can follow the log while the game runs.
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            Write("---- " + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " ----");
        }
        catch (Exception e)
        {
            SwitchOff(e);
        }
    }

    public string Path { get; }
    public bool IsOn => _writer != null;

    public void Write(string line)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine(line);
            _unflushed = true;
        }
        catch (Exception e)
        {
            SwitchOff(e);
        }
    }

    /// <summary>Puts the buffered lines in the file; does nothing when no line came since the last call.</summary>
    public void Flush()
    {
        if (!_unflushed || _writer == null) return;
        _unflushed = false;
        try
        {
            _writer.Flush();
        }
        catch (Exception e)
        {
            SwitchOff(e);
        }
    }

    public void Dispose()
    {
        Flush();
        Close();
    }

    void StartNewFileIfLarge(string folder)
    {
        var file = new FileInfo(Path);
        if (file.Exists && file.Length > StartNewFileAtBytes)
            File.Move(Path, System.IO.Path.Combine(folder, OldFileName), overwrite: true);
    }

    void SwitchOff(Exception e)
    {
        Close();
        _errors.WriteLine("Cannot write the log file \"" + Path + "\": " + e.Message.TrimEnd('.', ' ') + ". The log file is off for this run.");
    }

    void Close()
    {
        var writer = _writer;
        _writer = null;
        _unflushed = false;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines still buffered cannot be written anywhere better.
        }
    }
}
