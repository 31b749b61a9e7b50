namespace FaunaFront.Engine.UI;

/// <summary>
/// One typeface: metrics for measuring (from the font file, or a fixed estimate when there is none) and, once a window
/// exists, atlases in a few pixel sizes that the host loads on first use.
/// </summary>
internal sealed class FontFace
{
    /// <summary>Advance of every character, in ems, when no font file was found.</summary>
    public const float EstimatedAdvance = 0.55f;

    private static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96, 128 };

    private readonly TrueTypeMetrics? _metrics;
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private int[]? _codePoints;

    public FontFace(string name, string? path)
    {
        Name = name;
        Path = path;
        _metrics = path != null ? TrueTypeMetrics.Load(path) : null;
        if (_metrics == null)
            Path = null;
    }

    public string Name { get; }

    /// <summary>The font file; null when the host's built-in font stands in.</summary>
    public string? Path { get; }

    public float Ascent => _metrics?.Ascent ?? 0.8f;

    public float Descent => _metrics?.Descent ?? 0.2f;

    /// <summary>From ascent to descent, in ems: the height a font's pixel size is measured over.</summary>
    public float Box => Ascent + Descent;

    /// <summary>Baseline to baseline, in ems.</summary>
    public float LineHeight => Ascent + Descent + (_metrics?.LineGap ?? 0f);

    public bool HasGlyph(int codePoint) => _metrics == null ? codePoint is >= 32 and < 127 : _metrics.HasGlyph(codePoint);

    /// <summary>In ems; characters the font lacks measure as '?'.</summary>
    public float Advance(int codePoint)
    {
        if (_metrics == null)
            return EstimatedAdvance;
        var a = _metrics.Advance(codePoint);
        if (float.IsNaN(a))
            a = _metrics.Advance('?');
        return float.IsNaN(a) ? EstimatedAdvance : a;
    }

    /// <summary>An atlas for drawing at <paramref name="boxPixels"/> (ascent to descent), from the window's host.</summary>
    public GlyphAtlas Atlas(IUiGpu gpu, float boxPixels)
    {
        var generation = gpu.Generation;
        var size = AtlasSizes[^1];
        foreach (var s in AtlasSizes)
        {
            if (s >= boxPixels)
            {
                size = s;
                break;
            }
        }
        if (Path == null)
            size = 0;

        if (_atlases.TryGetValue(size, out var atlas) && atlas.Generation == generation)
            return atlas;
        if (atlas != null && atlas.Generation != generation)
            _atlases.Remove(size);

        if (Path == null)
        {
            atlas = gpu.BuiltInFont();
        }
        else
        {
            var points = _codePoints ??= FontLibrary.WantedCodePoints.Where(HasGlyph).ToArray();
            atlas = gpu.LoadFont(Path, size, points) ?? gpu.BuiltInFont();
        }
        _atlases[size] = atlas;
        return atlas;
    }

    public void UnloadAtlases()
    {
        var gpu = UiGpu.Current;
        foreach (var a in _atlases.Values)
        {
            if (gpu != null && a.Generation == gpu.Generation)
                gpu.Unload(a);
        }
        _atlases.Clear();
    }
}
