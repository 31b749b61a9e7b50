using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Hooks_follow_the_frame_order_over_three_frames()
    {
        using var host = new HeadlessHost();
        HookProbe.Journal.Clear();
        var obj = new SceneObject("probe");
        var probe = obj.AddComponent<HookProbe>();
        probe.StartRoutine(Probe(probe));

        host.Step(0.01f); // no physics step yet (0.01 < 0.02)
        host.Step(0.012f); // accumulated 0.022: exactly one physics step
        host.Step(0.005f);

        Assert.Equal(new[]
        {
            "0:create", "0:enabled",
            "1:start", "1:update", "1:routine", "1:late", "1:endofframe",
            "2:physics", "2:update", "2:late",
            "3:update", "3:late",
        }, HookProbe.Journal);
    }

    private static System.Collections.IEnumerator Probe(HookProbe probe)
    {
        yield return null;
        HookProbe.Journal.Add($"{Time.FrameCount}:routine");
        yield return WaitForEndOfFrame.Instance;
        HookProbe.Journal.Add($"{Time.FrameCount}:endofframe");
    }
}

public class SystemOrderTests
{
    private sealed class Recorder : EngineSystem
    {
        private readonly string _name;
        private readonly int _order;

        public Recorder(string name, int order)
        {
            _name = name;
            _order = order;
        }

        public static readonly List<string> Calls = new();
        public Action? OnAnimate;

        public override int Order => _order;

        public override void Animate()
        {
            Calls.Add(_name);
            OnAnimate?.Invoke();
        }
    }

    [Fact]
    public void A_system_added_during_a_step_joins_from_the_next_step_and_equal_orders_keep_their_order()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var first = host.Loop.AddSystem(new Recorder("a", 0));
        host.Loop.AddSystem(new Recorder("b", 0));
        first.OnAnimate = () =>
        {
            first.OnAnimate = null;
            host.Loop.AddSystem(new Recorder("early", -5));
        };
        host.Step();
        host.Step();
        Assert.Equal(new[] { "a", "b", "early", "a", "b" }, Recorder.Calls);
    }
}
