using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>Base of every collision shape. The physics module fills in the shapes and their registration.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
