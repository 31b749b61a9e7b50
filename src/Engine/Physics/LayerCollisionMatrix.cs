using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>Which layers collide with which, and whether two colliders may touch by their layers and bodies.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _masks = new int[Core.Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(_masks, ~0);

    public void Set(int a, int b, bool collide)
    {
        if (a < 0 || a >= Core.Layers.Count || b < 0 || b >= Core.Layers.Count)
            throw new ArgumentOutOfRangeException(a < 0 || a >= Core.Layers.Count ? nameof(a) : nameof(b));
        if (collide)
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
        else
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
    }

    public bool Collide(int a, int b) => (_masks[a] & (1 << b)) != 0;

    public int Mask(int layer) => _masks[layer];

    /// <summary>Whether two colliders of these bodies may touch or trigger each other by layers.</summary>
    public bool MayTouch(Collider a, BodyEntry ea, Collider b, BodyEntry eb)
    {
        var la = a.SceneObject.Layer;
        var lb = b.SceneObject.Layer;
        if ((_masks[la] & (1 << lb)) == 0)
            return false;
        if (ea.Owner != null && (ea.Owner.ExcludeLayers & (1 << lb)) != 0)
            return false;
        if (eb.Owner != null && (eb.Owner.ExcludeLayers & (1 << la)) != 0)
            return false;
        return true;
    }
}
