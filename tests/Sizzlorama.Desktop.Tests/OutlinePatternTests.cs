/*
 * Builds real UI text with different effects, takes the vertex stream the engine makes for it and
 * asks OutlinePattern what it recognises. StreamOf runs a one-object scene in a headless host, and
 * Add puts an effect on the text. A recognised outline gives its pattern, number of copies and
 * colour; null means the stream has to be drawn as it stands.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Effects;

namespace Sizzlorama.Desktop.Tests;

/// <summary>
/// Which UI text streams the window may draw with the outline program instead of copy by copy: only those whose head
/// is nothing but one colour's copies of the text, lying where the program puts its copies.
/// </summary>
public class OutlinePatternTests
{
    /// <summary>
    /// The dress callback runs while the scene is being built, so its effects are in place when the
    /// stream is made. Fonts are set before loading so that the text has glyphs to lay out.
    /// </summary>
    static IReadOnlyList<UIVertex> StreamOf(Action<UIText> dress)
    {
        var scenes = new SceneRegistry();
        scenes.Register("Text", scene =>
        {
            var text = scene.CreateObject("Money").AddComponent<UIText>();
            text.text = "$ 1,250";
            text.fontSize = 34f;
            dress(text);
        });
        var host = new Engine.Hosting.HeadlessHost(scenes, new MemorySettingsStore());
        host.World.Fonts = new FontLibrary(new TrueTypeGlyphs(keepAtlases: false));
        host.Load("Text");
        return host.UIStream("Money");
    }

    static readonly Color Ink = new(0.1f, 0.15f, 0.2f, 1f);

    static void Add<TEffect>(UIText text, Vector2 distance) where TEffect : Shadow, new()
    {
        var effect = text.gameObject.AddComponent<TEffect>();
        effect.effectColor = Ink;
        effect.effectDistance = distance;
    }

    [Fact]
    public void A_thick_outline_is_eight_copies_straight_and_diagonal_at_its_width()
    {
        var stream = StreamOf(t => Add<BetterOutline>(t, new Vector2(3f, 3f)));

        var (pattern, copies, color) = OutlinePattern.OfStream(stream)!.Value;

        Assert.Equal(8, copies);
        Assert.True(pattern.Straights);
        // The diagonal copies lie at 0.707 of the reach on each axis: 3 * 0.707 = 2.12 across and
        // up, which is 3 from the text, as far as the straight copies.
        Assert.Equal(0.707f, pattern.Diagonal, 3);
        Assert.Equal(new Vector2(3f, 3f), pattern.Reach);
        Assert.Equal(Color32.From(Ink), color);
    }

    [Fact]
    public void A_light_outline_is_four_diagonal_copies()
    {
        var (pattern, copies, _) = OutlinePattern.OfStream(StreamOf(t => Add<VelOutline>(t, new Vector2(2f, 2f))))!.Value;

        Assert.Equal(4, copies);
        Assert.False(pattern.Straights);
        // Here the diagonals lie at the full reach on both axes, at (±2, ±2), with no straight
        // copies between them.
        Assert.Equal(1f, pattern.Diagonal, 3);
        Assert.Equal(new Vector2(2f, 2f), pattern.Reach);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("shadow")]
    [InlineData("outline and shadow")]
    public void Texts_without_such_copies_are_drawn_as_they_are(string effects)
    {
        var stream = StreamOf(t =>
        {
            if (effects.Contains("outline")) Add<BetterOutline>(t, new Vector2(3f, 3f));
            // The shadow has the same ink as the outline, so in the combined case colour cannot
            // tell them apart; the extra copies alone must rule the pattern out.
            if (effects.Contains("shadow"))
            {
                var shadow = t.gameObject.AddComponent<VelShadow>();
                shadow.effectColor = Ink;
                shadow.effectDistance = new Vector2(2f, -2f);
            }
        });

        Assert.Null(OutlinePattern.OfStream(stream));
    }
}
