using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>Finds and calls pointer handlers: enabled behaviours implementing the handler interface.</summary>
internal static class EventDispatch
{
    public static bool Handles<T>(SceneObject obj) where T : class
    {
        foreach (var c in obj.Components)
        {
            if (c is T && c is Behaviour { IsActiveAndEnabled: true } && !c.IsDestroyed)
                return true;
        }
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!obj.IsDestroyed && Handles<T>(obj))
                return obj;
        }
        return null;
    }

    /// <summary>Calls every handler of <typeparamref name="T"/> on the object; false when there was none.</summary>
    public static bool Execute<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (obj == null || obj.IsDestroyed)
            return false;
        var handled = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { IsActiveAndEnabled: true } b || b.IsDestroyed)
                continue;
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} on {obj.Name} failed handling a pointer event: {e}");
            }
        }
        return handled;
    }

    /// <summary>Calls the nearest handler up the hierarchy; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null)
            Execute(target, data, call);
        return target;
    }
}
