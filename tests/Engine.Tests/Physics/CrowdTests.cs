/*
 * Checks that the physics holds up when many capsules crowd toward one point. Walker pushes each
 * body toward the target in every physics step, and the units start on a spiral so that they are
 * spread out before they meet. One test then measures the deepest overlap between pairs, and the
 * other counts contact reports that arrive without points. Each also asserts that the crowd really
 * did press together, since units that never met would pass the main check.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class CrowdTests
{
    /// <summary>Steers its body toward a point at a walking speed, as unit movement does.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Target;

        protected override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            var toTarget = Target - body.Transform.Position;
            toTarget.Y = 0f;
            // Close to the target the wanted velocity is zero, because normalising a zero vector
            // would give NaN and spoil the body's velocity.
            var wanted = toTarget.LengthSquared() > 1e-6f ? Vector3.Normalize(toTarget) * 3f : Vector3.Zero;
            // The push is proportional to the velocity still missing: from a standstill it asks
            // for 3 * 5 = 15 units per second squared, and it fades as the walking speed is
            // reached. The vertical part is cleared afterwards so that gravity is left alone.
            var change = (wanted - body.Velocity) * 5f;
            change.Y = 0f;
            body.AddForce(change, ForceMode.Acceleration);
        }
    }

    [Fact]
    public void Two_hundred_capsules_pushed_toward_one_point_do_not_overlap_by_more_than_five_centimetres()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.FlatGround(60);
        var units = new List<Rigidbody>();
        for (var i = 0; i < 200; i++)
        {
            var angle = i * 2.399963f; // golden-angle spiral
            // The square root keeps the density even as the spiral grows: the start radius runs
            // from 6 to about 18.7 for the last unit.
            var radius = 6f + 0.9f * MathF.Sqrt(i);
            var unit = PhysicsScene.Capsule($"Unit{i}", new Vector3(radius * MathF.Cos(angle), 1.05f, radius * MathF.Sin(angle)));
            unit.SceneObject.AddComponent<Walker>().Target = Vector3.Zero;
            units.Add(unit);
        }

        host.StepSeconds(5);

        var worst = 0f;
        for (var a = 0; a < units.Count; a++)
        {
            var pa = units[a].Transform.Position;
            // Starting at a + 1 visits each pair once, 19,900 pairs for 200 units.
            for (var b = a + 1; b < units.Count; b++)
            {
                var pb = units[b].Transform.Position;
                // Distance is measured on the ground plane only. Two units count as touching at a
                // distance of 1, so a gap of 0.97 is an overlap of 0.03, and separated pairs give
                // negative values that never replace the starting 0.
                var gap = MathF.Sqrt((pa.X - pb.X) * (pa.X - pb.X) + (pa.Z - pb.Z) * (pa.Z - pb.Z));
                worst = MathF.Max(worst, 1f - gap);
            }
        }
        Assert.True(worst <= 0.05f, $"deepest overlap {worst}");
        // They did crowd in: the nearest unit reached the point.
        Assert.Contains(units, u => new Vector2(u.Transform.Position.X, u.Transform.Position.Z).Length() < 1.5f);
    }

    private sealed class EnterPoints : Behaviour, IContactListener
    {
        public int Enters;
        public int WithoutPoints;

        public void OnContactEnter(Collision collision)
        {
            Enters++;
            if (collision.Contacts.Count == 0)
                WithoutPoints++;
        }
    }

    [Fact]
    public void Every_contact_enter_in_a_jostling_crowd_comes_with_contact_points()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.FlatGround(40);
        var probes = new List<EnterPoints>();
        for (var i = 0; i < 40; i++)
        {
            var angle = i * 2.399963f;
            var radius = 3f + 0.9f * MathF.Sqrt(i);
            var unit = PhysicsScene.Capsule($"Unit{i}", new Vector3(radius * MathF.Cos(angle), 1.05f, radius * MathF.Sin(angle)));
            unit.SceneObject.AddComponent<Walker>().Target = Vector3.Zero;
            probes.Add(unit.SceneObject.AddComponent<EnterPoints>());
        }

        host.StepSeconds(4);

        // One landing on the ground per unit would account for 40 enters, so more than 40 means
        // something beyond that was reported.
        Assert.True(probes.Sum(p => p.Enters) > 40, "the crowd should have jostled");
        Assert.Equal(0, probes.Sum(p => p.WithoutPoints));
    }
}
