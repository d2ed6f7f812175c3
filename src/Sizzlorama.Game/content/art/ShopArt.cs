using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// The shop's pictures: the badge on a bought upgrade, and the three coin packs, growing from a short stack through a
/// full sack to an overflowing chest.
/// </summary>
public static class ShopArt
{
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.OwnedBadge, OwnedBadge),
        (ArtNames.CoinStack, CoinStack),
        (ArtNames.CoinSack, CoinSack),
        (ArtNames.CoinChest, CoinChest),
    };

    const float L = Ink.Line;

    /// <summary>A dark pill with a tick at its left end; the word is the game's label over it.</summary>
    static IImageSource OwnedBadge()
    {
        var c = new Canvas(256, 96);
        var pill = Blob.Box(8, 8, 248, 84, 36).Bake();
        c.Shadow(pill);
        c.Inked(pill, Palette.Outline);
        c.Stroke(Blob.Box(16, 16, 240, 76, 28), Palette.ButtonGreen, 3);
        var tick = Blob.Line(9, new Vector2(30, 46), new Vector2(42, 60), new Vector2(64, 30)).Bake(6);
        c.Fill(tick, Palette.ButtonGreen);
        return c.ToImage();
    }

    static IImageSource CoinStack()
    {
        var c = new Canvas(256, 256);
        Stack(c, new Vector2(96, 214), 5);
        Stack(c, new Vector2(160, 220), 3);
        Ui.DrawCoin(c, new Vector2(186, 108), 44);
        return c.ToImage();
    }

    static IImageSource CoinSack()
    {
        var c = new Canvas(256, 256);
        var body = Blob.Ellipse(new Vector2(128, 162), 86, 78).Union(Blob.Round(new Vector2(128, 96), 40, 30, 24)).Bake();
        c.Toon(body, Palette.Sack, Palette.SackShade, L, 14, Palette.SackLight);
        // The gathered neck, its tie and the frill above it.
        var frill = Blob.SoftPoly(8, new Vector2(90, 44), new Vector2(166, 44), new Vector2(146, 78), new Vector2(110, 78)).Bake();
        c.Toon(frill, Palette.Sack, Palette.SackShade, L, 8);
        c.Inked(Blob.Round(new Vector2(128, 82), 42, 8, 8).Bake(), Palette.SackTie);
        c.Fill(Blob.Circle(new Vector2(128, 166), 36), Palette.SackShade);
        var mark = Blob.Star(new Vector2(128, 168), 28, 12, 3).Bake(6);
        c.Fill(mark, Palette.Coin);
        Ui.DrawCoin(c, new Vector2(44, 222), 26);
        Ui.DrawCoin(c, new Vector2(214, 218), 30);
        return c.ToImage();
    }

    static IImageSource CoinChest()
    {
        var c = new Canvas(256, 256);
        // The open lid leans back behind a heap of coins bulging out of the chest; the chest's front covers the
        // heap's foot.
        var lid = Blob.SoftPoly(10, new Vector2(52, 40), new Vector2(204, 40), new Vector2(222, 122), new Vector2(34, 122)).Bake();
        c.Toon(lid, Palette.WoodDark, Palette.WoodGrain, L, 8);
        c.Inked(Blob.Box(46, 52, 210, 112, 10).Bake(), Palette.CrateSlot);
        for (var i = 0; i < 9; i++)
        {
            var x = 52 + i * 19f;
            var y = 126 - MathF.Sin(i / 8f * MathF.PI) * 36 + Ink.Dice(i, 3) * 8;
            Ui.DrawCoin(c, new Vector2(x, y), 22);
        }
        for (var i = 0; i < 5; i++) Ui.DrawCoin(c, new Vector2(82 + i * 23f, 96 + Ink.Dice(i, 7) * 10), 20);
        var chest = Blob.Box(28, 134, 228, 238, 14).Bake();
        c.Toon(chest, Palette.Wood, Palette.WoodDark, L, 12, Palette.WoodLight);
        foreach (var x in new[] { 64f, 192f })
            c.Inked(Blob.Box(x - 10, 134, x + 10, 238, 3).Bake(), Palette.SteelDark);
        c.Inked(Blob.Box(28, 134, 228, 150, 3).Bake(), Palette.SteelDark);
        var clasp = Blob.Round(new Vector2(128, 160), 18, 22, 6).Bake();
        c.Toon(clasp, Palette.Coin, Palette.CoinShade, L, 6, Palette.CoinShine);
        c.Fill(Blob.Circle(new Vector2(128, 164), 5), Palette.Outline);
        Ui.DrawCoin(c, new Vector2(230, 224), 22);
        return c.ToImage();
    }

    /// <summary>Coins lying flat, one on another, seen from the side: gold rims with a face on top.</summary>
    static void Stack(Canvas c, Vector2 foot, int coins)
    {
        const float rx = 40, thick = 15;
        for (var i = 0; i < coins; i++)
        {
            var y = foot.Y - i * thick;
            var rim = Blob.Round(new Vector2(foot.X + (i % 2 == 0 ? 0 : 3), y - thick / 2f), rx, thick / 2f + 3, 9).Bake();
            if (i == 0) c.Shadow(rim);
            c.Inked(rim, Palette.CoinShade);
            c.Fill(Blob.Box(foot.X - rx + 8, y - thick + 3, foot.X + rx - 8, y - thick + 6, 1.5f), Palette.Coin);
        }
        var top = Blob.Ellipse(new Vector2(foot.X, foot.Y - coins * thick), rx, 12).Bake();
        c.Inked(top, Palette.Coin);
        c.Stroke(Blob.Ellipse(new Vector2(foot.X, foot.Y - coins * thick), rx * 0.7f, 8), Palette.CoinShade, 3);
    }
}
