/*
 * Checks how text is wrapped, cut, fitted to a rectangle and measured. Expected widths come from
 * TextLayout.Measure with the regular font at size 20, the same size MakeText sets, so the line
 * breaks do not rest on fixed pixel numbers. The last two tests look at the font files and at the
 * estimate used when there is none.
 */
using System.Numerics;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class TextTests
{
    private const int Size = 20;

    private static float Width(string sample) => TextLayout.Measure(sample, 0, sample.Length, FontLibrary.Regular, Size);

    /// <summary>
    /// The width is in canvas units, the same units Width gives, so the screen's scale of 2/3 does
    /// not affect the breaks. The default height is large enough that no line is cut.
    /// </summary>
    private static Text MakeText(UiScene ui, string value, float width, float height = 1000f)
    {
        var text = UiScene.Rect(ui.Root, "Text", Vector2.Zero, new Vector2(width, height)).SceneObject.AddComponent<Text>();
        text.FontSize = Size;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// The expected column separates lines with a bar. A word that fits only in part moves down
    /// whole ("gam" leaves gamma for the next line), spaces at a break vanish, "\r\n" counts as one
    /// break, and a word wider than the line is split by characters, so ten letters at a width of
    /// four give 4, 4 and 2.
    /// </summary>
    [Theory]
    [InlineData("alpha beta gamma delta", "gamma delta", "alpha beta|gamma delta")]
    [InlineData("alpha beta gamma delta", "gamma", "alpha|beta|gamma|delta")]
    [InlineData("alpha beta gamma delta", "alpha beta gam", "alpha beta|gamma delta")]
    [InlineData("alpha  beta", "alpha", "alpha|beta")]
    [InlineData("one\ntwo three", "two three", "one|two three")]
    [InlineData("one\r\ntwo", "two three", "one|two")]
    [InlineData("aaaaaaaaaa", "aaaa", "aaaa|aaaa|aa")]
    [InlineData("tab\tstop", "tab\tstop", "tab\tstop")]
    public void Wrapping_splits_lines_at_the_width(string value, string widthOf, string expected)
    {
        using var ui = new UiScene();
        // The half unit keeps rounding from pushing out a line that fits exactly, and is too
        // little to let in another character.
        var text = MakeText(ui, value, Width(widthOf) + 0.5f);

        Assert.Equal(expected.Split('|'), text.Lines);
    }

    [Fact]
    public void Every_wrapped_line_fits_and_keeps_the_words_in_order()
    {
        using var ui = new UiScene();
        const string paragraph = "Troops placed on the field march toward the nearest enemy, and the battle ends when one side has no one left standing.";
        foreach (var width in new[] { 130f, 150f, 240f, 400f })
        {
            var text = MakeText(ui, paragraph, width);
            var lines = text.Lines;
            Assert.All(lines, l => Assert.True(Width(l) <= width + 0.01f, $"'{l}' is wider than {width}"));
            // Joining with single spaces restores the paragraph only if no word was lost, moved or
            // split.
            Assert.Equal(paragraph, string.Join(" ", lines));
        }
    }

    [Fact]
    public void Tabs_advance_to_stops_four_spaces_apart_and_overflow_text_does_not_wrap()
    {
        using var ui = new UiScene();
        Assert.Equal(Width("    x"), Width("\tx"), 3);
        // Stops are distances, not character counts: "ab" ends before the first stop, while "abcd"
        // is already past it and moves on to the second, eight spaces in.
        Assert.Equal(Width("    x"), Width("ab\tx"), 3);
        Assert.Equal(Width("        x"), Width("abcd\tx"), 3);

        var text = MakeText(ui, "alpha beta gamma", 10f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "alpha beta gamma" }, text.Lines);
    }

    [Fact]
    public void Lines_below_the_rectangle_are_cut_unless_vertical_overflow_is_allowed()
    {
        using var ui = new UiScene();
        var text = MakeText(ui, "one\ntwo\nthree\nfour", 400f);
        var lineHeight = text.LineHeightAt(Size);
        // Two and a half lines of room leave the third line only partly inside, and such a line is
        // dropped whole.
        RectTransform.Of(text.SceneObject).SizeDelta = new Vector2(400f, lineHeight * 2.5f);

        Assert.Equal(new[] { "one", "two" }, text.Lines);
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, text.Lines.Count);
    }

    [Fact]
    public void Best_fit_uses_the_largest_size_that_fits_the_rectangle()
    {
        using var ui = new UiScene();
        var text = MakeText(ui, "VICTORY REWARDS", 300f, 60f);
        text.BestFit = true;
        text.BestFitMinSize = 10;
        text.BestFitMaxSize = 80;

        var used = text.FontSizeUsed;
        float WidthAt(int size) => TextLayout.Measure(text.Value, 0, text.Value.Length, FontLibrary.Regular, size);

        // The result must lie strictly between the limits, so that the rectangle decides the size
        // and not the minimum or maximum.
        Assert.InRange(used, 11, 79);
        Assert.True(WidthAt(used) <= 300f && text.LineHeightAt(used) <= 60f);
        // One size larger must break the width or the height, which proves that the chosen size is
        // the largest.
        Assert.True(WidthAt(used + 1) > 300f || text.LineHeightAt(used + 1) > 60f);
        Assert.Single(text.Lines);
    }

    [Fact]
    public void The_fonts_come_from_fontconfig_with_the_symbols_the_game_uses()
    {
        var regular = FontLibrary.Regular;
        var bold = FontLibrary.Bold;

        // This needs the DejaVu Sans fonts installed on the machine that runs the test.
        Assert.EndsWith("DejaVuSans.ttf", regular.Path);
        Assert.EndsWith("DejaVuSans-Bold.ttf", bold.Path);
        foreach (var c in "★–…éß€")
            Assert.True(regular.HasGlyph(c), $"no glyph for {c}");
        Assert.True(bold.Advance('W') > regular.Advance('i'));
        Assert.True(regular.LineHeight > 1f);
    }

    [Fact]
    public void Without_a_font_file_text_is_measured_by_a_fixed_estimate()
    {
        var face = new FontFace("missing", "/no/such/font.ttf");

        Assert.Null(face.Path);
        // Ten characters at size 20 each take the same estimated advance, so the width does not
        // depend on the letters.
        Assert.Equal(FontFace.EstimatedAdvance * 10 * 20, TextLayout.Measure("abcdefghij", 0, 10, face, 20), 3);
        Assert.True(face.HasGlyph('a'));
        // A face without a file claims plain letters but not the star, so callers can tell that
        // the symbol is missing.
        Assert.False(face.HasGlyph('\u2605'));
    }
}
