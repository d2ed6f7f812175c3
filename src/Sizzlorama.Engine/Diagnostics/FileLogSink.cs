using System.Globalization;
using System.Text;

namespace Sizzlorama.Engine;

/// <summary>
/// Appends the game's log lines to sizzlorama.log beside the saves: <c>log.AddSink(sink.Write)</c>.
/// Lines are buffered and reach the file at <see cref="Flush"/>, which the game loop calls at the end of each
/// frame, and at <see cref="Dispose"/>. A file past <see cref="StartNewFileAtBytes"/>, at start-up or during the
/// run, is kept as the old log and a new one begun, so the two never hold much more than twice that. If the file
/// cannot be opened or written, one line says so on the error output and the file is tried again a little later;
/// the lines of the gap are counted and the count written once the file works again. The game never notices.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "sizzlorama.log";
    public const string OldFileName = "sizzlorama.log.old";

    /// <summary>A log that has grown past this is kept as the old log and a new one is begun.</summary>
    public const long StartNewFileAtBytes = 4 * 1024 * 1024;

    /// <summary>How long a log file that failed is left alone before it is tried again.</summary>
    public static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(10);

    static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    readonly string _folder;
    readonly TextWriter _errors;
    readonly TimeProvider _clock;
    StreamWriter? _writer;
    bool _unflushed;
    long _bytes;
    long _retryAt;
    long _lostLines;
    bool _failureReported;

    public FileLogSink(string folder, TextWriter? errorOutput = null, TimeProvider? clock = null)
    {
        _folder = System.IO.Path.GetFullPath(folder);
        Path = System.IO.Path.Combine(_folder, FileName);
        _errors = errorOutput ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        Open("");
    }

    public string Path { get; }
    public bool IsOn => _writer != null;

    public void Write(string line)
    {
        if (_writer == null)
        {
            _lostLines++;
            return;
        }
        try
        {
            _writer.WriteLine(line);
            _bytes += Utf8.GetByteCount(line) + 1;
            _unflushed = true;
        }
        catch (Exception e)
        {
            _lostLines++;
            SwitchOff(e);
        }
    }

    /// <summary>
    /// Puts the buffered lines in the file and begins a new one when it has grown too big; a file that failed is
    /// tried again here once its pause is over. Does nothing in a frame without lines while the file works.
    /// </summary>
    public void Flush()
    {
        if (_writer == null)
        {
            if (_clock.GetTimestamp() >= _retryAt) Open(", continued");
            return;
        }
        if (!_unflushed) return;
        _unflushed = false;
        try
        {
            _writer.Flush();
        }
        catch (Exception e)
        {
            SwitchOff(e);
            return;
        }
        if (_bytes > StartNewFileAtBytes)
        {
            Close();
            Open(", continued from " + OldFileName);
        }
    }

    public void Dispose()
    {
        if (_writer != null) Flush();
        Close();
    }

    void Open(string headerNote)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var kind = FileKinds.Of(Path);
            if (kind is FileKind.Folder or FileKind.PipeOrDevice) throw new IOException("it is not a regular file");
            var keptOn = kind == FileKind.Regular && new FileInfo(Path).Length > StartNewFileAtBytes && !TryKeepAsOld();
            // Shared for reading, so the player can follow the log while the game runs.
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, Utf8);
            // A log that could not be set aside is tried again only after as many bytes more.
            _bytes = keptOn ? 0 : stream.Length;
            _failureReported = false;
            Write("---- " + _clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + headerNote + " ----");
            if (_lostLines > 0)
            {
                var lost = _lostLines;
                _lostLines = 0;
                Write(NumberText.Of(lost) + " log line(s) could not be written to this file while it failed.");
            }
        }
        catch (Exception e)
        {
            SwitchOff(e);
        }
    }

    bool TryKeepAsOld()
    {
        try
        {
            File.Move(Path, System.IO.Path.Combine(_folder, OldFileName), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine("Cannot keep the log file \"" + Path + "\" as \"" + OldFileName + "\": " + e.Message.TrimEnd('.', ' ')
                + ". Writing on at its end.");
            return false;
        }
    }

    void SwitchOff(Exception e)
    {
        Close();
        _retryAt = _clock.GetTimestamp() + (long)(RetryPause.TotalSeconds * _clock.TimestampFrequency);
        if (_failureReported) return;
        _failureReported = true;
        _errors.WriteLine("Cannot write the log file \"" + Path + "\": " + e.Message.TrimEnd('.', ' ')
            + ". The lines go to the console only until it can be written again; it is tried every "
            + NumberText.Of((int)RetryPause.TotalSeconds) + " s.");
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
