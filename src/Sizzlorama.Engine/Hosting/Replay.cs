using System.Numerics;

namespace Sizzlorama.Engine.Hosting;

/// <summary>A key that went down (<c>held</c> true) or came up during a frame.</summary>
public readonly record struct KeyChange(Key key, bool held);

/// <summary>
/// One frame's input as the world received it: the mouse, the touches, the key changes in the order they were made,
/// and a change of viewport size or of app focus. <see cref="count"/> frames in a row are alike when it is above 1;
/// only frames that change nothing (the mouse stays as it was, no touch, no key) are ever repeated.
/// </summary>
public sealed class ReplayFrame
{
    public Vector2 mouse { get; init; }
    public bool mouseHeld { get; init; }
    public Touch[] touches { get; init; } = Array.Empty<Touch>();
    public KeyChange[] keys { get; init; } = Array.Empty<KeyChange>();
    public (int width, int height)? screen { get; init; }
    public bool? focus { get; init; }
    public long count { get; init; } = 1;
}

/// <summary>What a run starts from: the random seed, the fixed frame step, the scene, the viewport and the store's keys.</summary>
public sealed class ReplayHeader
{
    public int seed { get; init; }
    public float fixedDelta { get; init; } = 0.02f;
    public required string scene { get; init; }
    public int screenWidth { get; init; } = 1280;
    public int screenHeight { get; init; } = 720;
    public SortedDictionary<string, int> ints { get; init; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, float> floats { get; init; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, string> strings { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The header of a run about to start in this world: its store's keys and viewport as they are now.</summary>
    public static ReplayHeader Of(GameWorld world, string scene, int seed, float fixedDelta)
    {
        if (world.Store is not MemorySettingsStore store)
            throw new ArgumentException("Only a store that can list its keys can be recorded.", nameof(world));
        return new ReplayHeader
        {
            seed = seed,
            fixedDelta = fixedDelta,
            scene = scene,
            screenWidth = world.Screen.width,
            screenHeight = world.Screen.height,
            ints = new SortedDictionary<string, int>(store.Ints.ToDictionary(), StringComparer.Ordinal),
            floats = new SortedDictionary<string, float>(store.Floats.ToDictionary(), StringComparer.Ordinal),
            strings = new SortedDictionary<string, string>(store.Strings.ToDictionary(), StringComparer.Ordinal),
        };
    }

    /// <summary>A store in memory holding the recorded keys: a replay never touches the player's saves.</summary>
    public MemorySettingsStore CreateStore()
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in ints) store.SetInt(key, value);
        foreach (var (key, value) in floats) store.SetFloat(key, value);
        foreach (var (key, value) in strings) store.SetString(key, value);
        store.Flush();
        return store;
    }
}

/// <summary>How the recorded run ended: its frame count, what it logged and the state it left.</summary>
public readonly record struct ReplayEnd(long frames, long logLines, ulong logHash, ulong stateHash);

/// <summary>A whole recorded run, read and checked from a replay file.</summary>
public sealed class Replay
{
    public Replay(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, ReplayEnd end)
    {
        this.header = header;
        this.frames = frames;
        this.end = end;
    }

    public ReplayHeader header { get; }
    public IReadOnlyList<ReplayFrame> frames { get; }
    public ReplayEnd end { get; }

    public static Replay Load(string path)
    {
        using var reader = new StreamReader(path);
        return ReplayFile.Read(reader);
    }
}
