using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Battle;

/// <summary>
/// What lies under the pointer: the first unit along the pointer ray, else the placement ground. The pointer step,
/// the press logic and erasing all ask within one frame; the ray is cast once per frame (and per ray, should the
/// pointer or the camera move in between) and the answer kept. Placing or erasing a unit changes what the ray meets,
/// so those call <see cref="Invalidate"/>.
/// </summary>
public sealed class PointerProbe
{
    private readonly List<RaycastHit> _hits = new();
    private bool _valid;
    private long _frame;
    private Vector3 _origin;
    private Vector3 _direction;
    private int _groundMask;

    /// <summary>The unit met first, or null.</summary>
    public Unit? Unit { get; private set; }

    /// <summary>Where the ray meets <see cref="Unit"/>.</summary>
    public Vector3 UnitPoint { get; private set; }

    /// <summary>Whether the ray meets the placement ground (asked only when it meets no unit).</summary>
    public bool HitGround { get; private set; }

    public Vector3 GroundPoint { get; private set; }

    /// <summary>Forgets the kept answer: the next <see cref="Cast"/> casts again.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>Casts <paramref name="ray"/> unless this frame already cast the same one.</summary>
    public void Cast(Ray ray, int groundMask)
    {
        var frame = Time.FrameCount;
        if (_valid && _frame == frame && _origin == ray.Origin && _direction == ray.Direction && _groundMask == groundMask)
            return;
        _valid = true;
        _frame = frame;
        _origin = ray.Origin;
        _direction = ray.Direction;
        _groundMask = groundMask;

        Unit = null;
        UnitPoint = Vector3.Zero;
        HitGround = false;
        GroundPoint = Vector3.Zero;
        Physics.RaycastAll(ray.Origin, ray.Direction, _hits, float.PositiveInfinity, GameManager.DefaultRaycastLayers, includeTriggers: true);
        for (var i = 0; i < _hits.Count; i++)
        {
            var unit = UnitOf(_hits[i].Collider);
            if (unit == null)
                continue;
            Unit = unit;
            UnitPoint = _hits[i].Point;
            break;
        }
        _hits.Clear();
        if (Unit != null)
            return;
        if (Physics.Raycast(ray, out var ground, float.PositiveInfinity, groundMask, includeTriggers: true))
        {
            HitGround = true;
            GroundPoint = ground.Point;
        }
    }

    private static Unit? UnitOf(Collider collider)
    {
        var obj = collider.SceneObject;
        if (obj.TryGetComponent<Unit>(out var unit))
            return unit;
        return obj.TryGetComponent<Body>(out var body) && body.ParentUnit.Exists() ? body.ParentUnit : null;
    }
}
