/*
 * Covers the life of a behaviour from creation to destruction, deferred and delayed destruction,
 * and when routines resume or stop. Tests create a headless host, build objects, step frames and
 * compare what small behaviours recorded. Those records are plain fields, so they can still be
 * read after the engine has destroyed the object. Steps of 0.1 s are used where time matters, so
 * that frame numbers translate into seconds.
 */
using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Counter : Behaviour
    {
        public int Created, EnabledCalls, Started, Updates, Disabled, Destroyed;
        public bool DisableInCreate;

        protected override void OnCreate()
        {
            Created++;
            // Runs before the engine decides whether to call OnEnabled, so clearing Enabled here
            // must keep that hook from coming at all.
            if (DisableInCreate)
                Enabled = false;
        }

        protected override void OnEnabled() => EnabledCalls++;
        protected override void OnStart() => Started++;
        protected override void OnUpdate() => Updates++;
        protected override void OnDisabled() => Disabled++;
        protected override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void Creation_runs_on_a_disabled_behaviour_and_start_waits_for_the_first_enabled_frame()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t");
        var c = template.AddComponent<Counter>();
        c.Enabled = false;
        Assert.Equal(0, c.Created); // templates run no hooks

        // The copy takes over the disabled state, yet its creation hook runs during Instantiate,
        // before any frame.
        var copy = EngineObject.Instantiate(template).GetComponent<Counter>()!;
        Assert.Equal((1, 0, 0), (copy.Created, copy.EnabledCalls, copy.Started));

        host.StepFrames(3);
        Assert.Equal((0, 0), (copy.Started, copy.Updates));

        copy.Enabled = true;
        host.StepFrames(2);
        copy.Enabled = false;
        copy.Enabled = true;
        host.Step();
        // Updates are 2 + 1 = 3. Switching off and on between frames calls both hooks, giving 2
        // enables and 1 disable, but start does not come again.
        Assert.Equal((1, 2, 1, 3, 1), (copy.Created, copy.EnabledCalls, copy.Started, copy.Updates, copy.Disabled));
    }

    [Fact]
    public void A_behaviour_disabled_in_its_creation_hook_is_never_enabled()
    {
        using var host = new HeadlessHost();
        var t = SceneObject.CreateTemplate("t");
        t.AddComponent<Counter>().DisableInCreate = true;
        var c = EngineObject.Instantiate(t).GetComponent<Counter>()!;
        host.StepFrames(2);
        Assert.Equal((1, 0, 0), (c.Created, c.EnabledCalls, c.Updates));
    }

    [Fact]
    public void Inactive_objects_are_created_on_first_activation_and_deactivation_disables()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = SceneObject.Create("child", parent.Transform);
        var c = child.AddComponent<Counter>();
        Assert.False(child.ActiveInHierarchy);
        // An inactive parent holds back even the creation hook, unlike a disabled behaviour on an
        // active object, which is created straight away.
        Assert.Equal(0, c.Created);

        parent.SetActive(true);
        Assert.Equal((1, 1), (c.Created, c.EnabledCalls));
        host.Step();
        parent.SetActive(false);
        host.Step();
        Assert.Equal((1, 1, 1), (c.Updates, c.Disabled, c.Started));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_is_absent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = SceneObject.Create("child", parent.Transform);
        var c = child.AddComponent<Counter>();

        EngineObject.Destroy(parent);
        // Exists still answers true until a step has run its removal phase; the child and its
        // component then go with the parent.
        Assert.True(parent.Exists());
        Assert.True(c.Exists());
        host.Step();
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(c.Exists());
        Assert.Equal((1, 1), (c.Disabled, c.Destroyed));
        Assert.Null(SceneObject.Find("child"));
        // The call on null works because Exists is an extension method, so an absent reference and
        // a destroyed object are tested alike.
        Assert.False(((EngineObject?)null).Exists());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new SceneObject("later");
        EngineObject.Destroy(obj, 0.5f);
        // Four frames make 0.4 s and six make 0.6 s; the limit of 0.5 s lies between, clear of any
        // rounding at the fifth frame.
        host.StepFrames(4);
        Assert.True(obj.Exists());
        host.StepFrames(2);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var c = obj.AddComponent<Counter>();
        EngineObject.Destroy(c);
        host.Step();
        Assert.True(obj.Exists());
        Assert.False(c.Exists());
        Assert.Null(obj.GetComponent<Counter>());
    }

    private sealed class Spawner : Behaviour
    {
        public readonly List<string> Seen = new();

        public IEnumerator Ticker(string name, int count)
        {
            for (var i = 0; i < count; i++)
            {
                Seen.Add($"{name}{Time.FrameCount}");
                if (name == "a" && i == 0)
                    StartRoutine(Ticker("b", 2)); // started from inside a resume
                yield return null;
            }
        }
    }

    [Fact]
    public void Routines_started_while_others_resume_do_not_disturb_them()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("s").AddComponent<Spawner>();
        s.StartRoutine(s.Ticker("a", 3));
        s.StartRoutine(s.Ticker("c", 3));
        host.StepFrames(3);
        // StartRoutine runs a routine up to its first yield, so b0 is noted inside the first run
        // of a and before c0. By frame 2 b has used up its count of 2, and in frame 3 a and c end
        // without a note.
        Assert.Equal(new[] { "a0", "b0", "c0", "a1", "b1", "c1", "a2", "c2" }, s.Seen);
    }

    [Fact]
    public void Routines_survive_disable_and_stop_on_deactivate_and_destroy()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Spawner>();
        var b = new SceneObject("b").AddComponent<Spawner>();
        a.StartRoutine(a.Ticker("x", 100));
        b.StartRoutine(b.Ticker("y", 100));
        a.Enabled = false;
        host.StepFrames(2);
        // One note came when the routine started in frame 0 and one in each of the two frames,
        // although the behaviour is disabled.
        Assert.Equal(3, a.Seen.Count);

        a.SceneObject.SetActive(false);
        EngineObject.Destroy(b.SceneObject);
        host.StepFrames(3);
        a.SceneObject.SetActive(true);
        host.StepFrames(2);
        // Deactivation dropped the routine for good: activating the object again does not bring it
        // back.
        Assert.Equal(3, a.Seen.Count);
        Assert.Equal(4, b.Seen.Count); // the destroy frame itself still resumed it
        Assert.Equal(0, host.Loop.RoutineCount);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// A name without an entry belongs to a routine that has not resumed yet.
        /// </summary>
        public readonly Dictionary<string, long> ResumedAt = new();
        public bool Flag;

        public void Begin()
        {
            StartRoutine(Wait("next", null));
            StartRoutine(Wait("seconds", new WaitForSeconds(0.5f)));
            StartRoutine(Wait("real", new WaitForSecondsRealtime(0.5f)));
            StartRoutine(Wait("end", WaitForEndOfFrame.Instance));
            StartRoutine(Wait("until", new WaitUntil(() => Flag)));
        }

        private IEnumerator Wait(string name, object? wait)
        {
            yield return wait;
            ResumedAt[name] = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f, 1, 5, 5, 1)]
    [InlineData(0f, 1, -1, 5, 1)] // game time stands still; real time goes on
    public void Each_wait_resumes_when_it_should(float timeScale, long next, long seconds, long real, long end)
    {
        using var host = new HeadlessHost(0.1f);
        Time.TimeScale = timeScale;
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.Begin();
        host.StepFrames(3);
        Assert.False(w.ResumedAt.ContainsKey("until"));
        w.Flag = true;
        host.StepFrames(7);
        Assert.Equal(next, w.ResumedAt["next"]);
        // With the time scale at 0 the entry is missing, which -1 stands for. At scale 1, five
        // frames of 0.1 s make up the 0.5 s.
        Assert.Equal(seconds, w.ResumedAt.GetValueOrDefault("seconds", -1));
        Assert.Equal(real, w.ResumedAt["real"]);
        Assert.Equal(end, w.ResumedAt["end"]);
        // The flag was set after frame 3, so the condition is first found true in frame 4.
        Assert.Equal(4, w.ResumedAt["until"]);
    }
}
