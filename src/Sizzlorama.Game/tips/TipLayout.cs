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
    public const float NoteHeight = 0.8f, ArrowSize = 0.5f;
    /// <summary>In front of the stations and customers, behind anything the player carries and every panel.</summary>
    public const float Z = -0.45f;
    const float TextHeight = 0.3f, GlyphWidth = 0.58f, Padding = 1.0f, MinWidth = 4f, EdgeMargin = 0.15f;
    const float FrontRowBelow = -3.6f, FloorY = -3.45f, CounterY = -0.15f;

    public static float Width(string text) => MathF.Max(MinWidth, text.Length * TextHeight * GlyphWidth + Padding);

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
