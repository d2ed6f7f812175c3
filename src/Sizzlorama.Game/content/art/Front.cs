using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// The menu screens' pictures: the scrolling backdrop, the title ribbon, round icon buttons, the level tiles and their
/// star grades, the padlock and the recipe book. Buttons get a lit and a pressed variant of their picture
/// (<see cref="ButtonVariants"/>).
/// </summary>
public static class Front
{
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.MenuBackdrop, Backdrop),
        (ArtNames.TitleRibbon, Ribbon),
        (ArtNames.LevelTile, LevelTile),
        (ArtNames.StarGrade(0), () => Stars(0)),
        (ArtNames.StarGrade(1), () => Stars(1)),
        (ArtNames.StarGrade(2), () => Stars(2)),
        (ArtNames.StarGrade(3), () => Stars(3)),
        (ArtNames.ArrowNext, () => RoundButton(Palette.ButtonGreen, Palette.ButtonGreenShade, c => Chevron(c, 1))),
        (ArtNames.ArrowPrev, () => RoundButton(Palette.ButtonGreen, Palette.ButtonGreenShade, c => Chevron(c, -1))),
        (ArtNames.BackArrow, () => RoundButton(Palette.ButtonRed, Palette.ButtonRedShade, BackGlyph)),
        (ArtNames.CloseCross, () => RoundButton(Palette.ButtonRed, Palette.ButtonRedShade, Cross)),
        (ArtNames.Padlock, Padlock),
        (ArtNames.RecipeBook, Book),
        (ArtNames.RecipeCard, () => Card(Palette.PanelCream, Palette.PanelCreamShade)),
        (ArtNames.LockedCard, () => Card(Palette.LockedCard, Palette.LockedCardShade)),
        (ArtNames.MapBoard, MapBoard),
        (ArtNames.InfoChip, InfoChip),
        (ArtNames.NoCandy, NoCandy),
        (ArtNames.PageDot, PageDot),
    };

    /// <summary>Every picture a screen part uses as a button; each gets a "-hover" and a "-pressed" variant.</summary>
    public static readonly string[] ButtonPictures =
    {
        ArtNames.ButtonGreen, ArtNames.ButtonOrange, ArtNames.ButtonRed, ArtNames.LevelTile,
        ArtNames.ArrowNext, ArtNames.ArrowPrev, ArtNames.BackArrow, ArtNames.CloseCross,
        ArtNames.PauseButton, ArtNames.BuyCandyButton,
        // The settings screen's links
        ArtNames.SettingsCog, ArtNames.QuitPower,
        // The shop's cards
        ArtNames.Panel,
    };

    const float L = Ink.Line;

    /// <summary>The lit (hovered) and pressed pictures of a button, made from its finished picture.</summary>
    public static IEnumerable<(string name, IImageSource image)> ButtonVariants(string name, IImageSource image)
    {
        yield return (ArtNames.Hovered(name), Tinted(image, rgb => Vector3.Lerp(rgb, Vector3.One, 0.16f)));
        yield return (ArtNames.Pressed(name), Tinted(image, rgb => rgb * 0.8f));
    }

    static IImageSource Tinted(IImageSource image, Func<Vector3, Vector3> change)
    {
        var pixels = (byte[])image.Render().Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var rgb = change(new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]) / 255f);
            pixels[i] = (byte)MathF.Round(Math.Clamp(rgb.X, 0f, 1f) * 255f);
            pixels[i + 1] = (byte)MathF.Round(Math.Clamp(rgb.Y, 0f, 1f) * 255f);
            pixels[i + 2] = (byte)MathF.Round(Math.Clamp(rgb.Z, 0f, 1f) * 255f);
        }
        return new RgbaImage(image.Width, image.Height, pixels);
    }

    /// <summary>Warm tiles with a burger or a star in every other one; nothing crosses an edge, so it repeats without a seam.</summary>
    static IImageSource Backdrop()
    {
        const int size = 256, tile = 128;
        var c = new Canvas(size, size);
        c.Clear(Palette.MenuTileDark);
        for (var ty = 0; ty < size / tile; ty++)
            for (var tx = 0; tx < size / tile; tx++)
            {
                float x = tx * tile, y = ty * tile;
                var light = (tx + ty) % 2 == 0;
                c.Fill(Blob.Box(x + 3, y + 3, x + tile - 3, y + tile - 3, 14), light ? Palette.MenuTileLight : Palette.MenuTile);
                var centre = new Vector2(x + tile / 2f, y + tile / 2f);
                var motif = light ? Palette.MenuTile : Palette.MenuTileLight;
                if (light) BurgerMotif(c, centre, motif);
                else c.Fill(Blob.Star(centre, 30, 13, 4).Bake(6), motif);
            }
        return c.ToImage();
    }

    static void BurgerMotif(Canvas c, Vector2 at, Color color)
    {
        c.Fill(Blob.Circle(at + new Vector2(0, -2), 30).Below(at.Y - 6), color);
        c.Fill(Blob.Box(at.X - 32, at.Y - 2, at.X + 32, at.Y + 8, 5), color);
        c.Fill(Blob.Box(at.X - 28, at.Y + 12, at.X + 28, at.Y + 26, 7), color);
    }

    /// <summary>A red ribbon for the title, its tails folded behind.</summary>
    static IImageSource Ribbon()
    {
        var c = new Canvas(1024, 256);
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = 512 + side * 420;
            var tail = Blob.SoftPoly(6, new Vector2(cx - 90 * side, 88), new Vector2(cx + 92 * side, 88), new Vector2(cx + 50 * side, 150),
                new Vector2(cx + 92 * side, 212), new Vector2(cx - 90 * side, 212)).Bake();
            c.Toon(tail, Palette.RibbonShade, Palette.ButtonRedShade, L + 1, 8);
            var fold = Blob.SoftPoly(3, new Vector2(cx - 90 * side, 188), new Vector2(cx - 30 * side, 212), new Vector2(cx - 90 * side, 212)).Bake();
            c.Fill(fold, Palette.Outline.WithAlpha(0.45f));
        }
        var band = Blob.Between(x => 44 + 14 * Bend(x), x => 196 + 14 * Bend(x), 96, 928).Bake();
        c.Toon(band, Ink.Vertical(40, 210, Color.Lerp(Palette.ButtonRed, Palette.StrawWhite, 0.15f), Palette.ButtonRed), Palette.ButtonRedShade, L + 2, 16, Palette.Highlight.WithAlpha(0.35f));
        c.Stroke(Blob.Between(x => 62 + 14 * Bend(x), x => 178 + 14 * Bend(x), 116, 908), Palette.RibbonStitch, 3);
        return c.ToImage();
    }

    /// <summary>The ribbon's gentle arch: 0 at the middle, 1 at the ends.</summary>
    static float Bend(float x) => MathF.Pow((x - 512f) / 416f, 2f);

    /// <summary>A square tile with a deep lip, cream face and an orange rim, like a biscuit on a tray.</summary>
    static IImageSource LevelTile()
    {
        var c = new Canvas(256, 256);
        var whole = Blob.Box(10, 10, 246, 240, 40).Bake();
        c.Shadow(whole, L + 2);
        c.Inked(whole, Palette.ButtonOrangeShade, L + 1);
        var face = Blob.Box(14, 14, 242, 222, 36).Bake();
        c.Fill(face, Ink.Vertical(14, 222, Color.Lerp(Palette.ButtonOrange, Palette.StrawWhite, 0.25f), Palette.ButtonOrange));
        var inner = Blob.Box(30, 30, 226, 206, 26).Bake();
        c.Fill(inner, Ink.Vertical(30, 206, Palette.PanelCream, Palette.PanelCreamShade));
        c.Stroke(inner, Palette.ButtonOrangeShade.WithAlpha(0.6f), 3);
        c.Fill(Blob.Box(44, 38, 212, 58, 10), Palette.Highlight.WithAlpha(0.5f));
        return c.ToImage();
    }

    /// <summary>Three stars in a shallow arch, the first <paramref name="filled"/> of them gold.</summary>
    static IImageSource Stars(int filled)
    {
        var c = new Canvas(256, 96);
        // Kept clear of the edges, which a repeating texture would bleed into the opposite side.
        var places = new[] { (new Vector2(50, 56), 29f), (new Vector2(128, 49), 35f), (new Vector2(206, 56), 29f) };
        for (var i = 0; i < places.Length; i++)
        {
            var (at, r) = places[i];
            var star = Blob.Star(at, r, r * 0.46f, 4).Bake(8);
            if (i < filled) c.Toon(star, Palette.Star, Palette.StarShade, L, 7, Palette.CoinShine);
            else
            {
                c.Fill(star.Grow(L / 2f), Palette.Outline.WithAlpha(0.55f));
                c.Fill(star.Grow(-L / 2f), Palette.StarSlot);
            }
        }
        return c.ToImage();
    }

    internal static IImageSource RoundButton(Color face, Color lip, Action<Canvas> glyph)
    {
        var c = new Canvas(128, 128);
        var disc = Blob.Circle(new Vector2(64, 62), 56).Bake(10);
        c.Shadow(disc);
        c.Inked(disc, lip);
        var top = Blob.Circle(new Vector2(64, 57), 52).Bake(10);
        c.Fill(top, Ink.Vertical(6, 108, Color.Lerp(face, Palette.StrawWhite, 0.22f), face));
        c.Fill(Blob.Ellipse(new Vector2(64, 28), 34, 14), Palette.Highlight.WithAlpha(0.32f));
        glyph(c);
        return c.ToImage();
    }

    /// <summary>A white glyph with the button's dark outline and a drop of depth under it.</summary>
    internal static void Glyph(Canvas c, Blob shape)
    {
        shape = shape.Bake(8);
        c.Fill(shape.Grow(3).Shift(0, 4), Palette.Outline.WithAlpha(0.35f));
        c.Fill(shape.Grow(3), Palette.Outline);
        c.Fill(shape, Palette.StrawWhite);
    }

    static void Chevron(Canvas c, int dir)
    {
        var tip = new Vector2(64 + dir * 20, 57);
        Glyph(c, Blob.Line(15, new Vector2(64 - dir * 12, 29), tip, new Vector2(64 - dir * 12, 85)));
    }

    static void BackGlyph(Canvas c)
    {
        var arrow = Blob.SoftPoly(3, new Vector2(26, 57), new Vector2(58, 28), new Vector2(58, 45), new Vector2(98, 45), new Vector2(98, 69),
            new Vector2(58, 69), new Vector2(58, 86));
        Glyph(c, arrow);
    }

    static void Cross(Canvas c)
    {
        Glyph(c, Blob.Line(15, new Vector2(40, 33), new Vector2(88, 81)).Union(Blob.Line(15, new Vector2(88, 33), new Vector2(40, 81))));
    }

    /// <summary>A golden padlock with a steel shackle.</summary>
    static IImageSource Padlock()
    {
        var c = new Canvas(128, 128);
        var shackle = Blob.Arc(13, new Vector2(64, 52), 26, 28, 180, 360).Union(Blob.Line(13, new Vector2(38, 52), new Vector2(38, 66)))
            .Union(Blob.Line(13, new Vector2(90, 52), new Vector2(90, 66))).Bake(8);
        c.Shadow(shackle, 3);
        c.Inked(shackle, Palette.Steel, 3);
        var body = Blob.Box(22, 58, 106, 120, 14).Bake(8);
        c.Toon(body, Palette.Coin, Palette.CoinShade, L, 9, Palette.CoinShine);
        var hole = Blob.Circle(new Vector2(64, 82), 9).Union(Blob.Box(60, 84, 68, 104, 3)).Bake(6);
        c.Fill(hole, Palette.Outline);
        return c.ToImage();
    }

    /// <summary>An open recipe book seen from above: a red cover, two cream pages, a shaded spine and ribbon marker.</summary>
    static IImageSource Book()
    {
        var c = new Canvas(1024, 640);
        var cover = Blob.Box(12, 16, 1012, 624, 40).Bake();
        c.Toon(cover, Palette.BookCover, Palette.BookCoverShade, L + 2, 18);
        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0 ? 44f : 516f;
            var page = Blob.Box(left, 40, left + 464, 596, 18).Bake();
            c.Fill(page.Shift(0, 6), Palette.PanelCreamShade);
            c.Inked(page, Palette.PanelCream, 3);
            // The page curls into the spine: darker towards the middle.
            var spineX = 512f;
            c.Fill(page.Grow(-2), p => Palette.Outline.WithAlpha(0.16f * MathF.Pow(Math.Clamp(1f - MathF.Abs(p.X - spineX) / 70f, 0f, 1f), 2f)));
            for (var y = 110f; y < 580; y += 38) c.Fill(Blob.Box(left + 30, y, left + 434, y + 2, 1), Palette.PanelCreamShade.WithAlpha(0.8f));
        }
        c.Fill(Blob.Box(506, 36, 518, 604, 4), Palette.BookCoverShade.WithAlpha(0.6f));
        var marker = Blob.SoftPoly(2, new Vector2(820, 8), new Vector2(852, 8), new Vector2(852, 110), new Vector2(836, 96), new Vector2(820, 110)).Bake();
        c.Inked(marker, Palette.Lettuce, 3);
        return c.ToImage();
    }

    static IImageSource Card(Color face, Color shade)
    {
        var c = new Canvas(256, 320);
        var card = Blob.Box(8, 8, 248, 310, 22).Bake();
        c.Toon(card, face, shade, L, 10);
        c.Stroke(Blob.Box(20, 20, 236, 298, 14), shade, 2.5f);
        return c.ToImage();
    }

    /// <summary>The wooden board each page of the career map sits on.</summary>
    static IImageSource MapBoard()
    {
        var c = new Canvas(1024, 512);
        var board = Blob.Box(10, 10, 1014, 500, 44).Bake();
        c.Toon(board, Ink.Vertical(10, 500, Palette.WoodLight, Palette.Wood), Palette.WoodDark, L + 2, 16);
        for (var i = 0; i < 5; i++)
        {
            var y = 90f + i * 90f + 20f * Ink.Dice(i, 51);
            c.Fill(Blob.Line(3, Blob.CurvePoints(x => y + 6 * MathF.Sin(x * 0.01f + i), 50, 974, 24)).Clip(board.Grow(-12)), Palette.WoodGrain.WithAlpha(0.45f));
        }
        c.Stroke(Blob.Box(34, 34, 990, 476, 28), Palette.WoodDark.WithAlpha(0.5f), 3);
        return c.ToImage();
    }

    /// <summary>A white dot with the game's outline; the map tints it to show which week is in view.</summary>
    static IImageSource PageDot()
    {
        var c = new Canvas(64, 64);
        var dot = Blob.Circle(new Vector2(32, 30), 22).Bake(6);
        c.Shadow(dot, 3);
        c.Inked(dot, Palette.StrawWhite, 4);
        return c.ToImage();
    }

    /// <summary>A wrapped candy behind a red "not allowed" ring: the mark of a level played without candy.</summary>
    static IImageSource NoCandy()
    {
        var c = new Canvas(128, 128);
        var centre = new Vector2(64, 64);
        c.Fill(Blob.Circle(centre, 58), Palette.StrawWhite);
        foreach (var side in new[] { -1f, 1f })
        {
            var wrap = Blob.SoftPoly(3, centre + new Vector2(side * 18, 0), centre + new Vector2(side * 44, -18), centre + new Vector2(side * 44, 18)).Bake(6);
            c.Inked(wrap, Palette.CandyPinkShade, 3);
        }
        var body = Blob.Circle(centre, 22).Bake(6);
        c.Inked(body, Palette.CandyPink, 3);
        c.Fill(Blob.Arc(5, centre, 13, 13, 200, 320), Palette.CandyStripe);
        var ring = Blob.Circle(centre, 50).Edge(12).Union(Blob.Line(12, centre + new Vector2(-35, -35), centre + new Vector2(35, 35))).Bake(8);
        c.Fill(ring.Grow(2), Palette.Outline);
        c.Fill(ring, Palette.ButtonRed);
        return c.ToImage();
    }

    /// <summary>The small dark chip a level's goal and clock are written on.</summary>
    static IImageSource InfoChip()
    {
        var c = new Canvas(256, 64);
        var chip = Blob.Box(4, 4, 252, 60, 26).Bake(6);
        c.Fill(chip, Palette.InfoChip);
        return c.ToImage();
    }
}
