using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Where a text's outline copies lie around it, as the outline program takes it: four diagonal copies at
/// ±<see cref="Diagonal"/> × <see cref="Reach"/> on each axis and, with <see cref="Straights"/>, four more at ±Reach
/// along one axis. Reach is in atlas pixels.
/// </summary>
readonly record struct OutlinePattern(Vector2 Reach, float Diagonal, bool Straights)
{
    public Vector4 Uniform => new(Reach.X, Reach.Y, Diagonal, Straights ? 1f : 0f);

    /// <summary>How far two offsets of the same copy may differ, in UI units, from float rounding alone.</summary>
    const float Tolerance = 1e-3f;

    /// <summary>
    /// The copies at the head of a UI text's stream, if that is what it holds: blocks of the last block's vertices (the
    /// text itself), each moved by one offset and all in one colour, their offsets one of the patterns above (in UI
    /// units, y up). Null for any other stream, which is then drawn as it is.
    /// </summary>
    public static (OutlinePattern pattern, int copies, Color32 color)? OfStream(IReadOnlyList<UIVertex> stream)
    {
        Span<Vector2> offsets = stackalloc Vector2[8];
        foreach (var copies in (ReadOnlySpan<int>)[8, 4])
        {
            var count = stream.Count;
            if (count % (copies + 1) != 0) continue;
            var glyphVertices = count / (copies + 1);
            if (glyphVertices == 0 || glyphVertices % 6 != 0) continue;
            if (!OffsetsOf(stream, copies, glyphVertices, offsets[..copies])) continue;
            if (Matching(offsets[..copies], straights: copies == 8) is { } pattern) return (pattern, copies, stream[0].color);
        }
        return null;
    }

    static bool OffsetsOf(IReadOnlyList<UIVertex> stream, int copies, int glyphVertices, Span<Vector2> offsets)
    {
        var sources = copies * glyphVertices;
        var color = stream[0].color;
        for (var block = 0; block < copies; block++)
        {
            var first = block * glyphVertices;
            var offset = Flat(stream[first].position - stream[sources].position);
            for (var i = 0; i < glyphVertices; i++)
            {
                var copy = stream[first + i];
                var source = stream[sources + i];
                if (copy.color != color || copy.uv0 != source.uv0) return false;
                if (Vector2.Distance(Flat(copy.position - source.position), offset) > Tolerance) return false;
            }
            offsets[block] = offset;
        }
        return true;
    }

    /// <summary>The pattern these offsets make (in UI units), or null when they make none.</summary>
    static OutlinePattern? Matching(ReadOnlySpan<Vector2> offsets, bool straights)
    {
        var reach = Vector2.Zero;
        foreach (var o in offsets) reach = Vector2.Max(reach, Vector2.Abs(o));
        if (reach.X <= Tolerance || reach.Y <= Tolerance) return null;
        var diagonal = float.NaN;
        foreach (var o in offsets)
            if (MathF.Abs(o.X) > Tolerance && MathF.Abs(o.Y) > Tolerance) { diagonal = MathF.Abs(o.X) / reach.X; break; }
        if (float.IsNaN(diagonal)) return null;
        var pattern = new OutlinePattern(reach, diagonal, straights);
        Span<Vector2> expected = stackalloc Vector2[8];
        var found = 0;
        // Each expected copy must be there exactly once.
        foreach (var e in expected[..pattern.Offsets(expected)])
        {
            var match = -1;
            for (var i = 0; i < offsets.Length; i++)
                if (Vector2.Distance(offsets[i], e) <= Tolerance) { match = i; break; }
            if (match < 0 || (found & (1 << match)) != 0) return null;
            found |= 1 << match;
        }
        return pattern;
    }

    /// <summary>Writes the copies' offsets, in the units of <see cref="Reach"/>, and says how many there are.</summary>
    public int Offsets(Span<Vector2> into)
    {
        var n = 0;
        foreach (var sx in (ReadOnlySpan<float>)[1f, -1f])
            foreach (var sy in (ReadOnlySpan<float>)[1f, -1f])
                into[n++] = new Vector2(sx * Diagonal * Reach.X, sy * Diagonal * Reach.Y);
        if (!Straights) return n;
        into[n++] = new Vector2(Reach.X, 0f);
        into[n++] = new Vector2(-Reach.X, 0f);
        into[n++] = new Vector2(0f, Reach.Y);
        into[n++] = new Vector2(0f, -Reach.Y);
        return n;
    }

    /// <summary>
    /// Tells the outline program the atlas cell of the glyph whose quad comes next: its corner goes in the vertex
    /// normal (x, y, 1), and its size comes back as the quad's colour (red, green, and their high bits in blue).
    /// </summary>
    public static Vector4 TellCell(float x, float y, int width, int height)
    {
        Gl.Normal(x, y, 1f);
        return new Vector4(width & 255, height & 255, (width >> 8) | ((height >> 8) << 4), 255) / 255f;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
