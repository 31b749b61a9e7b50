/*
 * Holds an object's components and keeps its place in a scene consistent with its parent and
 * active flags. A live object enters the active scene as a root on construction, and
 * OnParentChanged then updates the root list and scene as it moves. ActiveInHierarchy is a cached
 * result: RefreshActiveInHierarchy recomputes it from the top down and calls the activation hooks
 * of behaviours when it changes. Templates skip all of this until MakeLive turns them into scene
 * objects.
 */
namespace FaunaFront.Engine.Core;

/// <summary>
/// A node of the scene: a name, a layer, an active flag, a transform and components.
/// Created with <c>new SceneObject(name)</c> it joins the active scene; <see cref="CreateTemplate"/> makes one that
/// lives outside every scene and only serves as the source of <see cref="EngineObject.Instantiate{T}(T)"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>
    /// In the order they were added, which decides which match GetComponent returns. Destroyed
    /// components can still be listed, so lookups test IsDestroyed.
    /// </summary>
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached so that reads need no walk up the parents; it must be refreshed whenever the own
    /// flag, parent or scene changes.
    /// </summary>
    private bool _activeInHierarchy;
    private int _layer;

    public SceneObject(string name = "Object") : this(name, false)
    {
    }

    private SceneObject(string name, bool template)
    {
        _name = name;
        Transform = new Transform(this);
        IsTemplate = template;
        if (!template)
        {
            // Needs a current GameLoop; templates do not touch it.
            Scene = GameLoop.Current.Scenes.ActiveScene;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    /// <summary>A new template root: no hooks run on it or on anything added to it.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, true);

    /// <summary>A new object already parented (a template child when the parent is a template).</summary>
    public static SceneObject Create(string name, Transform? parent)
    {
        // The child takes the parent's kind because OnParentChanged throws when templates and
        // scene objects are mixed. A live child first joins the active scene as a root and is then
        // moved under its parent.
        var obj = parent != null && parent.SceneObject.IsTemplate ? new SceneObject(name, true) : new SceneObject(name);
        if (parent != null)
            obj.Transform.SetParent(parent, false);
        return obj;
    }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; private set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        // Out-of-range layers are pulled to the nearest valid one instead of throwing.
        set => _layer = Math.Clamp(value, 0, Layers.Count - 1);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors, and part of a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        // Setting the same value again does nothing, so hooks do not run twice.
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        // Under an inactive parent only the own flag changes; hooks wait until the whole chain of
        // ancestors is active.
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // The type must derive from Component, or the cast throws.
        var component = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}."));
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object {_name}.");
        // Bound and listed before creation runs, so the behaviour's creation code can already
        // reach this object and be found through GetComponent.
        component.Bind(this);
        _components.Add(component);
        // On an inactive object creation is not run here; the behaviour hears from this object
        // through OnHierarchyActivated when it becomes active.
        if (!IsTemplate && component is Behaviour b && _activeInHierarchy)
            b.RunCreation();
    }

    /// <summary>
    /// Unlike Attach, never runs creation, so a cloned tree can be completed before any hook sees
    /// it.
    /// </summary>
    internal void AttachCloned(Component component)
    {
        component.Bind(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // T may be an interface, as the constraint only asks for a reference type.
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: component is null when the method
        // returns false.
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, which GetComponentsInChildren relies on to gather a
    /// whole tree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Self first, then descendants depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since its descendants are
        // inactive too.
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
            return null;
        // Templates are never active in a hierarchy, so their own flag is tested instead;
        // otherwise a search in a template would find nothing.
        if (!includeInactive && IsTemplate && !_activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Same rule as in GetComponentInChildren: templates go by their own flag, scene objects by
        // the cached one.
        if (!includeInactive && !(IsTemplate ? _activeSelf : _activeInHierarchy))
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Self first, then ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Active flags are not checked, so components on inactive ancestors are found as well.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The first active object with this name in the loaded scenes, or a path from a root ("A/B/C").</summary>
    public static SceneObject? Find(string nameOrPath) => GameLoop.Current.Scenes.FindObject(nameOrPath);

    /// <summary>
    /// Without includeInactive, disabled behaviours are skipped along with inactive objects.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameLoop.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => GameLoop.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>
    /// 0 without a scene, and -1 for an object that is in a scene but is not one of its roots.
    /// </summary>
    internal int RootIndex() => Scene?.RootIndexOf(this) ?? 0;

    internal void SetRootIndex(int index) => Scene?.SetRootIndex(this, index);

    /// <summary>
    /// Expects Transform.Parent to hold the new parent already; the old one is passed in because it
    /// can no longer be read there.
    /// </summary>
    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = Transform.Parent;
        if (IsTemplate)
        {
            if (newParent != null && !newParent.SceneObject.IsTemplate)
                throw new InvalidOperationException("A template object cannot be put under a scene object.");
            return;
        }
        if (newParent != null && newParent.SceneObject.IsTemplate)
            throw new InvalidOperationException("A scene object cannot be put under a template.");
        // Having had no parent means the object was listed as a root.
        if (oldParent == null)
            Scene?.RemoveRoot(this);
        if (newParent == null)
        {
            // An object that loses its parent stays in the scene it was in; the active scene is
            // used only when it has none.
            Scene ??= GameLoop.Current.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }
        else if (newParent.SceneObject.Scene != Scene)
        {
            // The whole subtree follows the new parent into its scene, for example into the
            // persistent one.
            SetSceneRecursive(newParent.SceneObject.Scene);
        }
        // Comes last because the active state depends on both the new parent and the scene.
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Changes only the Scene references. The root lists are the caller's job, as in
    /// SceneManager.MoveToPersistent.
    /// </summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetSceneRecursive(scene);
    }

    internal void RefreshActiveInHierarchy()
    {
        if (IsTemplate)
            return;
        var parent = Transform.Parent;
        // Reads the parent's cached flag, so a parent must be refreshed before its children; the
        // recursion below keeps that order.
        var now = _activeSelf && !IsDestroyed && Scene != null && (parent == null || parent.SceneObject._activeInHierarchy);
        if (now != _activeInHierarchy)
        {
            // Stored before the hooks run, so they see the new state and a component they add gets
            // its creation run in Attach.
            _activeInHierarchy = now;
            if (now)
            {
                // Snapshot: a hook may add components.
                var count = _components.Count;
                // Components added by a hook lie beyond count and are not activated a second time;
                // the other bound covers a hook that removes some.
                for (var i = 0; i < count && i < _components.Count; i++)
                {
                    if (_components[i] is Behaviour b && !b.IsDestroyed)
                        b.OnHierarchyActivated();
                }
            }
            else
            {
                for (var i = 0; i < _components.Count; i++)
                {
                    if (_components[i] is Behaviour b && !b.IsDestroyed)
                        b.OnHierarchyDeactivated();
                }
            }
        }
        // Children are visited even when this flag did not change, and Count is read again on each
        // pass because hooks may have run in between.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>Turns a freshly cloned tree (built as templates) into live scene objects, without running hooks yet.</summary>
    internal void MakeLive(Scene scene, bool parentActive)
    {
        // Must be cleared for later refreshes to have an effect, as RefreshActiveInHierarchy
        // ignores templates.
        IsTemplate = false;
        Scene = scene;
        // Each level passes its result down: an inactive node makes its descendants inactive in
        // the hierarchy while their own flags stay as cloned. The root is not added to the scene's
        // root list here.
        _activeInHierarchy = _activeSelf && parentActive;
        foreach (var child in Transform.Children)
            child.SceneObject.MakeLive(scene, _activeInHierarchy);
    }

    /// <summary>
    /// Neither refreshes the cached state nor runs hooks; MakeLive or a later refresh takes the
    /// value into account.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    /// <summary>
    /// Clears the cached flag of this object alone, without calling deactivation hooks or visiting
    /// children.
    /// </summary>
    internal void SetInactiveForDestruction() => _activeInHierarchy = false;
}
