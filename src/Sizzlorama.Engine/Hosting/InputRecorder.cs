using System.Numerics;

namespace Sizzlorama.Engine.Hosting;

/// <summary>
/// Writes a run to a replay file as it goes: the header when it is made, then, from <see cref="BeginFrame"/> just
/// before each frame is stepped, what the world's input holds for that frame. The headless host and the desktop
/// window both record through here, whoever wrote the input. Frames that change nothing are counted and written as
/// one line. The log lines printed between <see cref="BeginFrame"/> and <see cref="EndFrame"/> make the log digest.
/// A file that cannot be written (a full disk) never stops the run: the recorder says so once in the log, stops
/// recording and keeps the reason in <see cref="Failure"/>.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    readonly TextWriter _writer;
    readonly GameWorld _world;
    readonly LogDigest _log;
    readonly KeyChange[] _keys = new KeyChange[2 * AllKeys.Length];
    (int width, int height) _screen;
    bool _focus;
    Vector2 _mouse;
    bool _mouseHeld;
    long _idle;
    bool _finished;

    readonly string _name;

    public InputRecorder(TextWriter writer, ReplayHeader header, GameWorld world, string name = "the replay")
    {
        _writer = writer;
        _name = name;
        _world = world;
        _screen = (header.ScreenWidth, header.ScreenHeight);
        _focus = world.HasFocus;
        _log = new LogDigest(world.Log);
        try { ReplayFile.WriteHeader(writer, header); }
        catch (IOException e) { Fail(e); }
    }

    /// <summary>A recorder that writes to a new file (its folder is made if needed).</summary>
    public static InputRecorder ToFile(string path, ReplayHeader header, GameWorld world)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new InputRecorder(new StreamWriter(full, append: false), header, world, "\"" + full + "\"");
    }

    public long Frames { get; private set; }

    /// <summary>Why the file could not be written; null while all is well.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Records the frame about to be stepped: the input as written, and a change of viewport or focus.</summary>
    public void BeginFrame()
    {
        if (_finished) return;
        _log.Listening = true;
        var input = _world.Input;
        var keyCount = KeyChanges(input);
        var size = (_world.Screen.width, _world.Screen.height);
        var screenChanged = size != _screen;
        var focusChanged = _world.HasFocus != _focus;
        Frames++;
        if (keyCount == 0 && input.touchCount == 0 && !screenChanged && !focusChanged
            && input.mousePosition == _mouse && input.mouseHeld == _mouseHeld && Frames > 1)
        {
            _idle++;
            return;
        }
        try
        {
            FlushIdle();
            ReplayFile.WriteFrame(_writer, input.mousePosition, input.mouseHeld, input.touches, _keys.AsSpan(0, keyCount),
                screenChanged ? size : null, focusChanged ? _world.HasFocus : null);
        }
        catch (IOException e)
        {
            Fail(e);
            return;
        }
        _mouse = input.mousePosition;
        _mouseHeld = input.mouseHeld;
        _screen = size;
        _focus = _world.HasFocus;
    }

    /// <summary>
    /// The key changes in an order that gives the same held state when replayed: a key that went down and came up
    /// within the frame is down-then-up if it ends up released, up-then-down if it ends up held.
    /// </summary>
    int KeyChanges(InputState input)
    {
        var n = 0;
        foreach (var key in AllKeys)
        {
            var down = input.GetKeyDown(key);
            var up = input.GetKeyUp(key);
            if (down && up && input.GetKey(key))
            {
                _keys[n++] = new KeyChange(key, false);
                _keys[n++] = new KeyChange(key, true);
            }
            else
            {
                if (down) _keys[n++] = new KeyChange(key, true);
                if (up) _keys[n++] = new KeyChange(key, false);
            }
        }
        return n;
    }

    /// <summary>The frame has been stepped.</summary>
    public void EndFrame() => _log.Listening = false;

    void FlushIdle()
    {
        if (_idle == 0) return;
        ReplayFile.WriteIdle(_writer, _idle);
        _idle = 0;
    }

    /// <summary>Writes the end line: the frame count, the log digest and the state the world is in now.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        _log.Listening = false;
        try
        {
            FlushIdle();
            ReplayFile.WriteEnd(_writer, new ReplayEnd(Frames, _log.Lines, _log.Hash, StateDigest.Of(_world)));
            _writer.Flush();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        Finish();
        try { _writer.Dispose(); }
        // What was left in the buffer had nowhere to go; the failure is already known.
        catch (IOException) { }
    }

    void Fail(IOException e)
    {
        _finished = true;
        _log.Listening = false;
        Failure = e;
        _world.Log.Print("Cannot write " + _name + ": " + e.Message.TrimEnd('.', ' ') + ". The run goes on without recording it.");
    }
}
