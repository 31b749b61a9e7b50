/*
 * Applies status effects through static entry points, so callers need no reference to the manager.
 * The timed unit effects look up the published instance and the Unit on the target, do nothing if
 * either is missing, and start a routine that changes the unit over time. StopStun acts directly
 * instead. Slow, stun and sleep share Speeds, which holds their animator speed changes: a share
 * taken with Begin goes to End, or to Forget if the unit is gone by then.
 */
using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Units;

/// <summary>
/// Runs every timed status effect on units (buffs, slows, stuns, sleep, burns) and the ground snap of new units. Each
/// effect is a routine here, not on the unit that caused it, so it outlives its cause.
/// </summary>
public sealed class StunManager : Behaviour
{
    private const float GroundOffset = 0.15f;
    private const float EffectBelowIcon = 0.5f;
    private const float StunSpeedFactor = 0.5f;

    private static readonly PublishedInstance<StunManager> Published = new();

    public ParticleSystem? particleDrownsy;
    public ParticleSystem? particleAsleep;
    public Vector3 groundCheckVector = new(0f, 5f, 0f);
    public int groundLayerMask;

    /// <summary>
    /// Created by Speeds on first use; UnitsWithSpeedEffects reads this field directly, so asking
    /// for the count does not create it.
    /// </summary>
    [NotCloned] private AnimatorSpeedShares? _speeds;

    /// <summary>The scene's manager: the first one created while none was live.</summary>
    public static StunManager? instance => Published.Current;

    private AnimatorSpeedShares Speeds => _speeds ??= new AnimatorSpeedShares();

    /// <summary>How many units have an effect holding their animation speed now.</summary>
    internal int UnitsWithSpeedEffects => _speeds?.AnimatorCount ?? 0;

    protected override void OnCreate()
    {
        // Set before the early return, so a second manager gets its mask too, though it is not
        // published.
        groundLayerMask = Layers.GetMask("Ground");
        if (instance != null)
            return;
        Published.Publish(this);
    }

    /// <summary>
    /// The percent counts from baseDMG, not from the current damage. Nothing here looks at
    /// isBuffed, so calling twice adds two bonuses; Lion and SeaLion check the flag first.
    /// </summary>
    public static void BuffDMG(SceneObject? target, float percent, float duration, bool isChange)
    {
        var manager = instance;
        if (manager != null && TryGetUnit(target, out var unit))
            manager.StartRoutine(manager.BuffRoutine(unit, percent, duration, isChange));
    }

    public static void DoSlow(SceneObject? target, float slowPercentage, float duration)
    {
        var manager = instance;
        if (manager != null && TryGetUnit(target, out var unit))
            manager.StartRoutine(manager.SlowRoutine(unit, slowPercentage, duration));
    }

    public static void DoStun(SceneObject? target, float duration)
    {
        var manager = instance;
        if (manager != null && TryGetUnit(target, out var unit))
            manager.StartRoutine(manager.StunRoutine(unit, duration));
    }

    /// <summary>Ends a stun or sleep at once; works with or without a manager in the scene.</summary>
    public static void StopStun(SceneObject? target)
    {
        if (!TryGetUnit(target, out var unit))
            return;
        unit.stunIcon?.SetActive(false);
        if (unit.animator.Exists())
        {
            var manager = instance;
            // When EndHalvings returns false, or there is no manager, the speed is set to 1 by
            // hand. A running StunRoutine or SleepRoutine is not cancelled and still does its own
            // ending later.
            if (manager == null || !manager.Speeds.EndHalvings(unit.animator))
                unit.animator.Speed = 1f;
        }
        unit.isStun = false;
        unit.isAttack = false;
    }

    public static void DoSleep(SceneObject? target, float durationDrownsy, float durationSleep)
    {
        var manager = instance;
        if (manager != null && TryGetUnit(target, out var unit))
            manager.StartRoutine(manager.SleepRoutine(unit, durationDrownsy, durationSleep));
    }

    public static void DoDOT(SceneObject? target, int damagePerSecond, float duration)
    {
        var manager = instance;
        if (manager != null && TryGetUnit(target, out var unit))
            manager.StartRoutine(BurnRoutine(unit, damagePerSecond, duration));
    }

    /// <summary>At the end of this frame, sets the object onto the ground under it (not while the upgrade screen shows its preview).</summary>
    public static void DoGrC(SceneObject? unit)
    {
        var manager = instance;
        if (manager == null || !unit.Exists())
            return;
        var upgrades = UpgradeManager.Instance;
        if (upgrades != null && upgrades.upgradePanel.Exists() && upgrades.upgradePanel.ActiveInHierarchy)
            return;
        manager.StartRoutine(manager.GroundSnapRoutine(unit));
    }

    private IEnumerator BuffRoutine(Unit unit, float percent, float duration, bool isChange)
    {
        unit.isBuffed = true;
        unit.damage += unit.baseDMG * percent / 100f;
        // A lasting buff ends here with isBuffed still true, so the bonus stays and Lion and
        // SeaLion pass over the unit while the flag is set.
        if (!isChange)
            yield break;

        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return new WaitForSeconds(1f);
            if (!unit.Exists())
                yield break;
            // Dividing by 500 takes off a fifth of the bonus per second. With baseDMG 10, 30
            // percent and 5 seconds, damage goes 13, 12.4, 11.8, 11.2, 10.6, 10.
            unit.damage -= unit.baseDMG * percent / 500f;
            elapsed += 1f;
        }
        // Written outright, so neither rounding nor a shorter duration leaves a rest of the bonus.
        unit.damage = unit.baseDMG;
        unit.isBuffed = false;
    }

    private IEnumerator SlowRoutine(Unit unit, float slowPercentage, float duration)
    {
        // Slows do not add up: the newest one counts from the base speed.
        if (unit.isSlow)
            unit.runSpeed = unit.baseRunSpeed;
        unit.isSlow = true;
        // With baseRunSpeed 10, a 30 percent slow gives 7; a 50 percent one during it gives 5, not
        // 2, because of the reset above.
        unit.runSpeed -= unit.baseRunSpeed * slowPercentage / 100f;
        var share = Speeds.Begin(unit.animator, 1f - slowPercentage / 100f, isHalving: false);

        yield return new WaitForSeconds(duration);
        // The unit may be destroyed during the wait; then its fields are left alone and the share
        // is only forgotten.
        if (!unit.Exists())
        {
            Speeds.Forget(share);
            yield break;
        }
        unit.runSpeed = unit.baseRunSpeed;
        Speeds.End(share);
        unit.isSlow = false;
    }

    private IEnumerator StunRoutine(Unit unit, float duration)
    {
        // Leaves before Begin, so there is no share to give back.
        if (unit.isDead)
            yield break;
        unit.isStun = true;
        unit.stunIcon?.SetActive(true);
        unit.ChangeAnim(Unit._ANIM_IDLE);
        var share = Speeds.Begin(unit.animator, StunSpeedFactor, isHalving: true);

        yield return new WaitForSeconds(duration);
        if (!unit.Exists())
        {
            Speeds.Forget(share);
            yield break;
        }
        unit.stunIcon?.SetActive(false);
        Speeds.End(share);
        unit.isStun = false;
    }

    private IEnumerator SleepRoutine(Unit unit, float durationDrownsy, float durationSleep)
    {
        if (particleDrownsy.Exists())
            Instantiate(particleDrownsy, BelowIcon(unit), particleDrownsy.Transform.Rotation, unit.Transform);

        yield return new WaitForSeconds(durationDrownsy);
        // The unit could act, die or fall asleep during the drowsy wait, so its state is checked
        // anew. Of two overlapping sleeps, the one that finds isSleeping set quits, and the sleep
        // is not prolonged.
        if (!unit.Exists() || unit.isDead || unit.isSleeping)
            yield break;

        unit.ChangeAnim(Unit._ANIM_IDLE);
        unit.isSleeping = true;
        unit.isStun = true;
        var share = Speeds.Begin(unit.animator, StunSpeedFactor, isHalving: true);
        if (particleAsleep.Exists())
            unit.AsSleepParticle = Instantiate(particleAsleep, BelowIcon(unit), particleAsleep.Transform.Rotation, unit.Transform);

        yield return new WaitForSeconds(durationSleep);
        if (!unit.Exists())
        {
            Speeds.Forget(share);
            yield break;
        }
        // The sleeping effect is left to run out on its own.
        unit.isSleeping = false;
        unit.stunIcon?.SetActive(false);
        Speeds.End(share);
        unit.isStun = false;
        unit.isAttack = false;
    }

    private static IEnumerator BurnRoutine(Unit unit, int damagePerSecond, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (!unit.Exists())
                yield break;
            unit.CalculateDamage(damagePerSecond);
            elapsed += 1f;
            // The first hit falls at once and the rest a second apart: duration 2.5 gives three,
            // at 0, 1 and 2. Leaving here saves a wait after the last.
            if (elapsed >= duration)
                yield break;
            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator GroundSnapRoutine(SceneObject unit)
    {
        // Waiting for the end of the frame lets a position set earlier in it count.
        yield return WaitForEndOfFrame.Instance;
        if (!unit.Exists())
            yield break;
        var t = unit.Transform;
        // The ray starts above the object, 5 units by default, so ground a little higher than the
        // object is still hit. Without a hit the position stays.
        if (Physics.Raycast(t.Position + groundCheckVector, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayerMask))
            t.Position = hit.Point + new Vector3(0f, GroundOffset, 0f);
    }

    private static Vector3 BelowIcon(Unit unit)
    {
        var icon = unit.stunIcon.Exists() ? unit.stunIcon.Transform.Position : unit.Transform.Position;
        return icon - new Vector3(0f, EffectBelowIcon, 0f);
    }

    private static bool TryGetUnit(SceneObject? target, out Unit unit)
    {
        // On false the out value is null despite its type, so callers read it only after a true
        // result.
        unit = null!;
        if (!target.Exists())
            return false;
        var found = target.GetComponent<Unit>();
        if (found == null)
            return false;
        unit = found;
        return true;
    }
}
