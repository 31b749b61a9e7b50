/*
 * Links a piece of data or behaviour to its owning scene object and passes lookups, tag checks and
 * transform access on to it. Bind sets the owner and has to come first, because everything that
 * goes through SceneObject throws until then. A copy additionally gets CallOnCloned, which runs
 * the overridable OnCloned hook.
 */
namespace FaunaFront.Engine.Core;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    [NotCloned] private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        // Reading falls back to the type name while there is no owner; writing renames the whole
        // scene object and throws without one.
        get => _sceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Called on the copy right after Instantiate wired its fields and before any hook; engine components reset handles here.</summary>
    protected virtual void OnCloned(Component original)
    {
    }

    internal void CallOnCloned(Component original) => OnCloned(original);
}
