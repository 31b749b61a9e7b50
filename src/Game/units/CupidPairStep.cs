/*
 * Runs one frame of a snake that may be half of a pair. Health comes first, then ground and
 * target, then steering, and only then the choice between pair and shooter, so Steer pushes with
 * the speed the previous frame left. The pair state lives on the snake itself, in isKeepTarget,
 * attackRange and runSpeed, and leaving the pair undoes all three. What happens on meeting is the
 * caller's business, through the meet callback.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Units;

/// <summary>
/// The frame both snakes of a cupid pair share: while each holds the other as its target they crawl together at a
/// fraction of their speed and never attack; once either takes another target it is a plain shooter again.
/// </summary>
internal static class CupidPairStep
{
    public const float PairSpeedFactor = 0.35f;
    public const float MeetDistance = 2f;
    /// <summary>
    /// Stands in attackRange as a mark. A distance is never below 0, so a snake holding -1 fails
    /// the reach test.
    /// </summary>
    public const float Unpaired = -1f;
    private const float Push = 0.4f;
    private const float ShooterFacing = 0.25f;
    private const float TurnWeight = 0.75f;

    /// <summary>One frame of <paramref name="snake"/>; <paramref name="meet"/> runs in each frame the pair are close enough to merge.</summary>
    public static void Run(Archer snake, Unit? partner, SceneObject? halfHeart, Action meet)
    {
        if (snake.lives < 0f)
            halfHeart?.SetActive(false);
        snake.HPupdate();
        if (snake.isDead)
            return;
        snake.GroundCheck();
        if (!snake.isKeepTarget)
            snake.FindEnemyTarget();
        if (snake.isStun)
            return;

        var target = snake.currentTarget;
        if (!Arrow.Alive(target))
        {
            if (snake.attackRange == Unpaired)
                snake.attackRange = snake.baseAtkRange;
            snake.isKeepTarget = false;
            snake.WalkRandomly();
            return;
        }

        Steer(snake, target!);
        var distance = Vector3.Distance(snake.Transform.Position, target!.Position);
        var pairSpeed = PairSpeedFactor * snake.baseRunSpeed;
        if (partner.Exists() && ReferenceEquals(snake.currentTargetUnit, partner))
        {
            snake.runSpeed = pairSpeed;
            if (distance <= MeetDistance)
                meet();
        }
        else
        {
            Log.Info("bb");
            halfHeart?.SetActive(false);
            if (!snake.isPlayingFx)
                snake.PlaySkillFX();
            if (snake.attackRange == Unpaired)
                snake.attackRange = snake.baseAtkRange;
            snake.isKeepTarget = false;
            // Only the exact pair speed is put back, so a runSpeed changed by something else
            // stays: with a base of 10, 3.5 returns to 10 but 8 is kept.
            if (snake.runSpeed == pairSpeed)
                snake.runSpeed = snake.baseRunSpeed;
        }

        if (distance <= snake.attackRange)
        {
            var targetUnit = snake.currentTargetUnit;
            // Backs off with the reverse of Steer's push, which cancels it as long as runSpeed has
            // not changed since.
            if ((snake.isSupporter && targetUnit.Exists() && targetUnit.isEnemy == snake.isEnemy) || snake.isArcher)
                snake.rb?.AddForce(snake.dir * snake.runSpeed * -Push, ForceMode.VelocityChange);
            if (Vector3.Distance(snake.Transform.Forward, snake.dir) < ShooterFacing && !snake.isAttack)
                snake.Attack();
        }
        else if (!snake.isAttack)
        {
            snake.ChangeAnim(Unit._ANIM_RUN);
        }
    }

    private static void Steer(Archer snake, Transform target)
    {
        var v = target.Position - snake.Transform.Position;
        var length = v.Length();
        // Divided by the full length before the height is dropped, so a height gap shortens the
        // push: an offset of (3, 4, 0) gives (0.6, 0, 0).
        snake.dir = length > 0.00001f ? new Vector3(v.X / length, 0f, v.Z / length) : Vector3.Zero;
        snake.rb?.AddForce(snake.dir * snake.runSpeed * Push, ForceMode.VelocityChange);
        snake.TrackSpeed();
        snake.Transform.Rotation = MathUtil.Slerp(snake.Transform.Rotation, MathUtil.LookRotation(snake.dir),
            TurnWeight * snake.rotationSpeed * Time.DeltaTime);
    }
}
