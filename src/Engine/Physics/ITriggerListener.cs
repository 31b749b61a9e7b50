namespace FaunaFront.Engine.Physics;

/// <summary>A behaviour that hears of overlaps between a trigger of its object (or another trigger) and a collider.</summary>
public interface ITriggerListener
{
    /// <summary>In the physics step in which a trigger of this object and another collider begin to overlap.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Every later physics step while that overlap goes on.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>In the physics step in which the overlap ends, or in which the other collider is switched off or removed.</summary>
    void OnTriggerExit(Collider other) { }
}
