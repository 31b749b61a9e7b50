/*
 * Tests RoundContacts.Find, which computes contacts for spheres and capsules against each other
 * and against boxes, directly on Jitter2 shapes. Attach gives a shape a body and a pose, and the
 * world is never stepped, so only these poses matter. One test compares thousands of random pairs
 * with the library's own search through Library, and the others check contacts worked out by hand.
 * The normal points from the first shape toward the second.
 */
using System.Numerics;
using FaunaFront.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Tests.Physics;

public class RoundContactTests
{
    /// <summary>
    /// Each shape gets its own body, because the pose is read from the body. Preserve skips
    /// recomputing mass and inertia, which these tests do not use.
    /// </summary>
    private static RigidBodyShape Attach(World world, RigidBodyShape shape, Vector3 position, Quaternion orientation)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = position;
        body.Orientation = orientation;
        return shape;
    }

    /// <summary>
    /// Only one side of a random pair may be a box, since two boxes are reported as Unsupported.
    /// The transformed capsule covers shapes that are shifted and turned within their body.
    /// </summary>
    private static RigidBodyShape RandomShape(Random random, bool allowBox)
    {
        var pick = random.Next(allowBox ? 4 : 3);
        RigidBodyShape shape = pick switch
        {
            0 => new SphereShape(0.2f + random.NextSingle()),
            1 => new CapsuleShape(0.2f + random.NextSingle(), 0.1f + 2f * random.NextSingle()),
            2 => new TransformedShape(new CapsuleShape(0.2f + random.NextSingle(), 0.1f + 2f * random.NextSingle()),
                new JVector(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f),
                JMatrix.CreateFromQuaternion(RandomTurn(random))),
            _ => new BoxShape(0.3f + 3f * random.NextSingle(), 0.3f + 3f * random.NextSingle(), 0.3f + 3f * random.NextSingle()),
        };
        return shape;
    }

    private static Quaternion RandomTurn(Random random) => Quaternion.Normalize(new Quaternion(
        random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));

    /// <summary>Upright (a unit), turned about the vertical only (a wall), or any way at all.</summary>
    private static Quaternion RandomPose(Random random) => random.Next(3) switch
    {
        0 => Quaternion.Identity,
        1 => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 6.2832f * random.NextSingle()),
        _ => RandomTurn(random),
    };

    /// <summary>The library's own search, with the second shape moved by an offset.</summary>
    private static bool Library(RigidBodyShape a, RigidBodyShape b, Vector3 moveB, out Vector3 normal, out float depth)
    {
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        // The offset goes only into the query, so the body keeps its pose and the same pair can be
        // tried at several distances.
        var touching = NarrowPhase.MprEpa(a, b, da.Orientation, db.Orientation, da.Position, db.Position + moveB,
            out _, out _, out var n, out depth);
        normal = n;
        return touching;
    }

    /// <summary>
    /// Bodies are removed after each pair, on the skipping path too, so the world does not grow
    /// over thousands of pairs.
    /// </summary>
    private static void Forget(World world, RigidBodyShape a, RigidBodyShape b)
    {
        world.Remove(a.RigidBody);
        world.Remove(b.RigidBody);
    }

    [Fact]
    public void Over_thousands_of_random_pairs_the_contacts_agree_with_the_librarys_own_search()
    {
        // The fixed seed makes each run draw the same pairs, so the pair number in a failure
        // message can be reproduced. Adding or reordering draws changes the pairs that follow.
        var random = new Random(1234);
        using var world = new World();
        var compared = 0;
        var touching = 0;
        for (var i = 0; i < 6000; i++)
        {
            var a = Attach(world, RandomShape(random, allowBox: false), Vector3.Zero, RandomPose(random));
            var b = Attach(world, RandomShape(random, allowBox: true), 2.5f * new Vector3(random.NextSingle() - 0.5f,
                random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 2f, RandomPose(random));
            // Swapping half of the pairs puts boxes first as well as second, which tests both
            // argument orders.
            if (random.Next(2) == 0)
                (a, b) = (b, a);

            var outcome = RoundContacts.Find(a, b, out var pointA, out var pointB, out var normal);
            var theirs = Library(a, b, Vector3.Zero, out var theirNormal, out var theirDepth);
            Assert.NotEqual(RoundContacts.Outcome.Unsupported, outcome);
            // For overlapping shapes pointA lies deeper along the normal than pointB, so the
            // projection is positive. It is used only once the outcome is known to be Touching.
            var depth = Vector3.Dot(pointA - pointB, normal);
            // Right at the edge either answer may stand.
            if (outcome == RoundContacts.Outcome.Touching && depth < 2e-3f || theirs && theirDepth < 2e-3f)
            {
                Forget(world, a, b);
                continue;
            }
            compared++;
            Assert.True(theirs == (outcome == RoundContacts.Outcome.Touching), $"pair {i}: library says {theirs}, we say {outcome}");
            if (theirs)
            {
                touching++;
                Assert.Equal(1f, normal.Length(), 3);
                // The projection equals the full distance only when the line between the two
                // points runs along the normal.
                Assert.Equal(depth, Vector3.Distance(pointA, pointB), 3);
                // The library's search may stop short on a deep overlap of round shapes, so its depth is an upper bound
                // there; where the overlap is shallow both must find the same.
                Assert.True(depth <= theirDepth + 0.01f + 0.02f * theirDepth, $"pair {i}: depth {depth} against {theirDepth}");
                // The slack grows with depth: at a library depth of 0.2 it is 0.01 + 0.004 =
                // 0.014.
                if (theirDepth < 0.3f)
                {
                    Assert.True(MathF.Abs(depth - theirDepth) <= 0.01f + 0.02f * theirDepth, $"pair {i}: depth {depth} against {theirDepth}");
                    Assert.True(Vector3.Dot(normal, theirNormal) > 0.98f, $"pair {i}: normal {normal} against {theirNormal}");
                }
                // The move is a real way out: the second shape moved that far along the normal is clear, and not
                // much less far is not.
                Assert.False(Library(a, b, (depth + 0.005f) * normal, out _, out var left) && left > 0.005f, $"pair {i}: still {left} deep");
                // The guard keeps the shortened move at more than 0.01, so the check still pushes
                // the shapes apart instead of together.
                if (depth > 0.03f)
                    Assert.True(Library(a, b, (depth - 0.02f) * normal, out _, out _), $"pair {i}: clear before the depth");
            }
            Forget(world, a, b);
        }
        // These floors stop the test from passing emptily if nearly all pairs were skipped as
        // borderline or happened not to touch.
        Assert.True(compared > 5000, $"compared {compared}");
        Assert.True(touching > 1000, $"touching {touching}");
    }

    /// <summary>
    /// The wall case shows how the numbers arise: the capsule's side reaches 4.48 + 0.5 = 4.98 and
    /// the wall's face is at 4.5, a depth of 0.48. The deep case has its core crossing the surface,
    /// where a nearest-point distance would be zero and give no direction.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> StandingCases => new()
    {
        // name, capsule centre, box centre, box size, normal from capsule toward box, deepest capsule point, box point.
        // The foot, right under the centre, one centimetre into the ground:
        { "resting on the ground", new Vector3(3f, 0.99f, -2f), new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), -Vector3.UnitY,
            new Vector3(3f, -0.01f, -2f), new Vector3(3f, 0f, -2f) },
        // Half-way up the stretch the core shares with the wall's height (0 to 1.6, core 0.5 to 1.5):
        { "leaning on a wall", new Vector3(4.48f, 1f, 0f), new Vector3(5f, 0.8f, 0f), new Vector3(1f, 1.6f, 20f), Vector3.UnitX,
            new Vector3(4.98f, 1f, 0f), new Vector3(4.5f, 1f, 0f) },
        // Out through the top: the foot (at -0.8) has 0.8 to rise.
        { "sunk deep in the ground", new Vector3(0f, 0.2f, 0f), new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), -Vector3.UnitY,
            new Vector3(0f, -0.8f, 0f), new Vector3(0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(StandingCases))]
    public void An_upright_unit_meets_ground_and_walls_where_it_stands(string name, Vector3 capsuleAt, Vector3 boxAt, Vector3 boxSize,
        Vector3 expectedNormal, Vector3 expectedOnCapsule, Vector3 expectedOnBox)
    {
        using var world = new World();
        // Radius 0.5, core 1: foot at centre - 1.
        var capsule = Attach(world, new CapsuleShape(0.5f, 1f), capsuleAt, Quaternion.Identity);
        var box = Attach(world, new BoxShape(boxSize.X, boxSize.Y, boxSize.Z), boxAt, Quaternion.Identity);

        Assert.Equal(RoundContacts.Outcome.Touching, RoundContacts.Find(capsule, box, out var onCapsule, out var onBox, out var normal));
        Assert.True(Vector3.Distance(expectedNormal, normal) < 1e-4f, $"{name}: normal {normal}");
        AssertNear(expectedOnCapsule, onCapsule);
        AssertNear(expectedOnBox, onBox);

        // Asked the other way round, the same contact with the normal turned.
        Assert.Equal(RoundContacts.Outcome.Touching, RoundContacts.Find(box, capsule, out var onBox2, out var onCapsule2, out var normal2));
        AssertNear(onCapsule, onCapsule2);
        AssertNear(onBox, onBox2);
        AssertNear(-normal, normal2);
    }

    [Fact]
    public void Two_units_on_one_spot_are_pushed_apart_sideways_and_parallel_units_touch_half_way_up()
    {
        using var world = new World();
        var a = Attach(world, new CapsuleShape(0.5f, 1f), new Vector3(1f, 1f, 1f), Quaternion.Identity);
        var b = Attach(world, new CapsuleShape(0.5f, 1f), new Vector3(1f, 1f, 1f), Quaternion.Identity);
        // With both cores on the same line no sideways direction stands out, so the test fixes
        // only that the normal is horizontal and the depth is the sum of the radii, 0.5 + 0.5 = 1.
        Assert.Equal(RoundContacts.Outcome.Touching, RoundContacts.Find(a, b, out var pa, out var pb, out var n));
        Assert.Equal(0f, n.Y, 5);
        Assert.Equal(1f, Vector3.Dot(pa - pb, n), 4);

        // A short unit beside a tall one: the contact sits in the middle of the height they share.
        var tall = Attach(world, new CapsuleShape(0.5f, 3f), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var shortOne = Attach(world, new CapsuleShape(0.4f, 0.6f), new Vector3(0.8f, 0.7f, 0f), Quaternion.Identity);
        // The cores span heights 0.5 to 3.5 and 0.4 to 1.0, sharing 0.5 to 1.0, whose middle is
        // 0.75. The sides reach x = 0.5 and 0.8 - 0.4 = 0.4, so the overlap is 0.1.
        Assert.Equal(RoundContacts.Outcome.Touching, RoundContacts.Find(tall, shortOne, out var onTall, out var onShort, out var normal));
        AssertNear(Vector3.UnitX, normal);
        AssertNear(new Vector3(0.5f, 0.75f, 0f), onTall);
        AssertNear(new Vector3(0.4f, 0.75f, 0f), onShort);
    }

    [Fact]
    public void Pairs_it_does_not_know_are_left_to_the_library()
    {
        using var world = new World();
        var box = Attach(world, new BoxShape(1f), Vector3.Zero, Quaternion.Identity);
        var other = Attach(world, new BoxShape(1f), new Vector3(0.5f, 0f, 0f), Quaternion.Identity);
        var cone = Attach(world, new ConeShape(), Vector3.Zero, Quaternion.Identity);
        var sphere = Attach(world, new SphereShape(1f), Vector3.Zero, Quaternion.Identity);
        // The pairs overlap, so Separated would be a wrong answer rather than a refusal. The cone
        // is tried on both sides because the refusal must not depend on argument order.
        Assert.Equal(RoundContacts.Outcome.Unsupported, RoundContacts.Find(box, other, out _, out _, out _));
        Assert.Equal(RoundContacts.Outcome.Unsupported, RoundContacts.Find(sphere, cone, out _, out _, out _));
        Assert.Equal(RoundContacts.Outcome.Unsupported, RoundContacts.Find(cone, sphere, out _, out _, out _));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
