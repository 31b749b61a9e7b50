/*
 * Picks an opponent for a unit, steers the unit to it and starts its attacks. The plain frame
 * settles health and ground height, lets a timed search fill currentTarget and currentTargetUnit,
 * then either wanders or closes in; once in range and facing the target, it starts the attack
 * clip. From there the animation events near the end of the class take over: they open and close
 * isAttackFrame, the window that the collision code checks before it deals a blow. Timers, the
 * candidate list and the wander point stay on the unit between frames, while the members of both
 * sides come from AllyManager and EnemyManager.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Units;

public partial class Unit
{
    /// <summary>
    /// Bounds the sweeps of one spread search, so that it ends even when no candidate can be
    /// accepted.
    /// </summary>
    private const int SpreadSweeps = 300;
    private const float SearchWaitEmpty = 0.5f;
    private const float ResearchDelay = 2f;
    private const float LongerResearchDelay = 3f;
    private const float RandomPointReached = 1f;
    private const float RandomWalkGiveUp = 5f;
    private const float GroundOffset = 0.15f;
    private const float HoldBackDistance = 2f;

    /// <summary>How many times its range a passive unit still chases its target before it wanders instead.</summary>
    protected const float PassiveReach = 2f;

    /// <summary>
    /// Holds units only during a search and is emptied on each way out, so it keeps no reference to
    /// units that are destroyed later.
    /// </summary>
    [NotCloned] private List<Unit>? _searchScratch;
    [NotCloned] private List<int>? _crowdScratch;

    /// <summary>The plain unit's frame: species build their own from the same steps.</summary>
    protected override void OnUpdate() => PlainStep(PassiveReach);

    /// <summary>
    /// The plain frame, with a passive unit chasing its target up to <paramref name="passiveReach"/> times its range;
    /// true when it got as far as steering at its target.
    /// </summary>
    protected bool PlainStep(float passiveReach)
    {
        if (!StepToTarget())
            return false;
        // With a reach of 2 and a range of 4 the chase stops beyond 8 units; the turtle's 2.5
        // stretches that to 10. The target is kept, so the chase resumes once the gap closes, and
        // the false result keeps a species from trying its skill meanwhile.
        if (isChangeToPassive && Vector3.Distance(Transform.Position, currentTarget!.Position) > passiveReach * attackRange)
        {
            WalkRandomly();
            return false;
        }
        UnitBehavior();
        return true;
    }

    /// <summary>The start of the plain frame: health, ground, target search; true when the unit may go on at a live target.</summary>
    protected bool StepToTarget()
    {
        HPupdate();
        if (isDead)
            return false;
        GroundCheck();
        FindEnemyTarget();
        // Tested after the ground and search steps, so a stunned unit still settles on the ground
        // and keeps its target current; it just does not steer or attack.
        if (isStun)
            return false;
        if (!IsAlive(currentTarget))
        {
            WalkRandomly();
            return false;
        }
        return true;
    }

    public void FindEnemyTarget()
    {
        if (currentTargetUnit.Exists())
        {
            // A victim is given up as soon as its lives run out, even if its death clip is still
            // playing. Both fields are dropped together and the new search waits for a later
            // frame.
            if (currentTargetUnit.lives <= 0f)
            {
                currentTarget = null;
                currentTargetUnit = null;
                return;
            }
            FindTargetDelay(isLongerFindingDelay ? LongerResearchDelay : ResearchDelay, isEnemy);
        }
        else if (!IsAlive(currentTarget) && EnemyRemaining(isEnemy) > 0)
        {
            FindTargetDelay(SearchWaitEmpty, isEnemy);
        }
    }

    /// <summary>
    /// The parameter hides the field of the same name: it is the side whose opponents are wanted,
    /// so supporters pass the opposite of their own side to find allies. OnStart sets the timer to
    /// 1, so a first search with the 0.5 second wait runs at once.
    /// </summary>
    public void FindTargetDelay(float delayTime, bool isEnemy)
    {
        if (!isRandTarget)
        {
            // One new wander point per search period, ready for WalkRandomly if the search finds
            // nobody.
            randomTarget = GetRandomPosition(area);
            isRandTarget = true;
        }
        findTargetTimer += Time.DeltaTime;
        if (findTargetTimer > delayTime)
        {
            currentTarget = FindCurrentTarget(isEnemy);
            findTargetTimer = 0f;
            isRandTarget = false;
        }
    }

    /// <summary>
    /// Returns the transform meant for currentTarget and sets currentTargetUnit on the way, so the
    /// caller must store the result to keep the two in step. Flyers and archers consider the whole
    /// other side; supporters prefer non-supporters and the rest prefer ground units, with the
    /// whole side as fallback.
    /// </summary>
    public Transform? FindCurrentTarget(bool isEnemy)
    {
        if (isFlyUnit || isArcher)
        {
            GetListTarget(isEnemy);
        }
        else if (isSupporter)
        {
            if (GetListNonSupporterTarget(isEnemy).Count == 0)
                GetListTarget(isEnemy);
        }
        else if (GetListGroundTarget(isEnemy).Count == 0)
        {
            GetListTarget(isEnemy);
            // No ground unit is left to fight, so the chase is limited by PlainStep from now on
            // and UnitBehavior accepts a looser facing. This search does not switch the flag back.
            isChangeToPassive = true;
        }

        var candidates = units;
        if (candidates == null || candidates.Count == 0)
            return spread ? SpreadGiveUp(null) : null;

        // The search below walks the candidates dropping the first one each time and takes the nearest of what is
        // left; the nearest of every such tail is worked out once, from the back (ties go to the earlier one).
        var tails = _searchScratch ??= new List<Unit>();
        // Candidates at distances 5, 3 and 8 give tails of 3, 3 and 8. The first entry is
        // therefore the nearest of all, and a spread search tries 3, then 8; the one at 5 is not
        // offered, as a nearer one follows it.
        FillNearestOfTails(candidates, tails);

        if (!spread)
        {
            var nearest = tails[0];
            tails.Clear();
            if (nearest != null)
                currentTargetUnit = nearest;
            return nearest?.Transform;
        }

        // The attackers of each tail winner only change when this unit picks, so they are counted once per search.
        var crowds = _crowdScratch ??= new List<int>();
        crowds.Clear();
        for (var i = 0; i < tails.Count; i++)
            crowds.Add(-1);
        Unit? lastFound = null;
        for (var sweep = 0; sweep < SpreadSweeps; sweep++)
        {
            for (var i = 0; i < tails.Count; i++)
            {
                var nearest = tails[i];
                if (nearest != null)
                {
                    lastFound = nearest;
                    // Set before the crowd check, so it matches lastFound whichever way the loop
                    // ends.
                    currentTargetUnit = nearest;
                }
                if (lastFound == null)
                    continue;
                // At a given place the unit in hand is the same in every sweep.
                if (crowds[i] < 0)
                    crowds[i] = Attackers(lastFound.Transform);
                if (crowds[i] < maxAlliesPerEnemy)
                {
                    tails.Clear();
                    return lastFound.Transform;
                }
            }
            // All are crowded, so the limit rises by one: with a limit of 6 and 6 attackers on
            // each candidate, the second sweep takes the first candidate at a limit of 7. The
            // raised limit stays in force for later searches and for CanAttack.
            maxAlliesPerEnemy++;
        }
        tails.Clear();
        Log.Info("Infinite loop");
        return lastFound?.Transform;
    }

    /// <summary>A spread search with nobody to look at: every sweep comes up empty.</summary>
    private Transform? SpreadGiveUp(Unit? lastFound)
    {
        maxAlliesPerEnemy += SpreadSweeps;
        Log.Info("Infinite loop");
        return lastFound?.Transform;
    }

    /// <summary>For every tail of the candidate list, the nearest living candidate in it (null when none is).</summary>
    private void FillNearestOfTails(List<Unit> candidates, List<Unit> tails)
    {
        tails.Clear();
        for (var i = 0; i < candidates.Count; i++)
            tails.Add(null!);
        Unit? best = null;
        var bestDistance = float.PositiveInfinity;
        var position = Transform.Position;
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var candidate = candidates[i];
            // The unit itself must be left out because supporters search their own side. A skipped
            // candidate's place simply takes over the winner of the tail behind it.
            if (candidate.Exists() && !ReferenceEquals(candidate, this) && !candidate.isDead)
            {
                var distance = Vector3.Distance(position, candidate.Transform.Position);
                if (distance < float.PositiveInfinity && (best == null || distance <= bestDistance))
                {
                    best = candidate;
                    bestDistance = distance;
                }
            }
            tails[i] = best!;
        }
    }

    public bool CanAttack(Transform target) => Attackers(target) < maxAlliesPerEnemy;

    /// <summary>How many of this unit's side (itself included) are after <paramref name="target"/>.</summary>
    private int Attackers(Transform target)
    {
        var side = OwnSide(isEnemy);
        var count = 0;
        for (var i = 0; i < side.Count; i++)
        {
            var mate = side[i];
            if (mate.Exists() && ReferenceEquals(mate.currentTarget, target))
                count++;
        }
        return count;
    }

    /// <summary>
    /// Counts registered members without asking whether they live, so a dying unit still counts
    /// until it is unregistered.
    /// </summary>
    public int EnemyRemaining(bool isEnemy) => OtherSide(isEnemy).Count;

    /// <summary>
    /// Copies the side's members, so the filters built on it can remove entries without touching
    /// the manager's list.
    /// </summary>
    public void GetListTarget(bool isEnemy)
    {
        // Refilled in place: a search runs often and the list only lives until the next one.
        var list = units ??= new List<Unit>();
        list.Clear();
        var side = OtherSide(isEnemy);
        for (var i = 0; i < side.Count; i++)
            list.Add(side[i]);
    }

    /// <summary>The other side's living units into <see cref="units"/>, reusing the list (searched every frame by some species).</summary>
    protected void FillCandidates(bool isEnemy, bool groundOnly)
    {
        var list = units ??= new List<Unit>();
        list.Clear();
        var side = OtherSide(isEnemy);
        for (var i = 0; i < side.Count; i++)
        {
            var u = side[i];
            if (u.Exists() && !(groundOnly && u.isFlyUnit))
                list.Add(u);
        }
    }

    /// <summary>
    /// The result is the shared units list itself; the next search overwrites it.
    /// </summary>
    public List<Unit> GetListGroundTarget(bool isEnemy)
    {
        GetListTarget(isEnemy);
        units!.RemoveAll(static u => !u.Exists() || u.isFlyUnit);
        return units;
    }

    public List<Unit> GetListNonSupporterTarget(bool isEnemy)
    {
        GetListTarget(isEnemy);
        units!.RemoveAll(static u => !u.Exists() || u.isSupporter);
        return units;
    }

    public List<Unit> GetListSupporterTarget(bool isEnemy)
    {
        GetListTarget(isEnemy);
        units!.RemoveAll(static u => !u.Exists() || !u.isSupporter);
        return units;
    }

    /// <summary>
    /// Drops a ray from the top of the walk area at a random x and z onto the ground layer.
    /// Vector3.Zero stands for "no point", when there is no area or the ray misses, and
    /// WalkRandomly relies on that.
    /// </summary>
    public Vector3 GetRandomPosition(WalkArea? area)
    {
        if (area == null)
            return Vector3.Zero;
        var half = area.area / 2f;
        var x = area.center.X + GameRandom.Range(-half.X, half.X);
        var z = area.center.Z + GameRandom.Range(-half.Z, half.Z);
        var y = area.center.Y + half.Y;
        return Physics.Raycast(new Vector3(x, y, z), -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayerMask)
            ? hit.Point
            : Vector3.Zero;
    }

    public void WalkRandomly()
    {
        var position = Transform.Position;
        // A point that is missing, reached, or not reached within 5 seconds of walking is
        // replaced.
        if (randomTarget == Vector3.Zero || Vector3.Distance(position, randomTarget) < RandomPointReached || walkTimer > RandomWalkGiveUp)
        {
            randomTarget = GetRandomPosition(area);
            walkTimer = 0f;
        }
        // Walking on during an attack would replace the attack clip with the run clip.
        if (isAttack || randomTarget == Vector3.Zero)
            return;

        var dt = Time.DeltaTime;
        walkTimer += dt;
        isFootStep = true;
        ChangeAnim(_ANIM_RUN);
        var direction = Vector3.Normalize(randomTarget - position);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(direction), rotationSpeed * dt);
        rb?.AddForce(direction * walkRandomSpeed * dt * 0.7f, ForceMode.VelocityChange);
    }

    public void GroundCheck()
    {
        var position = Transform.Position;
        if (!Physics.Raycast(position + groundCheckVector, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayerMask))
            return;
        var dt = Time.DeltaTime;
        // Height changes by at most 10 units a second, so a frame of 0.02 seconds moves the unit
        // 0.2 at most.
        var y = MathUtil.MoveTowards(position.Y, hit.Point.Y + GroundOffset, 10f * dt);
        Transform.Position = new Vector3(position.X, y, position.Z);

        if (!isFlyUnit || isArcher)
            TiltTo(hit.Normal, dt);
        if (isDead)
        {
            rb?.AddForce(new Vector3(0f, -0.4f, 0f), ForceMode.VelocityChange);
            TiltTo(hit.Normal, dt);
        }

        // Before the battle the eased height is overridden and the unit sits exactly on the ground
        // point.
        if (!(GameManager.Instance?.battleStarted ?? false))
        {
            Transform.Position = hit.Point;
            Log.Info("preGrC");
        }
    }

    private void TiltTo(Vector3 groundNormal, float dt)
    {
        var rotation = Transform.Rotation;
        var upright = MathUtil.FromToRotation(Transform.Up, groundNormal) * rotation;
        Transform.Rotation = MathUtil.Slerp(rotation, upright, rotationSpeed * 200f * dt);
    }

    public void UnitBehavior()
    {
        if (!IsAlive(currentTarget))
            return;
        var target = currentTarget!;
        var facingTolerance = isChangeToPassive || isArcher ? 0.25f : 0.15f;

        var targetUnit = currentTargetUnit;
        var aim = targetUnit.Exists() && targetUnit.isMagicAnimPos && IsAlive(targetUnit.body)
            ? targetUnit.body!.Position
            : target.Position;
        var own = isMagicAnimPos && IsAlive(body) ? body!.Position : Transform.Position;
        var d = aim - own;
        var length = d.Length();
        // Dividing by the full length but dropping the height shortens dir for targets above or
        // below: an offset of (3, 4, 0) gives (0.6, 0, 0), hence a push of 60%. MeleeHit reuses
        // this value for its shoves.
        dir = length > 0.00001f ? new Vector3(d.X / length, 0f, d.Z / length) : Vector3.Zero;

        if (!isPlayingFx)
            rb?.AddForce(dir * runSpeed * 0.4f, ForceMode.VelocityChange);
        TrackSpeed();

        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(dir), rotationSpeed * Time.DeltaTime);

        var distance = Vector3.Distance(Transform.Position, target.Position);
        if (distance <= attackRange)
        {
            if (isSupporter && targetUnit.Exists() && targetUnit.isEnemy == isEnemy && !isAttack && distance > HoldBackDistance)
                rb?.AddForce(-dir * runSpeed * 0.4f, ForceMode.VelocityChange);
            // Cancels the forward push above, so an archer in range holds its place until the
            // target is within 2 units.
            if (isArcher && distance > HoldBackDistance)
                rb?.AddForce(-dir * runSpeed * 0.4f, ForceMode.VelocityChange);
            // 0.45 against the 0.4 forward push leaves a slight drift backwards during the attack.
            if (isBackwardForce && isAttack)
                rb?.AddForce(-dir * runSpeed * 0.45f, ForceMode.VelocityChange);
            if (isFlyUnit && !isArcher)
                GroundCheck();
            // For a level target, a gap of 0.15 between the two directions is about 9 degrees, and
            // 0.25 about 14.
            if (Vector3.Distance(Transform.Forward, dir) < facingTolerance)
                Attack();
        }
        else if (!isAttack)
        {
            ChangeAnim(_ANIM_RUN);
        }
    }

    /// <summary>Reads the body's speed after this frame's push: the running effect shows at a sprint, and the speed is capped.</summary>
    internal void TrackSpeed()
    {
        if (rb != null)
        {
            var velocity = rb.Velocity;
            currentSpeed = velocity.Length();
            if (runningParticle.Exists())
            {
                if (currentSpeed >= 5f * runSpeed)
                {
                    if (!runningParticle.IsPlaying)
                        runningParticle.Play();
                }
                else if (runningParticle.IsPlaying)
                {
                    runningParticle.Stop();
                }
            }
            // The cap covers the whole velocity, falling included, and keeps its direction. At a
            // runSpeed of 2 the effect starts at 10 and the cap is 14.
            var cap = 7f * runSpeed;
            if (currentSpeed > cap)
                rb.Velocity = velocity / currentSpeed * cap;
        }
    }

    /// <summary>
    /// Deals no damage itself; isAttack then holds until EndOfAttackAnim or ResetAnimToRun clears
    /// it.
    /// </summary>
    public void Attack()
    {
        isFootStep = false;
        isAttack = true;
        ChangeAnim(_ANIM_ATTACK);
    }

    public void ChangeAnim(string animName)
    {
        AnimName = animName;
        animator?.Play(animName);
    }

    public void ResetAnimToRun()
    {
        ChangeAnim(_ANIM_RUN);
        isAttack = false;
    }

    // Animation events: the unit's clips call these by name.

    public void AttackFrame()
    {
        isAttackFrame = true;
        PlayUnitSFX(false);
    }

    public void EndofAttackFrame() => isAttackFrame = false;

    public void EndOfAttackAnim()
    {
        // Cleared here and not in AttackFrame, so several hitting windows in one clip still land a
        // single melee blow.
        GivenDMG = false;
        isAttack = false;
        if (isCoroutineSkill)
            isDelayingSkill = true;
        lastTargetPos = currentTarget;
    }

    public void PlaySkillFX()
    {
        if (!skillParticle.Exists() || isDelayingSkill)
            return;
        if (isSupporter && currentTargetUnit.Exists() && currentTargetUnit.isEnemy != isEnemy)
            return;
        // While this is set UnitBehavior gives no forward push; EndOfSkillFX must run to release
        // it.
        isPlayingFx = true;
        skillParticle.SceneObject.SetActive(true);
        skillParticle.Play();
        PlayUnitSFX(false);
    }

    public void EndOfSkillFX()
    {
        isAttackFrame = false;
        Log.Info("endfx");
        if (!isPlayingFx)
            return;
        Log.Info("fx=false");
        if (isToogleFx && skillParticle.Exists())
            skillParticle.SceneObject.SetActive(false);
        isPlayingFx = false;
    }

    public void AnimCheck() => Log.Info("animCheck");

    protected static IReadOnlyList<Unit> OwnSide(bool isEnemy) => isEnemy ? EnemyManager.Members : AllyManager.Members;

    private static IReadOnlyList<Unit> OtherSide(bool isEnemy) => isEnemy ? AllyManager.Members : EnemyManager.Members;
}
