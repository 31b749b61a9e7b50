using System.Diagnostics.CodeAnalysis;

namespace FaunaFront.Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>The one test for "still there": false for null and for destroyed objects (and components of destroyed objects).</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
            return false;
        if (target is Component c)
            return !c.SceneObject.IsDestroyed;
        return true;
    }
}
