/*
 * Gives one ally a damage bonus and then stays locked for atkUpDuration. CastSkill, called by an
 * animation event, starts handleBuff only for a living target of its own side. The routine passes
 * the bonus to StunManager.BuffDMG, clears the target half a second later and holds isSkillCasting
 * until the wait ends.
 */
using System.Collections;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>A sea lion that cheers one ally into a lasting stronger attack, once in a long while (once a battle by default).</summary>
public class SeaLion : Unit
{
    public float atkUpPercent = 20f;
    public float atkUpDuration = 9999f;
    public Unit? currentSkillTarget;

    protected override void OnStart()
    {
        base.OnStart();
        isSupporter = true;
        animChangedSpeed = 0.7f;
    }

    protected override void OnUpdate() => BufferBehavior();

    /// <summary>Animation event of the attack clip: the cheer.</summary>
    public void CastSkill()
    {
        if (!isSkillCasting && IsAlive(currentTarget) && currentTargetUnit.Exists() && currentTargetUnit.isEnemy == isEnemy)
            StartRoutine(handleBuff());
    }

    private IEnumerator handleBuff()
    {
        isSkillCasting = true;
        var target = currentTarget;
        if (currentTargetUnit.Exists() && !currentTargetUnit.isBuffed && IsAlive(target))
        {
            currentSkillTarget = currentTargetUnit;
            // The false makes the bonus lasting: BuffRoutine then ignores the duration and leaves
            // isBuffed set.
            StunManager.BuffDMG(target!.SceneObject, atkUpPercent, atkUpDuration, false);
            if (skillParticle.Exists())
            {
                var cheer = Instantiate(skillParticle, target);
                if (!cheer.SceneObject.ActiveSelf)
                    cheer.SceneObject.SetActive(true);
            }
        }

        yield return new WaitForSeconds(0.5f);
        Log.Info("endIEnum");
        currentTarget = null;
        currentTargetUnit = null;
        // This is the sea lion's own lock, 9999 seconds by default, or about 2 hours 46 minutes.
        yield return new WaitForSeconds(atkUpDuration);
        isSkillCasting = false;
    }
}
