using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>A frost breath volume on its unit: hurts and slows whoever of the other side it meets while the breath plays.</summary>
public class FrostDragon : Behaviour, ITriggerListener
{
    public Unit? unitScript;
    public int slowPercentage = 20;
    public int slowDuration = 2;

    public void OnTriggerEnter(Collider other)
    {
        if (unitScript == null || !unitScript.isPlayingFx)
            return;
        var victim = BreathVictim.Of(this, unitScript, other);
        if (victim == null)
            return;
        victim.CalculateDamage(unitScript.damage);
        StunManager.DoSlow(victim.SceneObject, slowPercentage, slowDuration);
    }
}
