using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>
/// A sheep whose first blow on a target makes it drowsy and then puts it to sleep. The spell is ready again after
/// every frame in which the sheep has no target.
/// </summary>
public class SleepSheep : Unit
{
    public const float DrowsySeconds = 2f;
    public const float SleepSeconds = 2f;

    public bool isSheepFirstAttack;

    protected override void OnCreate()
    {
        base.OnCreate();
        isSheepFirstAttack = true;
    }

    protected override void OnUpdate()
    {
        PlainStep(PassiveReach);
        // Only a frame spent wandering without a target gets here with no target.
        if (!isDead && !isStun && !IsAlive(currentTarget))
            isSheepFirstAttack = true;
    }

    public override void OnContactEnter(Collision collision)
    {
        base.OnContactEnter(collision);
        Lull(collision, ongoing: false);
    }

    public override void OnContactStay(Collision collision)
    {
        base.OnContactStay(collision);
        Lull(collision, ongoing: true);
    }

    private void Lull(Collision collision, bool ongoing)
    {
        if (ArmedSkillHit(collision, isSheepFirstAttack, ongoing, trace: false) is not { } target)
            return;
        isSheepFirstAttack = false;
        StunManager.DoSleep(target.SceneObject, DrowsySeconds, SleepSeconds);
    }
}
