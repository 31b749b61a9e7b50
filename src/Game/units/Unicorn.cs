using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>A unicorn whose very first blow stuns its victim and strikes it a second time; every later blow is a plain one.</summary>
public class Unicorn : Unit
{
    public const float StunSeconds = 2f;

    public bool isFirstAttack;

    protected override void OnCreate()
    {
        base.OnCreate();
        isFirstAttack = true;
    }

    public override void OnContactEnter(Collision collision)
    {
        base.OnContactEnter(collision);
        Gore(collision, ongoing: false);
    }

    public override void OnContactStay(Collision collision)
    {
        base.OnContactStay(collision);
        Gore(collision, ongoing: true);
    }

    private void Gore(Collision collision, bool ongoing)
    {
        if (ArmedSkillHit(collision, isFirstAttack, ongoing, trace: true) is not { } target)
            return;
        StunManager.DoStun(target.SceneObject, StunSeconds);
        target.CalculateDamage(damage);
        isFirstAttack = false;
        Log.Info("bb");
    }
}
