using System.Collections;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// Runs steps on the main thread, one a frame, on an object that outlives scene loads, and removes itself when they
/// end. A step that fails ends the run with a warning (whoever waits for the result makes what is missing itself).
/// </summary>
public sealed class MenuPreparation : Behaviour
{
    public const string ObjectName = "Menu Preparation";

    [NotCloned] private IEnumerator? _steps;
    [NotCloned] private TaskCompletionSource? _done;

    /// <summary>Starts running the steps from the next frame's updates; the task ends with them.</summary>
    public static Task Run(IEnumerator steps)
    {
        var obj = new SceneObject(ObjectName);
        DontDestroyOnLoad(obj);
        var runner = obj.AddComponent<MenuPreparation>();
        runner._steps = steps;
        runner._done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return runner._done.Task;
    }

    protected override void OnUpdate()
    {
        if (_steps == null || _done == null)
            return;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch (Exception e)
        {
            Log.Warning($"Preparing the menu failed, the menu makes it when it opens: {e.Message}");
            more = false;
        }
        if (more)
            return;
        _steps = null;
        _done.TrySetResult();
        Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        // Removed before the end (the run is over): nobody may wait for ever.
        _done?.TrySetResult();
    }
}
