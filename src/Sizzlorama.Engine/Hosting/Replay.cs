using System.Numerics;

namespace Sizzlorama.Engine.Hosting;

/// <summary>A key that went down (<c>held</c> true) or came up during a frame.</summary>
public readonly record struct KeyChange(Key Key, bool Held);

/// <summary>
/// One frame's input as the world received it: the mouse, the touches, the key changes in the order they were made,
/// and a change of viewport size or of app focus. <see cref="Count"/> frames in a row are alike when it is above 1;
/// only frames that change nothing (the mouse stays as it was, no touch, no key) are ever repeated.
/// </summary>
public sealed class ReplayFrame
{
    public Vector2 Mouse { get; init; }
    public bool MouseHeld { get; init; }
    public Touch[] Touches { get; init; } = Array.Empty<Touch>();
    public KeyChange[] Keys { get; init; } = Array.Empty<KeyChange>();
    public (int width, int height)? Screen { get; init; }
    public bool? Focus { get; init; }
    public long Count { get; init; } = 1;
}

/// <summary>What a run starts from: the random seed, the fixed frame step, the scene, the viewport, the wall clock and the store's keys.</summary>
public sealed class ReplayHeader
{
    public int Seed { get; init; }
    public float FixedDelta { get; init; } = 0.02f;
    public required string Scene { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public SortedDictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, float> Floats { get; init; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, string> Strings { get; init; } = new(StringComparer.Ordinal);
    /// <summary>Where the run's wall clock started, when it ran on a <see cref="SteppedClock"/>.</summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>The header of a run about to start in this world: its store's keys and viewport as they are now.</summary>
    public static ReplayHeader Of(GameWorld world, string scene, int seed, float fixedDelta)
    {
        if (world.Store is not MemorySettingsStore store)
            throw new ArgumentException("Only a store that can list its keys can be recorded.", nameof(world));
        return new ReplayHeader
        {
            Seed = seed,
            FixedDelta = fixedDelta,
            Scene = scene,
            ScreenWidth = world.Screen.width,
            ScreenHeight = world.Screen.height,
            ClockStart = (world.Clock as SteppedClock)?.Start,
            Ints = new SortedDictionary<string, int>(store.Ints.ToDictionary(), StringComparer.Ordinal),
            Floats = new SortedDictionary<string, float>(store.Floats.ToDictionary(), StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(store.Strings.ToDictionary(), StringComparer.Ordinal),
        };
    }

    /// <summary>The recorded run's wall clock, from where it started (a fixed day when the file does not say).</summary>
    public SteppedClock CreateClock() => new(ClockStart ?? SteppedClock.DefaultStart);

    /// <summary>A store in memory holding the recorded keys: a replay never touches the player's saves.</summary>
    public MemorySettingsStore CreateStore()
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in Ints) store.SetInt(key, value);
        foreach (var (key, value) in Floats) store.SetFloat(key, value);
        foreach (var (key, value) in Strings) store.SetString(key, value);
        store.Flush();
        return store;
    }
}

/// <summary>How the recorded run ended: its frame count, what it logged and the state it left.</summary>
public readonly record struct ReplayEnd(long Frames, long LogLines, ulong LogHash, ulong StateHash);

/// <summary>A whole recorded run, read and checked from a replay file.</summary>
public sealed class Replay
{
    public Replay(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, ReplayEnd end)
    {
        Header = header;
        Frames = frames;
        End = end;
    }

    public ReplayHeader Header { get; }
    public IReadOnlyList<ReplayFrame> Frames { get; }
    public ReplayEnd End { get; }

    /// <summary>Far more than hours of recorded play take; a bigger file, or one that is not a regular file, is refused.</summary>
    public const int MaxFileBytes = 128 * 1024 * 1024;

    /// <summary>Reads and checks a replay file. Throws <see cref="ReplayFormatException"/> for a malformed file and the
    /// IO exceptions (<see cref="UnreadableFileException"/> among them) for one that cannot be read.</summary>
    public static Replay Load(string path)
    {
        var bytes = SmallFile.ReadAll(path, MaxFileBytes);
        using var reader = new StreamReader(new MemoryStream(bytes));
        return ReplayFile.Read(reader);
    }
}
