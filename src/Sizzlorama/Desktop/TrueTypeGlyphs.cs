using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// DejaVu Sans (regular and bold), shipped with the game (the system's usual font folders as a fallback), rasterized on the CPU at any pixel size:
/// glyph metrics for the engine and a premultiplied atlas image for the window to upload. Needs no window, so
/// headless runs lay UI texts out exactly as the window does.
/// </summary>
sealed class TrueTypeGlyphs : IGlyphSource, IDisposable
{
    /// <summary>Empty pixels around each glyph in the atlas, so filtering never bleeds a neighbour in.</summary>
    const int Padding = 4;

    // The game's own copy first, so every machine draws the same text; the system's folders only as a fallback.
    static readonly string[] RegularCandidates =
    {
        ShippedFont("DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    };

    static readonly string[] BoldCandidates =
    {
        ShippedFont("DejaVuSans-Bold.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    };

    static readonly int[] Codepoints = BuildCodepoints();

    static string ShippedFont(string file) => Path.Combine(AppContext.BaseDirectory, "Fonts", file);

    readonly string? _boldPath;
    // Sets are rasterized once each, on the thread that first wants them or ahead of time on the thread pool;
    // a thread that wants a set being made waits for it. The gate guards the font files and the atlases.
    readonly System.Collections.Concurrent.ConcurrentDictionary<(bool bold, int size), Lazy<GlyphSet?>> _sets = new();
    readonly object _gate = new();
    readonly Dictionary<bool, byte[]> _files = new();
    readonly Dictionary<GlyphSet, Image> _atlases = new(ReferenceEqualityComparer.Instance);
    long _waitedTicks;

    readonly bool _keepAtlases;

    /// <param name="keepAtlases">False where nothing is drawn: only the metrics are kept.</param>
    public TrueTypeGlyphs(bool keepAtlases = true)
    {
        _keepAtlases = keepAtlases;
        RegularPath = RegularCandidates.FirstOrDefault(File.Exists);
        _boldPath = BoldCandidates.FirstOrDefault(File.Exists) ?? RegularPath;
    }

    /// <summary>The regular face's file, or null when no TrueType font was found.</summary>
    public string? RegularPath { get; }

    /// <summary>
    /// Time spent so far in <see cref="Load"/> on sets that were not ready: rasterizing them, or waiting for the
    /// thread pool to finish them. Sets made ahead, in time, cost nothing here.
    /// </summary>
    public TimeSpan Waited => System.Diagnostics.Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _waitedTicks));

    public GlyphSet? Load(bool bold, int pixelSize)
    {
        var set = SetOf(bold, pixelSize);
        if (set.IsValueCreated) return set.Value;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return set.Value; }
        finally { Interlocked.Add(ref _waitedTicks, System.Diagnostics.Stopwatch.GetTimestamp() - start); }
    }

    /// <summary>Starts rasterizing, on the thread pool, the sets not made yet, so that no frame waits for them later.</summary>
    public void Prepare(IEnumerable<(bool bold, int size)> sets)
    {
        foreach (var (bold, size) in sets)
        {
            var set = SetOf(bold, size);
            if (!set.IsValueCreated) ThreadPool.QueueUserWorkItem(static s => _ = s.Value, set, preferLocal: false);
        }
    }

    Lazy<GlyphSet?> SetOf(bool bold, int pixelSize) =>
        _sets.GetOrAdd((bold, pixelSize), key => new Lazy<GlyphSet?>(() => Rasterize(key.bold, key.size), LazyThreadSafetyMode.ExecutionAndPublication));

    unsafe GlyphSet? Rasterize(bool bold, int pixelSize)
    {
        var file = FileOf(bold);
        if (file is null) return null;
        var count = Codepoints.Length;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, codepoints, count, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, Padding, 0);
            var metrics = new Dictionary<int, GlyphMetrics>(count);
            for (var i = 0; i < count; i++)
            {
                var info = glyphs[i];
                var rec = recs[i];
                var advance = info.AdvanceX == 0 ? rec.Width : info.AdvanceX;
                metrics[info.Value] = new GlyphMetrics(info.OffsetX - Padding, info.OffsetY - Padding, advance,
                    rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding);
            }
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            var set = new GlyphSet(bold, pixelSize, atlas.Width, atlas.Height, metrics);
            if (_keepAtlases)
            {
                PremultipliedAtlas.Apply(ref atlas);
                lock (_gate) _atlases[set] = atlas;
            }
            else Raylib.UnloadImage(atlas);
            return set;
        }
    }

    /// <summary>The atlas picture of a set this source made.</summary>
    public bool TryGetAtlas(GlyphSet set, out Image atlas)
    {
        lock (_gate) return _atlases.TryGetValue(set, out atlas);
    }

    /// <summary>Lets go of an atlas picture once the GPU has its copy.</summary>
    public void ReleaseAtlas(GlyphSet set)
    {
        lock (_gate)
        {
            if (!_atlases.Remove(set, out var atlas)) return;
            Raylib.UnloadImage(atlas);
        }
    }

    byte[]? FileOf(bool bold)
    {
        lock (_gate)
        {
            if (_files.TryGetValue(bold, out var file)) return file;
            var path = bold ? _boldPath : RegularPath;
            if (path is null) return null;
            return _files[bold] = File.ReadAllBytes(path);
        }
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Signs the game's texts may use beyond Latin-1.
        foreach (var sign in "€–—‘’“”…•×÷−★☆✓✔←→↑↓♥") list.Add(sign);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var atlas in _atlases.Values) Raylib.UnloadImage(atlas);
            _atlases.Clear();
        }
    }

    GlyphSet? IGlyphSource.Load(bool bold, int pixelSize) => Load(bold, pixelSize);
}
