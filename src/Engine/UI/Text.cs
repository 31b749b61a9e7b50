/*
 * Holds a string with its font settings and breaks it into lines when they are asked for. Setters
 * that affect size call UiLayout.MarkDirty but do not discard the lines; EnsureLaidOut notices the
 * change by comparing text, size and a settings hash with those of the last layout. Draw, Lines
 * and FontSizeUsed go through it, and TextLayout.Build does the breaking. Preferred sizes are
 * measured into a separate scratch list, so asking for them leaves the drawn lines intact.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>
/// A string drawn in the element's rectangle. Font size is in canvas units (an em); lines break at line breaks and,
/// when wrapping, at the rectangle's width. With best fit the largest size between the limits that fits is used.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private int _fontSize = 14;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private int _bestFitMin = 10;
    private int _bestFitMax = 40;

    // The last layout and what it was made for.
    [NotCloned] private List<TextLine>? _lines;
    /// <summary>
    /// Scratch lines for measuring; the next measurement overwrites them, so they must not be kept.
    /// </summary>
    [NotCloned] private List<TextLine>? _probe;
    [NotCloned] private string? _laidText;
    [NotCloned] private Vector2 _laidSize;
    /// <summary>
    /// Hash of the settings that shape the lines; a new setting that affects layout must be added
    /// to it in EnsureLaidOut.
    /// </summary>
    [NotCloned] private int _laidKey;
    [NotCloned] private int _usedSize;
    [NotCloned] private int _visibleLines;

    public string Value
    {
        get => _value;
        set
        {
            // Null is stored as an empty string, so the rest of the class can use the value
            // without checks.
            value ??= "";
            if (value == _value)
                return;
            _value = value;
            UiLayout.MarkDirty();
        }
    }

    public int FontSize { get => _fontSize; set => SetLayoutField(ref _fontSize, Math.Max(1, value)); }

    /// <summary>Draw with the bold typeface.</summary>
    public bool Bold { get => _bold; set => SetLayoutField(ref _bold, value); }

    /// <summary>
    /// Changes neither line breaks nor preferred size, so it does not mark the layout dirty and is
    /// not part of the layout key.
    /// </summary>
    public TextAnchor Alignment { get => _alignment; set => _alignment = value; }

    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set => SetLayoutField(ref _horizontal, value); }

    public VerticalWrapMode VerticalOverflow { get => _vertical; set => SetLayoutField(ref _vertical, value); }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => SetLayoutField(ref _lineSpacing, value); }

    public bool BestFit { get => _bestFit; set => SetLayoutField(ref _bestFit, value); }

    /// <summary>
    /// May be set above the maximum; FitSize puts the two limits in order.
    /// </summary>
    public int BestFitMinSize { get => _bestFitMin; set => SetLayoutField(ref _bestFitMin, Math.Max(1, value)); }

    public int BestFitMaxSize { get => _bestFitMax; set => SetLayoutField(ref _bestFitMax, Math.Max(1, value)); }

    /// <summary>Widest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => TextLayout.Build(_value, Face, _fontSize, float.PositiveInfinity, Probe());

    /// <summary>Height of all lines when wrapped at the current width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight => PreferredHeightAt(RectTransform.Rect.Width);

    /// <summary>The size drawn with after best fit.</summary>
    public int FontSizeUsed
    {
        get
        {
            EnsureLaidOut(RectTransform.Rect.Size);
            return _usedSize;
        }
    }

    /// <summary>The lines as they are drawn in the current rectangle (for tools and tests).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLaidOut(RectTransform.Rect.Size);
            // Lines cut off by vertical truncation are left out.
            var result = new List<string>(_visibleLines);
            for (var i = 0; i < _visibleLines; i++)
            {
                var l = _lines![i];
                result.Add(_value.Substring(l.Start, l.Length));
            }
            return result;
        }
    }

    /// <summary>Baseline-to-baseline distance at a font size, in canvas units.</summary>
    public float LineHeightAt(float fontSize) => Face.LineHeight * fontSize * _lineSpacing;

    public override void SetNativeSize()
    {
        var rt = RectTransform;
        var width = PreferredWidth;
        // With both anchors at one point, SizeDelta is the size itself rather than an addition to
        // the parent's span.
        rt.AnchorMax = rt.AnchorMin;
        // The extra 0.01 keeps rounding from wrapping the widest line at its own width.
        rt.SizeDelta = new Vector2(width, PreferredHeightAt(width + 0.01f));
    }

    internal FontFace Face => FontLibrary.Get(_bold);

    /// <summary>
    /// Null until EnsureLaidOut has run, so call that first; the same holds for the meaning of
    /// VisibleLines and UsedSize.
    /// </summary>
    internal List<TextLine> LaidLines => _lines!;

    internal int VisibleLines => _visibleLines;

    internal int UsedSize => _usedSize;

    internal override float PreferredSize(int axis, float width) =>
        axis == 0 ? TextLayout.Build(_value, Face, _fontSize, float.PositiveInfinity, Probe()) : PreferredHeightAt(width);

    internal void EnsureLaidOut(Vector2 size)
    {
        var key = HashCode.Combine(_fontSize, _bold, _horizontal, _vertical, _lineSpacing, _bestFit, _bestFitMin, _bestFitMax);
        if (_lines != null && _laidText == _value && _laidSize == size && _laidKey == key)
            return;
        _lines ??= new List<TextLine>();
        _laidText = _value;
        _laidSize = size;
        _laidKey = key;

        var face = Face;
        // Build takes a width of zero or less as no wrapping, so an empty rectangle gets a tiny
        // positive width and still wraps.
        var wrapWidth = _horizontal == HorizontalWrapMode.Wrap ? MathF.Max(0.001f, size.X) : float.PositiveInfinity;
        var fontSize = _fontSize;
        if (_bestFit)
            fontSize = FitSize(face, size, wrapWidth);
        TextLayout.Build(_value, face, fontSize, wrapWidth, _lines);
        _usedSize = fontSize;

        var lineHeight = LineHeightAt(fontSize);
        // A line counts once about 95% of it fits: height 47.5 at line height 16 gives 2.97 +
        // 0.05, so 3 lines. At least one is shown, and Build adds a line even for empty text, so
        // the clamp's upper limit is never below 1. A line height of zero would break the division
        // and shows all lines.
        if (_vertical == VerticalWrapMode.Overflow || lineHeight <= 0f)
            _visibleLines = _lines.Count;
        else
            _visibleLines = Math.Clamp((int)MathF.Floor(size.Y / lineHeight + 0.05f), 1, _lines.Count);
    }

    internal override void Draw(UiDrawListBuilder renderer, RectTransform rt, Color color)
    {
        if (_value.Length == 0)
            return;
        EnsureLaidOut(rt.Size);
        renderer.DrawText(this, rt, color);
    }

    private float PreferredHeightAt(float width)
    {
        var wrapWidth = _horizontal == HorizontalWrapMode.Wrap ? MathF.Max(0.001f, width) : float.PositiveInfinity;
        var lines = Probe();
        TextLayout.Build(_value, Face, _fontSize, wrapWidth, lines);
        // Counts all lines at the set font size, ignoring truncation and best fit; empty text
        // still has the height of one line.
        return lines.Count * LineHeightAt(_fontSize);
    }

    /// <summary>The largest size between the limits whose lines fit the rectangle (the smallest when none does).</summary>
    private int FitSize(FontFace face, Vector2 size, float wrapWidth)
    {
        // Binary search, which relies on larger sizes not fitting once a smaller one fails. With
        // limits 10 and 40 it tries 25, then 33 if that fits or 17 if not.
        int low = Math.Min(_bestFitMin, _bestFitMax), high = Math.Max(_bestFitMin, _bestFitMax);
        var best = low;
        var probe = Probe();
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var widest = TextLayout.Build(_value, face, mid, wrapWidth, probe);
            // Width is checked even without wrapping, so overflowing text also shrinks to the
            // rectangle; the 0.01 absorbs rounding.
            if (probe.Count * LineHeightAt(mid) <= size.Y + 0.01f && widest <= size.X + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private List<TextLine> Probe() => _probe ??= new List<TextLine>();

    /// <summary>
    /// Setting an equal value returns early, so code that assigns the same setting each frame does
    /// not force a new layout.
    /// </summary>
    private static void SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        UiLayout.MarkDirty();
    }
}
