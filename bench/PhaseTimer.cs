using System.Diagnostics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Bench;

/// <summary>
/// One of a pair of systems that bracket the engine systems of order 0 (the physics step, the scene draw): the one at
/// order -1 starts the watch, the one at order 1 stops it. Add both. <see cref="BracketRender"/> brackets other orders
/// of the render phase (the window's end of frame is at 1000).
/// </summary>
public sealed class PhaseTimer : EngineSystem
{
    private readonly Stopwatch _watch;
    private readonly bool _start;
    private readonly bool _render;

    private readonly int _order;

    private PhaseTimer(Stopwatch watch, bool start, bool render, int order)
    {
        _watch = watch;
        _start = start;
        _render = render;
        _order = order;
    }

    public override int Order => _order;

    /// <summary>Adds the pair around the physics step, or around the scene draw.</summary>
    public static void Bracket(GameLoop loop, Stopwatch watch, bool render)
    {
        loop.AddSystem(new PhaseTimer(watch, start: true, render, -1));
        loop.AddSystem(new PhaseTimer(watch, start: false, render, 1));
    }

    /// <summary>Adds the pair around the render-phase systems of orders above <paramref name="after"/> and below <paramref name="before"/>.</summary>
    public static void BracketRender(GameLoop loop, Stopwatch watch, int after, int before)
    {
        loop.AddSystem(new PhaseTimer(watch, start: true, render: true, after + 1));
        loop.AddSystem(new PhaseTimer(watch, start: false, render: true, before - 1));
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
