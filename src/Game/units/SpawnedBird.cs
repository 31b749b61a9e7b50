using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

/// <summary>A small bird released by a big one: it wears out by half a life a second and by one more with every hit it deals.</summary>
public class SpawnedBird : FlyingUnit
{
    public const float WearPerSecond = 0.5f;
    public const float WearPerHit = 1f;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (skillParticle.Exists())
        {
            var arrival = Instantiate(skillParticle, Transform.Position, Transform.Rotation, environment);
            arrival.SceneObject.SetActive(true);
            arrival.Play();
        }
        SoundManager.Ins?.PlaySFX(audioIndex, false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        dieTimer += Time.DeltaTime;
        if (dieTimer >= 1f)
        {
            CalculateDamage(WearPerSecond);
            dieTimer = 0f;
        }
    }

    public override void OnContactEnter(Collision collision)
    {
        if (MeleeHit(collision, ongoing: false, logSteps: true))
            CalculateDamage(WearPerHit);
    }

    public override void OnContactStay(Collision collision)
    {
        if (isAttackFrame && !GivenDMG && MeleeHit(collision, ongoing: true, logSteps: true))
            CalculateDamage(WearPerHit);
    }
}
