using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

public partial class Unit
{
    /// <summary>What a shot aims at: the target's body for units that animate by their body, else the target itself.</summary>
    public Transform? ShotAim()
    {
        if (!IsAlive(currentTarget))
            return null;
        var targetUnit = currentTarget!.SceneObject.GetComponent<Unit>();
        return targetUnit != null && targetUnit.isMagicAnimPos && IsAlive(targetUnit.body) ? targetUnit.body : currentTarget;
    }

    /// <summary>
    /// One shot: a projectile from the template at the spawner, armed with this unit's side, damage and aim. The path
    /// starts at <paramref name="from"/>, which is the spawner unless a volley shares one launch point.
    /// </summary>
    public SceneObject? LaunchProjectile(SceneObject? template, Transform? spawner, Transform? from = null)
    {
        if (!template.Exists() || spawner == null)
            return null;
        var shot = Instantiate(template, spawner.Position, spawner.Rotation, environment);
        var arrow = shot.GetComponent<Arrow>();
        arrow?.SetUp(SceneObject, (from ?? spawner).SceneObject, ShotAim(), lastTargetPos, isEnemy, damage);
        return shot;
    }

    /// <summary>The frame of the plain shooters: no passive switch, they fire at whatever they find.</summary>
    protected void ShooterStep()
    {
        HPupdate();
        if (isDead)
            return;
        GroundCheck();
        FindEnemyTarget();
        if (isStun)
            return;
        if (IsAlive(currentTarget))
            UnitBehavior();
        else
            WalkRandomly();
    }
}
