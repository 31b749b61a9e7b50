using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Decides, before any contact is computed, which shape pairs may touch: triggers never (their overlaps are found by
/// the system's own queries), and otherwise the layer matrix and each body's excluded layers. Runs on the library's
/// worker threads, so it only reads.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _layers;

    public CollisionRules(LayerCollisionMatrix layers) => _layers = layers;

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
        return _layers.MayTouch(ca, ea, cb, eb);
    }
}
