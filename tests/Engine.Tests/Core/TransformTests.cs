/*
 * Checks the transform hierarchy and the rotation maths beneath it. The MathUtil tests work on
 * plain quaternions and need no host, while each test that builds scene objects opens a
 * HeadlessHost first and disposes it on the way out. Expected positions are worked out by hand
 * from scale, then rotation, then translation of the parent. The later tests interleave reads and
 * writes on purpose, because a read refreshes cached poses and so decides what the next write has
 * to invalidate.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the combined error of the three
    /// components. A NaN component fails too, since no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw right turns forward to +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // pitch 90 looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_the_usual_way(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(60f, 300f, 120f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        // The angles are compared raw, without wrapping, so ToEuler has to answer in the same 0 to
        // 360 range: -90 for 270 would fail. The pitches stay within 90 degrees of level, where
        // one triple describes each rotation.
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Look_rotation_faces_the_direction_with_up_kept_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0, 1));
        var q = MathUtil.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Right is up cross forward: (0,1,0) x (1,0,1) gives (1,0,-1). This pins the handedness,
        // which the forward and up checks alone would leave open to a mirrored result.
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), Vector3.Transform(Vector3.UnitX, q));
        Assert.Equal(45f, MathUtil.ToEuler(q).Y, 2);
    }

    [Fact]
    public void World_pose_follows_parents_and_set_parent_keeps_or_drops_it()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.Create("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0,0,1) is doubled by the parent's scale to (0,0,2), turned by the 90
        // degree yaw to (2,0,0), then moved by (10,0,0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        var other = new SceneObject("o");
        // The new parent sits at the origin unrotated and unscaled, so keeping the world pose
        // means the child's local values take over what the old parent supplied, including the
        // scale of 2.
        child.Transform.SetParent(other.Transform, keepWorldPose: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // Dropping the world pose leaves the local values alone and reads them under the new
        // parent: (12,0,0) doubles to (24,0,0), yaw turns it to (0,0,-24), and the parent's
        // position makes it (10,0,-24).
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(new Vector3(12, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 0, -24), child.Transform.Position);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(new[] { child.Transform }, parent.Transform.Children);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = SceneObject.Create("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        _ = child.Transform.Position; // warm the cache
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.Transform.Position);
        // The version is taken after the read above has refreshed the pose and is compared before
        // the next read, so the parent's rotation itself must raise it, not a later recalculation.
        var v = child.Transform.Version;
        parent.Transform.Rotate(new Vector3(0, 90, 0));
        Assert.True(child.Transform.Version > v);
        Near(new Vector3(0, 5, -1), child.Transform.Position);
    }

    [Fact]
    public void Deep_children_follow_every_write_whichever_links_were_read_between_and_a_new_parent_still_counts_as_a_change()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var middle = SceneObject.Create("middle", root.Transform);
        var leaf = SceneObject.Create("leaf", middle.Transform);
        middle.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Reading the leaf refreshes the whole chain, so the first write below meets clean caches
        // and the second meets a chain that is already stale.
        _ = leaf.Transform.Position;
        root.Transform.Position = new Vector3(0, 1, 0);
        root.Transform.Position = new Vector3(0, 2, 0);
        // Reading the middle cleans it and the root while the leaf is still stale; the next write must reach the leaf.
        Near(new Vector3(1, 2, 0), middle.Transform.Position);
        root.Transform.Position = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 1), leaf.Transform.Position);

        var fresh = new SceneObject("fresh");
        var before = leaf.Transform.Version;
        // The leaf's world position does not change here, yet its version must rise, because
        // whoever compares versions has to learn that the chain above it is different.
        middle.Transform.SetParent(fresh.Transform, keepWorldPose: true);
        Assert.True(leaf.Transform.Version > before);
        Near(new Vector3(1, 3, 1), leaf.Transform.Position);
        before = leaf.Transform.Version;
        // Shows that the leaf now hangs on the new root: its position moves from (1,3,1) by
        // (5,0,0) to (6,3,1).
        fresh.Transform.Position = new Vector3(5, 0, 0);
        Assert.True(leaf.Transform.Version > before);
        Near(new Vector3(6, 3, 1), leaf.Transform.Position);
    }

    [Fact]
    public void Slerp_goes_halfway_between_two_headings()
    {
        var a = MathUtil.Euler(0, 0, 0);
        var b = MathUtil.Euler(0, 90, 0);
        Assert.Equal(45f, MathUtil.ToEuler(MathUtil.Slerp(a, b, 0.5f)).Y, 2);
        Assert.Equal(90f, MathUtil.Angle(a, b), 2);
    }
}
