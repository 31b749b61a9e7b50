/*
 * Buffs nearby allies in one sweep and then locks itself out for a while. An animation event calls
 * CastSkill, which starts handleAreaBuff when the followed unit is of the lion's own side. That
 * routine hands each eligible unit to StunManager.BuffDMG, drops the target and keeps
 * isSkillCasting set until the cooldown is over.
 */
using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Units;

/// <summary>A lion that roars its side's fighters around the ally it follows into a stronger attack that fades out.</summary>
public class Lion : Unit
{
    public const float FollowRange = 20f;

    public float atkUpPercent = 30f;
    public float atkUpDuration = 5f;
    public float skillCD = 5f;
    public ParticleSystem? atkUpParticle;

    protected override void OnStart()
    {
        base.OnStart();
        isSupporter = true;
        animChangedSpeed = 2f;
        baseAtkRange = FollowRange;
    }

    protected override void OnUpdate() => BufferBehavior();

    /// <summary>Animation event of the attack clip: the roar.</summary>
    public void CastSkill()
    {
        if (!isSkillCasting && currentTargetUnit.Exists() && currentTargetUnit.isEnemy == isEnemy)
            StartRoutine(handleAreaBuff());
    }

    private IEnumerator handleAreaBuff()
    {
        isSkillCasting = true;
        // The candidates of the last ally search, as they were then.
        var candidates = units?.ToArray() ?? Array.Empty<Unit>();
        var position = Transform.Position;
        foreach (var unit in candidates)
        {
            if (!unit.Exists() || unit.isEnemy != isEnemy || unit.isBuffed)
                continue;
            // The roar reaches twice attackRange, measured from where the lion stood when the
            // routine began; a unit exactly at that distance is left out.
            if (Vector3.Distance(position, unit.Transform.Position) >= 2f * attackRange)
                continue;
            StunManager.BuffDMG(unit.SceneObject, atkUpPercent, atkUpDuration, true);
            if (atkUpParticle.Exists())
            {
                var glow = Instantiate(atkUpParticle, unit.Transform);
                if (!glow.SceneObject.ActiveSelf)
                    glow.SceneObject.SetActive(true);
            }
        }

        yield return new WaitForSeconds(0.5f);
        currentTarget = null;
        currentTargetUnit = null;
        // With the defaults this waits 5 + 5 = 10 seconds, 10.5 from the roar, and CastSkill
        // refuses a new one until then.
        yield return new WaitForSeconds(skillCD + atkUpDuration);
        Log.Info("done");
        isSkillCasting = false;
        isDelayingSkill = false;
    }
}
