using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>Panels, buttons, icons and the customer's bubble and patience bar. Labels are drawn by the game over these.</summary>
public static class Ui
{
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.RequestBubble, RequestBubble),
        (ArtNames.PatienceBarBack, PatienceBack),
        (ArtNames.PatienceBarFill, PatienceFill),
        (ArtNames.HudPanel, HudPanel),
        (ArtNames.CoinIcon, () => Icon(c => DrawCoin(c, new Vector2(64, 62), 52))),
        (ArtNames.ClockIcon, () => Icon(Clock)),
        (ArtNames.GoalIcon, () => Icon(Goal)),
        (ArtNames.PauseButton, () => Icon(Pause)),
        (ArtNames.Panel, Panel),
        (ArtNames.ButtonGreen, () => Button(Palette.ButtonGreen, Palette.ButtonGreenShade)),
        (ArtNames.ButtonOrange, () => Button(Palette.ButtonOrange, Palette.ButtonOrangeShade)),
        (ArtNames.ButtonRed, () => Button(Palette.ButtonRed, Palette.ButtonRedShade)),
        (ArtNames.Star, () => Icon(c => StarIcon(c, filled: true))),
        (ArtNames.StarEmpty, () => Icon(c => StarIcon(c, filled: false))),
        (ArtNames.DimOverlay, DimOverlay),
    };

    const float L = Ink.Line;

    /// <summary>A white callout with its tail pointing down and to the left, towards the customer.</summary>
    static IImageSource RequestBubble()
    {
        var c = new Canvas(256, 256);
        var box = Blob.Box(10, 10, 246, 204, 36);
        var tail = Blob.SoftPoly(3, new Vector2(44, 190), new Vector2(100, 196), new Vector2(24, 244));
        var bubble = box.Union(tail).Bake();
        c.Toon(bubble, Palette.BubbleWhite, Palette.BubbleShade, L, 10);
        return c.ToImage();
    }

    /// <summary>The dark, upright well the patience bar sits in.</summary>
    static IImageSource PatienceBack()
    {
        // Drawn lying down: the bar's quad runs along its own x axis, which the customer turns to point up.
        var c = new Canvas(256, 48);
        var back = Blob.Box(4, 5, 252, 43, 14).Bake(8);
        c.Shadow(back, L, 0.7f);
        c.Inked(back, Palette.PatienceBack, L);
        c.Fill(Blob.Box(9, 10, 247, 38, 9), Palette.PatienceBackInner);
        return c.ToImage();
    }

    /// <summary>
    /// The bar itself, near white so the game can colour it by the patience left, placed to fit inside the well when
    /// drawn at the same size. Small corners and a straight shine keep it looking right when the game squashes it.
    /// </summary>
    static IImageSource PatienceFill()
    {
        var c = new Canvas(256, 48);
        var bar = Blob.Box(4, 11, 252, 37, 6).Bake(4);
        c.Fill(bar, Color.white);
        c.Fill(Blob.Box(8, 15, 248, 20, 2), Palette.Highlight);
        c.Fill(Blob.Box(4, 31, 252, 37, 0).Clip(bar), Palette.Shadow.WithAlpha(0.18f));
        return c.ToImage();
    }

    static IImageSource HudPanel()
    {
        var c = new Canvas(512, 128);
        var panel = Blob.Box(6, 6, 506, 120, 30).Bake(8);
        c.Fill(panel.Shift(0, 4), Palette.Shadow.WithAlpha(0.25f), softness: 8);
        c.Fill(panel, Palette.HudPanel);
        c.Stroke(panel.Grow(-5), Palette.HudPanelEdge, 2.5f);
        return c.ToImage();
    }

    static IImageSource Icon(Action<Canvas> draw)
    {
        var c = new Canvas(128, 128);
        draw(c);
        return c.ToImage();
    }

    /// <summary>A gold coin with a raised star, used by the HUD and by the buy button.</summary>
    public static void DrawCoin(Canvas c, Vector2 at, float radius)
    {
        var s = radius / 52f;
        var coin = Blob.Circle(at, radius).Bake(10);
        c.Toon(coin, Palette.Coin, Palette.CoinShade, L * MathF.Max(s, 0.75f), 9 * s, Palette.CoinShine);
        c.Stroke(Blob.Circle(at, radius * 0.74f), Palette.CoinShade, 4 * s);
        var star = Blob.Star(at + new Vector2(0, 2 * s), radius * 0.5f, radius * 0.22f, 2 * s).Bake(6);
        c.Fill(star.Shift(1.5f * s, 2.5f * s), Palette.CoinShade);
        c.Fill(star, Palette.CoinShine);
    }

    static void Clock(Canvas c)
    {
        var centre = new Vector2(64, 70);
        foreach (var side in new[] { -1f, 1f })
        {
            var bellAt = centre + new Vector2(side * 34, -40);
            var bell = Blob.Circle(bellAt, 15).Below(bellAt.Y + 4).Bake(8);
            c.Toon(bell, Palette.ClockRim, Palette.CoolerShade, L, 5);
            c.Fill(Blob.Line(6, centre + new Vector2(side * 30, 36), centre + new Vector2(side * 38, 50)), Palette.Outline);
        }
        var rim = Blob.Circle(centre, 48).Bake(10);
        c.Toon(rim, Palette.ClockRim, Palette.CoolerShade, L, 8);
        var face = Blob.Circle(centre, 36).Bake(6);
        c.Inked(face, Palette.ClockFace, 3);
        c.Fill(face.Grow(-1.5f).Minus(face.Shift(3, 5)), Palette.PlateShade);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var len = i % 3 == 0 ? 7f : 4f;
            c.Fill(Blob.Line(i % 3 == 0 ? 4 : 2.5f, centre + dir * (30 - len), centre + dir * 30), Palette.Outline);
        }
        c.Fill(Blob.Line(6, centre, centre + new Vector2(-13, -11)), Palette.Outline);
        c.Fill(Blob.Line(4.5f, centre, centre + new Vector2(0, -24)), Palette.Outline);
        c.Fill(Blob.Circle(centre, 5), Palette.ButtonRed);
    }

    static void Goal(Canvas c)
    {
        var centre = new Vector2(60, 68);
        var board = Blob.Circle(centre, 50).Bake(10);
        c.Toon(board, Palette.TargetRed, Palette.ButtonRedShade, L, 8);
        c.Fill(Blob.Circle(centre, 36), Palette.PlateWhite);
        c.Fill(Blob.Circle(centre, 25), Palette.TargetRed);
        c.Fill(Blob.Circle(centre, 13), Palette.PlateWhite);
        c.Fill(Blob.Circle(centre, 6), Palette.TargetRed);
        // A dart in the bull's-eye.
        var tipAt = centre + new Vector2(2, -2);
        var shaft = Blob.Line(6, tipAt, new Vector2(112, 16)).Bake(6);
        c.Shadow(shaft, 3);
        c.Inked(shaft, Palette.Grate, 3);
        var flight = Blob.SoftPoly(2, new Vector2(100, 20), new Vector2(110, 2), new Vector2(126, 6), new Vector2(122, 18), new Vector2(108, 28)).Bake(6);
        c.Inked(flight, Palette.ButtonGreen, 3);
    }

    static void Pause(Canvas c)
    {
        var disc = Blob.Circle(new Vector2(64, 60), 54).Bake(10);
        c.Shadow(disc);
        c.Inked(disc, Palette.ButtonOrangeShade);
        var top = Blob.Circle(new Vector2(64, 56), 50).Bake(10);
        c.Fill(top, Ink.Vertical(8, 104, Color.Lerp(Palette.ButtonOrange, Palette.StrawWhite, 0.2f), Palette.ButtonOrange));
        c.Fill(Blob.Ellipse(new Vector2(64, 30), 34, 16), Palette.Highlight.WithAlpha(0.3f));
        foreach (var x in new[] { 48f, 80f })
        {
            var bar = Blob.Box(x - 8, 34, x + 8, 80, 5).Bake(6);
            c.Fill(bar.Shift(0, 3), Palette.ButtonOrangeShade);
            c.Fill(bar, Palette.StrawWhite);
        }
    }

    /// <summary>The cream panel of the pause and end screens.</summary>
    static IImageSource Panel()
    {
        var c = new Canvas(512, 384);
        var panel = Blob.Box(8, 8, 504, 370, 38).Bake();
        c.Toon(panel, Palette.PanelCream, Palette.PanelCreamShade, L + 1, 14);
        c.Stroke(Blob.Box(24, 24, 488, 350, 26), Palette.PanelCreamShade, 3);
        return c.ToImage();
    }

    static IImageSource Button(Color face, Color lip)
    {
        var c = new Canvas(256, 96);
        DrawButton(c, face, lip);
        return c.ToImage();
    }

    /// <summary>A rounded button with a darker lip under it (its bevel) and a gloss band across the top.</summary>
    public static void DrawButton(Canvas c, Color face, Color lip)
    {
        var whole = Blob.Box(8, 6, 248, 86, 28).Bake();
        c.Shadow(whole);
        c.Inked(whole, lip);
        var top = Blob.Box(10, 8, 246, 74, 26).Bake();
        c.Fill(top, Ink.Vertical(8, 74, Color.Lerp(face, Palette.StrawWhite, 0.2f), face));
        c.Fill(Blob.Box(24, 14, 232, 34, 10), Palette.Highlight.WithAlpha(0.35f));
    }

    static void StarIcon(Canvas c, bool filled)
    {
        var star = Blob.Star(new Vector2(64, 68), 58, 26, 5).Bake(10);
        if (filled)
        {
            c.Toon(star, Palette.Star, Palette.StarShade, L, 10, Palette.CoinShine);
            return;
        }
        c.Fill(star, Palette.StarEmpty);
        c.Stroke(star, Palette.Outline, L);
    }

    /// <summary>Solid black; the game sets how much it darkens the screen.</summary>
    static IImageSource DimOverlay()
    {
        var c = new Canvas(4, 4);
        c.Clear(Palette.Dim);
        return c.ToImage();
    }
}
