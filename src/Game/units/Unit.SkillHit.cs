using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

public partial class Unit
{
    /// <summary>
    /// The opponent a contact lands a melee species' skill on: met in the hitting frames by a unit with the plain
    /// melee reach. Unlike the blow itself it needs no rigid body on the other side and is not limited to one per attack.
    /// </summary>
    protected Unit? SkillHitTarget(Collision collision)
    {
        if (!isAttackFrame || attackRange != commonAttackRange)
            return null;
        var other = collision.Collider.SceneObject;
        var hit = other.GetComponent<Body>()?.ParentUnit ?? other.GetComponent<Unit>();
        return hit.Exists() && hit.isEnemy != isEnemy ? hit : null;
    }

    /// <summary>
    /// The opponent that a skill still armed (<paramref name="armed"/>) lands on with this contact, or null. A contact
    /// held from earlier (<paramref name="ongoing"/>) is looked at only when it would land: the ground is touched every
    /// physics step. <paramref name="trace"/> writes the kicking species' trace lines for fresh contacts.
    /// </summary>
    protected Unit? ArmedSkillHit(Collision collision, bool armed, bool ongoing, bool trace)
    {
        var target = SkillHitTarget(collision);
        if (ongoing && (target == null || !armed))
            return null;
        if (trace)
        {
            if (!ongoing)
                Log.Info(isAttackFrame.ToString() + armed);
            if (isAttackFrame && armed)
                Log.Info("aa");
        }
        return armed ? target : null;
    }
}
