using System.Diagnostics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Bench;

/// <summary>
/// One of a pair of systems that bracket the engine systems of order 0 (the physics step, the scene draw): the one at
/// order -1 starts the watch, the one at order 1 stops it. Add both.
/// </summary>
public sealed class PhaseTimer : EngineSystem
{
    private readonly Stopwatch _watch;
    private readonly bool _start;
    private readonly bool _render;

    private PhaseTimer(Stopwatch watch, bool start, bool render)
    {
        _watch = watch;
        _start = start;
        _render = render;
    }

    public override int Order => _start ? -1 : 1;

    /// <summary>Adds the pair around the physics step, or around the scene draw.</summary>
    public static void Bracket(GameLoop loop, Stopwatch watch, bool render)
    {
        loop.AddSystem(new PhaseTimer(watch, start: true, render));
        loop.AddSystem(new PhaseTimer(watch, start: false, render));
    }

    public override void PhysicsStep(float fixedDelta)
    {
        if (!_render)
            Toggle();
    }

    public override void Render()
    {
        if (_render)
            Toggle();
    }

    private void Toggle()
    {
        if (_start)
            _watch.Start();
        else
            _watch.Stop();
    }
}
