namespace FaunaFront.Engine.Physics;

/// <summary>A behaviour that hears of the contacts its object's colliders begin.</summary>
public interface IContactListener
{
    /// <summary>In the physics step in which a collider of this object first touches another (with its points).</summary>
    void OnContactEnter(Collision collision);
}
