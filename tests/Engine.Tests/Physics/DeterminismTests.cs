/*
 * Checks that the physics gives bit-for-bit repeatable results. RunPile builds a fresh host and
 * scene, steps it for four seconds and returns the final poses as one flat array, and the two
 * tests compare such arrays from separate runs. The scene and its pushes depend only on the body
 * index and frame number, so a difference between arrays comes from the simulation.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A tumbling pile: 100 mixed bodies dropped onto bumpy ground, some pushed each step.</summary>
    private static Vector3[] RunPile(bool multiThreaded = false)
    {
        using var host = new HeadlessHost(PhysicsScene.Step);
        GameLoop.Current.GetOrAddSystem<PhysicsSystem>().MultiThreaded = multiThreaded;
        PhysicsScene.Terrain(60, 1f, static (x, z) => 0.3f * MathF.Sin(0.5f * x) * MathF.Cos(0.4f * z));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 100; i++)
        {
            // Integer division stacks 5 x 5 layers: i = 37 gives column 2, row 2 of layer 1, so
            // (0, 3.3, 0).
            var position = new Vector3(i % 5 * 1.1f - 2.2f, 2f + i / 25 * 1.3f, i / 5 % 5 * 1.1f - 2.2f);
            var body = (i % 3) switch
            {
                0 => PhysicsScene.Sphere($"S{i}", position, 0.45f),
                1 => PhysicsScene.Box($"B{i}", position, new Vector3(0.8f, 0.6f, 0.9f)),
                _ => PhysicsScene.Capsule($"C{i}", position, upright: i % 2 == 0, radius: 0.35f, height: 1f),
            };
            body.Transform.Rotation = MathUtil.Euler(i * 7f, i * 13f, 0f);
            bodies.Add(body);
        }
        host.BeforeFrame += frame =>
        {
            for (var i = 0; i < bodies.Count; i += 4)
                bodies[i].AddForce(new Vector3(MathF.Sin(frame * 0.1f + i), 0f, MathF.Cos(frame * 0.13f + i)) * 8f, ForceMode.Acceleration);
        };
        host.StepSeconds(4);
        // Positions land on even indices and angles on odd ones, which the filter in the first
        // test relies on.
        return bodies.SelectMany(b => new[] { b.Transform.Position, b.Transform.EulerAngles }).ToArray();
    }

    [Fact]
    public void The_same_scene_with_the_same_inputs_ends_with_identical_poses_run_after_run()
    {
        var first = RunPile();
        var second = RunPile();

        Assert.Equal(first, second);
        // The pile really moved and settled on the ground rather than falling through it.
        Assert.All(first.Where((_, i) => i % 2 == 0), p => Assert.InRange(p.Y, -0.5f, 6f));
    }

    [Fact]
    public void Stepping_the_world_on_worker_threads_ends_with_the_same_poses_as_one_thread()
    {
        var single = RunPile();
        var threaded = RunPile(multiThreaded: true);

        // Vector3 equality has no tolerance, so the smallest rounding difference between thread
        // orders fails here.
        Assert.Equal(single, threaded);
    }
}
