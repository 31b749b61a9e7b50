using System.Diagnostics;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Game;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Bench;

/// <summary>
/// `window-battle [--units U] [--frames F]`: the melee brawl of U units in a real 1280x720 window (run it under
/// `xvfb-run -a -s "-screen 0 1280x720x24"` for the software renderer), the whole field in view. Prints the median
/// frame time and frame rate once the armies fight, the part of it spent drawing the scene and showing the frame, and the
/// instances drawn.
/// </summary>
public static class WindowBattleCommand
{
    public static int Run(string[] args)
    {
        var units = CommandOptions.Int(args, "--units", 300);
        var frames = CommandOptions.Int(args, "--frames", 120);
        if (!WindowHost.CanOpenWindow(out var reason))
        {
            Console.WriteLine("window-battle needs a display: " + reason);
            return 2;
        }
        using var host = WindowBrawl.Open("window-battle", !args.Contains("--no-msaa"));
        using var brawl = WindowBrawl.Start(host, units);

        var draw = new Stopwatch();
        PhaseTimer.Bracket(host.Loop, draw, render: true);
        // Showing the frame is where the software renderer's raster threads finish the frame's pixels.
        var present = new Stopwatch();
        PhaseTimer.BracketRender(host.Loop, present, 998, 1002);
        var physics = new Stopwatch();
        PhaseTimer.Bracket(host.Loop, physics, render: false);
        var physicsSystem = host.Loop.GetOrAddSystem<FaunaFront.Engine.Physics.PhysicsSystem>();
        var stepsBefore = physicsSystem.StepCount;
        var each = new double[frames];
        var drawEach = new double[frames];
        var presentEach = new double[frames];
        var watch = new Stopwatch();
        var instances = 0;
        var drawCalls = 0;
        for (var i = 0; i < frames; i++)
        {
            var drawBefore = draw.Elapsed.TotalMilliseconds;
            var presentBefore = present.Elapsed.TotalMilliseconds;
            watch.Restart();
            host.Step();
            watch.Stop();
            each[i] = watch.Elapsed.TotalMilliseconds;
            drawEach[i] = draw.Elapsed.TotalMilliseconds - drawBefore;
            presentEach[i] = present.Elapsed.TotalMilliseconds - presentBefore;
            instances = Math.Max(instances, host.LastViewStats.Instances);
            drawCalls = Math.Max(drawCalls, host.LastViewStats.DrawCalls);
        }
        var frame = SeededBattle.Median(each);
        Console.WriteLine($"window battle, {units} units at 1280x720: frame {SeededBattle.Ms(frame)} ms ({1000.0 / frame:0.0} fps), " +
                          $"drawing the scene {SeededBattle.Ms(SeededBattle.Median(drawEach))} ms, {instances} instances in {drawCalls} draw calls, {BattleArena.AllyCount + BattleArena.EnemyCount} units alive");
        var steps = Math.Max(1, physicsSystem.StepCount - stepsBefore);
        Console.WriteLine($"  physics {SeededBattle.Ms(physics.Elapsed.TotalMilliseconds / frames)} ms a frame on average " +
                          $"({steps} steps, {SeededBattle.Ms(physics.Elapsed.TotalMilliseconds / steps)} ms a step)");
        Console.WriteLine($"  showing the frame {SeededBattle.Ms(SeededBattle.Median(presentEach))} ms; the rest (logic, physics, interface) " +
                          $"{SeededBattle.Ms(SeededBattle.Median(each.Zip(drawEach, presentEach).Select(t => t.First - t.Second - t.Third).ToArray()))} ms");
        return 0;
    }
}
