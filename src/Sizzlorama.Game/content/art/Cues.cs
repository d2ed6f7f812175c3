using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>Pictures that warn and answer the player: the keep-warm ring over cooked food.</summary>
public static class Cues
{
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() =>
        Enumerable.Range(0, ArtNames.BurnRingSteps + 1)
            .Select(step => (ArtNames.BurnRing(step), (Func<IImageSource>)(() => BurnRing(step))));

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
