using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>Pictures that warn and answer the player: the keep-warm ring over cooked food, the puff of a refused drop.</summary>
public static class Cues
{
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() =>
        Enumerable.Range(0, ArtNames.BurnRingSteps + 1)
            .Select(step => (ArtNames.BurnRing(step), (Func<IImageSource>)(() => BurnRing(step))))
            .Append((ArtNames.Puff, Puff));

    /// <summary>A little white cloud, for something that vanished.</summary>
    static IImageSource Puff()
    {
        var c = new Canvas(128, 128);
        (float x, float y, float r)[] balls = { (64, 74, 30), (38, 70, 20), (90, 68, 22), (54, 46, 20), (78, 44, 18), (64, 96, 16) };
        var cloud = balls.Select(b => Blob.Circle(new Vector2(b.x, b.y), b.r)).Aggregate((a, b) => a.Union(b)).Bake(6);
        c.Inked(cloud, Palette.SmokeLight, 3f);
        c.Fill(cloud.Minus(cloud.Shift(-5, -8)), Palette.Smoke.WithAlpha(0.35f));
        foreach (var (x, y, r) in balls)
            c.Fill(Blob.Circle(new Vector2(x - r * 0.3f, y - r * 0.35f), r * 0.3f), Palette.BubbleWhite.WithAlpha(0.7f), softness: r * 0.2f);
        return c.ToImage();
    }

    static readonly Vector2 RingCenter = new(48, 48);
    const float RingRadius = 30, RingWidth = 22;

    /// <summary>
    /// A dark track with the time left as a white arc running clockwise from the top, like a kitchen timer. The
    /// arc is white so the game's material colour paints it green, amber or red.
    /// </summary>
    static IImageSource BurnRing(int step)
    {
        var c = new Canvas(96, 96);
        var track = Blob.Circle(RingCenter, RingRadius + RingWidth / 2f).Minus(Blob.Circle(RingCenter, RingRadius - RingWidth / 2f)).Bake(6);
        c.Shadow(track, Ink.Line, 0.6f);
        c.Inked(track, Palette.WarnTrack, 3f);
        if (step > 0)
        {
            var sweep = 360f * step / ArtNames.BurnRingSteps;
            var arc = step == ArtNames.BurnRingSteps
                ? track.Grow(-2.5f)
                : Blob.Arc(RingWidth - 7f, RingCenter, RingRadius, RingRadius, -90f, -90f + sweep);
            c.Fill(arc, Color.white);
        }
        return c.ToImage();
    }
}
