/*
 * Checks where rectangles end up on screen, from canvas scaling and anchors up to rows, columns,
 * grids and size fitting. The tests build a UiScene, add rectangles and layout components, and
 * compare ScreenRect, in pixels with Y down from the top left, with numbers worked out by hand.
 * They run no frame in between, so a layout has to be up to date whenever a rectangle is read.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Pixels of slack per edge value, enough for float rounding after scales such as 2/3.
    /// </summary>
    private const float Tolerance = 0.01f;

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The scale blends the width ratio (match 0) and the height ratio (match 1). For 2560x1080
    /// these are 1.3333 and 1, and a match of 0.5 gives their geometric mean, sqrt(1.3333) =
    /// 1.1547, not the plain average 1.1667.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.666667f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(2560, 1080, 0.5f, 1.154701f)]
    [InlineData(2560, 1080, 0f, 1.333333f)]
    [InlineData(2560, 1080, 1f, 1f)]
    public void The_canvas_scales_its_1920x1080_reference_to_the_screen(int width, int height, float match, float expectedScale)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        var full = UiScene.Rect(ui.Root, "Full", Vector2.Zero, Vector2.Zero);
        full.Stretch();
        var half = UiScene.Rect(ui.Root, "Half", Vector2.Zero, new Vector2(960, 540));

        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 4);
        // A stretched rectangle covers the whole screen at any scale, while the fixed one below
        // grows with it: at 1280x720 it is 640x360 at (320, 180).
        AssertRect(new Rect(0, 0, width, height), full.ScreenRect);
        var w = 960 * expectedScale;
        var h = 540 * expectedScale;
        AssertRect(new Rect((width - w) / 2, (height - h) / 2, w, h), half.ScreenRect);
    }

    [Fact]
    public void Anchors_pivots_offsets_and_the_transform_scale_and_rotation_place_rectangles_on_screen()
    {
        using var ui = new UiScene(1920, 1080);
        var topRight = UiScene.Rect(ui.Root, "TopRight", new Vector2(-20, -30), new Vector2(200, 100));
        // With anchors and pivot all at the top right corner, the position moves that corner: its
        // right edge is at 1920 - 20 = 1900 and its top at 30, so the left edge is at 1700.
        topRight.AnchorMin = topRight.AnchorMax = topRight.Pivot = Vector2.One;
        var bar = UiScene.Rect(ui.Root, "Bar", Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        // The offsets run from the anchors to the bar's own corners with Y up. The bar spans x 100
        // to 1820 and 10 to 90 units above the bottom, so its screen top is 1080 - 90 = 990.
        bar.OffsetMin = new Vector2(100, 10);
        bar.OffsetMax = new Vector2(-100, 90);
        var popped = UiScene.Rect(ui.Root, "Popped", new Vector2(0, 0), new Vector2(400, 200));
        popped.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The parent's scale shrinks the child's offset as well as its size: 100 units become 50
        // pixels, so the child's centre is (1010, 540) and its side is 50.
        var child = UiScene.Rect(popped.Transform, "Child", new Vector2(100, 0), new Vector2(100, 100));

        AssertRect(new Rect(1700, 30, 200, 100), topRight.ScreenRect);
        AssertRect(new Rect(100, 990, 1720, 80), bar.ScreenRect);
        Assert.Equal(new Vector2(1720, 80), bar.Rect.Size);
        AssertRect(new Rect(860, 490, 200, 100), popped.ScreenRect);
        AssertRect(new Rect(985, 515, 50, 50), child.ScreenRect);

        popped.Transform.LocalScale = Vector3.One;
        popped.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        AssertRect(new Rect(860, 340, 200, 400), popped.ScreenRect);
        AssertRect(new Rect(910, 390, 100, 100), child.ScreenRect); // (100, 0) turned a quarter anticlockwise is straight up
        Assert.True(child.ContainsScreenPoint(new Vector2(960, 400)));
        // Without the rotation the child would cover x 1010 to 1110 and y 490 to 590, which
        // includes this point, so the hit test has to take the rotation into account.
        Assert.False(child.ContainsScreenPoint(new Vector2(1100, 540)));
    }

    public static IEnumerable<object[]> SixButtonRow()
    {
        // Row 1200x200 in the middle of the canvas, padding 20/20/10/10, spacing 10, buttons 150x100, children centred:
        // the buttons start 125 units in from the row's left edge, every 160 units; screen scale 2/3.
        for (var i = 0; i < 6; i++)
            yield return new object[] { i, (360f + 125f + 160f * i) * 2f / 3f, (440f + 50f) * 2f / 3f, 100f, 200f / 3f };
    }

    [Theory]
    [MemberData(nameof(SixButtonRow))]
    public void A_horizontal_layout_of_six_buttons_places_each_where_set(int index, float x, float y, float width, float height)
    {
        using var ui = new UiScene();
        var row = UiScene.Rect(ui.Root, "Row", Vector2.Zero, new Vector2(1200, 200));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectPadding(20, 20, 10, 10);
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With control and expansion both off, the buttons keep their own 150x100 and only their
        // positions come from the row.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var buttons = new List<Button>();
        for (var i = 0; i < 6; i++)
            buttons.Add(UiScene.Button(row.Transform, $"B{i}", new Vector2(999, 999), new Vector2(150, 100)).Button);

        AssertRect(new Rect(x, y, width, height), RectTransform.Of(buttons[index].SceneObject).ScreenRect);
    }

    [Fact]
    public void A_row_that_controls_and_expands_its_children_shares_the_width_and_skips_ignored_or_inactive_ones()
    {
        using var ui = new UiScene(1920, 1080);
        var row = UiScene.Rect(ui.Root, "Row", Vector2.Zero, new Vector2(1000, 100));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectPadding(10, 30, 5, 5);
        layout.Spacing = 20;
        var cells = Enumerable.Range(0, 4).Select(i => UiScene.Rect(row.Transform, $"C{i}", Vector2.Zero, new Vector2(50, 50))).ToList();
        var ignored = UiScene.Rect(row.Transform, "Badge", new Vector2(0, 80), new Vector2(30, 30));
        // The badge stays a child of the row but takes no share of the width and no spacing, and
        // its own offset places it.
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // An inactive child must not take a share or a gap either; with a fifth cell or an extra
        // gap the widths below would not come out.
        UiScene.Rect(row.Transform, "Hidden", Vector2.Zero, new Vector2(50, 50)).SceneObject.SetActive(false);
        // The other cells have no LayoutElement and count as weight 1 through the forced
        // expansion, so the weights add up to 6 and one share is 900 / 6 = 150.
        cells[1].SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 3;

        // 900 units to share after padding and spacing, by flexible weights 1, 3, 1, 1.
        var left = 460f + 10f;
        var widths = new[] { 150f, 450f, 150f, 150f };
        for (var i = 0; i < 4; i++)
        {
            // The height is controlled too: 100 less 5 above and below is 90, starting at 490 + 5
            // = 495.
            AssertRect(new Rect(left, 495, widths[i], 90), cells[i].ScreenRect);
            left += widths[i] + 20f;
        }
        AssertRect(new Rect(945, 445, 30, 30), ignored.ScreenRect);
    }

    [Fact]
    public void A_column_with_a_size_fitter_grows_to_its_children_and_wrapped_text()
    {
        using var ui = new UiScene(1920, 1080);
        var column = UiScene.Rect(ui.Root, "Column", Vector2.Zero, new Vector2(400, 10));
        // The column hangs from the top middle of the canvas, so it grows downwards and its top
        // stays at screen Y 0 whatever its height becomes.
        column.AnchorMin = column.AnchorMax = column.Pivot = new Vector2(0.5f, 1f);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectPadding(0, 0, 10, 10);
        layout.Spacing = 5;
        layout.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var fixedItem = UiScene.Rect(column.Transform, "Fixed", Vector2.Zero, new Vector2(100, 100));
        // The preferred height of 60 wins over the rectangle's own 100, because the column
        // controls its children's heights.
        fixedItem.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        var text = UiScene.Rect(column.Transform, "Text", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "one two three four five six seven eight nine ten eleven twelve thirteen fourteen fifteen sixteen";

        // Heights depend on widths here: the column first gives the text its full 400 units, the
        // text wraps to that, and the line count then sets the column's height.
        var lines = text.Lines.Count;
        var textHeight = lines * text.LineHeightAt(20);
        Assert.True(lines > 1);
        Assert.Equal(10 + 60 + 5 + textHeight + 10, column.Rect.Height, 2);
        Assert.Equal(400, RectTransform.Of(text.SceneObject).Rect.Width, 2);
        // The text starts below the top padding, the fixed item and one gap, at 10 + 60 + 5 = 75.
        Assert.Equal(10 + 60 + 5, RectTransform.Of(text.SceneObject).ScreenRect.Y, 2);
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_cells()
    {
        using var ui = new UiScene(1920, 1080);
        var grid = UiScene.Rect(ui.Root, "Grid", Vector2.Zero, new Vector2(400, 400));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 80);
        layout.Spacing = new Vector2(10, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.Padding = new RectPadding(5, 5, 5, 5);
        var cells = Enumerable.Range(0, 7).Select(i => UiScene.Rect(grid.Transform, $"Cell{i}", Vector2.Zero, Vector2.One)).ToList();

        // The grid's corner is at (760, 340). Columns are 100 + 10 = 110 apart and rows 80 + 20 =
        // 100 apart, so cell 6 falls in column 0 of row 2, at (765, 545).
        for (var i = 0; i < 7; i++)
            AssertRect(new Rect(760 + 5 + (i % 3) * 110, 340 + 5 + (i / 3) * 100, 100, 80), cells[i].ScreenRect);
        layout.Constraint = GridConstraint.Flexible;
        // Flexible mode fits as many columns as the width holds: 590 units inside the padding take
        // five cells (540) but not six (650). Cell 3 therefore stays in the first row and cell 5
        // begins the second.
        grid.SizeDelta = new Vector2(600, 400);
        AssertRect(new Rect(660 + 5 + 330, 345, 100, 80), cells[3].ScreenRect);
        AssertRect(new Rect(660 + 5, 445, 100, 80), cells[5].ScreenRect);
    }
}
