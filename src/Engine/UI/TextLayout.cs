namespace FaunaFront.Engine.UI;

/// <summary>
/// Breaks a string into lines: at line breaks, and when wrapping, at the last space that keeps the line within the
/// width (a word wider than the width alone is broken between characters). Tabs advance to the next stop four spaces apart.
/// </summary>
internal static class TextLayout
{
    public const int TabSpaces = 4;

    /// <summary>Fills <paramref name="lines"/>; returns the widest line's width. Sizes in canvas units.</summary>
    public static float Build(string text, FontFace face, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        var spaceRunStart = -1;
        var widthBeforeSpace = 0f;
        var wrap = maxWidth > 0f && !float.IsPositiveInfinity(maxWidth);
        var i = 0;
        while (i < text.Length)
        {
            var cp = CodePointAt(text, i, out var units);
            if (cp == '\n')
            {
                var end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
                Emit(lines, lineStart, end, x, ref widest);
                i += units;
                lineStart = i;
                x = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = Advance(face, cp, x, size) ;
            if (wrap && x + advance > maxWidth + 0.001f && cp != ' ' && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Emit(lines, lineStart, spaceRunStart, widthBeforeSpace, ref widest);
                    lineStart = lastSpace + 1;
                    while (lineStart < i && text[lineStart] == ' ')
                        lineStart++;
                }
                else
                {
                    Emit(lines, lineStart, i, x, ref widest);
                    lineStart = i;
                }
                lastSpace = -1;
                x = Measure(text, lineStart, i, face, size);
                advance = Advance(face, cp, x, size);
            }
            if (cp == ' ')
            {
                // A run of spaces: the line can end before its first one and the next start after its last.
                if (lastSpace != i - 1 || lastSpace < lineStart)
                {
                    spaceRunStart = i;
                    widthBeforeSpace = x;
                }
                lastSpace = i;
            }
            x += advance;
            i += units;
        }
        var tail = text.Length > lineStart && text[^1] == '\r' ? text.Length - 1 : text.Length;
        Emit(lines, lineStart, tail, x, ref widest);
        return widest;
    }

    /// <summary>Width of <c>text[start..end)</c> set from the start of a line.</summary>
    public static float Measure(string text, int start, int end, FontFace face, float size)
    {
        var x = 0f;
        var i = start;
        while (i < end)
        {
            var cp = CodePointAt(text, i, out var units);
            x += Advance(face, cp, x, size);
            i += units;
        }
        return x;
    }

    /// <summary>How far the pen moves for a code point at <paramref name="x"/> (tabs depend on where they start).</summary>
    public static float Advance(FontFace face, int codePoint, float x, float size)
    {
        switch (codePoint)
        {
            case '\t':
                var stop = face.Advance(' ') * size * TabSpaces;
                if (stop <= 0f)
                    return 0f;
                return (MathF.Floor(x / stop + 0.0001f) + 1f) * stop - x;
            case '\r':
            case '\n':
                return 0f;
            default:
                return face.Advance(codePoint) * size;
        }
    }

    public static int CodePointAt(string s, int i, out int units)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, s[i + 1]);
        }
        units = 1;
        return c;
    }

    private static void Emit(List<TextLine> lines, int start, int end, float width, ref float widest)
    {
        lines.Add(new TextLine(start, Math.Max(0, end - start), width));
        if (width > widest)
            widest = width;
    }
}
