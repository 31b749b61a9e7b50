using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Game.Units;

/// <summary>
/// A corgi fights with its back to its target: it runs up, turns round and kicks, and its first kick on each new
/// target stuns it. The kick is armed again after every frame in which the corgi has no target.
/// </summary>
public class Corgi : Unit
{
    public const float StunSeconds = 2.5f;
    public const float FacingTolerance = 0.02f;
    public const float WideFacingTolerance = 0.25f;
    public const float ApproachTurnShare = 0.75f;

    public bool isCorgiFirstAttack;

    protected override void OnCreate()
    {
        base.OnCreate();
        isCorgiFirstAttack = true;
    }

    protected override void OnUpdate()
    {
        HPupdate();
        if (isDead)
            return;
        FindEnemyTarget();
        GroundCheck();
        if (isStun)
            return;
        if (!IsAlive(currentTarget))
        {
            WalkRandomly();
            isCorgiFirstAttack = true;
            return;
        }
        var tolerance = isChangeToPassive || isArcher ? WideFacingTolerance : FacingTolerance;

        // Root to root: the corgi lines up on where its target stands, not on its body.
        var v = currentTarget!.Position - Transform.Position;
        var length = v.Length();
        dir = length > 0.00001f ? new Vector3(v.X / length, 0f, v.Z / length) : Vector3.Zero;

        rb?.AddForce(dir * runSpeed * 0.4f, ForceMode.VelocityChange);
        TrackSpeed();

        if (length > attackRange)
        {
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(dir), ApproachTurnShare * rotationSpeed * Time.DeltaTime);
            return;
        }
        if (Vector3.Distance(-Transform.Forward, dir) >= tolerance)
        {
            Transform.Rotation = MathUtil.LookRotation(-dir);
            return;
        }
        Attack();
    }

    public override void OnContactEnter(Collision collision)
    {
        base.OnContactEnter(collision);
        Kick(collision, ongoing: false);
    }

    public override void OnContactStay(Collision collision)
    {
        base.OnContactStay(collision);
        Kick(collision, ongoing: true);
    }

    private void Kick(Collision collision, bool ongoing)
    {
        if (ArmedSkillHit(collision, isCorgiFirstAttack, ongoing, trace: true) is not { } target)
            return;
        StunManager.DoStun(target.SceneObject, StunSeconds);
        isCorgiFirstAttack = false;
        Log.Info("bb");
    }
}
