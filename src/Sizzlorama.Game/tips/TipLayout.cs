using System.Numerics;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Tips;

/// <summary>
/// Where a tip stands: never over a customer or their order bubble, and never over anything that can be picked.
/// Tips for the crates and trays on the front edge sit on the bare floor just above them; tips for the stations on
/// the work surface sit on the wooden counter, below every customer's bubble. The arrow points down at the target.
/// </summary>
public static class TipLayout
{
    public const float NoteHeight = 1.0f, ArrowSize = 0.5f;
    /// <summary>The tip's own line, and the smaller line under it that says a click hides the tips.</summary>
    public const float TextHeight = 0.3f, HintHeight = 0.29f;
    public const float TextY = 0.19f, HintY = -0.14f;
    /// <summary>In front of the stations and customers, behind anything the player carries and every panel.</summary>
    public const float Z = -0.45f;
    const float GlyphWidth = 0.58f, Padding = 1.0f, EdgeMargin = 0.15f;
    const float FrontRowBelow = -3.6f, FloorY = -3.45f, CounterY = -0.15f;

    /// <summary>Wide enough for the tip's text and for the hint line under it.</summary>
    public static float Width(string text) =>
        MathF.Max(text.Length * TextHeight, FirstRunTips.HideHint.Length * HintHeight) * GlyphWidth + Padding;

    /// <summary>The centre of the note and of its arrow for a target.</summary>
    public static (Vector3 note, Vector3 arrow) Place(Vector3 target, float width)
    {
        var y = target.Y < FrontRowBelow ? FloorY : CounterY;
        var x = Math.Clamp(target.X, ViewLeft + width / 2f + EdgeMargin, ViewRight - width / 2f - EdgeMargin);
        var arrowX = Math.Clamp(target.X, x - width / 2f + 0.5f, x + width / 2f - 0.5f);
        var arrowY = y - NoteHeight / 2f - ArrowSize / 2f + 0.08f;
        return (new Vector3(x, y, Z), new Vector3(arrowX, arrowY, Z));
    }
}
