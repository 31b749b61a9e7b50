namespace FaunaFront.Engine.Core;

/// <summary>
/// The build list (scene names and the code that builds each) and the loaded scenes. A load replaces the active scene
/// at the end of the frame; objects moved to the persistent scene stay.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How many frames a background load takes to get its content ready (progress 0.9).</summary>
    public const int BackgroundLoadFrames = 3;

    private readonly GameLoop _loop;
    private readonly List<(string Name, Action<Scene> Build, Func<Task>? Prepare)> _buildList = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1);
    private SceneLoadOperation? _pending;
    private readonly List<SceneObject> _walk = new();

    internal SceneManager(GameLoop loop)
    {
        _loop = loop;
        ActiveScene = new Scene("Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene => _persistent;

    public int BuildCount => _buildList.Count;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    public void ClearBuildList() => _buildList.Clear();

    /// <summary>
    /// Adds a scene to the build list; its index is its place in the list. <paramref name="prepare"/>, when given, is
    /// the scene's slow work that needs no scene objects (synthesis, data files): a background load starts it and holds
    /// its progress below 0.9 until it is done, so that work happens while the previous scene is still on screen.
    /// </summary>
    public int Register(string name, Action<Scene> build, Func<Task>? prepare = null)
    {
        _buildList.Add((name, build, prepare));
        return _buildList.Count - 1;
    }

    public int IndexOf(string name) => _buildList.FindIndex(e => e.Name == name);

    public string NameOf(int index) => index >= 0 && index < _buildList.Count ? _buildList[index].Name : "";

    /// <summary>Loads at the end of this frame.</summary>
    public SceneLoadOperation? Load(string name) => Load(Resolve(name));

    public SceneLoadOperation? Load(int buildIndex)
    {
        if (!ValidIndex(buildIndex))
            return null;
        _pending = new SceneLoadOperation(buildIndex) { Progress = 0.9f, FramesLoading = BackgroundLoadFrames + 1 };
        return _pending;
    }

    /// <summary>Loads over a few frames; activation waits for <see cref="SceneLoadOperation.AllowSceneActivation"/>.</summary>
    public SceneLoadOperation? LoadInBackground(string name) => LoadInBackground(Resolve(name));

    public SceneLoadOperation? LoadInBackground(int buildIndex)
    {
        if (!ValidIndex(buildIndex))
            return null;
        _pending = new SceneLoadOperation(buildIndex) { Preparing = StartPrepare(buildIndex) };
        return _pending;
    }

    /// <summary>Replaces the active scene right now (start-up, tests).</summary>
    public void LoadImmediately(int buildIndex)
    {
        if (!ValidIndex(buildIndex))
            return;
        Activate(buildIndex);
    }

    public void LoadImmediately(string name) => LoadImmediately(Resolve(name));

    internal void RunPendingLoad()
    {
        var op = _pending;
        if (op == null)
            return;
        if (op.FramesLoading < BackgroundLoadFrames)
        {
            op.FramesLoading++;
            op.Progress = 0.9f * op.FramesLoading / BackgroundLoadFrames;
            if (op.FramesLoading < BackgroundLoadFrames)
                return;
        }
        if (op.Preparing is { IsCompleted: false })
        {
            op.Progress = 0.9f * (BackgroundLoadFrames - 1) / BackgroundLoadFrames;
            return;
        }
        if (op.Preparing is { IsFaulted: true } failed)
            Log.Warning($"Preparing scene {NameOf(op.BuildIndex)} failed, its build does the work: {failed.Exception?.GetBaseException().Message}");
        op.Preparing = null;
        op.Progress = 0.9f;
        if (op.FramesLoading == BackgroundLoadFrames)
        {
            // Reported once as ready before activation, as a background load would.
            op.FramesLoading++;
            return;
        }
        if (!op.AllowSceneActivation)
            return;
        _pending = null;
        Activate(op.BuildIndex);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    private void Activate(int buildIndex)
    {
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
            DestructionQueue.DestroyNow(old.Roots[i]);
        old.IsLoaded = false;
        var (name, build, _) = _buildList[buildIndex];
        var scene = new Scene(name, buildIndex);
        ActiveScene = scene;
        using (_loop.DeferCreationHooks())
        {
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                Log.Error($"Building scene {name} failed: {e}");
            }
        }
        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == _persistent)
            return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    public SceneObject? FindObject(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy)
                    continue;
                if (slash >= 0)
                {
                    if (root.Name == rootName)
                    {
                        var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                        if (t != null && t.SceneObject.ActiveInHierarchy)
                            return t.SceneObject;
                    }
                    continue;
                }
                var found = FindActiveByName(root, nameOrPath);
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var obj in AllLiveObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy)
                continue;
            foreach (var c in obj.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled))
                    return t;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var obj in AllLiveObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy)
                continue;
            foreach (var c in obj.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled))
                    list.Add(t);
            }
        }
        return list;
    }

    /// <summary>Every object of the loaded scenes, depth first, roots in order (persistent scene last). Not for hot paths.</summary>
    public List<SceneObject> AllLiveObjects()
    {
        _walk.Clear();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
                Collect(root);
        }
        return new List<SceneObject>(_walk);
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return _persistent;
    }

    private void Collect(SceneObject obj)
    {
        _walk.Add(obj);
        foreach (var child in obj.Transform.Children)
            Collect(child.SceneObject);
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActiveByName(child.SceneObject, name);
            if (found != null)
                return found;
        }
        return null;
    }

    private Task? StartPrepare(int buildIndex)
    {
        var prepare = _buildList[buildIndex].Prepare;
        if (prepare == null)
            return null;
        try
        {
            return prepare();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private int Resolve(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
        return index;
    }

    private bool ValidIndex(int index)
    {
        if (index >= 0 && index < _buildList.Count)
            return true;
        if (index != -1)
            Log.Error($"Scene with build index {index} couldn't be loaded because it is not in the build list.");
        return false;
    }
}
