/*
 * Checks PlacementGrid by arithmetic alone. Cells are 2 units wide and numbered along z first,
 * then along x. The index, containment and border tests share one static grid spanning x -26 to
 * -14 and z -2 to 10, so changing its centre or half size shifts their expected numbers. Snapping
 * is static and depends on no grid.
 */
using System.Numerics;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Tests.Battle;

/// <summary>The ally grid's numbers on their own: no scene, no ground.</summary>
public sealed class PlacementGridMathsTests
{
    // A 6-unit half size around (-20, 0, 4): six cells a side, cells 0-5 in the first column along z.
    private static readonly PlacementGrid Grid = new(new Vector3(-20f, 0f, 4f), 6);

    /// <summary>
    /// The index is column * 6 + row, so 35 = 5 * 6 + 5 gives x = -25 + 10 = -15 and z = -1 + 10 =
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(0, -25f, -1f)]
    [InlineData(1, -25f, 1f)]
    [InlineData(5, -25f, 9f)]
    [InlineData(6, -23f, -1f)]
    [InlineData(35, -15f, 9f)]
    public void A_cell_index_and_its_centre_map_onto_each_other(int index, float x, float z)
    {
        Assert.True(Grid.TryCellCentre(index, out var cx, out var cz));
        Assert.Equal((x, z), (cx, cz));
        Assert.Equal(index, Grid.IndexOf(new Vector3(cx, 0f, cz)));
    }

    /// <summary>
    /// A half size of 0 leaves zero cells, so even index 0 has to be refused through the false
    /// return.
    /// </summary>
    [Fact]
    public void An_empty_grid_has_no_cells() => Assert.False(new PlacementGrid(Vector3.Zero, 0).TryCellCentre(0, out _, out _));

    [Theory]
    [InlineData(-26f, 4f, true)]
    [InlineData(-14f, 10f, true)]
    [InlineData(-26.01f, 4f, false)]
    [InlineData(-20f, 10.01f, false)]
    [InlineData(-20f, -2.01f, false)]
    public void The_grid_holds_both_of_its_ends(float x, float z, bool inside) =>
        Assert.Equal(inside, Grid.Contains(new Vector3(x, 5f, z)));

    /// <summary>
    /// A value of 2 lies between cells 0 and 1 and goes to cell 0, centre 1; 4 lies between cells 1
    /// and 2 and goes to cell 2, centre 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 5f)]
    [InlineData(-0.1f, -1f)]
    [InlineData(3.9f, 3f)]
    public void A_point_snaps_to_its_cell_centre_and_a_border_to_the_even_cell(float v, float expected)
    {
        var snapped = PlacementGrid.SnapToCell(new Vector3(v, 7f, v));
        Assert.Equal(new Vector3(expected, 7f, expected), snapped);
    }

    [Fact]
    public void The_border_has_its_four_corners_and_a_dash_per_inner_cell_line_on_each_edge()
    {
        var markers = new List<(float X, float Z, BorderMarker Kind)>();
        Grid.BorderMarkers(markers);
        // The order matters here: the corners have to come before the dashes, low z before high z.
        Assert.Equal(new (float, float, BorderMarker)[] { (-26f, -2f, BorderMarker.Corner), (-14f, -2f, BorderMarker.Corner), (-26f, 10f, BorderMarker.Corner), (-14f, 10f, BorderMarker.Corner) }, markers.Take(4));
        var xs = markers.Where(m => m.Kind == BorderMarker.XEdge).ToList();
        var zs = markers.Where(m => m.Kind == BorderMarker.ZEdge).ToList();
        Assert.Equal(new[] { -24f, -24f, -22f, -22f, -20f, -20f, -18f, -18f, -16f, -16f }, xs.Select(m => m.X));
        Assert.All(xs, m => Assert.Contains(m.Z, new[] { -2f, 10f }));
        Assert.Equal(new[] { 0f, 0f, 2f, 2f, 4f, 4f, 6f, 6f, 8f, 8f }, zs.Select(m => m.Z));
        Assert.All(zs, m => Assert.Contains(m.X, new[] { -26f, -14f }));
    }
}
