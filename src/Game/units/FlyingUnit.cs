using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>
/// A unit that hovers: it holds a target height between 2 and 4 that it redraws every one to two seconds, climbing or
/// sinking at 2 a second. Flying melee units come down to fight and rise again once their target is out of reach.
/// </summary>
public class FlyingUnit : Unit
{
    public const float LowestHover = 2f;
    public const float HighestHover = 4f;
    public const float ClimbRate = 2f;

    public bool onRandom;
    public float flyAttackRange = 7.5f;

    protected override void OnStart()
    {
        base.OnStart();
        // A long-range template shoots from where it is: it does not count as flying and keeps its weight.
        isFlyUnit = !isArcher;
        if (!isArcher && rb != null)
            rb.UseGravity = false;
    }

    protected override void OnUpdate() => FlyStep(capHeight: true);

    /// <summary>The flyer's frame; helicopters and big birds fly without the height cap.</summary>
    protected void FlyStep(bool capHeight, bool releasesBirds = false)
    {
        HPupdate();
        if (isDead)
            return;
        FindEnemyTarget();
        if (isStun)
            return;
        if (capHeight)
        {
            var p = Transform.Position;
            if (p.Y > HighestHover)
                Transform.Position = new Vector3(p.X, HighestHover, p.Z);
        }
        if (!IsAlive(currentTarget))
        {
            WalkRandomly();
            Fly();
            return;
        }
        if (releasesBirds)
            TickRelease();
        UnitBehavior();
        if (!IsAlive(currentTarget))
            return;
        var distance = Vector3.Distance(Transform.Position, currentTarget!.Position);
        // A flyer shoved up above its hover band right over its target would hang there out of reach for good, too
        // near to fly and too high to strike: it sinks back into the band until it is in reach.
        if (distance > flyAttackRange || (distance > attackRange && Transform.Position.Y > HighestHover))
            Fly();
    }

    /// <summary>The big bird's release timer; nothing for other flyers.</summary>
    protected virtual void TickRelease()
    {
    }

    public void Fly()
    {
        if (!onRandom)
            StartRoutine(HeightRoutine(LowestHover, HighestHover));
        var p = Transform.Position;
        if (p.Y != groundCheckDistance)
            Transform.Position = new Vector3(p.X, MathUtil.MoveTowards(p.Y, groundCheckDistance, ClimbRate * Time.DeltaTime), p.Z);
    }

    private IEnumerator HeightRoutine(float min, float max)
    {
        onRandom = true;
        groundCheckDistance = GameRandom.Range(min, max);
        yield return new WaitForSeconds(GameRandom.Range(1f, 2f));
        onRandom = false;
    }
}
