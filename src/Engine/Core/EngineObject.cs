namespace FaunaFront.Engine.Core;

/// <summary>
/// Base of everything the engine can destroy: scene objects and their components.
/// A destroyed object stays in memory while referenced but reads as absent through <see cref="EngineObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    [NotCloned] private bool _destroyed;

    public abstract string Name { get; set; }

    /// <summary>True once the end-of-frame destruction has removed this object.</summary>
    public bool IsDestroyed => _destroyed;

    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>Deferred: the object goes at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => GameLoop.Current.Destruction.Request(target, 0f);

    /// <summary>Deferred by <paramref name="seconds"/> of game time, then to the end of that frame.</summary>
    public static void Destroy(EngineObject? target, float seconds) => GameLoop.Current.Destruction.Request(target, seconds);

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool keepWorldPose) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, keepWorldPose);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, null, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, parent, true);

    /// <summary>The object survives scene loads (only root objects can; a child is detached first).</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var obj = target switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (obj == null || obj.IsDestroyed)
            return;
        var root = obj.Transform.Root.SceneObject;
        GameLoop.Current.Scenes.MoveToPersistent(root);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
