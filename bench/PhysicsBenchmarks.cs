using System.Numerics;
using BenchmarkDotNet.Attributes;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Bench;

/// <summary>
/// One 0.02 s physics step of N upright capsules walking toward the middle of a mesh ground: through the engine's
/// facade (a whole headless frame, units steering with AddForce in their physics hook) against the same scene on a bare
/// physics world. The ratio column is the facade's cost over the library's. Both scenes first walk for ten seconds, so
/// what is measured is the steady jam at the middle, not the approach (which would change with the number of runs).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const int GroundCells = 60;
    private const int SettleSteps = 500;

    private HeadlessHost? _host;
    private World? _world;
    private readonly List<RigidBody> _bare = new();

    [Params(100, 300, 500)]
    public int Capsules { get; set; }

    [GlobalSetup(Target = nameof(Facade))]
    public void SetUpFacade()
    {
        _host = new HeadlessHost(Step);
        var field = Ground(out var origin);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = origin;
        ground.AddComponent<MeshCollider>().SetHeightField(field);
        for (var i = 0; i < Capsules; i++)
        {
            var unit = new SceneObject($"Unit{i}");
            unit.Transform.Position = Spawn(i);
            unit.AddComponent<CapsuleCollider>();
            var body = unit.AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            unit.AddComponent<Walker>();
        }
        _host.StepFrames(SettleSteps);
    }

    [GlobalCleanup(Target = nameof(Facade))]
    public void TearDownFacade() => _host?.Dispose();

    [GlobalSetup(Target = nameof(BareWorld))]
    public void SetUpBare()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
        };
        var field = Ground(out var origin);
        field.BuildMesh(out var vertices, out var indices);
        var jv = vertices.Select(v => (JVector)v).ToArray();
        var ground = _world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = origin;
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(jv, indices)), MassInertiaUpdateMode.Preserve);
        ground.Friction = MeshCollider.DefaultGroundFriction;
        _bare.Clear();
        for (var i = 0; i < Capsules; i++)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(new CapsuleShape(0.5f, 1f), MassInertiaUpdateMode.Update);
            body.SetMassInertia(1f);
            body.Position = Spawn(i);
            body.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
            body.Friction = 0f;
            body.Damping = (0f, 1f - 1f / (1f + Step * 0.05f));
            _bare.Add(body);
        }
        for (var i = 0; i < SettleSteps; i++)
            BareWorld();
    }

    [GlobalCleanup(Target = nameof(BareWorld))]
    public void TearDownBare() => _world?.Dispose();

    [Benchmark]
    public void Facade() => _host!.Step();

    [Benchmark(Baseline = true)]
    public void BareWorld()
    {
        foreach (var body in _bare)
            body.Velocity = (Vector3)body.Velocity + Walker.Steer(body.Position, body.Velocity) * Step;
        _world!.Step(Step, false);
    }

    private static HeightField Ground(out Vector3 origin)
    {
        var count = GroundCells + 1;
        var heights = new float[count * count];
        for (var z = 0; z < count; z++)
        {
            for (var x = 0; x < count; x++)
                heights[z * count + x] = 0.4f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.25f);
        }
        origin = new Vector3(-GroundCells * 0.5f, 0f, -GroundCells * 0.5f);
        return new HeightField(count, count, 1f, 1f, heights);
    }

    private static Vector3 Spawn(int i)
    {
        var angle = i * 2.399963f;
        var radius = 4f + 1.1f * MathF.Sqrt(i);
        return new Vector3(radius * MathF.Cos(angle), 1.5f, radius * MathF.Sin(angle));
    }

    /// <summary>Walks toward the middle at 3 units a second, as unit movement code does.</summary>
    public sealed class Walker : Behaviour
    {
        private Rigidbody? _body;

        public static Vector3 Steer(Vector3 position, Vector3 velocity)
        {
            var to = -position;
            to.Y = 0f;
            var wanted = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * 3f : Vector3.Zero;
            var change = (wanted - velocity) * 5f;
            change.Y = 0f;
            return change;
        }

        protected override void OnStart() => _body = GetComponent<Rigidbody>();

        protected override void OnPhysicsStep()
        {
            var body = _body!;
            body.AddForce(Steer(body.Transform.Position, body.Velocity), ForceMode.Acceleration);
        }
    }
}
