/*
 * Loads the font through TrueTypeGlyphs without opening a window and checks single glyphs first,
 * then a whole text. The second test puts the same glyph source behind a HeadlessHost as its
 * FontLibrary, so layout runs on real metrics there too.
 */
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Tests;

/// <summary>Glyph metrics read from the shipped font on the CPU, as headless runs and the window lay UI texts out.</summary>
public class TrueTypeGlyphsTests
{
    [Fact]
    public void The_shipped_font_gives_metrics_at_any_size_without_a_window()
    {
        using var source = new TrueTypeGlyphs(keepAtlases: false);
        Assert.NotNull(source.RegularPath);
        var set = source.Load(bold: true, 34);

        Assert.NotNull(set);
        Assert.Equal(34, set.PixelSize);
        var zero = set['0'];
        // Digits share one width, so a running clock or score does not shift as its numbers
        // change.
        Assert.All("123456789", digit => Assert.Equal(zero.Advance, set[digit].Advance));
        Assert.InRange(zero.Advance, 15f, 25f);
        Assert.True(set['W'].Advance > set['i'].Advance);
        foreach (var c in "Level Complete! 0123456789:/$")
        {
            var g = set[c];
            Assert.InRange(g.X, 0f, set.AtlasWidth);
            Assert.InRange(g.X + g.Width, 0f, set.AtlasWidth);
            Assert.InRange(g.Y + g.Height, 0f, set.AtlasHeight);
            // A space has an advance but may have an empty picture.
            if (c != ' ') Assert.True(g.Width > 0f && g.Height > 0f, $"'{c}' has no picture");
        }
        // Follows from `keepAtlases: false`: the metrics stay, the pixels cannot be had.
        Assert.False(source.TryGetAtlas(set, out _));
    }

    [Fact]
    public void A_text_laid_out_with_them_is_as_wide_as_the_font_draws_it()
    {
        using var source = new TrueTypeGlyphs(keepAtlases: false);
        var scenes = new SceneRegistry();
        scenes.Register("Text", scene => scene.CreateObject("Clock").AddComponent<UIText>().text = "00 : 00");
        var host = new Engine.Hosting.HeadlessHost(scenes, new MemorySettingsStore());
        host.World.Fonts = new FontLibrary(source);
        host.Load("Text");
        var text = host.Get("Clock").GetComponent<UIText>()!;
        text.fontSize = 34f;

        // Five visible glyphs with six entries each make 30; the two spaces add none.
        Assert.Equal(30, host.UIStream("Clock").Count);
        var set = text.glyphs!;
        // "00 : 00" is four zeros, two spaces and a colon, so the built width must be the sum of
        // those advances, to three decimals.
        Assert.Equal(4 * set['0'].Advance + 2 * set[' '].Advance + set[':'].Advance, text.builtSize.X, 3);
    }
}
