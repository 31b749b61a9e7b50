/*
 * Times a single host step over three different scenes. Each benchmark has its own setup, tied to
 * it by Target, which builds the scene and leaves its host in the shared field; the benchmark then
 * only calls Step on it, and one cleanup disposes whichever host was made.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Bench;

/// <summary>Cost of one frame of the loop on the headless host: empty, with a thousand updating behaviours, and with effects.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty() => _host = new HeadlessHost();

    [GlobalSetup(Target = nameof(ThousandUpdatingBehaviours))]
    public void SetUpBehaviours()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
            new SceneObject("Ticker " + i).AddComponent<Ticker>();
        // One step before timing keeps the behaviours' first frame out of the measurement.
        _host.Step();
    }

    [GlobalSetup(Target = nameof(EffectsFrame))]
    public void SetUpEffects()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 20; i++)
        {
            var ps = new SceneObject("Sparks " + i).AddComponent<ParticleSystem>();
            ps.EmissionRate = 100f;
            ps.StartLifetime = 1f;
            ps.Gravity = 0.5f;
            ps.SimulationSpace = ParticleSimulationSpace.World;
        }
        for (var i = 0; i < 50; i++)
        {
            var obj = new SceneObject("Arrow " + i);
            obj.AddComponent<TrailRenderer>();
            obj.AddComponent<Flyer>();
        }
        // Two seconds is twice the particle lifetime, so emission and expiry have evened out: 20
        // systems x 100 a second x 1 s is about 2,000 alive.
        _host.StepSeconds(2.0);
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark]
    public void EmptyFrame() => _host!.Step();

    [Benchmark]
    public void ThousandUpdatingBehaviours() => _host!.Step();

    /// <summary>About 2,000 live particles in 20 systems and 50 trails moving through the air.</summary>
    [Benchmark]
    public void EffectsFrame() => _host!.Step();

    private sealed class Ticker : Behaviour
    {
        public float Total;

        protected override void OnUpdate() => Total += Time.DeltaTime;
    }

    private sealed class Flyer : Behaviour
    {
        protected override void OnUpdate()
        {
            var t = Time.Now;
            // The position depends on time alone, so all the flyers share one circle of radius 10
            // at height 2, and their trails keep getting new points.
            Transform.Position = new Vector3(MathF.Cos(t) * 10f, 2f, MathF.Sin(t) * 10f);
        }
    }
}
