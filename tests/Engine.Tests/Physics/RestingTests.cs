/*
 * Drops capsules onto sloped terrain and checks where and how they come to rest. The first test
 * runs the same slope as height data and as a plain mesh and compares the height with the exact
 * geometry; the second compares a capsule with frozen tilt to a free one.
 */
using System.Numerics;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Physics;

public class RestingTests
{
    private const float Slope = 0.2f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Capsule_dropped_on_a_sloped_mesh_rests_at_the_height_of_the_ground_under_it(bool withHeightData)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.Terrain(20, 1f, static (x, _) => Slope * x, withHeightData);
        var capsule = PhysicsScene.Capsule("Unit", new Vector3(0.3f, 3f, 0.2f));

        host.StepSeconds(3);

        var p = capsule.Transform.Position;
        // Upright capsule (radius 0.5, height 2) touching the plane y = s x with its lower cap.
        var expected = Slope * p.X + 0.5f * MathF.Sqrt(1f + Slope * Slope) + 0.5f;
        // At x = 0.3 the expected centre height is 0.06 + 0.51 + 0.5, about 1.07.
        Assert.InRange(p.Y, expected - 0.03f, expected + 0.03f);
        Assert.True(capsule.Velocity.Length() < 0.05f, $"still moving at {capsule.Velocity}");
        // The capsule must also hold its place, not slide down the slope.
        Assert.InRange(p.X, 0.2f, 0.4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Freezing_rotation_about_x_and_z_keeps_a_capsule_upright_on_a_slope(bool frozen)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        PhysicsScene.Terrain(30, 1f, static (x, _) => 0.4f * x);
        var capsule = PhysicsScene.Capsule("Unit", new Vector3(0f, 2f, 0f), upright: frozen);

        host.StepSeconds(3);

        var up = Vector3.Transform(Vector3.UnitY, capsule.Transform.Rotation);
        // The limits are far apart: 0.9999 allows under one degree of tilt, while 0.9 needs about
        // 26.
        if (frozen)
            Assert.True(up.Y > 0.9999f, $"tilted to {up}");
        else
            Assert.True(up.Y < 0.9f, $"a free capsule should have tipped over on the slope, up is {up}");
    }
}
