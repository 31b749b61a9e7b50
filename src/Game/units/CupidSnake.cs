/*
 * Creates a partner snake shortly after its own creation and later gives way to a stronger one.
 * OnCreate starts SetUpPartner, which waits for the end of the frame, copies the partner from its
 * template and makes the two each other's kept target. OnUpdate hands the frame to CupidPairStep,
 * which calls Merge when they are close. PartnerSnake and SuperSnake are the templates, while
 * newPartnerSnake and newSuperSnake hold the live copies; OnStart, OnDestroyed and grCheckPartner
 * act on the live partner.
 */
using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Units;

/// <summary>
/// A cupid snake: it brings its partner along, 10 units toward the middle of the field, and once the battle starts
/// the two crawl together; when they meet they become one super snake.
/// </summary>
public class CupidSnake : Archer
{
    public const float PartnerDistance = 10f;
    public const float SuperLivesFactor = 2.5f;
    public const float SuperDamageFactor = 1.5f;
    public const float SuperMass = 50f;
    public const float HeartHeight = 2f;

    public Archer? SuperSnake;
    public PartnerCupidSnake? PartnerSnake;
    public PartnerCupidSnake? newPartnerSnake;
    public Archer? newSuperSnake;
    public DeleteParticles? Ragdoll;
    public ParticleSystem? HeartFX;
    public ParticleSystem? BrokenHeartFX;
    public SceneObject? particleHalfHeart;

    /// <summary>
    /// The delegate is bound to this snake, so a clone has to build its own; keeping it also spares
    /// an allocation each frame.
    /// </summary>
    [NotCloned] private Action? _meet;

    protected override void OnCreate()
    {
        base.OnCreate();
        StartRoutine(SetUpPartner());
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (newPartnerSnake.Exists())
            newPartnerSnake.Enabled = true;
        Log.Info(isEnemy ? "True" : "False");
        particleHalfHeart?.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        var game = GameManager.Instance;
        // Before the battle the partner goes with its snake and comes off whichever list holds it;
        // once the battle has started it is left alone. With no GameManager it is destroyed too,
        // with no list to clear.
        if (!(game?.battleStarted ?? false) && newPartnerSnake.Exists())
        {
            var partner = newPartnerSnake.SceneObject;
            Destroy(partner);
            if (game != null && !game.placedUnits.Remove(partner))
                game.spawnedEnemies.Remove(partner);
        }
        base.OnDestroyed();
        Log.Info("destroy");
    }

    protected override void OnUpdate() => CupidPairStep.Run(this, newPartnerSnake, particleHalfHeart, _meet ??= Merge);

    /// <summary>A map in the scene means a battlefield; the upgrade screen shows its preview with none.</summary>
    private static bool OnBattlefield()
    {
        var menu = UIManager.Instance;
        return menu == null || menu.currentMap.Exists();
    }

    private IEnumerator SetUpPartner()
    {
        var z = Transform.Position.Z;
        // The partner is placed at Z minus this: from Z 6 it stands at -4, from -6 at 4. Zero
        // counts with the negative side and puts it at 10.
        var fixedPosz = z > 0f ? PartnerDistance : -PartnerDistance;
        var fixedRotY = z > 0f ? 180f : 0f;
        // By now this unit's own end-of-first-frame set-up has run: its stats are its battle stats.
        yield return WaitForEndOfFrame.Instance;
        if (!PartnerSnake.Exists())
            yield break;

        var p = Transform.Position;
        var onField = OnBattlefield();
        var partnerRotation = Quaternion.Identity;
        if (onField)
        {
            Transform.Rotation = MathUtil.Euler(0f, fixedRotY, 0f);
            partnerRotation = MathUtil.Euler(0f, 180f - fixedRotY, 0f);
        }

        // Written on the template, so the copy starts with them.
        PartnerSnake.currentTarget = Transform;
        PartnerSnake.currentTargetUnit = this;
        PartnerSnake.isKeepTarget = true;
        PartnerSnake.lives = startLives;
        PartnerSnake.runSpeed = runSpeed;
        PartnerSnake.damage = damage;
        // Must be copied before attackRange becomes Unpaired below, or the partner would start
        // with -1 as its range.
        PartnerSnake.attackRange = attackRange;

        if (onField)
        {
            newPartnerSnake = Instantiate(PartnerSnake, new Vector3(p.X, p.Y, p.Z - fixedPosz), partnerRotation, environment);
        }
        else
        {
            newPartnerSnake = Instantiate(PartnerSnake, p, Quaternion.Identity, UpgradeManager.Instance?.ModelLocation);
            var e = Transform.LocalEulerAngles;
            // The preview partner stands on the same spot with its turn mirrored: 30 degrees
            // becomes -30.
            newPartnerSnake.Transform.LocalEulerAngles = new Vector3(e.X, -e.Y, e.Z);
            newPartnerSnake.Transform.LocalScale = Transform.LocalScale;
        }

        isKeepTarget = true;
        currentTarget = newPartnerSnake.Transform;
        currentTargetUnit = newPartnerSnake;
        attackRange = CupidPairStep.Unpaired;

        newPartnerSnake.cupidSnake = this;
        newPartnerSnake.isEnemy = isEnemy;
        var game = GameManager.Instance;
        if (game != null)
            (isEnemy ? game.spawnedEnemies : game.placedUnits).Add(newPartnerSnake.SceneObject);
        newPartnerSnake.RegisterManager();
    }

    private void Merge()
    {
        Log.Info("closePartner");
        Log.Info(isEnemy ? "True" : "False");
        // Merge runs in each frame the pair are near, so the flag allows a single super snake. It
        // is set even when there is no template, and this snake then goes without a successor.
        if (!is1timeSkillUsed && SuperSnake.Exists())
            newSuperSnake = Instantiate(SuperSnake, Transform.Position, Transform.Rotation, environment);
        is1timeSkillUsed = true;
        if (newSuperSnake.Exists())
        {
            newSuperSnake.isEnemy = isEnemy;
            // Built from startLives and not from lives, so wounds are not carried over: a start of
            // 100 gives 250, and a base damage of 20 gives 30.
            newSuperSnake.lives = SuperLivesFactor * startLives;
            newSuperSnake.damage = SuperDamageFactor * baseDMG;
            newSuperSnake.runSpeed = baseRunSpeed;
            if (newSuperSnake.rb != null)
                newSuperSnake.rb.Mass = SuperMass;
            newSuperSnake.RegisterManager();
            if (HeartFX.Exists())
            {
                var hearts = Instantiate(HeartFX, Transform.Position + new Vector3(0f, HeartHeight, 0f), Transform.Rotation, newSuperSnake.Transform);
                if (!hearts.SceneObject.ActiveSelf)
                    hearts.SceneObject.SetActive(true);
            }
        }
        isInstantDestroy = true;
        StartRoutine(ForceToDieAfterFrame());
    }

    /// <summary>Sets the partner onto the ground right now, as often as the frames in <paramref name="time"/> would, then switches it off.</summary>
    public void grCheckPartner(float time)
    {
        if (time > 0f)
            StartRoutine(GroundPartner(time));
    }

    private IEnumerator GroundPartner(float time)
    {
        var partner = newPartnerSnake;
        var dt = Time.DeltaTime;
        var covered = 0f;
        // The loop never yields, so the frame time is fixed: 0.5 s at 0.25 s a frame makes two
        // calls. The body runs once even at a frame time of 0, where the dt test ends a loop that
        // the covered test alone would never finish.
        do
        {
            partner?.GroundCheck();
            Log.Info("AAA");
            covered += dt;
        }
        while (dt > 0f && covered < time);
        yield return WaitForEndOfFrame.Instance;
        Log.Info("AAAaaa");
        if (partner.Exists())
            partner.Enabled = false;
    }
}
