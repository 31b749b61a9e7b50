/*
 * Holds destroy requests with the game time they fall due, until GameLoop calls Flush. Flush hands
 * due targets to DestroyNow, which removes a single component from its owner, or unhooks a scene
 * object from its parent or scene and tears down its subtree. Destruction hooks run before their
 * target is marked destroyed.
 */
namespace FaunaFront.Engine.Core;

/// <summary>Destroy requests, carried out after late update, before drawing (delayed ones once their time has come).</summary>
internal sealed class DestructionQueue
{
    private readonly GameLoop _loop;
    private readonly List<(EngineObject Target, double Due)> _pending = new();
    private readonly List<EngineObject> _now = new();

    public DestructionQueue(GameLoop loop) => _loop = loop;

    public void Request(EngineObject? target, float seconds)
    {
        if (!target.Exists())
            return;
        if (target is SceneObject { IsTemplate: true } || target is Component c && c.SceneObject.IsTemplate)
        {
            Log.Warning($"Destroying template {target.Name} is not allowed.");
            return;
        }
        // Due is in scaled game time, so a delay stands still while TimeScale is 0; a negative
        // delay counts as zero.
        _pending.Add((target, _loop.Clock.Time + Math.Max(0f, seconds)));
    }

    public void Flush()
    {
        // Hooks run during destruction may ask for more; those wait for their own due time in a later pass.
        var guard = 0;
        // A zero-delay request from a hook is already due, so the next pass takes it; after eight
        // passes the rest waits for the next flush.
        while (_pending.Count > 0 && guard++ < 8)
        {
            _now.Clear();
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                if (_pending[i].Due <= _loop.Clock.Time)
                {
                    _now.Add(_pending[i].Target);
                    _pending.RemoveAt(i);
                }
            }
            if (_now.Count == 0)
                return;
            // Scanning backwards keeps RemoveAt from skipping entries but collects A, B, C as C,
            // B, A; this restores request order.
            _now.Reverse();
            foreach (var target in _now)
                DestroyNow(target);
        }
    }

    public static void DestroyNow(EngineObject target)
    {
        // Skips a target queued twice, or a component whose object went earlier.
        if (!target.Exists())
            return;
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
            b.RunDestruction();
        component.MarkDestroyed();
        component.SceneObject.RemoveComponent(component);
    }

    private static void DestroyObject(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        obj.Transform.DetachFromParentForDestruction();
        if (parent == null)
            obj.Scene?.RemoveRoot(obj);
        TearDown(obj);
    }

    private static void TearDown(SceneObject obj)
    {
        var children = obj.Transform.Children;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
                b.RunDestruction();
        }
        // Children go before this object is marked, so their hooks still see it as existing.
        for (var i = children.Count - 1; i >= 0; i--)
            TearDown(children[i].SceneObject);
        obj.SetInactiveForDestruction();
        foreach (var c in obj.Components)
            c.MarkDestroyed();
        obj.MarkDestroyed();
    }
}
