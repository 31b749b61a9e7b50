using System.Collections;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// Runs steps on the main thread, one a frame, on an object that outlives scene loads, then waits for work of other
/// threads to end, and removes itself. A step that fails ends the steps with a warning (whoever waits for the result
/// makes what is missing itself). The run ends on the main thread, so nothing that waits for it needs a worker thread.
/// </summary>
public sealed class MenuPreparation : Behaviour
{
    public const string ObjectName = "Menu Preparation";

    [NotCloned] private IEnumerator? _steps;
    [NotCloned] private Task? _alongside;
    [NotCloned] private TaskCompletionSource? _done;

    /// <summary>
    /// Starts running the steps from the next frame's updates; the task ends with them, once <paramref name="alongside"/>
    /// (when given) has ended too.
    /// </summary>
    public static Task Run(IEnumerator steps, Task? alongside = null)
    {
        var obj = new SceneObject(ObjectName);
        DontDestroyOnLoad(obj);
        var runner = obj.AddComponent<MenuPreparation>();
        runner._steps = steps;
        runner._alongside = alongside;
        runner._done = new TaskCompletionSource();
        return runner._done.Task;
    }

    protected override void OnUpdate()
    {
        if (_done == null)
            return;
        if (_steps != null)
        {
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
        }
        if (_alongside is { IsCompleted: false })
            return;
        _done.TrySetResult();
        Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        // Removed before the end (the run is over): nobody may wait for ever.
        _done?.TrySetResult();
    }
}
