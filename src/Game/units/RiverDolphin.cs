using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>
/// A river dolphin that heals the damaged of its side, each once in its life: it picks the first damaged one in the
/// order they joined the side, swims over and heals it tick by tick.
/// </summary>
public class RiverDolphin : Unit
{
    public const float HealScale = 0.8f;
    private const float BackAwayFactor = -0.35f;
    private const float FirstTickDelay = 0.5f;

    public float healPerSec;
    public float healDuration;
    public float healCD;
    public Unit? AllyToHeal;

    protected override void OnStart()
    {
        base.OnStart();
        isSupporter = true;
        isCoroutineSkill = true;
    }

    protected override void OnUpdate()
    {
        HPupdate();
        if (isDead)
            return;
        GroundCheck();
        if (isStun)
            return;

        if (!isSkillCasting && AllyToHeal.Exists())
        {
            currentTargetUnit = AllyToHeal;
            currentTarget = AllyToHeal.Transform;
        }

        if (IsAlive(currentTarget) || isSkillCasting)
        {
            // A heal still running on a patient that is gone: wait for it to end.
            if (!IsAlive(currentTarget))
                return;
            if (currentTargetUnit.Exists() && currentTargetUnit.isEnemy == isEnemy)
            {
                Log.Info("d" + (currentTargetUnit.isHealed ? "True" : "False"));
                attackRange = baseAtkRange;
                if (Vector3.Distance(Transform.Position, currentTarget!.Position) < baseAtkRange)
                    rb?.AddForce(dir * runSpeed * BackAwayFactor, ForceMode.VelocityChange);
            }
            else
            {
                Log.Info("c");
                attackRange = commonAttackRange;
            }
            UnitBehavior();
            return;
        }

        FindAllyToHealTarget();
        Log.Info("a");
        if (!AllyToHeal.Exists())
        {
            if (HasFighterOnOwnSide())
                WalkRandomly();
            else
                FindEnemyTarget();
        }
    }

    public void FindAllyToHealTarget()
    {
        if (!isRandTarget)
        {
            randomTarget = GetRandomPosition(area);
            isRandTarget = true;
        }
        var opponents = EnemyRemaining(isEnemy);
        if (opponents == 0)
        {
            currentTarget = null;
            WalkRandomly();
        }
        if (!IsAlive(currentTarget) && opponents > 0)
            FindUnHealedAllyTarget(isEnemy);
        if (!IsAlive(currentTarget))
            WalkRandomly();
    }

    // No distance rule: the first damaged, never-healed unit of the side in joining order, however far.
    private void FindUnHealedAllyTarget(bool isEnemy)
    {
        // Searched every frame while there is no patient: read the registry in place, nothing here changes it.
        var side = OwnSide(isEnemy);
        for (var i = 0; i < side.Count; i++)
        {
            var unit = side[i];
            if (!unit.Exists() || ReferenceEquals(unit, this) || unit.isHealed || unit.lives >= unit.startLives)
                continue;
            Log.Info("found");
            currentTarget = unit.Transform;
            currentTargetUnit = unit;
            AllyToHeal = unit;
            return;
        }
        currentTarget = null;
        currentTargetUnit = null;
        AllyToHeal = null;
        Log.Info("null");
    }

    /// <summary>Animation event of the attack clip: the heal begins.</summary>
    public void HandleHeal()
    {
        if (isSkillCasting || !IsAlive(currentTarget) || !currentTargetUnit.Exists())
            return;
        if (currentTargetUnit.isEnemy != isEnemy || currentTargetUnit.isHealed)
            return;
        StartRoutine(Heal(currentTarget!.SceneObject, healPerSec, healDuration, healCD));
    }

    /// <summary>Heals <paramref name="target"/> by <paramref name="healAmount"/> once per started second of <paramref name="duration"/>; the cooldown is not used.</summary>
    public IEnumerator Heal(SceneObject target, float healAmount, float duration, float cooldown)
    {
        var patient = target.GetComponent<Unit>();
        if (patient == null || patient.isEnemy != isEnemy)
            yield break;
        isSkillCasting = true;
        patient.isHealed = true;
        Log.Info("dolp");
        var elapsed = 0f;

        if (skillParticle.Exists())
        {
            skillParticle.Duration = duration;
            skillParticle.Loop = false;
            var sparkles = Instantiate(skillParticle, patient.Transform);
            if (!sparkles.SceneObject.ActiveSelf)
                sparkles.SceneObject.SetActive(true);
            sparkles.Transform.LocalScale = new Vector3(HealScale);
        }

        yield return new WaitForSeconds(FirstTickDelay);
        while (elapsed < duration)
        {
            Log.Info("healing");
            if (patient.Exists())
                patient.lives += healAmount;
            elapsed += 1f;
            yield return new WaitForSeconds(1f);
        }

        yield return WaitForEndOfFrame.Instance;
        Log.Info("doneheal");
        FindUnHealedAllyTarget(isEnemy);
        isSkillCasting = false;
        isDelayingSkill = false;
    }
}
