using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>The settings screen's pictures: the cog and power links, the sliders' well and knob, and the on/off switch.</summary>
public static class SettingsArt
{
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.SettingsCog, () => Front.RoundButton(Palette.ButtonOrange, Palette.ButtonOrangeShade, Cog)),
        (ArtNames.QuitPower, () => Front.RoundButton(Palette.ButtonRed, Palette.ButtonRedShade, Power)),
        (ArtNames.SliderTrack, Track),
        (ArtNames.SliderKnob, Knob),
        (ArtNames.SliderFill, Fill),
        (ArtNames.ToggleOn, () => Toggle(on: true)),
        (ArtNames.ToggleOff, () => Toggle(on: false)),
    };

    static void Cog(Canvas c)
    {
        var center = new Vector2(64, 57);
        var cog = Blob.Circle(center, 27);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            cog = cog.Union(Blob.Line(13, center + dir * 20, center + dir * 36));
        }
        Front.Glyph(c, cog.Minus(Blob.Circle(center, 11)));
    }

    static void Power(Canvas c)
    {
        var center = new Vector2(64, 60);
        var ring = Blob.Arc(12, center, 28, 28, -60, 240);
        Front.Glyph(c, ring.Union(Blob.Line(12, new Vector2(64, 22), new Vector2(64, 56))));
    }

    /// <summary>
    /// The slider's fill, a solid bar drawn as a picture: a plain colour would be drawn in the early opaque pass,
    /// where the cards behind the settings could no longer be hidden under it.
    /// </summary>
    static IImageSource Fill()
    {
        var c = new Canvas(4, 4);
        c.Clear(Palette.SliderFill);
        return c.ToImage();
    }

    /// <summary>The dark well a slider's fill runs in; the fill itself is a plain bar the game sizes.</summary>
    static IImageSource Track()
    {
        var c = new Canvas(512, 64);
        var well = Blob.Box(6, 10, 506, 54, 20).Bake();
        c.Shadow(well, Ink.Line, 0.5f);
        c.Inked(well, Palette.SliderWell);
        c.Fill(Blob.Box(14, 16, 498, 26, 5), Palette.Shadow.WithAlpha(0.35f));
        return c.ToImage();
    }

    static IImageSource Knob()
    {
        var c = new Canvas(96, 96);
        var knob = Blob.Circle(new Vector2(48, 46), 36).Bake(10);
        c.Shadow(knob);
        c.Toon(knob, Palette.PanelCream, Palette.PanelCreamShade, Ink.Line, 8);
        c.Fill(Blob.Ellipse(new Vector2(48, 30), 18, 8), Palette.Highlight.WithAlpha(0.5f));
        return c.ToImage();
    }

    static IImageSource Toggle(bool on)
    {
        var c = new Canvas(192, 96);
        var pill = Blob.Box(8, 10, 184, 86, 38).Bake();
        c.Shadow(pill);
        c.Toon(pill, on ? Palette.ButtonGreen : Palette.ToggleOff, on ? Palette.ButtonGreenShade : Palette.ToggleOffShade, Ink.Line, 8);
        var knob = Blob.Circle(new Vector2(on ? 146 : 46, 46), 28).Bake(10);
        c.Shadow(knob, Ink.Line, 0.6f);
        c.Toon(knob, Palette.PanelCream, Palette.PanelCreamShade, Ink.Line, 6);
        return c.ToImage();
    }
}
