/*
 * Checks the grid as GameManager applies it to a live field: snapping, the pointer's ground point,
 * the reach of the ally grid, cell indices and the border objects. Apart from the static snapping
 * test, the tests build a PlacementField and overwrite the grid values they depend on, because the
 * field starts with the level's grid switched off. Results that pass through the camera or the
 * ground are compared within a small distance instead of exactly.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Tests.Battle;

public class PlacementGridTests
{
    /// <summary>
    /// Whole even numbers are borders and go to the even-numbered cell on either side of zero: 6
    /// lies between cells 2 and 3 and takes cell 2, centre 5, while -2 lies between cells -2 and -1
    /// and takes cell -2, centre -3.
    /// </summary>
    [Theory]
    [InlineData(4f, 5f)]
    [InlineData(6f, 5f)]
    [InlineData(-2f, -3f)]
    [InlineData(-4f, -3f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4.6f, 5f)]
    [InlineData(3.2f, 3f)]
    [InlineData(-0.1f, -1f)]
    public void A_point_snaps_to_the_centre_of_its_two_unit_cell_and_a_border_to_the_even_cell(float v, float expected)
    {
        var snapped = GameManager.SnapToCell(new Vector3(v, 0.25f, v));

        Assert.Equal(new Vector3(expected, 0.25f, expected), snapped);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void The_ground_point_under_the_pointer_snaps_with_the_grid_on_or_the_snapping_key_held(bool grid, bool keyHeld, bool snapped)
    {
        using var field = new PlacementField();
        field.Level.grid = grid;
        var point = PlacementField.Ground(4.6f, 2.7f);

        // The pointer position and the key state are scripted together because the single step
        // below has to see both.
        ScriptedInput.Together(() =>
        {
            ScriptedInput.MoveTo(field.ScreenOf(point));
            ScriptedInput.Key(Key.LeftShift, keyHeld);
        });
        field.Host.Step();
        var p = field.Game.getPosition();

        // The point (4.6, 2.7) lies in the cells 4 to 6 and 2 to 4, hence (5, 3) when snapped;
        // otherwise the raw point comes back.
        var expected = snapped ? new Vector3(5f, 0f, 3f) : point;
        Assert.InRange(Vector3.Distance(expected, p), 0f, 0.01f);
        // Bare ground under the pointer must not be taken for a unit to erase.
        Assert.False(field.Game.erasingDetect);
        Assert.Null(field.Game.pointingUnit);
    }

    /// <summary>
    /// Centre 10 and half size 8 give x from 2 to 18 and z from -8 to 8; the 0.01 steps probe just
    /// outside those ends.
    /// </summary>
    [Theory]
    [InlineData(18f, 0f, true)]
    [InlineData(18.01f, 0f, false)]
    [InlineData(2f, 0f, true)]
    [InlineData(1.99f, 0f, false)]
    [InlineData(10f, 8f, true)]
    [InlineData(10f, -8f, true)]
    [InlineData(10f, 8.01f, false)]
    [InlineData(10f, -8.01f, false)]
    public void The_ally_grid_includes_both_of_its_ends(float x, float z, bool inside)
    {
        using var field = new PlacementField();
        field.Level.grid = true;
        field.Game.gridCenter = new Vector3(10f, 0f, 0f);
        field.Game.gridSize = 8;

        Assert.Equal(inside, field.Game.withinGrid(new Vector3(x, 3f, z)));

        // With the level's grid off there is no limit, so the points refused above are accepted
        // too.
        field.Level.grid = false;
        Assert.True(field.Game.withinGrid(new Vector3(x, 3f, z)));
    }

    /// <summary>
    /// A half size of 8 makes 8 cells a side: 27 = 3 * 8 + 3 gives x = 3 + 6 = 9 and z = -7 + 6 =
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, -7f)]
    [InlineData(1, 3f, -5f)]
    [InlineData(9, 5f, -5f)]
    [InlineData(27, 9f, -1f)]
    public void A_grid_index_and_its_cell_centre_on_the_ground_map_onto_each_other(int index, float x, float z)
    {
        using var field = new PlacementField();
        field.Game.gridCenter = new Vector3(10f, 0f, 0f);
        field.Game.gridSize = 8;

        var p = field.Game.gridIndexToPosition(index);

        Assert.InRange(Vector3.Distance(new Vector3(x, 0f, z), p), 0f, 0.001f);
        Assert.Equal(index, field.Game.positionToGridIndex(p));
    }

    [Fact]
    public void The_border_marks_the_grid_corners_and_every_two_units_of_its_edges_on_the_ground()
    {
        using var field = new PlacementField();
        field.Game.gridCenter = new Vector3(10f, 0f, 0f);
        field.Game.gridSize = 8;

        field.Game.createBorder();

        var border = field.Game.border!;
        Assert.Equal(GameManager.BorderName, border.Name);
        Assert.Equal(new Vector3(10f, 0f, 0f), border.Transform.Position);
        // 4 corners and 7 points inside each of the 4 edges.
        Assert.Equal(32, border.Transform.ChildCount);
        // The log gets one "A" per marker, so this count has to follow the child count.
        Assert.Equal(32, field.CountLines("A"));
        var markers = border.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.All(markers, m =>
        {
            Assert.InRange(MathF.Abs(m.Transform.Position.Y), 0f, 0.001f);
            Assert.Null(m.GetComponent<Collider>());
            var renderer = m.GetComponent<MeshRenderer>()!;
            Assert.True(renderer.Material!.Unlit);
            Assert.Equal(field.Level.borderColor, renderer.Material.Color);
        });
        // Single throws unless exactly one marker stands at the point, so a missing or doubled
        // marker fails here as well.
        Vector3 ScaleAt(float x, float z) =>
            markers.Single(m => MathF.Abs(m.Transform.Position.X - x) < 0.01f && MathF.Abs(m.Transform.Position.Z - z) < 0.01f).Transform.LocalScale;
        Assert.Equal(new Vector3(0.4f), ScaleAt(2f, -8f));
        Assert.Equal(new Vector3(0.4f), ScaleAt(18f, 8f));
        // Dashes are long along their own edge: x on the edge at z = -8, z on the edge at x = 18.
        Assert.Equal(new Vector3(0.7f, 0.2f, 0.1f), ScaleAt(12f, -8f));
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.7f), ScaleAt(18f, 4f));
    }
}
