namespace Sizzlorama.Engine.Hosting;

/// <summary>A 64-bit FNV-1a hash, fed piece by piece: short enough to print, stable across runs and machines.</summary>
public sealed class Fnv64
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    ulong _hash = Offset;

    public ulong Value => _hash;

    public void Add(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            _hash = (_hash ^ (byte)c) * Prime;
            _hash = (_hash ^ (byte)(c >> 8)) * Prime;
        }
    }

    public void Add(long number)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++) chars[i] = (char)(number >> (16 * i));
        Add(chars);
    }

    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));
}

/// <summary>
/// Counts and hashes the log lines printed while it listens, so two runs can be told apart by what they logged.
/// Its owner turns it on only while a frame is stepped: lines from drawing, or from the program around the game,
/// differ between a window and a headless run and are not the game's.
/// </summary>
public sealed class LogDigest
{
    readonly Fnv64 _hash = new();

    public LogDigest(GameLog log) => log.AddSink(Add);

    public bool Listening { get; set; }
    public long Lines { get; private set; }
    public ulong Hash => _hash.Value;

    void Add(string line)
    {
        if (!Listening) return;
        Lines++;
        _hash.Add(line);
        _hash.Add("\n");
    }
}

/// <summary>
/// A hash of what a world holds after a frame: the frame count, the scene, every object's name, tag, active flag,
/// position, scale and shown text (label or UI text), and the store's keys and values.
/// </summary>
public static class StateDigest
{
    public static ulong Of(GameWorld world)
    {
        var hash = new Fnv64();
        hash.Add(world.Time.frameCount);
        if (world.ActiveScene is { } scene)
        {
            hash.Add(scene.name);
            foreach (var go in scene.objects)
            {
                if (go.IsDestroyed) continue;
                hash.Add(go.name);
                hash.Add(go.tag);
                hash.Add(go.activeSelf ? 1 : 0);
                var p = go.transform.position;
                hash.Add(p.X); hash.Add(p.Y); hash.Add(p.Z);
                var s = go.transform.localScale;
                hash.Add(s.X); hash.Add(s.Y); hash.Add(s.Z);
                if (go.GetComponent<IText>() is { } shown) hash.Add(shown.text);
            }
        }
        if (world.Store is MemorySettingsStore store)
        {
            foreach (var (key, value) in store.Ints.OrderBy(e => e.Key, StringComparer.Ordinal)) { hash.Add(key); hash.Add(value); }
            foreach (var (key, value) in store.Floats.OrderBy(e => e.Key, StringComparer.Ordinal)) { hash.Add(key); hash.Add(value); }
            foreach (var (key, value) in store.Strings.OrderBy(e => e.Key, StringComparer.Ordinal)) { hash.Add(key); hash.Add(value); }
        }
        return hash.Value;
    }
}
