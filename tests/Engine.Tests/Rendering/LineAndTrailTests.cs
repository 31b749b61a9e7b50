/*
 * Checks the point lists behind LineRenderer and TrailRenderer. A line's points are set by hand
 * and must survive edits and resizing, while a trail gathers its own as its object moves and drops
 * them with age. The trail tests use a fixed 0.05 s step, moving the object before each one, so
 * the ages are known.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

public sealed class LineAndTrailTests
{
    [Fact]
    public void A_line_keeps_its_positions_and_a_new_count_keeps_the_first_ones()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 1, 0), new Vector3(2, 1, 0), new Vector3(2, 3, 4) });

        line.SetPosition(1, new Vector3(5, 5, 5));
        // Growing from 3 to 4 keeps the old points and fills the new one with zero. Index 4 then
        // equals the count and is out of range.
        line.PositionCount = 4;

        Assert.Equal(4, line.PositionCount);
        Assert.Equal(new Vector3(0, 1, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(5, 5, 5), line.GetPosition(1));
        Assert.Equal(new Vector3(2, 3, 4), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.One));
        line.PositionCount = 2;
        Span<Vector3> copy = stackalloc Vector3[8];
        // The result is the number of points copied, not the length of the larger buffer.
        Assert.Equal(2, line.GetPositions(copy));
    }

    [Fact]
    public void Local_line_positions_move_with_the_object()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Aim").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 2) });
        line.Transform.SetPositionAndRotation(new Vector3(1, 0, 0), MathUtil.Euler(0, 90, 0));

        Assert.Equal(new Vector3(0, 0, 2), line.GetPosition(1));
        // A yaw of 90 degrees turns +z into +x, so local (0, 0, 2) becomes (2, 0, 0), and the
        // object's position moves it to (3, 0, 0). GetPosition still returns the local value.
        var world = line.GetWorldPosition(1);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), world) < 1e-4f, $"got {world}");
    }

    [Fact]
    public void A_trail_records_points_while_moving_and_forgets_them_after_its_time()
    {
        using var host = new HeadlessHost(0.05f);
        var trail = new SceneObject("Arrow").AddComponent<TrailRenderer>();
        // 0.42 s is 8.4 steps, so no point expires right on a step, where rounding would decide.
        trail.Time = 0.42f;
        trail.MinVertexDistance = 0.25f;

        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.5f, 0, 0);
            host.Step();
        }
        Assert.InRange(trail.PositionCount, 10, 12);
        // The newest point is where the object stands now: 9 * 0.5 = 4.5.
        Assert.Equal(new Vector3(4.5f, 0, 0), trail.GetPosition(trail.PositionCount - 1));
        Assert.True(trail.GetPosition(0).X > 0f, "the oldest points have already gone");

        host.StepSeconds(1.0);
        // While still emitting, a resting trail keeps a point or two instead of emptying.
        Assert.InRange(trail.PositionCount, 1, 2);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_trail_that_stops_emitting_adds_nothing_and_empties()
    {
        using var host = new HeadlessHost(0.05f);
        var trail = new SceneObject("Dash").AddComponent<TrailRenderer>();
        trail.Time = 0.3f;
        trail.MinVertexDistance = 0.1f;
        for (var i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(0, 0, i);
            host.Step();
        }
        trail.Emitting = false;
        var count = trail.PositionCount;

        // A jump far beyond MinVertexDistance, which would add a point if the trail were still
        // emitting.
        trail.Transform.Position = new Vector3(0, 0, 10);
        host.Step();
        Assert.True(trail.PositionCount <= count);
        // Together with the step above, 0.55 s have passed since the last emission, longer than
        // the 0.3 s life.
        host.StepSeconds(0.5);
        Assert.Equal(0, trail.PositionCount);
    }
}
