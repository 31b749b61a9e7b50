namespace FaunaFront.Engine.UI;

/// <summary>
/// A font rasterised at one pixel size into a texture by the host, with where each glyph sits in it and a quick code
/// point to glyph index table.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int TableLimit = 0x3000;

    private readonly int[] _index = new int[TableLimit];
    private readonly Dictionary<int, int> _highIndex = new();

    /// <param name="codePoints">The code point of each glyph, in the atlas's glyph order.</param>
    public GlyphAtlas(object native, bool builtIn, int generation, uint textureId, int textureWidth, int textureHeight,
        int baseSize, int padding, int[] codePoints, GlyphRect[] recs, GlyphOffset[] offsets)
    {
        Native = native;
        BuiltIn = builtIn;
        Generation = generation;
        TextureId = textureId;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        BaseSize = baseSize;
        Padding = padding;
        Recs = recs;
        Offsets = offsets;
        Array.Fill(_index, -1);
        for (var i = 0; i < codePoints.Length; i++)
        {
            var cp = codePoints[i];
            if ((uint)cp < TableLimit)
                _index[cp] = i;
            else
                _highIndex[cp] = i;
        }
        Fallback = Index('?');
        if (Fallback < 0)
            Fallback = 0;
    }

    /// <summary>The host's own font object, handed back to it for unloading.</summary>
    public object Native { get; }

    /// <summary>The host's built-in font: never unloaded by us.</summary>
    public bool BuiltIn { get; }

    public int Generation { get; }

    public uint TextureId { get; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    /// <summary>The pixel height the font was rasterised at (ascent to descent).</summary>
    public int BaseSize { get; }

    /// <summary>Pixels of space around every glyph in the texture.</summary>
    public int Padding { get; }

    public GlyphRect[] Recs { get; }

    public GlyphOffset[] Offsets { get; }

    public int Fallback { get; }

    public int Index(int codePoint)
    {
        if ((uint)codePoint < TableLimit)
            return _index[codePoint];
        return _highIndex.TryGetValue(codePoint, out var i) ? i : -1;
    }

    public int IndexOrFallback(int codePoint)
    {
        var i = Index(codePoint);
        return i >= 0 ? i : Fallback;
    }
}
