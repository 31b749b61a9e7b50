using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Decides, before any contact is computed, which shape pairs may touch: triggers never (their overlaps are found by
/// the system's own queries), and otherwise the layer matrix and each body's excluded layers. Runs on the library's
/// worker threads, so it only reads. A pair of round shapes, or a round shape and a box, gets its contact worked out
/// here at once (<see cref="RoundContacts"/>) unless one of its bodies sweeps this step, whose swept test stays the
/// library's.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _layers;

    public CollisionRules(LayerCollisionMatrix layers) => _layers = layers;

    /// <summary>The world whose pairs these are; contacts found here are registered in it.</summary>
    public Jitter2.World? World { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return false;
        if (a.RigidBody?.Tag is not BodyEntry ea || b.RigidBody?.Tag is not BodyEntry eb)
            return false;
        var ca = ea.OwnerOf(a.ShapeId);
        var cb = eb.OwnerOf(b.ShapeId);
        if (ca == null || cb == null || ca.IsTrigger || cb.IsTrigger)
            return false;
        if (!_layers.MayTouch(ca, ea, cb, eb))
            return false;
        if (World == null || ea.Body.EnableCcd || eb.Body.EnableCcd)
            return true;
        return !RoundContacts.TryRegister(World, a, b);
    }
}
