/*
 * Keeps two targets and works on both within a single frame. OnUpdate refreshes them through
 * TakeTargets, then calls HandleAttack for the first and, if it is within doubleAttackRange, for
 * the second. Find2Target picks the pair and sets currentTargetUnit as it goes, so when a target
 * is found, that field and currentTarget belong to the same unit once TakeTargets has stored the
 * result.
 */
using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>An octopus that wrestles two enemies at once, the nearest and the next nearest, hurting each by the second.</summary>
public class Octopus : Unit
{
    public const float FacingTolerance = 0.5f;
    public const float AnimFade = 0.01f;

    public float doubleAttackRange = 5f;
    public Transform? currentTarget2;

    protected override void OnUpdate()
    {
        HPupdate();
        if (isDead)
            return;
        GroundCheck();
        var firstGone = !currentTargetUnit.Exists() || currentTargetUnit.lives <= 0f;
        // One missing target is enough to search again, so with a single living enemy left the
        // search runs each frame. It comes before the stun check, so a stunned octopus still
        // renews its targets.
        if ((firstGone || !IsAlive(currentTarget) || !IsAlive(currentTarget2)) && EnemyRemaining(isEnemy) > 0)
            TakeTargets();
        if (isStun)
            return;
        if (!IsAlive(currentTarget))
        {
            WalkRandomly();
            return;
        }
        HandleAttack(currentTarget!);
        if (!IsAlive(currentTarget2))
            return;
        if (Vector3.Distance(Transform.Position, currentTarget2!.Position) <= doubleAttackRange)
            HandleAttack(currentTarget2);
        else
            TakeTargets();
    }

    private void TakeTargets()
    {
        var (first, second) = Find2Target(isEnemy);
        currentTarget = first;
        currentTarget2 = second;
    }

    public (Transform? First, Transform? Second) Find2Target(bool isEnemy)
    {
        FillCandidates(isEnemy, groundOnly: !isFlyUnit);
        Unit? nearest = null;
        Unit? second = null;
        var nearestDistance = float.PositiveInfinity;
        var secondDistance = float.PositiveInfinity;
        var position = Transform.Position;
        foreach (var candidate in units!)
        {
            if (!candidate.Exists())
                continue;
            var d = Vector3.Distance(position, candidate.Transform.Position);
            // Strictly nearer units win, and the old nearest moves down to second. Distances 5, 3,
            // 4 give (5, none), (3, 5), (3, 4).
            if (d < nearestDistance && candidate.lives > 0f)
            {
                currentTargetUnit = candidate;
                second = nearest;
                secondDistance = nearestDistance;
                nearest = candidate;
                nearestDistance = d;
            }
            // The reference check keeps a unit that just became nearest from taking the second
            // place too.
            if (d < secondDistance && !ReferenceEquals(candidate, nearest) && candidate.lives > 0f)
            {
                second = candidate;
                secondDistance = d;
            }
        }
        return (nearest?.Transform, second?.Transform);
    }

    public void HandleAttack(Transform target)
    {
        var toward = target.Position - Transform.Position;
        var length = toward.Length();
        var direction = length > 0.00001f ? toward / length : Vector3.Zero;
        var dt = Time.DeltaTime;
        if (length <= doubleAttackRange)
        {
            // With both vectors of length one, a gap of 0.5 is an angle of about 29 degrees;
            // beyond it this frame turns the octopus instead of hurting the target.
            if (Vector3.Distance(Transform.Forward, direction) < FacingTolerance)
            {
                animator?.CrossFade(_ANIM_ATTACK, AnimFade);
                if (source != null && source.Clip != attackAudio)
                {
                    source.Clip = attackAudio;
                    source.Play();
                }
                // Scaled by frame time: damage 10 at 0.02 seconds takes 0.2 a frame, 10 a second.
                target.SceneObject.GetComponent<Unit>()?.CalculateDamage(dt * damage);
            }
            else
            {
                Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(direction), rotationSpeed * dt);
            }
        }
        if (length > attackRange)
        {
            animator?.CrossFade(_ANIM_RUN, AnimFade);
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(direction), rotationSpeed * 10f * dt);
            var flat = new Vector3(direction.X, 0f, direction.Z);
            // A target straight above or below leaves no flat direction, and normalizing a zero
            // vector would put NaN into the position.
            if (flat.LengthSquared() > 0f)
                Transform.Position += Vector3.Normalize(flat) * (runSpeed * dt);
        }
    }
}
