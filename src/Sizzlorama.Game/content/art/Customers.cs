/*
 * Draws a portrait for each pairing of character and mood, handed out as names with deferred
 * drawing functions. Picture starts from a faceless figure, built back to front by Figure, and
 * lets Face paint the mood on top. Three moods share one lazily drawn figure per character, which
 * is drawn onto a fresh canvas each time and must not be painted on itself. The angry mood changes
 * the skin colour, so it builds its own figure. Positions are pixels with y pointing down, so a
 * larger y is lower on the face.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// Four round-headed customers from the chest up, each in the four moods of the game. The face carries the mood:
/// a smile, a frown with a sweat drop, closed happy eyes with a grin and a heart, or a red scowl letting off steam.
/// </summary>
public static class Customers
{
    /// <summary>
    /// The coordinates below are literals for a 256 by 320 picture, so a change of size here moves
    /// or scales nothing.
    /// </summary>
    public const int Width = 256;
    public const int Height = 320;

    enum Hair { TopBun, Cap, Long, Afro }

    readonly record struct Character(Color skin, Color skinShade, Color hair, Color shirt, Color shirtShade, Hair style);

    /// <summary>
    /// A row's position is its character number. Pictures counts up to ArtNames.CustomerCount, so a
    /// shorter table would fail when the missing character is drawn. The table must also stay above
    /// Figures, whose initializer reads it and runs in textual order.
    /// </summary>
    static readonly Character[] Characters =
    {
        new(Palette.Skins[0], Palette.SkinShades[0], Palette.Hairs[0], Palette.Shirts[0], Palette.ShirtShades[0], Hair.TopBun),
        new(Palette.Skins[1], Palette.SkinShades[1], Palette.Hairs[1], Palette.Shirts[1], Palette.ShirtShades[1], Hair.Cap),
        new(Palette.Skins[2], Palette.SkinShades[2], Palette.Hairs[2], Palette.Shirts[2], Palette.ShirtShades[2], Hair.Long),
        new(Palette.Skins[3], Palette.SkinShades[3], Palette.Hairs[3], Palette.Shirts[3], Palette.ShirtShades[3], Hair.Afro),
    };

    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures()
    {
        for (var who = 0; who < ArtNames.CustomerCount; who++)
            for (var mood = 0; mood < ArtNames.MoodCount; mood++)
            {
                // The drawing function runs later, so it needs its own copies: the loop variables
                // would have moved on by then, to 4 once the loops end, which is past the last
                // character and mood.
                var (w, m) = (who, mood);
                yield return (ArtNames.Customer(w, m), () => Picture(w, m));
            }
    }

    const float L = Ink.Line;
    static readonly Vector2 HeadAt = new(128, 142);
    const float HeadRadius = 80f;

    // The calm, impatient and paid faces are drawn on one shared, faceless figure; the angry one has a redder skin.
    static readonly Lazy<Canvas>[] Figures = Characters.Select(ch => new Lazy<Canvas>(() => Figure(ch))).ToArray();

    public static IImageSource Picture(int who, int mood)
    {
        var ch = Characters[who];
        Canvas c;
        if (mood == ArtNames.MoodWrongOrder)
        {
            // Character is a value type, so this recolours a local copy and leaves the table as it
            // was. The colours go 60% of the way to the angry ones, which keeps some difference
            // between the characters.
            ch = ch with { skin = Color.Lerp(ch.skin, Palette.AngryFace, 0.6f), skinShade = Color.Lerp(ch.skinShade, Palette.AngryFaceShade, 0.6f) };
            // Skin is already painted into the shared figure's head, ears and neck, so the redder
            // one has to be drawn from scratch.
            c = Figure(ch);
        }
        else
        {
            c = new Canvas(Width, Height);
            c.Draw(Figures[who].Value, 0, 0);
        }
        Face(c, ch, mood);
        return c.ToImage();
    }

    static Canvas Figure(Character ch)
    {
        var c = new Canvas(Width, Height);
        // Later parts cover earlier ones: the body hides the lower end of long hair, the head
        // hides the top of the neck, and the front hair lies over the forehead.
        HairBehind(c, ch);
        Body(c, ch);
        Head(c, ch);
        HairFront(c, ch);
        return c;
    }

    static void Body(Canvas c, Character ch)
    {
        // The chest runs off the bottom of the picture: the counter hides it in the game.
        var chest = Blob.Box(34, 244, 222, 380, 56).Bake();
        // The box ends at 380 with corners of 56, so they would only begin to round at y = 324,
        // below the picture's edge at 320, and the sides leave it straight.
        c.Toon(chest, ch.shirt, ch.shirtShade, L, 18);
        var neck = Blob.Box(106, 196, 150, 262, 18).Bake();
        c.Inked(neck, ch.skinShade);
        // A round collar in a lighter shirt tone.
        var collar = Blob.Arc(12, new Vector2(128, 246), 30, 20, 10, 170).Bake();
        // Angles from 10 to 170 pass through 90, which is down, so the collar hangs as a U. Its
        // lowest part is centred on y = 266 and covers the neck's end at 262.
        c.Inked(collar, Color.Lerp(ch.shirt, Palette.StrawWhite, 0.35f), 3f);
    }

    static void Head(Canvas c, Character ch)
    {
        // The ears are centred 2 pixels inside the head's rim and drawn before it, so the head
        // covers their inner halves.
        foreach (var x in new[] { HeadAt.X - HeadRadius + 2, HeadAt.X + HeadRadius - 2 })
        {
            var ear = Blob.Circle(new Vector2(x, HeadAt.Y + 10), 17).Bake();
            c.Toon(ear, ch.skin, ch.skinShade, L, 6);
            c.Fill(Blob.Circle(new Vector2(x, HeadAt.Y + 10), 7), ch.skinShade);
        }
        var head = Blob.Circle(HeadAt, HeadRadius).Bake();
        c.Toon(head, ch.skin, ch.skinShade, L, 16, Color.Lerp(ch.skin, Palette.StrawWhite, 0.35f));
    }

    static void HairBehind(Canvas c, Character ch)
    {
        var shade = Color.Lerp(ch.hair, Palette.Outline, 0.3f);
        // Hair.Cap has no case here, because nothing of that hair shows behind the head.
        switch (ch.style)
        {
            case Hair.Long:
                c.Toon(Blob.Box(38, 90, 218, 290, 60).Bake(), ch.hair, shade, L, 14);
                break;
            case Hair.Afro:
                // Roughening marks the circle as costly, so Bake samples it into a grid before
                // Toon uses it.
                var puff = Blob.Circle(new Vector2(128, 104), 96).Roughen(5, 0.09f).Bake();
                c.Toon(puff, ch.hair, shade, L, 14, Color.Lerp(ch.hair, Palette.StrawWhite, 0.15f));
                break;
            case Hair.TopBun:
                var bun = Blob.Circle(new Vector2(128, 52), 32).Bake();
                c.Toon(bun, ch.hair, shade, L, 10, Color.Lerp(ch.hair, Palette.StrawWhite, 0.3f));
                c.Inked(Blob.Box(108, 72, 148, 84, 6), Palette.Heart);
                break;
        }
    }

    static void HairFront(Canvas c, Character ch)
    {
        var shade = Color.Lerp(ch.hair, Palette.Outline, 0.3f);
        var light = Color.Lerp(ch.hair, Palette.StrawWhite, 0.3f);
        // Three pixels larger than the head, so that hair and cap sit over its rim rather than
        // inside it.
        var skull = Blob.Circle(HeadAt, HeadRadius + 3);
        switch (ch.style)
        {
            case Hair.Cap:
                {
                    // The dome keeps what lies above y = 112, and the box from 98 to 116 adds a
                    // straight band across its lower edge.
                    var crown = skull.Above(HeadAt.Y - 30).Union(Blob.Box(46, HeadAt.Y - 44, 210, HeadAt.Y - 26, 8)).Bake();
                    var capColour = Palette.ButtonRed;
                    c.Toon(crown, capColour, Palette.ButtonRedShade, L, 10, Color.Lerp(capColour, Palette.StrawWhite, 0.3f));
                    // The brim reaches right to about x = 242, past the head, and is drawn after
                    // the crown to overlap it. Growing the polygon by 6 rounds its corners.
                    var brim = Blob.SoftPoly(6, new Vector2(150, HeadAt.Y - 40), new Vector2(236, HeadAt.Y - 34), new Vector2(232, HeadAt.Y - 24), new Vector2(150, HeadAt.Y - 28)).Bake();
                    c.Toon(brim, Palette.ButtonRedShade, Color.Lerp(Palette.ButtonRedShade, Palette.Outline, 0.3f), L, 5);
                    c.Inked(Blob.Circle(new Vector2(128, HeadAt.Y - HeadRadius - 2), 7), Palette.ButtonRedShade, 3);
                    // Sideburns under the cap.
                    foreach (var x in new[] { 58f, 198f })
                        c.Inked(Blob.Box(x - 7, HeadAt.Y - 28, x + 7, HeadAt.Y + 4, 6), ch.hair, 3);
                    break;
                }
            default:
                {
                    // A cap of hair with a wavy fringe over the forehead.
                    float Fringe(float x) => HeadAt.Y - 34 + 9 * MathF.Abs(MathF.Sin((x - 48) / 160f * MathF.PI * 3f));
                    // A negative distance means inside, so this is everything above the fringe
                    // line. The line runs between y = 108 and 117 in three scallops from x = 48 to
                    // 208, as Abs folds each half wave downwards. The region has no limits of its
                    // own and borrows the skull's box, to which Clip cuts it anyway.
                    var fringe = new Blob(p => p.Y - Fringe(p.X), skull.bounds);
                    var hair = skull.Clip(fringe).Bake();
                    // Two tall side locks, from y = 92 to 216, join the fringe in one shape, so no
                    // outline is drawn where they meet.
                    if (ch.style == Hair.Long)
                        hair = hair.Union(Blob.Ellipse(new Vector2(56, HeadAt.Y + 12), 17, 62)).Union(Blob.Ellipse(new Vector2(200, HeadAt.Y + 12), 17, 62)).Bake();
                    c.Toon(hair, ch.hair, shade, L, 8, light);
                    break;
                }
        }
    }

    static void Face(Canvas c, Character ch, int mood)
    {
        Vector2 leftEye = new(100, 152), rightEye = new(156, 152);
        var blush = mood == ArtNames.MoodPaid ? Palette.Blush.WithAlpha(0.65f) : Palette.Blush;
        // The angry face gets no blush, its skin being red already.
        if (mood != ArtNames.MoodWrongOrder)
            foreach (var x in new[] { 82f, 174f })
                c.Fill(Blob.Ellipse(new Vector2(x, 180), 14, 8), blush, softness: 3);

        switch (mood)
        {
            case ArtNames.MoodCalm:
                OpenEyes(c, leftEye, rightEye, 11);
                // The inner ends are 4 pixels higher than the outer ones, which relaxes the look.
                // In each pair the right brow mirrors the left around x = 128, so its first point
                // is the inner end.
                Brows(c, (84, 124, 112, 120), (144, 120, 172, 124));
                c.Fill(Blob.Arc(6, new Vector2(128, 176), 22, 15, 25, 155), Palette.Outline);
                break;

            case ArtNames.MoodImpatient:
                OpenEyes(c, leftEye, rightEye, 10);
                // Heavy lids cut across the top of the eyes.
                foreach (var e in new[] { leftEye, rightEye })
                {
                    // The lid is skin colour painted over the finished eye, so it must follow
                    // OpenEyes. It reaches down to y = 149 and hides the top 10 of the white's 26
                    // pixels; the brows come afterwards so that it cannot cut into them.
                    var lid = Blob.Box(e.X - 16, e.Y - 18, e.X + 16, e.Y - 3, 3);
                    c.Fill(lid, ch.skin);
                    c.Fill(Blob.Line(3.5f, new Vector2(e.X - 12, e.Y - 3), new Vector2(e.X + 12, e.Y - 3)), Palette.Outline);
                }
                Brows(c, (82, 128, 114, 134), (142, 134, 174, 128));
                c.Fill(Blob.Line(6, new Vector2(106, 194), new Vector2(118, 188), new Vector2(130, 191), new Vector2(142, 187), new Vector2(152, 192)), Palette.Outline);
                var drop = Blob.Drop(new Vector2(204, 100), 12).Bake();
                c.Toon(drop, Palette.Sweat, Color.Lerp(Palette.Sweat, Palette.ClockRim, 0.6f), 3, 5);
                c.Fill(Blob.Ellipse(new Vector2(200, 100), 3, 5), Palette.StrawWhite);
                break;

            case ArtNames.MoodPaid:
                // From 200 to 340 degrees the arc passes over the top, so the closed eyes curve
                // upwards, while the calm mouth's 25 to 155 passes under the bottom and smiles.
                foreach (var e in new[] { leftEye, rightEye })
                    c.Fill(Blob.Arc(6, e + new Vector2(0, 6), 12, 11, 200, 340), Palette.Outline);
                Brows(c, (84, 116, 112, 110), (144, 110, 172, 116));
                // The points follow the lower half of an ellipse, and the polygon closes itself
                // with a straight edge at y = 172, which makes the upper lip.
                var grin = Blob.Poly(Blob.ArcPoints(new Vector2(128, 172), 32, 30, 0, 180, 20)).Bake();
                c.Inked(grin, Palette.Mouth, L);
                // Pulled in by half a line width, so that tongue and teeth keep clear of the
                // grin's edge. The teeth are just the part of this shape above y = 180.
                var mouth = grin.Grow(-L / 2);
                c.Fill(Blob.Ellipse(new Vector2(128, 200), 18, 10).Clip(mouth), Palette.Tongue);
                c.Fill(mouth.Above(180), Palette.EyeWhite);
                c.Inked(Blob.Heart(new Vector2(212, 64), 44).Bake(), Palette.Heart, 3.5f);
                c.Fill(Blob.Ellipse(new Vector2(202, 56), 4, 6), Palette.Highlight);
                Sparkle(c, new Vector2(42, 76), 15);
                Sparkle(c, new Vector2(70, 40), 9);
                Sparkle(c, new Vector2(236, 118), 8);
                break;

            // Of the moods Pictures asks for, only the wrong order lands here.
            default:
                // A positive turn is clockwise on screen. It lowers the left eye's inner end, and
                // the opposite turn does the same for the right, following the slant of the brows.
                foreach (var (e, turn) in new[] { (leftEye, 14f), (rightEye, -14f) })
                {
                    var eye = Blob.Ellipse(e, 10, 6).Rotate(turn, e);
                    c.Fill(eye, Palette.Eye);
                }
                Brows(c, (80, 122, 114, 140), (142, 140, 176, 122), 9);
                var teeth = Blob.Box(102, 180, 154, 202, 8).Bake();
                c.Inked(teeth, Palette.EyeWhite, L);
                c.Fill(Blob.Line(2.5f, new Vector2(104, 191), new Vector2(152, 191)), Palette.Outline);
                // The lines at 115, 128 and 141 split the box from 102 to 154 into four teeth of
                // 13 pixels each.
                foreach (var x in new[] { 115f, 128f, 141f })
                    c.Fill(Blob.Line(2.5f, new Vector2(x, 182), new Vector2(x, 200)), Palette.Outline);
                AngerMark(c, new Vector2(190, 96));
                Puff(c, new Vector2(30, 104), -1);
                Puff(c, new Vector2(226, 104), 1);
                break;
        }
    }

    static void OpenEyes(Canvas c, Vector2 left, Vector2 right, float height)
    {
        foreach (var e in new[] { left, right })
        {
            // Whites first, so the eyes read on every skin tone.
            c.Inked(Blob.Ellipse(e, 11.5f, height + 3), Palette.EyeWhite, 3f);
            // Both pupils shift the same way, so the eyes look in one direction instead of
            // crossing. The height is a half-height: 11 gives a white of 14 and a pupil of 9.5.
            c.Fill(Blob.Ellipse(e + new Vector2(1, 2), 7f, height - 1.5f), Palette.Eye);
            c.Fill(Blob.Circle(e + new Vector2(-1.5f, -height * 0.3f), 2.8f), Palette.EyeWhite);
        }
    }

    static void Brows(Canvas c, (float x0, float y0, float x1, float y1) left, (float x0, float y0, float x1, float y1) right, float thickness = 7)
    {
        c.Fill(Blob.Line(thickness, new Vector2(left.x0, left.y0), new Vector2(left.x1, left.y1)), Palette.Outline);
        c.Fill(Blob.Line(thickness, new Vector2(right.x0, right.y0), new Vector2(right.x1, right.y1)), Palette.Outline);
    }

    /// <summary>A four-pointed twinkle.</summary>
    static void Sparkle(Canvas c, Vector2 at, float size)
    {
        var pts = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // Eight points 45 degrees apart, starting straight up. Even ones reach the full size
            // and odd ones 30% of it, so a size of 15 dips to 4.5 between its tips.
            var a = i * MathF.PI / 4f - MathF.PI / 2f;
            var r = i % 2 == 0 ? size : size * 0.3f;
            pts[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.Inked(Blob.Poly(pts).Bake(), Palette.Sparkle, 2.5f);
    }

    /// <summary>The cartoon "popping vein": four curved strokes bulging towards a centre.</summary>
    static void AngerMark(Canvas c, Vector2 at)
    {
        // Each stroke is the quarter of a circle that faces the middle. The one centred at (12,
        // 12) runs from 180 to 270 degrees, its left point to its top, and comes nearest at about
        // (4.9, 4.9), which leaves a gap between the four.
        const float r = 10, o = 12;
        (float dx, float dy, float from)[] quarters = { (o, o, 180), (-o, o, 270), (-o, -o, 0), (o, -o, 90) };
        foreach (var (dx, dy, from) in quarters)
        {
            var arc = Blob.Arc(5.5f, at + new Vector2(dx, dy), r, r, from, from + 90).Bake();
            c.Inked(arc, Palette.ButtonRed, 2.5f);
        }
    }

    /// <summary>A puff of steam blowing out sideways (direction −1 left, +1 right).</summary>
    static void Puff(Canvas c, Vector2 at, float direction)
    {
        // The direction mirrors only the x offsets of the two smaller balls. Union makes one shape
        // of the three, so the ink follows the cloud's outside and not each ball.
        var cloud = Blob.Circle(at, 14)
            .Union(Blob.Circle(at + new Vector2(direction * 14, -10), 11))
            .Union(Blob.Circle(at + new Vector2(direction * 6, 12), 10)).Bake();
        c.Inked(cloud, Palette.Puff, 3);
    }
}
