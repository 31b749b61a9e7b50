/*
 * Turns the bytes of a font file into a lookup from code point to advance width, with three
 * vertical line measures beside it. Load reads the whole file and Parse walks it: the table
 * directory first, then the head and hhea figures, then the character map, taking each mapped
 * glyph's width from hmtx. Font units are divided by units per em, so a caller multiplies by its
 * font size. An instance is filled in only during Parse and is read-only to callers. Load returns
 * null when the file can't be read or lacks a needed table or a supported character map.
 */
using System.Buffers.Binary;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Horizontal metrics read straight from a TrueType/OpenType file (head, hhea, hmtx and cmap tables), so text is
/// measured the same with and without a window. All values are in ems.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>Code points below this are kept in a flat table; the few above it in a dictionary.</summary>
    private const int TableLimit = 0x3000;

    private readonly float[] _advances = new float[TableLimit];
    private readonly Dictionary<int, float> _highAdvances = new();

    private TrueTypeMetrics()
    {
        // NaN stands for "no glyph", which keeps a real advance of zero distinct from a missing
        // one. Left at zero, the table would make HasGlyph true for everything below the limit.
        Array.Fill(_advances, float.NaN);
    }

    public float Ascent { get; private set; }

    /// <summary>Positive: how far glyphs reach below the baseline.</summary>
    public float Descent { get; private set; }

    public float LineGap { get; private set; }

    public bool HasGlyph(int codePoint) => !float.IsNaN(Advance(codePoint));

    /// <summary>NaN when the font has no glyph for the code point.</summary>
    public float Advance(int codePoint)
    {
        // The unsigned cast turns a negative code point into a huge number, so it falls through to
        // the dictionary lookup and gives NaN instead of a bad array index.
        if ((uint)codePoint < TableLimit)
            return _advances[codePoint];
        return _highAdvances.TryGetValue(codePoint, out var a) ? a : float.NaN;
    }

    public static TrueTypeMetrics? Load(string path)
    {
        try
        {
            // Parse doesn't check its offsets first: a read past the end of the array throws
            // ArgumentOutOfRangeException, which the filter below turns into null, just like an
            // unreadable file.
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    private static TrueTypeMetrics? Parse(byte[] data)
    {
        var font = 0;
        // A collection file begins with "ttcf" and holds its first font's offset at byte 12; that
        // first font is the one read. Table offsets count from the start of the file, so they are
        // later used without adding this one.
        if (data.Length >= 16 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
            font = (int)U32(data, 12);

        var numTables = U16(data, font + 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            var rec = font + 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            var offset = (int)U32(data, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            return null;

        var unitsPerEm = (float)U16(data, head + 18);
        if (unitsPerEm <= 0f)
            return null;
        // The hhea descender is normally negative, so its sign is flipped: -500 in a font of 2000
        // units per em becomes 0.25.
        var m = new TrueTypeMetrics
        {
            Ascent = S16(data, hhea + 4) / unitsPerEm,
            Descent = -S16(data, hhea + 6) / unitsPerEm,
            LineGap = S16(data, hhea + 8) / unitsPerEm,
        };
        var hMetricCount = U16(data, hhea + 34);
        if (hMetricCount == 0)
            return null;

        float AdvanceOf(int glyph)
        {
            // Glyphs past the last full hmtx record share that record's advance. With 3 records,
            // glyph 10 uses index 2, read 8 bytes into the table.
            var index = Math.Min(glyph, hMetricCount - 1);
            return U16(data, hmtx + index * 4) / unitsPerEm;
        }

        void Map(int codePoint, int glyph)
        {
            // Glyph 0 is the font's "missing glyph" shape, so the code point stays unmapped and
            // Advance gives NaN.
            if (glyph == 0)
                return;
            var a = AdvanceOf(glyph);
            if ((uint)codePoint < TableLimit)
                m._advances[codePoint] = a;
            else
                m._highAdvances[codePoint] = a;
        }

        var subtable = FindSubtable(data, cmap);
        if (subtable < 0)
            return null;
        var format = U16(data, subtable);
        if (format == 4)
        {
            // Format 4 stores twice the segment count, then four parallel arrays with a two-byte
            // pad after the first. For 2 segments they start at bytes 14, 20, 24 and 28 of the
            // subtable.
            var segCount = U16(data, subtable + 6) / 2;
            var ends = subtable + 14;
            var starts = ends + segCount * 2 + 2;
            var deltas = starts + segCount * 2;
            var rangeOffsets = deltas + segCount * 2;
            for (var s = 0; s < segCount; s++)
            {
                int end = U16(data, ends + s * 2);
                int start = U16(data, starts + s * 2);
                var delta = S16(data, deltas + s * 2);
                int rangeOffset = U16(data, rangeOffsets + s * 2);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        // Glyph numbers wrap at 65536, hence the mask: code 65 with delta -29
                        // gives glyph 36, and code 5 with delta -10 gives 65531.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // A non-zero range offset counts bytes from its own slot in the array, so
                        // that slot's address is the base. A 0 found there means no glyph and must
                        // not have the delta added.
                        var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                        glyph = U16(data, at);
                        if (glyph != 0)
                            glyph = (glyph + delta) & 0xFFFF;
                    }
                    Map(c, glyph);
                }
            }
        }
        else if (format == 12)
        {
            // Each 12-byte group maps a run of code points to consecutive glyphs: if 0x1F600
            // starts at glyph 500, 0x1F602 gets 502. The loop's upper limit is the last Unicode
            // code point.
            var groups = (int)U32(data, subtable + 12);
            for (var g = 0; g < groups; g++)
            {
                var rec = subtable + 16 + g * 12;
                var start = (int)U32(data, rec);
                var end = (int)U32(data, rec + 4);
                var glyph = (int)U32(data, rec + 8);
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                    Map(c, glyph + (c - start));
            }
        }
        else
        {
            return null;
        }
        return m;
    }

    /// <summary>The Unicode character map: full repertoire (3,10) first, then the BMP ones.</summary>
    private static int FindSubtable(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(data, rec);
            var encoding = U16(data, rec + 2);
            var offset = cmap + (int)U32(data, rec + 4);
            var format = U16(data, offset);
            if (format != 4 && format != 12)
                continue;
            var rank = (platform, encoding) switch
            {
                (3, 10) => 0,
                (0, 4) or (0, 6) => 1,
                (3, 1) => 2,
                (0, _) => 3,
                _ => int.MaxValue,
            };
            // The strict comparison keeps the first of equally ranked maps. An unlisted platform
            // and encoding pair has the highest rank possible, so it is never picked, and -1 comes
            // back if nothing else is there.
            if (rank < bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        return best;
    }

    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
