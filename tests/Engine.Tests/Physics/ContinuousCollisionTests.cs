/*
 * Checks that fast bodies do not jump over thin ones when they use continuous detection, and that
 * layer rules still let chosen pairs pass. The speeds and start positions are picked so that plain
 * steps land clear on both sides of the obstacle, which means only a swept path can meet it. The
 * other tests cover when sweeping is switched on, and how the layer matrix is set, read and reset.
 */
using System.Numerics;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

using Physics = FaunaFront.Engine.Physics.Physics;

public class ContinuousCollisionTests
{
    private const int BulletLayer = 8;
    private const int PlateLayer = 9;

    /// <summary>
    /// The two excluding rules reach the same result by different routes: one through the matrix
    /// shared by all bodies, the other through a mask on the bullet alone.
    /// </summary>
    public enum Rule
    {
        Collide,
        LayerMatrixIgnores,
        BodyExcludesPlateLayer,
    }

    [Theory]
    [InlineData(Rule.Collide, true)]
    [InlineData(Rule.LayerMatrixIgnores, false)]
    [InlineData(Rule.BodyExcludesPlateLayer, false)]
    public void A_sphere_at_150_units_per_second_stops_at_a_5_cm_plate_unless_the_pair_is_excluded(Rule rule, bool stops)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var plate = PhysicsScene.StaticBox("Plate", Vector3.Zero, new Vector3(0.05f, 4f, 4f));
        plate.SceneObject.Layer = PlateLayer;
        // From -10.05 at 3 units a step, the centre goes from -1.05 to 1.95. Neither position
        // touches the plate, so without a sweep the bullet would pass it unnoticed.
        var bullet = PhysicsScene.Sphere("Bullet", new Vector3(-10.05f, 0f, 0f), radius: 0.1f, gravity: false);
        bullet.SceneObject.Layer = BulletLayer;
        bullet.CollisionDetection = CollisionDetectionMode.Continuous;
        bullet.Velocity = new Vector3(150f, 0f, 0f);
        if (rule == Rule.LayerMatrixIgnores)
            Physics.IgnoreLayerCollision(BulletLayer, PlateLayer);
        // ExcludeLayers is a bit mask, not a layer number, so layer 9 has to be shifted into
        // place.
        if (rule == Rule.BodyExcludesPlateLayer)
            bullet.ExcludeLayers = 1 << PlateLayer;

        host.StepFrames(20); // 3 units a step: it would reach x = 50

        var x = bullet.Transform.Position.X;
        // The bullet touches the plate with its centre at -0.125, half the plate's thickness plus
        // its own radius. The range allows a slight sinking in and some rebound.
        if (stops)
            Assert.InRange(x, -2f, -0.1f);
        else
            Assert.True(x > 40f, $"should have flown through, is at {x}");
    }

    [Fact]
    public void A_continuous_body_is_swept_only_in_steps_that_move_it_farther_than_its_thinnest_half_width()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var runner = PhysicsScene.Capsule("Runner", Vector3.Zero, radius: 0.3f);
        runner.UseGravity = false;
        runner.CollisionDetection = CollisionDetectionMode.Continuous;
        var swept = new List<bool>();
        // Per step: 0.06, 0.8, 0.2 (still above half the mark, so it stays swept) and 0.06 units.
        foreach (var speed in new[] { 3f, 40f, 10f, 3f })
        {
            runner.Velocity = new Vector3(speed, 0f, 0f);
            host.Step();
            // Read after the step, so it shows what that step decided. The mark is the radius of
            // 0.3: a move of 0.2 would not start the sweeping, but does not end it either.
            swept.Add(runner.Entry!.Body.EnableCcd);
        }

        Assert.Equal(new[] { false, true, true, false }, swept);
        // At 200 units per second a step covers 4 units, far above the mark, so only the mode can
        // be what keeps the sweep off.
        runner.CollisionDetection = CollisionDetectionMode.Discrete;
        runner.Velocity = new Vector3(200f, 0f, 0f);
        host.Step();
        Assert.False(runner.Entry!.Body.EnableCcd);
    }

    [Fact]
    public void The_layer_matrix_starts_fresh_with_each_game_loop()
    {
        using (new HeadlessHost(PhysicsScene.Step))
        {
            Physics.IgnoreLayerCollision(BulletLayer, PlateLayer);
            // Asked with the layers swapped, because a pair has no direction.
            Assert.True(Physics.GetIgnoreLayerCollision(PlateLayer, BulletLayer));
        }
        using var host = new HeadlessHost(PhysicsScene.Step);
        Assert.False(Physics.GetIgnoreLayerCollision(BulletLayer, PlateLayer));
    }

    [Fact]
    public void Layers_can_be_paired_by_name()
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        FaunaFront.Engine.Core.Layers.Define(10, "Red");
        FaunaFront.Engine.Core.Layers.Define(11, "Blue");
        // Layer names are defined through a static class rather than on the host, so they are
        // reset even when an assertion fails, and other tests do not inherit Red and Blue.
        try
        {
            Physics.SetLayerCollision("Red", "Blue", false);
            Assert.True(Physics.GetIgnoreLayerCollision(10, 11));
            // The mask has a bit set for each layer that still collides, so layer 10 keeps all
            // bits except bit 11.
            Assert.Equal(~(1 << 11), Physics.GetLayerCollisionMask(10));
            Physics.SetLayerCollision("Blue", "Red", true);
            Assert.True(Physics.GetLayerCollision("Red", "Blue"));
            // An undefined name is an error, so a misspelt layer cannot silently leave a pair
            // unchanged.
            Assert.Throws<ArgumentException>(() => Physics.SetLayerCollision("Red", "Green", false));
        }
        finally
        {
            FaunaFront.Engine.Core.Layers.ResetToDefaults();
        }
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, true)]
    [InlineData(CollisionDetectionMode.Discrete, false)]
    public void A_shot_at_60_units_per_second_meets_a_standing_capsule_only_when_it_sweeps_its_path(CollisionDetectionMode mode, bool meets)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        var target = PhysicsScene.Capsule("Target", new Vector3(0f, 0f, 0f), radius: 0.3f);
        target.UseGravity = false;
        target.Mass = 25f;
        var probe = target.SceneObject.AddComponent<PhysicsProbe>();
        // 1.2 units a step against a body 0.6 across: a plain step jumps right over it.
        var shot = PhysicsScene.Sphere("Shot", new Vector3(-6.6f, 0f, 0f), radius: 0.05f, gravity: false);
        // The shot's centre goes from -0.6 to 0.6 in one step, while the two radii reach only
        // 0.35. Unswept, it ends near 11.4 after 15 steps, well past the limit of 1 checked below.
        shot.CollisionDetection = mode;
        shot.Velocity = new Vector3(60f, 0f, 0f);

        host.StepFrames(15);

        Assert.Equal(meets, probe.Contacts.Any(c => c.Object.Name == "Shot"));
        Assert.Equal(meets, shot.Transform.Position.X < 1f);
    }
}
