using Raylib_cs;

namespace FaunaFront.Engine.UI;

/// <summary>A font rasterised by Raylib at one pixel size, with a quick code point to glyph index table.</summary>
internal sealed unsafe class FontAtlas
{
    private const int TableLimit = 0x3000;

    private readonly int[] _index = new int[TableLimit];
    private readonly Dictionary<int, int> _highIndex = new();

    public FontAtlas(Font font, bool builtIn, int generation)
    {
        Font = font;
        BuiltIn = builtIn;
        Generation = generation;
        Array.Fill(_index, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if ((uint)cp < TableLimit)
                _index[cp] = i;
            else
                _highIndex[cp] = i;
        }
        Fallback = Index('?');
        if (Fallback < 0)
            Fallback = 0;
    }

    public Font Font { get; }

    /// <summary>Raylib's own font: never unloaded by us.</summary>
    public bool BuiltIn { get; }

    public int Generation { get; }

    public int Fallback { get; }

    /// <summary>The pixel height Raylib rasterised at (ascent to descent).</summary>
    public float BaseSize => Font.BaseSize;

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

    public void Unload()
    {
        if (!BuiltIn && Raylib.IsWindowReady())
            Raylib.UnloadFont(Font);
    }
}
