using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

public partial class Unit
{
    public const int DieSfxId = 22;

    private const float FallDeathHeight = -10f;
    private const float WakeUpBonusDamage = 50f;
    private const float DeathSettleSeconds = 0.5f;
    private const float RagdollDelay = 0.32f;

    /// <summary>The melee hit: only in the hitting frames of an attack, once per attack.</summary>
    public virtual void OnContactEnter(Collision collision) => MeleeHit(collision, ongoing: false);

    /// <summary>
    /// Two fighters pressed together never start a fresh contact, so a contact that began before the hitting frames
    /// also lands once those frames come. Only a hit on an opponent counts here: the shoves of the hit step would
    /// otherwise repeat every physics step against teammates and the ground.
    /// </summary>
    public virtual void OnContactStay(Collision collision)
    {
        if (isAttackFrame && !GivenDMG)
            MeleeHit(collision, ongoing: true);
    }

    /// <summary>The blow of a contact; true when it landed on an opponent. <paramref name="logSteps"/> writes the small birds' trace lines.</summary>
    protected bool MeleeHit(Collision collision, bool ongoing, bool logSteps = false)
    {
        if (collision.Rigidbody == null || collision.ContactCount == 0)
            return false;
        if (logSteps)
            Log.Info("rigd");
        var contact = collision.GetContact(0);
        var n = contact.Normal;
        if (!isAttackFrame || attackRange != commonAttackRange || GivenDMG)
            return false;

        var other = collision.Collider.SceneObject;
        var victim = other.GetComponent<Body>()?.ParentUnit ?? other.GetComponent<Unit>();
        var isOpponent = victim.Exists() && victim.isEnemy != isEnemy;
        if (ongoing && !isOpponent)
            return false;
        if (isOpponent)
        {
            if (logSteps)
                Log.Info("conca");
            if (hitParticle.Exists())
                Instantiate(hitParticle, contact.Point, MathUtil.Euler(-n), victim!.Transform);
            victim!.CalculateDamage(damage);
            GivenDMG = true;
        }

        collision.Rigidbody.AddForce(dir * 100f, ForceMode.Impulse);
        rb?.AddForce(dir * -3f, ForceMode.VelocityChange);
        return isOpponent;
    }

    /// <summary>Every hit on this unit goes through here: the victim applies its own reduction and wake-up bonus.</summary>
    public void CalculateDamage(float incomingDamage)
    {
        var d = isDamageReductionActive ? incomingDamage * 0.5f : incomingDamage;
        if (isSleeping)
        {
            Log.Info("break DMG");
            StunManager.StopStun(SceneObject);
            isSleeping = false;
            if (WakeupDMGedParticle.Exists())
            {
                var above = (stunIcon.Exists() ? stunIcon.Transform.Position : Transform.Position) + Vector3.UnitY;
                var wake = Instantiate(WakeupDMGedParticle, above, Transform.Rotation, Transform);
                if (!wake.SceneObject.ActiveSelf)
                    wake.SceneObject.SetActive(true);
            }
            d += WakeUpBonusDamage;
            if (AsSleepParticle.Exists())
                Destroy(AsSleepParticle.SceneObject);
        }
        lives -= d;
    }

    public void HPupdate()
    {
        if (!isDead)
        {
            var battleStarted = GameManager.Instance?.battleStarted ?? false;
            var fell = Transform.Position.Y < FallDeathHeight;
            if ((lives < 1f && battleStarted) || fell)
            {
                // A unit whose death is its own clip finishes the attack it is in first.
                if (!(isAnimRework && isAttack))
                    StartRoutine(Die());
            }
        }

        if (isDead && !isAttack)
        {
            dieTimer += Time.DeltaTime;
            if (dieTimer < DeathSettleSeconds)
                GroundCheck();
        }

        // Until the first frame has ended startLives is not known yet; capping then would wipe the unit out.
        if (_firstFrameDone && lives > startLives)
            lives = startLives;
    }

    public IEnumerator Die()
    {
        if (subCollider.Exists())
            subCollider.Enabled = false;
        if (rb != null)
        {
            if (isFlyUnit)
            {
                rb.UseGravity = true;
                rb.Drag = 15f;
            }
            else
            {
                rb.Drag = 25f;
            }
        }

        isAttackFrame = false;
        stunIcon?.SetActive(false);
        blueCycle?.SetActive(false);
        redCycle?.SetActive(false);
        if (animator != null)
            animator.Speed = 1f;
        isStun = false;
        isDead = true;

        if (isInstantDestroy)
            Destroy(SceneObject);
        ChangeAnim("Death");
        if (isAnimRework)
            yield break;

        PlayDieSFX();
        yield return new WaitForSeconds(RagdollDelay);

        if (IsAlive(body) && ragdoll.Exists())
        {
            var limp = Instantiate(ragdoll, body!.Position, body.Rotation, environment);
            limp.Transform.LocalScale = Transform.LocalScale;
        }
        Destroy(SceneObject);
    }

    public IEnumerator Taunt(bool isEnemy, float tauntRange, float tauntDuration)
    {
        PlaySkillFX();
        isDamageReductionActive = true;
        is1timeSkillUsed = true;

        var opponents = isEnemy
            ? AllyManager.Instance?.GetAllies()
            : EnemyManager.Instance?.GetEnemies();
        if (opponents != null)
        {
            var position = Transform.Position;
            foreach (var opponent in opponents)
            {
                if (!opponent.Exists() || opponent.isTaunted)
                    continue;
                if (Vector3.Distance(position, opponent.Transform.Position) >= tauntRange)
                    continue;
                opponent.currentTarget = Transform;
                opponent.currentTargetUnit = this;
                opponent.isTaunted = true;
                StartRoutine(ResetTaunt(opponent, tauntDuration));
            }
        }

        yield return new WaitForSeconds(tauntDuration);
        EndOfSkillFX();
        isDamageReductionActive = false;
    }

    // Runs on the taunter, so it is dropped with it: a unit taunted by a taunter that died stays taunted.
    private static IEnumerator ResetTaunt(Unit taunted, float tauntDuration)
    {
        yield return new WaitForSeconds(tauntDuration);
        if (!taunted.Exists())
            yield break;
        taunted.isTaunted = false;
        taunted.FindEnemyTarget();
    }

    public IEnumerator ForceToDieAfterFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        lives = 0f;
    }

    /// <summary>Called by death clips of units that are driven by their own death animation.</summary>
    public void DestroyOnDeath() => Destroy(SceneObject);

    public void PlayUnitSFX(bool isLoop)
    {
        var ownSourcePlaying = source.Exists() && source.IsPlaying;
        if (!ownSourcePlaying && audioIndex != 0 && !isSFXon)
            SoundManager.Ins?.PlaySFX(audioIndex, isLoop);
        if (isLoop)
            isSFXon = true;
    }

    public void StopUnitSFX()
    {
        if (audioIndex != 0)
            SoundManager.Ins?.StopSFX(audioIndex);
        isSFXon = false;
    }

    public void PlayDieSFX() => SoundManager.Ins?.PlaySFX(DieSfxId, false);
}
