using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// The first-run tip: a pale yellow note with a dark outline, in three pieces so it can be as wide as its text
/// without stretching its rounded ends, and a chunky orange arrow that points at what to do.
/// </summary>
public static class TipArt
{
    const int Height = 128, CapWidth = 64, MiddleWidth = 8;

    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.TipLeft, () => Slice(0, CapWidth)),
        (ArtNames.TipMiddle, () => Slice(Whole.Width / 2 - MiddleWidth / 2, MiddleWidth)),
        (ArtNames.TipRight, () => Slice(Whole.Width - CapWidth, CapWidth)),
        (ArtNames.TipArrow, Arrow),
    };

    /// <summary>The whole note, drawn once; the pieces are cut from it so the outline runs on across them.</summary>
    static Canvas Whole { get; } = DrawWhole();

    static Canvas DrawWhole()
    {
        var c = new Canvas(512, Height);
        // Room below for the shadow, so the pieces' cut edges end in clear pixels.
        var note = Blob.Box(8, 8, 504, 106, 40).Bake();
        c.Shadow(note, Ink.Line, 0.8f);
        c.Toon(note, Palette.TipFill, Palette.TipShade, Ink.Line, 8);
        c.Fill(Blob.Box(30, 16, 482, 30, 7), Palette.Highlight.WithAlpha(0.45f));
        return c;
    }

    static IImageSource Slice(int left, int width)
    {
        var piece = new Canvas(width, Height);
        piece.Draw(Whole, -left, 0);
        return piece.ToImage();
    }

    static IImageSource Arrow()
    {
        var c = new Canvas(128, 128);
        var arrow = Blob.SoftPoly(6,
            new Vector2(44, 10), new Vector2(84, 10), new Vector2(84, 62), new Vector2(112, 62),
            new Vector2(64, 116), new Vector2(16, 62), new Vector2(44, 62)).Bake();
        c.Shadow(arrow);
        c.Toon(arrow, Palette.ButtonOrange, Palette.ButtonOrangeShade, Ink.Line, 8);
        return c.ToImage();
    }
}
