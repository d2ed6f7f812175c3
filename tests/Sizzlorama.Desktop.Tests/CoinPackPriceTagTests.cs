using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Frontend;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The coin packs' price texts, drawn in the window with the shipped font, keep clear of their tags' ends.</summary>
public class CoinPackPriceTagTests
{
    /// <summary>Room wanted between a tag's end and the nearest letter, in pixels of a 1280×720 window.</summary>
    const int Room = 10;

    [SkippableFact]
    public void Every_price_text_has_room_on_both_sides_inside_its_tag()
    {
        var png = WindowSmokeTests.Screenshot("CoinPacks-c#", 1280, 720);
        var host = new HeadlessHost(GameSetup.CreateScenes(), new MemorySettingsStore());
        host.Load("CoinPacks-c#");
        host.Step();

        foreach (var (pack, _) in MoneyController.Packs)
        {
            var tag = host.Get(pack + " Price Tag").GetComponent<MeshRenderer>()!;
            var left = host.MainCamera.WorldToScreenPoint(Vector3.Transform(new Vector3(-0.5f, 0f, 0f), tag.meshToWorldMatrix));
            var right = host.MainCamera.WorldToScreenPoint(Vector3.Transform(new Vector3(0.5f, 0f, 0f), tag.meshToWorldMatrix));
            var y = (int)left.Y;
            int from = (int)left.X, to = (int)right.X;

            // The tag's own green begins a little inside its picture's bounds; the cream letters come after it.
            var tagStart = Enumerable.Range(from, to - from).First(x => IsTagGreen(png.Rgb(x, y)));
            var tagEnd = Enumerable.Range(from, to - from).Last(x => IsTagGreen(png.Rgb(x, y)));
            var firstLetter = Enumerable.Range(tagStart, tagEnd - tagStart).First(x => IsLetterCream(png.Rgb(x, y)));
            var lastLetter = Enumerable.Range(tagStart, tagEnd - tagStart).Last(x => IsLetterCream(png.Rgb(x, y)));

            Assert.True(firstLetter - tagStart >= Room && tagEnd - lastLetter >= Room,
                $"{pack}: the tag runs from x {tagStart} to {tagEnd}, its price text from {firstLetter} to {lastLetter}");
        }
    }

    static bool IsTagGreen(int rgb) => (rgb >> 8 & 0xFF) > (rgb >> 16 & 0xFF) + 40 && (rgb >> 8 & 0xFF) > (rgb & 0xFF) + 40;

    static bool IsLetterCream(int rgb) => (rgb >> 16 & 0xFF) > 235 && (rgb >> 8 & 0xFF) > 220 && (rgb & 0xFF) > 190;
}
