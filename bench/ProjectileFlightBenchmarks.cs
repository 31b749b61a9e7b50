using System.Numerics;
using BenchmarkDotNet.Attributes;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Units;

namespace FaunaFront.Bench;

/// <summary>
/// Projectiles once they are made: 40 of every kind in the air at once, flying up and away so that nothing is hit, fired
/// and armed before the timed frames. A frame of them should allocate nothing.
/// </summary>
[Config(typeof(FreshSceneJob))]
[MemoryDiagnoser]
public class ProjectileFlightBenchmarks
{
    public const int PerKind = 40;
    public const int FramesPerInvocation = 120;

    private HeadlessHost? _host;

    [IterationSetup]
    public void SetUpShots()
    {
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), "fauna-front-bench"));
        Log.EchoToConsole = false;
        _host = new HeadlessHost();
        GameLayers.Apply();
        var arena = BattleArena.Create(new Vector2(200f, 200f));
        var templates = new ProjectileTemplates(new MaterialPalette());
        var launch = new SceneObject("Launch");
        launch.Transform.Position = new Vector3(0f, 1f, 0f);
        var aim = new SceneObject("Aim");
        aim.Transform.Position = new Vector3(90f, 40f, 0f);
        foreach (var name in ProjectileTemplates.Names)
        {
            var template = templates.Get(name)!;
            for (var i = 0; i < PerKind; i++)
            {
                var shot = EngineObject.Instantiate(template, launch.Transform.Position + new Vector3(0f, 0f, i * 0.5f - 10f), Quaternion.Identity, arena.Environment);
                var arrow = shot.GetComponent<Arrow>()!;
                // Slow and long-lived, so every shot is still in the air at the end of the timed frames.
                arrow.speed = Math.Min(arrow.speed, 0.5f);
                arrow.deleteAfter = 60f;
                arrow.SetUp(launch, launch, aim.Transform, aim.Transform, false, 1f);
            }
        }
        _host.StepFrames(30);
    }

    [IterationCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void FlightFrame()
    {
        for (var i = 0; i < FramesPerInvocation; i++)
            _host!.Step();
    }
}
