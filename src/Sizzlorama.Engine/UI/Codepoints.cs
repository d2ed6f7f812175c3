namespace Sizzlorama.Engine;

/// <summary>Walking a text glyph by glyph, as both kinds of text lay themselves out.</summary>
public static class Codepoints
{
    /// <summary>The code point at <paramref name="i"/>; a surrogate pair counts as one, and leaves i on its second half.</summary>
    public static int At(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
