using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>A bow or spitting shooter: one shot per <see cref="Shoot"/> event, and it may hold on to its target.</summary>
public class Archer : Unit
{
    public SceneObject? arrow;
    public Transform? arrowSpawner;
    public SceneObject? animationArrow;
    public bool isKeepTarget;
    public bool shooting;
    public SceneObject? newArrow;
    public Arrow? arrowScript;

    protected override void OnUpdate()
    {
        HPupdate();
        if (isDead)
            return;
        GroundCheck();
        if (!isKeepTarget)
            FindEnemyTarget();
        if (isStun)
            return;
        if (IsAlive(currentTarget))
        {
            UnitBehavior();
        }
        else
        {
            isKeepTarget = false;
            WalkRandomly();
        }
    }

    /// <summary>Animation event: the arrow leaves, at the last target's place when the target is gone.</summary>
    public void Shoot()
    {
        PlayUnitSFX(false);
        // With neither a target nor a last target there is nothing to aim at.
        if (!IsAlive(currentTarget) && !IsAlive(lastTargetPos))
            return;
        newArrow = LaunchProjectile(arrow, arrowSpawner);
    }
}
