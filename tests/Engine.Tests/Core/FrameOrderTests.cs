/*
 * Pins down the order in which the game loop calls behaviours, routines and engine systems within
 * a frame. Probes write lines of the form "frame:hook" to the shared HookProbe.Journal, a system
 * adds the moment of drawing, and the tests compare the whole list. The journal and Recorder.Calls
 * are static and outlive a host, so they are cleared before anything is added to the loop. The
 * second test class does the same for systems alone, through their Animate call.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>Notes in the journal when the frame draws.</summary>
    private sealed class RenderProbe : EngineSystem
    {
        public override void Render() => HookProbe.Journal.Add($"{Time.FrameCount}:render");
    }

    [Fact]
    public void Hooks_follow_the_frame_order_over_three_frames()
    {
        using var host = new HeadlessHost();
        HookProbe.Journal.Clear();
        host.Loop.AddSystem(new RenderProbe());
        var obj = new SceneObject("probe");
        var probe = obj.AddComponent<HookProbe>();
        // Starting the routine runs it at once up to its first yield, so its null wait is already
        // pending when frame 1 begins.
        probe.StartRoutine(Probe(probe));

        host.Step(0.01f); // no physics step yet (0.01 < 0.02)
        host.Step(0.012f); // accumulated 0.022: exactly one physics step
        host.Step(0.005f);

        Assert.Equal(new[]
        {
            "0:create", "0:enabled",
            "1:start", "1:update", "1:routine", "1:late", "1:render", "1:endofframe",
            "2:physics", "2:update", "2:late", "2:render", "2:endofframe",
            // Destroyed by its end-of-frame routine in frame 2: it still updates in frame 3, then goes before drawing,
            // and its end-of-frame wait in frame 3 never resumes.
            "3:update", "3:late", "3:disabled", "3:destroyed", "3:render",
        }, HookProbe.Journal);
        Assert.False(obj.Exists());
    }

    private static System.Collections.IEnumerator Probe(HookProbe probe)
    {
        yield return null;
        HookProbe.Journal.Add($"{Time.FrameCount}:routine");
        yield return WaitForEndOfFrame.Instance;
        HookProbe.Journal.Add($"{Time.FrameCount}:endofframe");
        // Waiting again from inside an end-of-frame resume means the end of the next frame, so the
        // second note falls in frame 2 and not twice in frame 1.
        yield return WaitForEndOfFrame.Instance;
        HookProbe.Journal.Add($"{Time.FrameCount}:endofframe");
        EngineObject.Destroy(probe.SceneObject);
        yield return WaitForEndOfFrame.Instance;
        HookProbe.Journal.Add($"{Time.FrameCount}:endofframe");
    }

    /// <summary>Creates a probe during its update, gives it an end-of-frame routine and destroys it at once.</summary>
    private sealed class ShortLived : Behaviour
    {
        public SceneObject? Made;

        protected override void OnUpdate()
        {
            if (Made != null)
                return;
            Made = new SceneObject("short-lived");
            var probe = Made.AddComponent<HookProbe>();
            probe.StartRoutine(EndOfFrame());
            Destroy(Made);
        }

        private static System.Collections.IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            HookProbe.Journal.Add($"{Time.FrameCount}:endofframe");
        }
    }

    [Fact]
    public void An_object_created_and_destroyed_in_one_frame_is_gone_before_drawing_and_never_reaches_its_end_of_frame()
    {
        using var host = new HeadlessHost();
        HookProbe.Journal.Clear();
        host.Loop.AddSystem(new RenderProbe());
        var maker = new SceneObject("maker").AddComponent<ShortLived>();

        host.Step();

        // The probe is made during the update phase and gets no "update" line in that frame, yet
        // its start and late hooks still come. Removal precedes drawing and also drops the waiting
        // routine.
        Assert.Equal(new[] { "1:create", "1:enabled", "1:start", "1:late", "1:disabled", "1:destroyed", "1:render" }, HookProbe.Journal);
        Assert.False(maker.Made.Exists());
        Assert.Equal(0, host.Loop.RoutineCount);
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
            // Cleared first, so that later Animate calls of "a" do not add another "early".
            first.OnAnimate = null;
            host.Loop.AddSystem(new Recorder("early", -5));
        };
        host.Step();
        host.Step();
        // Step one gives a, b, because "early" was added while the systems were running. Step two
        // puts it first by its order of -5, while a and b, both 0, stay as added.
        Assert.Equal(new[] { "a", "b", "early", "a", "b" }, Recorder.Calls);
    }
}
