/*
 * Tests loading scenes, directly or in the background, and what survives the change.
 * HostWithScenes registers "Loader" and "Menu" as functions that build their objects, loads the
 * first and hands over the host, which the caller disposes. Tests then start a load, step frames
 * to let it advance and look objects up by name. Marker counts its destruction and notes whether a
 * component added after it was already there when its creation hook ran.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public int Destroyed;
        public bool SawSibling;

        protected override void OnCreate() => SawSibling = SceneObject.GetComponent<Sibling>() != null;

        protected override void OnDestroyed() => Destroyed++;
    }

    private sealed class Sibling : Behaviour
    {
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Loop.Scenes.Register("Loader", _ => new SceneObject("LoaderRoot").AddComponent<Marker>());
        // Marker is added before Sibling, so its creation hook can see the sibling only if hooks
        // wait until the whole object is built.
        host.Loop.Scenes.Register("Menu", _ =>
        {
            var o = new SceneObject("MenuRoot");
            o.AddComponent<Marker>();
            o.AddComponent<Sibling>();
        });
        // Index 0 is the scene registered first, so "Menu" gets the build index 1.
        host.Loop.Scenes.LoadImmediately(0);
        return host;
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = HostWithScenes();
        var loaderMarker = SceneObject.Find("LoaderRoot")!.GetComponent<Marker>()!;
        var op = host.Loop.Scenes.LoadInBackground("Menu")!;
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        // Twenty frames are enough for the load to reach 0.9; with activation refused it must stay
        // there.
        host.StepFrames(20);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Loader", host.Loop.Scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal(("Menu", 1), (host.Loop.Scenes.ActiveScene.Name, host.Loop.Scenes.ActiveScene.BuildIndex));
        Assert.False(loaderMarker.Exists());
        // The engine has destroyed the marker, but this reference keeps the managed object, so its
        // counter can still be read.
        Assert.Equal(1, loaderMarker.Destroyed);
        // A scene appears whole: creation hooks see every component of their object.
        Assert.True(SceneObject.Find("MenuRoot")!.GetComponent<Marker>()!.SawSibling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_load_waits_for_the_scenes_slow_preparation_before_it_reports_ready(bool preparationFails)
    {
        using var host = new HeadlessHost();
        // The test decides when the preparation ends; until then the task stays open however many
        // frames run.
        var preparation = new TaskCompletionSource();
        host.Loop.Scenes.Register("Loader", _ => new SceneObject("LoaderRoot"));
        host.Loop.Scenes.Register("Menu", _ => new SceneObject("MenuRoot"), () => preparation.Task);
        host.Loop.Scenes.LoadImmediately(0);
        using var log = new Storage.LogCapture();
        var op = host.Loop.Scenes.LoadInBackground("Menu")!;

        host.StepFrames(30);
        Assert.True(op.Progress < 0.9f, $"the load said {op.Progress} while its preparation still ran");
        Assert.Equal("Loader", host.Loop.Scenes.ActiveScene.Name);

        if (preparationFails)
            preparation.SetException(new IOException("disk gone"));
        else
            preparation.SetResult();
        host.StepFrames(2);
        Assert.True(op.IsDone);
        Assert.Equal("Menu", host.Loop.Scenes.ActiveScene.Name);
        // A failed preparation does not stop the load: the scene still becomes active, and the
        // exception's message turns up in a warning.
        Assert.Equal(preparationFails, log.Warnings.Any(w => w.Contains("disk gone")));
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_the_load()
    {
        using var host = HostWithScenes();
        var keeper = new SceneObject("SoundManager");
        var child = SceneObject.Create("Source", keeper.Transform);
        // Just the parent is marked; the child survives because it hangs below it.
        EngineObject.DontDestroyOnLoad(keeper);
        host.Loop.Scenes.Load("Menu");
        host.Step();
        Assert.Equal("Menu", host.Loop.Scenes.ActiveScene.Name);
        Assert.True(keeper.Exists());
        Assert.True(child.Exists());
        Assert.Same(keeper, SceneObject.Find("SoundManager"));
        Assert.Null(SceneObject.Find("LoaderRoot"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void Loading_an_unknown_scene_logs_and_changes_nothing(string name)
    {
        using var host = HostWithScenes();
        var errors = new List<string>();
        void Watch(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        Log.Written += Watch;
        try
        {
            // An unknown name gives null and one logged error instead of an exception, and the
            // step after it must not switch scenes.
            Assert.Null(host.Loop.Scenes.Load(name));
            host.Step();
        }
        finally
        {
            Log.Written -= Watch;
        }
        Assert.Single(errors);
        Assert.Equal("Loader", host.Loop.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked()
    {
        using var host = HostWithScenes();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Sibling>();
        hidden.SetActive(false);
        Assert.Null(SceneObject.FindObjectOfType<Sibling>());
        Assert.NotNull(SceneObject.FindObjectOfType<Sibling>(includeInactive: true));
        // LoaderRoot carries the one marker in the loaded scene; "Menu" is registered, but its
        // objects have not been built.
        Assert.Single(SceneObject.FindObjectsOfType<Marker>());
    }
}
