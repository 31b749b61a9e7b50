/*
 * Turns lifecycle hooks into lines such as "2:physics" in one static journal, so that the order
 * across objects and frames can be compared as a list. The journal outlives a host, so a test
 * clears it before creating its probes.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.Core;

/// <summary>Records every hook it receives, with the frame it came in.</summary>
public sealed class HookProbe : Behaviour
{
    public static readonly List<string> Journal = new();

    private void Record(string hook) => Journal.Add($"{Time.FrameCount}:{hook}");

    protected override void OnCreate() => Record("create");

    protected override void OnEnabled() => Record("enabled");
    protected override void OnStart() => Record("start");
    protected override void OnPhysicsStep() => Record("physics");
    protected override void OnUpdate() => Record("update");
    protected override void OnLateUpdate() => Record("late");
    protected override void OnDisabled() => Record("disabled");
    protected override void OnDestroyed() => Record("destroyed");

}
