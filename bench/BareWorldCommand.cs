/*
 * Compares a full battle frame with plain physics stepping of the same capsules. Run plays a
 * seeded battle, times its frames and, while the units still exist, has Capsules copy their
 * colliders into plain tuples. Once the battle is disposed, BareStep rebuilds the tuples as bodies
 * in a new Jitter world, with AddGround and AddBox supplying ground and walls, and times the
 * world's steps alone. Only the capsule list passes from the battle to the bare world.
 */
using System.Diagnostics;
using System.Numerics;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Content;
using FaunaFront.Game.Units;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Bench;

/// <summary>
/// `bare-world [--per-side N] [--frames F] [--runs R]`: the melee brawl's 60 Hz frame against the same capsules (taken
/// from the battle once the front lines have met: pose, size, mass), ground box and walls in a bare physics world with
/// continuous collision off, each capsule pushed toward the middle line every step. Prints both costs and their ratio;
/// the bare world's cost per frame is its step cost times 50/60, as the battle steps physics at 50 Hz.
/// </summary>
public static class BareWorldCommand
{
    private const float Step = 0.02f;

    public static int Run(string[] args)
    {
        var perSide = CommandOptions.Int(args, "--per-side", 250);
        var frames = CommandOptions.Int(args, "--frames", 120);
        var runs = CommandOptions.Int(args, "--runs", 3);
        // Besides "box" this takes "triangles" or "tiles"; any other text ends in AddGround's
        // default case, the single box.
        var ground = CommandOptions.Value(args, "--ground") ?? "box";
        var battleCosts = new List<double>();
        var bareCosts = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            List<(Vector3 Position, float Radius, float Length, float Mass)> capsules;
            using (var battle = new SeededBattle(perSide, 7, false))
            {
                battle.Start();
                battle.Run(3.0);
                battleCosts.Add(SeededBattle.Median(battle.Time(frames)));
                // Reads the live units through their managers, so it has to run before the using
                // block disposes the battle.
                capsules = Capsules();
            }
            // One 60 Hz frame covers 0.833 of a 0.02 s step, so a step of 6 ms counts as 5 ms a
            // frame.
            bareCosts.Add(BareStep(capsules, SeededBrawl.FieldFor(perSide), frames, ground) * (1.0 / 60.0) / Step);
        }
        var battleCost = SeededBattle.Median(battleCosts);
        var bareCost = SeededBattle.Median(bareCosts);
        Console.WriteLine($"bare world {perSide} v {perSide}: battle frame {SeededBattle.Ms(battleCost)} ms, bare world {SeededBattle.Ms(bareCost)} ms a frame, " +
                          $"ratio {battleCost / bareCost:0.00}x, median of {runs}");
        return 0;
    }

    private static List<(Vector3, float, float, float)> Capsules()
    {
        var list = new List<(Vector3, float, float, float)>();
        foreach (var side in new[] { AllyManager.Instance?.GetAllies(), EnemyManager.Instance?.GetEnemies() })
        {
            foreach (var unit in side ?? new List<Unit>())
            {
                var capsule = unit.SceneObject.GetComponentInChildren<CapsuleCollider>();
                // Units without a capsule or a rigid body are left out, so the bare world can hold
                // fewer bodies than the battle has units.
                if (capsule == null || unit.rb == null)
                    continue;
                var scale = capsule.Transform.LossyScale;
                var radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
                // The length is the straight part between the round caps: height 2 and radius 0.5
                // leave 1. The floor of 0.01 catches capsules no taller than they are wide, where
                // the difference is zero or negative.
                var length = MathF.Max(0.01f, capsule.Height * scale.Y - 2f * radius);
                list.Add((unit.rb.WorldCenterOfMass, radius, length, unit.rb.Mass));
            }
        }
        return list;
    }

    /// <summary>Median milliseconds of one world step.</summary>
    private static double BareStep(List<(Vector3 Position, float Radius, float Length, float Mass)> capsules, Vector2 field, int frames, string ground)
    {
        using var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false, Gravity = new JVector(0f, -9.81f, 0f) };
        AddGround(world, new Vector2(field.X + 8f, field.Y + 8f), ground);
        var half = field / 2f;
        // Each wall is 1 thick and centred 0.5 outside the field, which puts its inner face on the
        // field's edge. This pair is 2 longer than the field to close the corners.
        AddBox(world, new Vector3(0f, 0.8f, half.Y + 0.5f), new Vector3(field.X + 2f, 1.6f, 1f));
        AddBox(world, new Vector3(0f, 0.8f, -half.Y - 0.5f), new Vector3(field.X + 2f, 1.6f, 1f));
        AddBox(world, new Vector3(half.X + 0.5f, 0.8f, 0f), new Vector3(1f, 1.6f, field.Y));
        AddBox(world, new Vector3(-half.X - 0.5f, 0.8f, 0f), new Vector3(1f, 1.6f, field.Y));
        var bodies = new List<RigidBody>();
        foreach (var c in capsules)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new CapsuleShape(c.Radius, c.Length), MassInertiaUpdateMode.Update);
            // Must follow AddShape, because the inertia for this mass is worked out from the
            // shapes the body already has.
            body.SetMassInertia(c.Mass);
            body.Position = c.Position;
            body.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
            body.Friction = 0f;
            bodies.Add(body);
        }
        // Integer division: 120 frames give 100 steps, while 1 frame gives 0 and is raised to 1 so
        // that the median has a sample.
        var steps = Math.Max(1, frames * 50 / 60);
        var each = new List<double>();
        var watch = new Stopwatch();
        for (var i = 0; i < steps + 20; i++)
        {
            foreach (var body in bodies)
            {
                var p = (Vector3)body.Position;
                var v = (Vector3)body.Velocity;
                // A body at positive Z gets -2, one at negative Z gets 2, and one exactly on the
                // middle line gets 0.
                var toward = MathF.Sign(-p.Z) * 2f;
                body.Velocity = new JVector(v.X * 0.9f, v.Y, toward);
            }
            watch.Restart();
            world.Step(Step, false);
            watch.Stop();
            // The first 20 steps run untimed, so start-up cost stays out of the median.
            if (i >= 20)
                each.Add(watch.Elapsed.TotalMilliseconds);
        }
        return SeededBattle.Median(each);
    }

    /// <summary>The ground as one box (as the arena builds it), as two triangles of its top, or as boxes of a few metres.</summary>
    private static void AddGround(World world, Vector2 size, string kind)
    {
        switch (kind)
        {
            case "triangles":
            {
                var h = size / 2f;
                var v = new[] { new JVector(-h.X, 0f, -h.Y), new JVector(h.X, 0f, -h.Y), new JVector(h.X, 0f, h.Y), new JVector(-h.X, 0f, h.Y) };
                var body = world.CreateRigidBody();
                // Both index triples wind so that the triangle normals point up, toward the
                // capsules; swapping two indices would turn a face downward.
                body.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(v, new[] { 0, 2, 1, 0, 3, 2 })), MassInertiaUpdateMode.Preserve);
                body.MotionType = MotionType.Static;
                body.Friction = 0f;
                break;
            }
            case "tiles":
            {
                const float tile = 8f;
                var nx = (int)MathF.Ceiling(size.X / tile);
                var nz = (int)MathF.Ceiling(size.Y / tile);
                // Tiles start at the negative edges and are not cut to fit: a size of 50 takes 7
                // tiles, which cover 56 and reach 6 past the positive edge.
                for (var x = 0; x < nx; x++)
                for (var z = 0; z < nz; z++)
                    AddBox(world, new Vector3(-size.X / 2f + (x + 0.5f) * tile, -0.5f, -size.Y / 2f + (z + 0.5f) * tile), new Vector3(tile, 1f, tile));
                break;
            }
            default:
                AddBox(world, new Vector3(0f, -0.5f, 0f), new Vector3(size.X, 1f, size.Y));
                break;
        }
    }

    private static void AddBox(World world, Vector3 position, Vector3 size)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
        body.Position = position;
        body.MotionType = MotionType.Static;
        body.Friction = 0f;
    }
}
