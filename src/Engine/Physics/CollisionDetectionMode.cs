namespace FaunaFront.Engine.Physics;

public enum CollisionDetectionMode
{
    Discrete,

    /// <summary>Swept tests each step, so fast bodies (projectiles) do not pass through thin walls.</summary>
    Continuous,
}
