using System.Numerics;

namespace FaunaFront.Game.Units;

/// <summary>A fox spirit that dashes once in its life, the first time its target comes nearer than <see cref="dashRange"/>.</summary>
public class Kitsune : Unit
{
    public charDash? charDash;
    public bool isCanDash;
    public float dashRange;

    protected override void OnCreate()
    {
        base.OnCreate();
        isCanDash = true;
        charDash = GetComponent<charDash>();
    }

    protected override void OnUpdate()
    {
        if (!StepToTarget())
            return;
        var d = Vector3.Distance(Transform.Position, currentTarget!.Position);
        if (isChangeToPassive && d > PassiveReach * attackRange)
        {
            WalkRandomly();
            return;
        }
        if (d < dashRange && isCanDash)
        {
            // Along the heading the last frame's steering left, not straight at the target.
            charDash?.StartRoutine(charDash.DashRoutine(dir));
            isCanDash = false;
        }
        UnitBehavior();
    }
}
