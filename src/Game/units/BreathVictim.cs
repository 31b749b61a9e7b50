using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>The test both breath volumes share: who, if anyone, the breath may hurt.</summary>
public static class BreathVictim
{
    /// <summary>The unit of the other side that owns the collider, unless it is the breather, on the breath's own layer or no unit.</summary>
    public static Unit? Of(Behaviour breath, Unit owner, Collider? other)
    {
        if (!other.Exists())
            return null;
        var obj = other.SceneObject;
        if (obj == owner.SceneObject || obj.Layer == breath.SceneObject.Layer)
            return null;
        var unit = Arrow.UnitOf(obj);
        return unit.Exists() && unit.isEnemy != owner.isEnemy ? unit : null;
    }
}
