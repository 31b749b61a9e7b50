/*
 * Turns a trigger volume into fire breath: OnUpdate arms the hit and switches the collider with
 * the effect, and OnTriggerEnter spends the hit on the first valid victim.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>A fire breath volume on its unit: one burning hit per attack while the breath effect plays.</summary>
public class FlameDragon : Behaviour, ITriggerListener
{
    public Unit? unitScript;
    public int burnDMG;
    public int burnDuration;
    public bool canDealDMG;
    public Collider? cl;

    protected override void OnStart() => cl = GetComponent<Collider>();

    protected override void OnUpdate()
    {
        if (unitScript == null)
            return;
        // Arms but does not disarm, so an unspent hit outlasts the attack; while isAttack holds, a
        // spent one is armed again on the next update.
        if (unitScript.isAttack)
            canDealDMG = true;
        if (cl != null)
            cl.Enabled = unitScript.isPlayingFx;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (unitScript == null || !unitScript.isPlayingFx || !canDealDMG)
            return;
        var victim = BreathVictim.Of(this, unitScript, other);
        if (victim == null)
            return;
        victim.CalculateDamage(unitScript.damage);
        StunManager.DoDOT(victim.SceneObject, burnDMG, burnDuration);
        canDealDMG = false;
    }
}
