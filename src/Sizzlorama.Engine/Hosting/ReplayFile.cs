/*
 * Turns a recorded run into text and reads it back. The Write methods keep no state and check
 * nothing, so the caller must call them in file order: header, then frames and idle lines, then
 * the end line. Read hands the whole text to a Parser, which walks it once, holding the current
 * line's tokens in a shared list that the helper methods index into. The first line that breaks a
 * rule stops it with a ReplayFormatException. Both halves share the number culture, clock format,
 * quoting and enum name tables, so a change to what one writes must be matched in what the other
 * accepts.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Sizzlorama.Engine.Hosting;

/// <summary>A replay file that cannot be played: the message names the line and what is wrong with it.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }
}

/// <summary>
/// The replay file, a versioned text format of one item per line (the README describes it):
/// <code>
/// sizzlorama-replay 1
/// seed 1
/// delta 0.02
/// scene "Game-c#"
/// screen 1280 720
/// int "PlayerMoney" 1250            (one line per stored key: int, float or string)
/// string "gameMode" "CAREER"
/// input
/// f 640 360 1 touch 0 640 360 moved down P
/// idle 120
/// end 15000 523 0123456789abcdef fedcba9876543210
/// </code>
/// A file is read and checked whole before anything is played: a file that is malformed, or cut short before
/// its end line, is refused.
/// </summary>
public static class ReplayFile
{
    public const string Magic = "sizzlorama-replay";
    /// <summary>
    /// Parse accepts this number only, so raising it makes files with an earlier number unplayable.
    /// </summary>
    public const int Version = 1;

    /// <summary>More frames than any run could record (over 600 years at 50 frames a second); a file that adds up to more is refused.</summary>
    public const long MaxFrames = 1_000_000_000_000;

    /// <summary>
    /// Keeps numbers the same on every machine: a culture with decimal commas would otherwise write
    /// 0.02 as 0,02.
    /// </summary>
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    // Round-trips to the tick, with the UTC offset the recording machine was in.
    const string ClockFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffffzzz";

    // ---- writing ----

    public static void WriteHeader(TextWriter w, ReplayHeader header)
    {
        w.Write(Magic); w.Write(' '); w.WriteLine(Version.ToString(Invariant));
        w.Write("seed "); w.WriteLine(header.Seed.ToString(Invariant));
        w.Write("delta "); WriteFloat(w, header.FixedDelta); w.WriteLine();
        w.Write("scene "); w.WriteLine(Quote(header.Scene));
        w.Write("screen "); w.Write(header.ScreenWidth.ToString(Invariant)); w.Write(' '); w.WriteLine(header.ScreenHeight.ToString(Invariant));
        // Parse looks for the clock only here, between the screen line and the stored keys; no
        // clock start means no line.
        if (header.ClockStart is { } start) { w.Write("clock "); w.WriteLine(start.ToString(ClockFormat, Invariant)); }
        foreach (var (key, value) in header.Ints) w.WriteLine("int " + Quote(key) + " " + value.ToString(Invariant));
        foreach (var (key, value) in header.Floats) { w.Write("float " + Quote(key) + " "); WriteFloat(w, value); w.WriteLine(); }
        foreach (var (key, value) in header.Strings) w.WriteLine("string " + Quote(key) + " " + Quote(value));
        // Closes the stored keys, whose number is written nowhere; ReadStore loops until it meets
        // this line.
        w.WriteLine("input");
    }

    /// <summary>One frame's line; written without making garbage, since it is written every frame.</summary>
    public static void WriteFrame(TextWriter w, Vector2 mouse, bool held, IReadOnlyList<Touch> touches, ReadOnlySpan<KeyChange> keys,
        (int width, int height)? screen, bool? focus)
    {
        w.Write("f ");
        WriteFloat(w, mouse.X); w.Write(' ');
        WriteFloat(w, mouse.Y); w.Write(held ? " 1" : " 0");
        // Indexed, because foreach over the interface could allocate an enumerator on each frame.
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            w.Write(" touch ");
            WriteInt(w, t.fingerId); w.Write(' ');
            WriteFloat(w, t.position.X); w.Write(' ');
            WriteFloat(w, t.position.Y); w.Write(' ');
            w.Write(PhaseName(t.phase));
        }
        foreach (var change in keys)
        {
            w.Write(change.Held ? " down " : " up ");
            w.Write(KeyName(change.Key));
        }
        // A null screen or focus leaves the item out; the parser then gives null back, and the
        // player leaves the size or focus as it was.
        if (screen is { } s)
        {
            w.Write(" screen "); WriteInt(w, s.width); w.Write(' '); WriteInt(w, s.height);
        }
        if (focus is { } f) w.Write(f ? " focus 1" : " focus 0");
        w.WriteLine();
    }

    /// <summary>
    /// Stands for a run of frames that repeat the mouse of the frame before. The reader refuses a
    /// count below 1 and an idle line with no frame ahead of it.
    /// </summary>
    public static void WriteIdle(TextWriter w, long frames)
    {
        w.Write("idle "); WriteInt(w, frames); w.WriteLine();
    }

    /// <summary>
    /// Frames must equal the number of "f" lines plus all idle counts, or ReadEnd refuses the file.
    /// </summary>
    public static void WriteEnd(TextWriter w, ReplayEnd end)
    {
        w.Write("end "); WriteInt(w, end.Frames);
        w.Write(' '); WriteInt(w, end.LogLines);
        w.Write(' '); w.Write(Hex(end.LogHash));
        w.Write(' '); w.WriteLine(Hex(end.StateHash));
    }

    /// <summary>
    /// Pads with zeros to the 16 digits that the parser's Hash insists on: 255 becomes
    /// 00000000000000ff.
    /// </summary>
    public static string Hex(ulong hash) => hash.ToString("x16", Invariant);

    /// <summary>
    /// The result of TryFormat is not looked at, which needs a buffer that fits any float; the
    /// shortest form of even -1.1754944E-38 takes 14 characters. Values must be finite, since the
    /// reader takes no others.
    /// </summary>
    static void WriteFloat(TextWriter w, float value)
    {
        Span<char> chars = stackalloc char[32];
        // The shortest text that reads back as the same float, so a replay is exact to the bit.
        value.TryFormat(chars, out var n, default, Invariant);
        w.Write(chars[..n]);
    }

    /// <summary>
    /// The longest long, its minimum value, takes 20 characters with its sign, so 24 are enough.
    /// </summary>
    static void WriteInt(TextWriter w, long value)
    {
        Span<char> chars = stackalloc char[24];
        value.TryFormat(chars, out var n, default, Invariant);
        w.Write(chars[..n]);
    }

    /// <summary>
    /// JSON escaping keeps any text on one line, because a line break inside it becomes \n, and
    /// lets Split find the closing quote.
    /// </summary>
    static string Quote(string text) => JsonSerializer.Serialize(text);

    /// <summary>
    /// The position in this array doubles as the enum value, both when writing and when reading.
    /// That holds only while the members are numbered 0, 1, 2 and so on without gaps or duplicates.
    /// </summary>
    static readonly string[] PhaseNames = Enum.GetNames<TouchPhase>().Select(n => n.ToLowerInvariant()).ToArray();
    /// <summary>
    /// Indexed by enum value like PhaseNames, but with the case kept. Renaming a key member makes
    /// files that hold the old name unreadable.
    /// </summary>
    static readonly string[] KeyNames = Enum.GetNames<Key>();

    static string PhaseName(TouchPhase phase) => PhaseNames[(int)phase];
    static string KeyName(Key key) => KeyNames[(int)key];

    // ---- reading ----

    public static Replay Read(TextReader reader) => new Parser(reader.ReadToEnd()).Parse();

    sealed class Parser
    {
        readonly string[] _lines;
        // Every line the recorder writes ends with a line break: a last line without one was cut off in the middle.
        readonly bool _lastLineCut;
        /// <summary>
        /// Counts the lines taken so far, blank and comment lines included. It is thus the index of
        /// the next line and also the 1-based number of the current one, which Fail prints.
        /// </summary>
        int _lineNumber;
        /// <summary>
        /// Replaced by each Next that reads a new line. Quoted tokens keep their quotes and escapes
        /// until Text decodes them.
        /// </summary>
        List<string> _tokens = new();
        // The current line is read again by the next Next().
        bool _pushedBack;

        public Parser(string text)
        {
            _lastLineCut = text.Length > 0 && text[^1] != '\n';
            _lines = text.Split('\n');
            // Split leaves an empty piece after the final line break: "a\nb\n" gives "a", "b" and
            // "", and the last is dropped. Empty text ends up with no lines at all, which Parse
            // reports as an empty file.
            if (!_lastLineCut) _lines = _lines[..^1];
        }

        public Replay Parse()
        {
            if (!Next()) throw AtEnd("the file is empty; a replay starts with \"" + Magic + " " + Version + "\"");
            if (_tokens.Count != 2 || _tokens[0] != Magic) throw Fail("this is not a replay file: it must start with \"" + Magic + " " + Version + "\"");
            var version = Int(1, "the version");
            // Checked before anything else is read, so a file of another version is refused for
            // its version and not for some line that is laid out differently.
            if (version != Version) throw Fail($"the file is of version {version}; this build plays version {Version} only");

            var seed = IntField("seed");
            var delta = FloatField("delta");
            if (!(delta > 0f && delta <= 1f)) throw Fail("the delta must be above 0 and at most 1 second");
            Expect("scene", 1);
            var scene = Text(1, "the scene name");
            Expect("screen", 2);
            var width = Int(1, "the screen width");
            var height = Int(2, "the screen height");
            if (width < 1 || height < 1) throw Fail("the screen size must be at least 1 by 1");

            var clock = OptionalClock();
            // Made before the stored keys are read, because ReadStore fills this header's
            // dictionaries in place.
            var header = new ReplayHeader { Seed = seed, FixedDelta = delta, Scene = scene, ScreenWidth = width, ScreenHeight = height, ClockStart = clock };
            ReadStore(header);
            var (frames, total) = ReadFrames();
            var end = ReadEnd(total);
            return new Replay(header, frames, end);
        }

        // The clock line is optional: files recorded before it existed, or without a stepped clock, have none.
        DateTimeOffset? OptionalClock()
        {
            if (!Next()) throw AtEnd("the file ends in its header, before the \"input\" line: it is cut short");
            // Any other line belongs to ReadStore, so it is handed back and ReadStore's first Next
            // sees the same tokens again.
            if (_tokens[0] != "clock") { _pushedBack = true; return null; }
            // The format contains no space, so date, time and offset arrive as one token. The
            // exact parse also refuses a value without its seven fraction digits or its offset.
            if (_tokens.Count != 2 || !DateTimeOffset.TryParseExact(_tokens[1], ClockFormat, Invariant, DateTimeStyles.None, out var start))
                throw Fail("the clock line holds one date and time, like 2026-12-24T18:30:00.0000000+01:00");
            return start;
        }

        void ReadStore(ReplayHeader header)
        {
            while (true)
            {
                if (!Next()) throw AtEnd("the file ends in its header, before the \"input\" line: it is cut short");
                var kind = _tokens[0];
                if (kind == "input" && _tokens.Count == 1) return;
                if (kind is not ("int" or "float" or "string") || _tokens.Count != 3)
                    throw Fail("expected a stored key (int, float or string, a quoted key and a value) or the \"input\" line");
                var key = Text(1, "the key");
                if (header.Ints.ContainsKey(key) || header.Floats.ContainsKey(key) || header.Strings.ContainsKey(key))
                    throw Fail($"the key {Quote(key)} is stored twice");
                switch (kind)
                {
                    case "int": header.Ints[key] = Int(2, "the value"); break;
                    case "float": header.Floats[key] = Float(2, "the value"); break;
                    // Only "string" can get here; the check on kind above has thrown for
                    // everything else.
                    default: header.Strings[key] = Text(2, "the value"); break;
                }
            }
        }

        (List<ReplayFrame> frames, long total) ReadFrames()
        {
            var frames = new List<ReplayFrame>();
            // Counts frames, not list entries: an "f" line, "idle 120" and another "f" line make
            // three entries but a total of 122.
            long total = 0;
            while (true)
            {
                if (!Next()) throw AtEnd($"the file ends after frame {total} without its end line: it is cut short");
                switch (_tokens[0])
                {
                    case "end":
                        // The end line's tokens stay in _tokens, and ReadEnd reads them without
                        // calling Next first.
                        return (frames, total);
                    case "idle":
                        if (_tokens.Count != 2) throw Fail("an idle line holds one frame count");
                        // An idle entry copies its mouse from the entry before it, so there must
                        // be one.
                        if (frames.Count == 0) throw Fail("an idle line cannot come before the first frame");
                        var count = Long(1, "the idle frame count");
                        if (count < 1) throw Fail("an idle line holds at least one frame");
                        // Written as a subtraction because total + count could overflow a long and
                        // slip past the limit. The total never exceeds MaxFrames, so the right
                        // side is never negative.
                        if (count > MaxFrames - total) throw Fail($"the frames add up to more than {MaxFrames}");
                        var previous = frames[^1];
                        // Only the mouse carries over. Touches, key changes, screen and focus
                        // belong to the frame that listed them, and the player applies an entry
                        // again for each of its Count frames.
                        frames.Add(new ReplayFrame { Mouse = previous.Mouse, MouseHeld = previous.MouseHeld, Count = count });
                        total += count;
                        break;
                    case "f":
                        // Equality is enough, since the total grows by one here and the idle check
                        // stops it at MaxFrames at the latest.
                        if (total == MaxFrames) throw Fail($"the frames add up to more than {MaxFrames}");
                        frames.Add(Frame());
                        total++;
                        break;
                    default:
                        throw Fail($"expected a frame (\"f\"), an \"idle\" line or the \"end\" line, not \"{_tokens[0]}\"");
                }
            }
        }

        /// <summary>
        /// Reads four fixed tokens, then items in any order. In "f 640 360 1 touch 0 640 360 moved
        /// down P" the touch starts at index 4, "down" at 9, and the loop ends at 11, the token
        /// count.
        /// </summary>
        ReplayFrame Frame()
        {
            if (_tokens.Count < 4) throw Fail("a frame holds at least the mouse position and whether it is held (f X Y 0|1)");
            var mouse = new Vector2(Float(1, "the mouse x"), Float(2, "the mouse y"));
            var held = Flag(3, "the mouse button");
            var touches = new List<Touch>();
            var keys = new List<KeyChange>();
            (int, int)? screen = null;
            bool? focus = null;
            var i = 4;
            while (i < _tokens.Count)
            {
                var item = _tokens[i];
                switch (item)
                {
                    case "touch":
                        Need(i, 4, "a touch holds a finger id, x, y and a phase");
                        touches.Add(new Touch(Int(i + 1, "the finger id"), new Vector2(Float(i + 2, "the touch x"), Float(i + 3, "the touch y")), Phase(i + 4)));
                        i += 5;
                        break;
                    case "down" or "up":
                        Need(i, 1, $"\"{item}\" names a key");
                        // Changes keep their order in the line, so a key that goes down and up
                        // within one frame yields both, and the player applies them in that order.
                        keys.Add(new KeyChange(KeyAt(i + 1), item == "down"));
                        i += 2;
                        break;
                    case "screen":
                        Need(i, 2, "a screen change holds a width and a height");
                        var w = Int(i + 1, "the screen width");
                        var h = Int(i + 2, "the screen height");
                        if (w < 1 || h < 1) throw Fail("the screen size must be at least 1 by 1");
                        // A second screen item in the same frame replaces the first, as with
                        // focus, while touches and keys add up.
                        screen = (w, h);
                        i += 3;
                        break;
                    case "focus":
                        Need(i, 1, "a focus change is 0 or 1");
                        focus = Flag(i + 1, "the focus");
                        i += 2;
                        break;
                    default:
                        throw Fail($"\"{item}\" is not part of a frame (touch, down, up, screen or focus)");
                }
            }
            return new ReplayFrame
            {
                Mouse = mouse,
                MouseHeld = held,
                Touches = touches.ToArray(),
                Keys = keys.ToArray(),
                Screen = screen,
                Focus = focus,
            };
        }

        ReplayEnd ReadEnd(long total)
        {
            if (_tokens.Count != 5) throw Fail("the end line holds the frame count, the log line count and two 16-digit hashes");
            var frames = Long(1, "the frame count");
            // Catches lines lost or added in the middle of a file, which would otherwise parse
            // without complaint.
            if (frames != total) throw Fail($"the end line counts {frames} frames but the file holds {total}");
            var end = new ReplayEnd(frames, Long(2, "the log line count"), Hash(3, "the log hash"), Hash(4, "the state hash"));
            // Next skips blank lines and comments, so those may still follow the end line.
            if (Next()) throw Fail("there is more after the end line");
            return end;
        }

        // ---- lines and tokens ----

        /// <summary>The next line that is not blank or a comment, split into tokens; false at the end of the file.</summary>
        bool Next()
        {
            // Hands out the current tokens once more without moving _lineNumber, so errors still
            // name the right line. Only one line can be pushed back.
            if (_pushedBack)
            {
                _pushedBack = false;
                return true;
            }
            while (_lineNumber < _lines.Length)
            {
                // Trimming the carriage return lets files with Windows line endings be read. The
                // number moves on before Split runs, so an unclosed quote is reported on its own
                // line.
                var line = _lines[_lineNumber++].TrimEnd('\r');
                // A # starts a comment only as the first character of a line; elsewhere it is part
                // of a token.
                if (line.Length == 0 || line[0] == '#') continue;
                _tokens = Split(line);
                return true;
            }
            return false;
        }

        /// <summary>
        /// Cuts at spaces, however many, except inside quotes: int "Player Money" 5 gives three
        /// tokens, the second with its quotes still on.
        /// </summary>
        List<string> Split(string line)
        {
            var tokens = new List<string>();
            var i = 0;
            while (i < line.Length)
            {
                if (line[i] == ' ') { i++; continue; }
                var start = i;
                if (line[i] == '"')
                {
                    i++;
                    while (i < line.Length && line[i] != '"') i += line[i] == '\\' ? 2 : 1;
                    // A backslash skips the character after it, so an escaped quote does not close
                    // the text. In "a\" the skip jumps past the last quote to the end of the line,
                    // and the text counts as not closed.
                    if (i >= line.Length) throw Fail("a quoted text is not closed");
                    i++;
                }
                else
                    while (i < line.Length && line[i] != ' ') i++;
                tokens.Add(line[start..i]);
            }
            return tokens;
        }

        /// <summary>
        /// Moves to the next line and checks its name and exact number of values, so the caller can
        /// then read tokens 1 up to that number without a bounds check.
        /// </summary>
        void Expect(string name, int values)
        {
            if (!Next()) throw AtEnd($"the file ends in its header, before the \"{name}\" line: it is cut short");
            if (_tokens[0] != name || _tokens.Count != values + 1)
                throw Fail($"expected the \"{name}\" line with {values} value{(values == 1 ? "" : "s")}");
        }

        int IntField(string name) { Expect(name, 1); return Int(1, "the " + name); }
        float FloatField(string name) { Expect(name, 1); return Float(1, "the " + name); }

        /// <summary>
        /// Must run before an item's values are read, as the token readers do not check the index.
        /// A touch at index 4 needs four values, so index 8 must exist.
        /// </summary>
        void Need(int at, int values, string what)
        {
            if (at + values >= _tokens.Count) throw Fail(what);
        }

        /// <summary>
        /// Only digits and a leading sign pass. A number too big for an int, such as 3000000000,
        /// fails in the same way as a word does.
        /// </summary>
        int Int(int at, string what) =>
            int.TryParse(_tokens[at], NumberStyles.AllowLeadingSign, Invariant, out var v) ? v : throw Fail($"{what} must be a whole number, not \"{_tokens[at]}\"");

        long Long(int at, string what) =>
            long.TryParse(_tokens[at], NumberStyles.AllowLeadingSign, Invariant, out var v) ? v : throw Fail($"{what} must be a whole number, not \"{_tokens[at]}\"");

        /// <summary>
        /// The finite check is needed because TryParse also takes "NaN" and "Infinity" and turns
        /// 1e39 into infinity.
        /// </summary>
        float Float(int at, string what) =>
            float.TryParse(_tokens[at], NumberStyles.Float, Invariant, out var v) && float.IsFinite(v)
                ? v
                : throw Fail($"{what} must be a number, not \"{_tokens[at]}\"");

        bool Flag(int at, string what) => _tokens[at] switch
        {
            "0" => false,
            "1" => true,
            _ => throw Fail($"{what} must be 0 or 1, not \"{_tokens[at]}\""),
        };

        /// <summary>
        /// Undoes Quote. A JSON error is turned into a ReplayFormatException, so a badly escaped
        /// text is reported with its line like any other mistake.
        /// </summary>
        string Text(int at, string what)
        {
            var token = _tokens[at];
            if (token.Length < 2 || token[0] != '"') throw Fail($"{what} must be a quoted text, not {token}");
            try { return JsonSerializer.Deserialize<string>(token) ?? throw Fail($"{what} must be a quoted text, not {token}"); }
            catch (JsonException) { throw Fail($"{what} is not a well-formed quoted text: {token}"); }
        }

        /// <summary>
        /// The length is checked separately, because the parse alone would take a shortened hash
        /// such as "ff".
        /// </summary>
        ulong Hash(int at, string what) =>
            _tokens[at].Length == 16 && ulong.TryParse(_tokens[at], NumberStyles.AllowHexSpecifier, Invariant, out var v)
                ? v
                : throw Fail($"{what} must be 16 hexadecimal digits, not \"{_tokens[at]}\"");

        /// <summary>
        /// Looks up the exact lower-case name that PhaseName writes; its position is the enum
        /// value.
        /// </summary>
        TouchPhase Phase(int at)
        {
            var index = Array.IndexOf(PhaseNames, _tokens[at]);
            return index >= 0 ? (TouchPhase)index : throw Fail($"\"{_tokens[at]}\" is not a touch phase ({string.Join(", ", PhaseNames)})");
        }

        Key KeyAt(int at)
        {
            var index = Array.IndexOf(KeyNames, _tokens[at]);
            return index >= 0 ? (Key)index : throw Fail($"\"{_tokens[at]}\" is not a key ({string.Join(", ", KeyNames)})");
        }

        /// <summary>
        /// Gives no line number, since the trouble is a line that is missing.
        /// </summary>
        static ReplayFormatException AtEnd(string problem) => new(problem);

        /// <summary>
        /// The cut-line flag only changes the wording: a last line without a line break is still
        /// parsed, and is reported as cut short only when something in it fails.
        /// </summary>
        ReplayFormatException Fail(string problem) =>
            _lineNumber == 0 ? new(problem)
            : _lastLineCut && _lineNumber == _lines.Length ? new($"line {_lineNumber}: the file ends in the middle of this line: it is cut short ({problem})")
            : new($"line {_lineNumber}: {problem}");
    }
}
