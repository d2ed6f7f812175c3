/*
 * Tests how a UI text lays out its glyphs as a vertex stream, places and scales it on the screen,
 * and when it builds that stream again. TextAt1280 makes a host with one text and swaps in
 * HalfWidthGlyphs, whose round metrics let the expected corners be worked out by hand. Building
 * happens on GetVertexStream, so tests call it before they read builtSize, rebuildCount or the
 * loaded font sizes. CountingEffect shows how often a build passes through the text's mesh
 * effects.
 */
using System.Numerics;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests.UI;

/// <summary>A font whose glyphs are easy to reckon with: at pixel size p every glyph is p/2 wide, p/4 below the line top.</summary>
sealed class HalfWidthGlyphs : IGlyphSource
{
    /// <summary>
    /// Gets one entry per Load call, in order, so a test sees which pixel sizes were asked for and
    /// whether one was loaded twice.
    /// </summary>
    public readonly List<int> loadedSizes = new();

    public GlyphSet Load(bool bold, int pixelSize)
    {
        loadedSizes.Add(pixelSize);
        var glyphs = new Dictionary<int, GlyphMetrics>();
        var half = pixelSize / 2f;
        // Covers the 95 printable ASCII characters from 32 to 126, side by side in one atlas row.
        // The space advances like the others but has width 0, so it draws nothing.
        for (var c = 32; c < 127; c++)
            glyphs[c] = new GlyphMetrics(1f, pixelSize / 4f, half, (c - 32) * half, 0f, c == ' ' ? 0f : half - 2f, pixelSize / 2f);
        return new GlyphSet(bold, pixelSize, 95 * (int)half, pixelSize, glyphs);
    }

    /// <summary>
    /// The interface allows a null result, but this source has a set for every size and just
    /// forwards to the method above.
    /// </summary>
    GlyphSet? IGlyphSource.Load(bool bold, int pixelSize) => Load(bold, pixelSize);
}

/// <summary>Counts its calls and leaves the stream alone.</summary>
sealed class CountingEffect : BaseMeshEffect
{
    public int calls;

    public override void ModifyMesh(VertexHelper vh)
    {
        // A disabled effect must not count, so calls tells how many builds really went through it.
        if (IsActive()) calls++;
    }
}

public class UITextTests
{
    /// <summary>
    /// Makes a text of size 20, which with the test font means an advance of 10 per glyph and a
    /// line height of 20. The setUp callback runs last, so it can override these values.
    /// </summary>
    static (HeadlessHost host, UIText text, HalfWidthGlyphs glyphs) TextAt1280(string value, Action<UIText>? setUp = null)
    {
        UIText text = null!;
        var host = TestHost.With(scene =>
        {
            text = scene.CreateObject("Caption").AddComponent<UIText>();
            text.text = value;
            text.fontSize = 20f;
            text.bold = false;
            setUp?.Invoke(text);
        });
        var glyphs = new HalfWidthGlyphs();
        // The fonts are swapped before any stream is built, so the first layout already uses the
        // test metrics.
        host.World.Fonts = new FontLibrary(glyphs);
        return (host, text, glyphs);
    }

    /// <summary>
    /// Takes the smallest x and y separately, which gives the lower left corner of the box around
    /// all vertices, as y points up here.
    /// </summary>
    static Vector2 Min(IReadOnlyList<UIVertex> s) => new(s.Min(v => v.position.X), s.Min(v => v.position.Y));
    static Vector2 Max(IReadOnlyList<UIVertex> s) => new(s.Max(v => v.position.X), s.Max(v => v.position.Y));

    [Fact]
    public void Each_visible_glyph_is_two_triangles_laid_out_from_the_metrics_around_the_pivot()
    {
        var (_, text, _) = TextAt1280("A B", t => t.alignment = TextAnchor.UpperLeft);
        var stream = text.GetVertexStream();

        Assert.Equal(12, stream.Count); // the space has no picture
        // Pen starts at the pivot; glyph A: offset 1 right, 5 down, 8 wide, 10 high; B two advances (20) further.
        Assert.Equal(new Vector3(1f, -5f, 0f), stream[0].position);
        Assert.Equal(new Vector3(9f, -15f, 0f), stream[2].position);
        Assert.Equal(new Vector3(21f, -5f, 0f), stream[6].position);
        Assert.All(stream, v => Assert.Equal(new Color32(255, 255, 255, 255), v.color));
        // uv0 spans A's atlas cell; uv1 marks the text's own glyphs and their height in the line.
        Assert.Equal(new Vector2(33 * 10f / 950f, 0f), stream[0].uv0);
        // The second value is the height within the 20-unit line: A's top lies 5 below the line
        // top, 1 - 5/20 = 0.75, and its bottom 15 below, 1 - 15/20 = 0.25.
        Assert.Equal(new Vector2(1f, 0.75f), stream[0].uv1);
        Assert.Equal(new Vector2(1f, 0.25f), stream[2].uv1);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, -15f, -10f)]
    [InlineData(TextAnchor.LowerRight, -30f, 0f)]
    [InlineData(TextAnchor.UpperLeft, 0f, -20f)]
    public void Alignment_puts_that_point_of_the_block_on_the_pivot(TextAnchor alignment, float left, float bottom)
    {
        var (_, text, _) = TextAt1280("AAA", t => t.alignment = alignment);
        text.GetVertexStream();
        // Three advances of 10 by one line of 20. Centred, the block therefore starts at -15 and
        // -10.
        Assert.Equal(new Vector2(30f, 20f), text.builtSize);
        var min = Min(text.GetVertexStream());
        // The bounds belong to the drawn pictures, not the block: a picture starts 1 to the right
        // of its pen position and ends 5 above the bottom of the line.
        Assert.Equal(left + 1f, min.X, 3);
        Assert.Equal(bottom + 5f, min.Y, 3);
    }

    [Fact]
    public void The_pivot_hangs_from_its_screen_anchor_and_scales_with_the_viewport()
    {
        var (host, text, glyphs) = TextAt1280("A", t => { t.screenAnchor = TextAnchor.UpperRight; t.anchoredPosition = new Vector2(-100f, -50f); });
        text.GetVertexStream();
        // The anchor is the upper right corner at x = 1280, so -100 gives 1180. Viewport y runs
        // downwards, so -50 becomes 50.
        Assert.Equal(new Vector2(1180f, 50f), text.PivotInViewport(host.World.Screen));
        Assert.Equal(20, Assert.Single(glyphs.loadedSizes));

        host.World.Screen.width = 1920;
        host.World.Screen.height = 1080;
        // 1920 is 1.5 times 1280, and the offsets grow with it: 1920 - 150 = 1770 and 50 × 1.5 =
        // 75. The font size goes from 20 to 30 likewise.
        Assert.Equal(new Vector2(1770f, 75f), text.PivotInViewport(host.World.Screen));
        text.GetVertexStream();
        // Rasterized for its size on screen, laid out in the same UI units.
        Assert.Equal(new[] { 20, 30 }, glyphs.loadedSizes);
        Assert.Equal(new Vector2(10f, 20f), text.builtSize);
    }

    [Fact]
    public void Its_object_scale_scales_the_drawn_text_without_a_rebuild()
    {
        var (host, text, _) = TextAt1280("A");
        text.GetVertexStream();
        text.transform.localScale = new Vector3(1.2f, 0.5f, 1f);
        // The viewport adds a factor of 1 here, so the object's own x and y scale come out
        // unchanged. They apply when drawing, which is why the stream can stay.
        Assert.Equal(new Vector2(1.2f, 0.5f), text.PixelScale(host.World.Screen));
        text.GetVertexStream();
        Assert.Equal(1, text.rebuildCount);
    }

    [Theory]
    [InlineData(11.4f, 11)]
    [InlineData(33.5f, 34)]
    [InlineData(50.3f, 50)]
    [InlineData(50.6f, 52)]
    [InlineData(97f, 100)]
    [InlineData(130f, 136)]
    public void Fonts_are_rasterized_at_the_exact_size_for_small_texts_and_in_steps_above(float pixels, int size) =>
        Assert.Equal(size, UIText.RasterSize(pixels));

    [Fact]
    public void A_text_too_big_for_its_box_shrinks_to_fit_it()
    {
        var (_, text, glyphs) = TextAt1280(new string('8', 40), t => t.maxSize = new Vector2(100f, 30f));
        var stream = text.GetVertexStream();

        Assert.Equal(100f, text.builtSize.X, 3);
        // At size 5 the pictures span 39 advances of 2.5 plus one width of 0.5, so 98. That is a
        // little less than the block, which counts whole advances.
        Assert.InRange(Max(stream).X - Min(stream).X, 90f, 100f);
        Assert.Equal(5, glyphs.loadedSizes[^1]); // 20 × 100 / 400: drawn from the font at its real size

        // Shrinking must not stick: two glyphs fit the box, so the text goes back to its full size
        // of 20.
        text.text = "88";
        text.GetVertexStream();
        Assert.Equal(new Vector2(20f, 20f), text.builtSize);
    }

    [Fact]
    public void The_stream_is_rebuilt_only_when_something_it_depends_on_changed()
    {
        var (host, text, _) = TextAt1280("42");
        var effect = text.gameObject.AddComponent<CountingEffect>();
        text.GetVertexStream();
        Assert.Equal(1, text.rebuildCount);

        // Assigning an equal value must not count as a change, nor must a passing frame, so 50
        // rounds leave both counters at 1.
        for (var i = 0; i < 50; i++)
        {
            text.text = "4" + "2"; // equal text, a new string each frame, as a script writes it
            text.color = Color.white;
            host.Step();
            text.GetVertexStream();
        }
        Assert.Equal(1, text.rebuildCount);
        Assert.Equal(1, effect.calls);

        (string what, Action change)[] changes =
        {
            ("text", () => text.text = "43"),
            ("colour", () => text.color = Color.black),
            ("size", () => text.fontSize = 30f),
            ("alignment", () => text.alignment = TextAnchor.LowerLeft),
            ("effect off", () => effect.enabled = false),
            ("effect on", () => effect.enabled = true),
            ("viewport", () => { host.World.Screen.width = 1920; host.World.Screen.height = 1080; }),
        };
        // The changes build on each other, so their order matters: "effect on" is a change only
        // after "effect off". Each is read twice and may cost one rebuild, so the second read has
        // to reuse the stream.
        foreach (var (what, change) in changes)
        {
            var before = text.rebuildCount;
            change();
            text.GetVertexStream();
            text.GetVertexStream();
            Assert.True(text.rebuildCount == before + 1, what);
        }
    }

    [Fact]
    public void An_empty_text_builds_an_empty_stream()
    {
        var (_, text, _) = TextAt1280("");
        Assert.Empty(text.GetVertexStream());
        // The size must be zero as well, not one line high.
        Assert.Equal(Vector2.Zero, text.builtSize);
    }

    [Fact]
    public void The_host_reads_a_ui_text_and_its_stream_like_a_label()
    {
        var (host, text, _) = TextAt1280("AB");
        Assert.Equal("AB", host.Text("Caption"));
        Assert.Equal(12, host.UIStream("Caption").Count);
    }

    [Fact]
    public void The_state_digest_sees_what_a_ui_text_shows()
    {
        var (host, text, _) = TextAt1280("42");
        var before = StateDigest.Of(host.World);
        text.text = "43";
        Assert.NotEqual(before, StateDigest.Of(host.World));
        text.text = "42";
        // Setting the old text back must give the old digest, so it has to depend on what is shown
        // and not on how often it changed.
        Assert.Equal(before, StateDigest.Of(host.World));
    }

    [Fact]
    public void A_copied_template_builds_its_own_stream()
    {
        var host = TestHost.With(scene =>
        {
            var template = scene.CreateTemplate("Caption Template");
            template.AddComponent<UIText>().text = "A";
            // The holder carries the template out of the set-up callback, so the test can fetch it
            // from the finished scene.
            scene.CreateObject("Holder").AddComponent<TemplateHolder>().template = template;
        });
        var holder = host.Get("Holder").GetComponent<TemplateHolder>()!;
        var first = host.Scene.Instantiate(holder.template!, Vector3.Zero, Quaternion.Identity).GetComponent<UIText>()!;
        var second = host.Scene.Instantiate(holder.template!, Vector3.Zero, Quaternion.Identity).GetComponent<UIText>()!;
        second.text = "AAA";

        Assert.Equal(6, first.GetVertexStream().Count);
        Assert.Equal(18, second.GetVertexStream().Count);
        // Read again after the second copy was built: still 6 vertices for one glyph against 18
        // for three, so the copies share no stream.
        Assert.Equal(6, first.GetVertexStream().Count);
    }

    sealed class TemplateHolder : Script
    {
        public GameObject? template;
    }
}
