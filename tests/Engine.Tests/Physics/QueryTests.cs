/*
 * Checks the scene queries: Raycast, RaycastAll, SphereCast, OverlapSphere and collider Bounds.
 * The tests place simple shapes whose face distances are easy to work out, query them, and compare
 * hits, distances, normals and order. Several query with no step run first, or write poses between
 * queries, so they also hold the queries to the current Transform poses rather than those of the
 * last step.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

using Physics = FaunaFront.Engine.Physics.Physics;

/// <summary>
/// The Physics alias above has to stay inside the namespace. At the top of the file it would lose
/// to the enclosing namespace's own member called Physics.
/// </summary>
public class QueryTests
{
    /// <summary>
    /// The slopes stay gentle, at most 0.21 along x and 0.26 along z, so a surface normal has a Y
    /// of about 0.95 or more and clears the 0.8 limit used below.
    /// </summary>
    private static float Bumps(float x, float z) => 0.3f * MathF.Sin(0.7f * x) + 0.2f * MathF.Cos(1.3f * z);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rays_straight_down_exactly_through_shared_edges_and_corners_always_hit_the_ground(bool withHeightData)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        // Cells of 1 from -4 to 4: every whole and half coordinate lies on a cell edge, a diagonal or a corner.
        var ground = PhysicsScene.Terrain(8, 1f, Bumps, withHeightData);
        // Misses are collected rather than asserted one by one, so a failure lists the whole
        // pattern of leaking points.
        var misses = new List<Vector2>();
        // Half steps from -3.5 to 3.5 stay inside the outer border, where a miss could be
        // legitimate.
        for (var ix = -7; ix <= 7; ix++)
        {
            for (var iz = -7; iz <= 7; iz++)
            {
                var x = ix * 0.5f;
                var z = iz * 0.5f;
                if (!Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit) || hit.Collider != ground)
                {
                    misses.Add(new Vector2(x, z));
                    continue;
                }
                Assert.Equal(x, hit.Point.X, 1e-4f);
                Assert.Equal(z, hit.Point.Z, 1e-4f);
                Assert.True(hit.Normal.Y > 0.8f);
                Assert.Equal(10f - hit.Point.Y, hit.Distance, 1e-4f);
                // Even indices are whole coordinates, where the surface passes through a sampled
                // height. Elsewhere it is interpolated and can differ from Bumps. The test against
                // 0 also works for negative indices, whose remainder is 0 or -1.
                if (ix % 2 == 0 && iz % 2 == 0)
                    Assert.Equal(Bumps(x, z), hit.Point.Y, 1e-4f); // a grid corner: the height itself
            }
        }
        Assert.Empty(misses);
    }

    [Fact]
    public void A_ray_from_below_the_ground_or_beyond_its_reach_misses_it()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.FlatGround(8);

        // The ray starts under the surface and points away from it. The next two start 3 above it,
        // so a reach of 2.5 ends short and 3.5 passes through.
        Assert.False(Physics.Raycast(new Vector3(0.5f, -1f, 0.5f), -Vector3.UnitY, out _));
        Assert.False(Physics.Raycast(new Vector3(0.5f, 3f, 0.5f), -Vector3.UnitY, out _, maxDistance: 2.5f));
        Assert.True(Physics.Raycast(new Vector3(0.5f, 3f, 0.5f), -Vector3.UnitY, out _, maxDistance: 3.5f));
    }

    /// <summary>
    /// The crates' near faces lie at 1.5, 3.5 and 5.5, so a reach of 4 takes in two of them. The
    /// last mask clears only bit 7, the layer given to B.
    /// </summary>
    public static TheoryData<float, int, string[]> RaysThroughThreeCrates => new()
    {
        // max distance, layer mask, crates hit in order
        { float.PositiveInfinity, Physics.AllLayers, new[] { "A", "B", "C" } },
        { 4f, Physics.AllLayers, new[] { "A", "B" } },
        { float.PositiveInfinity, ~(1 << 7), new[] { "A", "C" } },
    };

    [Theory]
    [MemberData(nameof(RaysThroughThreeCrates))]
    public void RaycastAll_returns_every_body_along_the_ray_nearest_first(float maxDistance, int mask, string[] expected)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        // Created out of order, so the sorting is what puts them in order.
        var c = PhysicsScene.Box("C", new Vector3(6f, 0f, 0f), Vector3.One, gravity: false);
        var a = PhysicsScene.Box("A", new Vector3(2f, 0f, 0f), Vector3.One, gravity: false);
        var b = PhysicsScene.Box("B", new Vector3(4f, 0f, 0f), Vector3.One, gravity: false);
        b.SceneObject.Layer = 7;

        var hits = Physics.RaycastAll(new Vector3(0f, 0f, 0f), Vector3.UnitX, maxDistance, mask);

        Assert.Equal(expected, hits.Select(h => h.Collider.Name));
        foreach (var hit in hits)
        {
            // Single also fails if a hit names a crate that does not exist, before the references
            // are compared.
            var body = new[] { a, b, c }.Single(r => r.Name == hit.Collider.Name);
            Assert.Same(body, hit.Rigidbody);
            Assert.Same(body.Transform, hit.Transform);
            Assert.Equal(body.Transform.Position.X - 0.5f, hit.Distance, 1e-4f);
            Assert.Equal(-Vector3.UnitX, hit.Normal);
        }
        // The single-hit query must agree with the first entry of the sorted list under the same
        // reach and mask.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var first, maxDistance, mask));
        Assert.Equal(expected[0], first.Collider.Name);
    }

    [Fact]
    public void Queries_see_poses_written_by_game_code_before_the_next_step()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var crate = PhysicsScene.Box("Crate", new Vector3(2f, 0f, 0f), Vector3.One, gravity: false);
        host.Step();

        // No step follows this write, so the old place must already be empty and the new near face
        // lie at 5 - 0.5 = 4.5.
        crate.Transform.Position = new Vector3(0f, 0f, 5f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Poses_written_between_queries_of_other_layers_are_seen_by_the_next_query_of_theirs_and_by_the_step()
    {
        const int CrateLayer = 8;
        using var host = new HeadlessHost(PhysicsScene.Step);
        var floor = PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var crate = PhysicsScene.Box("Crate", new Vector3(2f, 3f, 0f), Vector3.One, gravity: false);
        crate.SceneObject.Layer = CrateLayer;
        var child = new SceneObject("Lid");
        child.Transform.SetParent(crate.Transform, keepWorldPose: false);
        host.Step();

        // Written, then a ground query that may leave the crate's pose for later, then moved again through a parent.
        crate.Transform.Position = new Vector3(0f, 3f, 6f);
        // The ray passes through the crate's new place on its way down, and only the mask lets it
        // reach the floor.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 6f), -Vector3.UnitY, out var ground, 20f, 1 << floor.SceneObject.Layer));
        Assert.Same(floor, ground.Collider);
        var holder = new SceneObject("Holder");
        crate.Transform.SetParent(holder.Transform, keepWorldPose: true);
        // The crate keeps its world z of 6 when parented, so moving the holder to z = 2 carries it
        // to 8 and its near face to 7.5. A pose update lost during the ground query or the
        // reparenting would give another distance.
        holder.Transform.Position = new Vector3(0f, 0f, 2f);

        Assert.True(Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitZ, out var hit, 20f, 1 << CrateLayer));
        Assert.Equal(7.5f, hit.Distance, 1e-4f);
        holder.Transform.Position = new Vector3(0f, 0f, -2f);
        host.Step();
        // This reads the Rigidbody's own position, not the Transform's, to show that the step took
        // over the parent's last move: 6 - 2 = 4.
        Assert.Equal(new Vector3(0f, 3f, 4f), crate.Position);

        // A body with no collider is on no layer: no query waits for it, but the step still takes its pose.
        var ghost = new SceneObject("Ghost").AddComponent<Rigidbody>();
        ghost.UseGravity = false;
        host.Step();
        ghost.Transform.Position = new Vector3(9f, 9f, 9f);
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 9f), -Vector3.UnitY, out _, 20f, 1 << CrateLayer));
        host.Step();
        Assert.Equal(new Vector3(9f, 9f, 9f), ghost.Position);
    }

    [Fact]
    public void Triggers_and_the_collider_a_ray_starts_in_are_not_hit_unless_asked()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(3f, 0f, 0f), Vector3.One);
        zone.IsTrigger = true;
        PhysicsScene.StaticBox("Self", Vector3.Zero, Vector3.One);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        // Asking for triggers adds the zone, but the box around the ray's origin is still skipped;
        // otherwise Self would be the hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, includeTriggers: true));
        Assert.Same(zone, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void OverlapSphere_returns_exactly_the_colliders_it_touches()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.StaticBox("BoxNear", new Vector3(2.4f, 0f, 0f), Vector3.One);      // face at 1.9
        PhysicsScene.StaticBox("BoxFar", new Vector3(-2.6f, 0f, 0f), Vector3.One);     // face at 2.1
        PhysicsScene.Sphere("BallNear", new Vector3(0f, 0f, 2.4f), gravity: false);     // surface at 1.9
        PhysicsScene.Sphere("BallFar", new Vector3(0f, 0f, -2.6f), gravity: false);     // surface at 2.1
        var corner = PhysicsScene.StaticBox("Corner", new Vector3(1.8f, 1.8f, 0f), Vector3.One); // corner at 1.3 x 1.3: 1.84 away
        corner.Transform.Rotation = Quaternion.Identity;
        PhysicsScene.StaticBox("CornerFar", new Vector3(-2f, -2f, 0f), Vector3.One);  // corner 2.12 away
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        zone.IsTrigger = true;
        PhysicsScene.Terrain(4, 1f, static (_, _) => -2.05f); // 0.05 beyond the reach
        var results = new List<Collider>();

        Physics.OverlapSphere(Vector3.Zero, 2f, results);
        // The names are sorted before comparing, so the test sets no order for overlap results.
        Assert.Equal(new[] { "BallNear", "BoxNear", "Corner" }, results.Select(c => c.Name).Order());

        Physics.OverlapSphere(Vector3.Zero, 2f, results, includeTriggers: true);
        Assert.Contains(zone, results);

        // BoxFar and BallFar lie right at this radius, where rounding decides, so only the ground
        // at 2.05 is checked.
        Physics.OverlapSphere(Vector3.Zero, 2.1f, results);
        Assert.Contains(results, c => c.Name == "Ground");

        // Nothing here was put on layer 3, so masking it out leaves the same three colliders.
        var masked = Physics.OverlapSphere(Vector3.Zero, 2f, ~(1 << 3));
        Assert.Equal(3, masked.Length);
    }

    [Fact]
    public void SphereCast_stops_where_the_sphere_first_touches()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var wall = PhysicsScene.StaticBox("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit));

        Assert.Same(wall, hit.Collider);
        // The distance is how far the sphere's centre travels: the wall's face is at 4.5, less the
        // radius of 0.5. The hit point lies on the face itself.
        Assert.Equal(4f, hit.Distance, 0.01f);
        Assert.Equal(4.5f, hit.Point.X, 0.01f);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Bounds_cover_the_scaled_and_rotated_collider()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var box = PhysicsScene.StaticBox("Box", new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 1f));
        box.Center = new Vector3(0.5f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);

        var bounds = box.Bounds;

        // Size 2 x 1 x 1 scaled to 4 along local x, which the yaw turns onto world -z; the centre moves with it.
        Assert.Equal(new Vector3(1f, 2f, 2f), bounds.Center, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(1f, 1f, 4f), bounds.Size, new Vector3Comparer(1e-4f));
        Assert.True(bounds.Contains(new Vector3(1f, 2f, 0.1f)));
        Assert.False(bounds.Contains(new Vector3(1f, 2f, 4.1f)));
        // This box spans y 2.5 to 3.5 and only touches the top face at 2.5, so shared faces count
        // as intersecting. The next one starts at 3.1 and is clear.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(1f, 3f, 2f), Vector3.One)));
        Assert.False(bounds.Intersects(new Bounds(new Vector3(1f, 3.6f, 2f), Vector3.One)));

        // The physics shape agrees with the bounds: a ray down the world z axis meets the near face at z = 0.
        Assert.True(Physics.Raycast(new Vector3(1f, 2f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal(5f, hit.Distance, 1e-3f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance may differ in their bits, so a constant hash is the simple
        /// way to keep equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
