using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Units;

public partial class Unit
{
    public const float MeleeRange = 4f;
    public const string EffectFolder = "FX";

    private const float ArcherRangeThreshold = 5f;
    private const float LevelStep = 1.05f;
    private const float AdminLivesFactor = 1.5f;
    private const float SpawnBounceSeconds = 0.5f;
    private const float SpawnToIdleFade = 0.1f;
    private const float ProbeMargin = 0.5f;

    // Reused by the probe sizing of every unit; everything runs on the main thread.
    private static readonly List<MeshRenderer> ScratchRenderers = new();

    // Set once the end-of-first-frame set-up has given the unit its real stats.
    [NotCloned] private bool _firstFrameDone;

    /// <summary>The unit kind's name: the template's name, which is also the key of its level and shards.</summary>
    public static string KindName(string objectName) => objectName.Replace("(Clone)", "").Trim();

    /// <summary>The stat factor of a unit kind at this level, in single precision as the stats are.</summary>
    public static float LevelFactor(int level) => MathF.Pow(LevelStep, level - 1);

    protected override void OnCreate()
    {
        redLayer = Layers.NameToLayer("Red");
        blueLayer = Layers.NameToLayer("Blue");
        var gameManager = GameManager.Instance;
        environment = gameManager?.Environment;

        isAttack = false;
        stunIcon?.SetActive(false);
        if (skillParticle.Exists())
            skillParticle.SceneObject.SetActive(false);

        if (body != null && body.SceneObject.Exists() && body.SceneObject.GetComponent<Body>() == null)
            body.SceneObject.AddComponent<Body>().ParentUnit = this;

        HoldStill(isMagicAnimPos && body != null && body.SceneObject.Exists()
            ? body.SceneObject.GetComponent<Collider>()
            : GetComponent<Collider>());

        animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.ApplyRootMotion = false;
            animator.UpdateMode = AnimatorUpdateMode.Normal;
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        }

        StartRoutine(SpawnAnimation());

        source = GetComponent<AudioSource>();
        if (source != null)
            source.Enabled = false;

        area = gameManager?.GetComponent<WalkArea>();
        gameManager?.allUnit.Add(this);
        StunManager.DoGrC(SceneObject);

        if (checkBox.Exists())
        {
            checkBoxClone = Instantiate(checkBox, Transform.Position, Quaternion.Identity, Transform);
            SizeProbeBox();
        }

        StartRoutine(EndOfFirstFrame());
    }

    /// <summary>Takes the unit's collider (switched on) and its rigid body, held in place without gravity until the start step.</summary>
    protected void HoldStill(Collider? collider)
    {
        col = collider;
        if (col != null)
            col.Enabled = true;
        rb = GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.Constraints = RigidbodyConstraints.FreezeAll;
            rb.UseGravity = false;
        }
    }

    protected override void OnStart()
    {
        checkBoxClone?.SetActive(false);

        if (rb != null)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.CollisionDetection = CollisionDetectionMode.Continuous;
            rb.AngularDrag = 10000f;
            rb.UseGravity = true;
            if (rb.Mass == 1f)
                rb.Mass = 25f;
            if (rb.Drag == 0f)
                rb.Drag = 2f;
            if (!isFlyUnit)
                rb.Constraints = RigidbodyConstraints.FreezeRotationY;
        }

        findTargetTimer = 1f;
        attackTimer = 0f;
        groundLayerMask = Layers.GetMask("Ground");
    }

    protected override void OnDestroyed()
    {
        UnRegisterManager();
        StopAllRoutines();
        isDestroyed = true;
    }

    public void RegisterManager()
    {
        if (isEnemy)
            EnemyManager.Instance?.RegisterEnemy(this);
        else
            AllyManager.Instance?.RegisterAlly(this);
    }

    public void UnRegisterManager()
    {
        GameManager.Instance?.allUnit.Remove(this);
        if (isEnemy)
            EnemyManager.Instance?.UnregisterEnemy(this);
        else
            AllyManager.Instance?.UnregisterAlly(this);
    }

    public bool CheckIsLocked()
    {
        switch (LockType)
        {
            case CharLockType.NONE:
                isLocked = StarUnlock.IsLocked(star, Preferences.GetInt("level", 0));
                break;
            case CharLockType.PACK_A:
            case CharLockType.PACK_B:
                isLocked = false;
                break;
            case CharLockType.ADSONLY:
                var key = _IS_LOCK + SceneObject.Name;
                if (Preferences.HasKey(key))
                    isLocked = Preferences.GetInt(key, 0) < NumberOfAds;
                else
                    Preferences.SetInt(key, 0);
                break;
        }

        if (isLocked)
            Image = LockedImage;
        else if (UnlockedImage != null)
            Image = UnlockedImage;
        return isLocked;
    }

    public CharLockType GetUnitLockType() => LockType;

    /// <summary>Wires a template's parts by their conventional names while the template is being built.</summary>
    public void SetupPrefab()
    {
        if (!isAnimRework)
            body = Transform.Find("Rig")?.Find("root")?.Find("body");
        stunIcon = Transform.Find("StunIcon")?.SceneObject;
        blueCycle = Transform.Find("BlueCycle")?.SceneObject;
        redCycle = Transform.Find("RedCycle")?.SceneObject;
        foreach (var fx in Resources.LoadAll(EffectFolder))
        {
            var wakeUp = fx.GetComponent<ParticleSystem>();
            if (fx.GetComponent<sheepImpact>() != null && wakeUp != null)
            {
                WakeupDMGedParticle = wakeUp;
                break;
            }
        }
    }

    private IEnumerator SpawnAnimation()
    {
        animator?.Play(_ANIM_SPAWN);
        yield return new WaitForSeconds(SpawnBounceSeconds);
        animator?.CrossFade(_ANIM_IDLE, SpawnToIdleFade);
    }

    // Runs once the creator has had the rest of the frame to set the side.
    private IEnumerator EndOfFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        // A unit removed in the frame it was made leaves no trace: it never joins its side nor reads its level.
        if (!this.Exists())
            yield break;
        var gameManager = GameManager.Instance;
        var sandbox = gameManager != null && gameManager.isSandbox;

        if (!sandbox)
            RegisterManager();

        if (isEnemy)
        {
            redCycle?.SetActive(false);
            SetLayerBelow(Transform, Layers.NameToLayer("Blue"));
        }
        else
        {
            blueCycle?.SetActive(false);
            SetLayerBelow(Transform, Layers.NameToLayer("Red"));
        }

        isArcher = attackRange > ArcherRangeThreshold;

        var upgrades = UpgradeManager.Instance;
        if ((!isEnemy || sandbox) && upgrades != null)
        {
            var factor = LevelFactor(upgrades.GetCharLevel(KindName(SceneObject.Name)));
            damage *= factor;
            lives *= factor;
            runSpeed *= factor;
            attackRange *= factor;
        }

        if (gameManager != null && gameManager.isAdmin)
            lives *= AdminLivesFactor;

        commonAttackRange = MeleeRange;
        baseDMG = damage;

        if (attackRange == 0f)
        {
            attackRange = addAttackRange + MeleeRange;
            rotationSpeed = 10f;
            maxAlliesPerEnemy = 6;
        }

        baseAtkRange = attackRange;
        startLives = lives;
        baseRunSpeed = runSpeed;
        walkRandomSpeed = 0.8f * runSpeed;
        _firstFrameDone = true;

        Log.Info(Layers.NameToLayer("Red") + "red");
        Log.Info(Layers.NameToLayer("Blue") + "blue");
    }

    // The probe box keeps its own layer: placement finds unit boxes by it, and only probes meet probes.
    private void SetLayerBelow(Transform node, int layer)
    {
        if (layer < 0)
            return;
        if (checkBoxClone != null && ReferenceEquals(node.SceneObject, checkBoxClone))
            return;
        node.SceneObject.Layer = layer;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            SetLayerBelow(children[i], layer);
    }

    private void SizeProbeBox()
    {
        if (!TryGetModelBounds(out var bounds))
        {
            Log.Info("nullSkinnedMesh");
            return;
        }
        var scaleX = Transform.LocalScale.X;
        var s = scaleX > 1f ? scaleX : 1f;
        var probe = checkBoxClone!.Transform;
        probe.Position = bounds.Center;
        probe.LocalScale = (bounds.Extents * 2f + new Vector3(ProbeMargin)) / s;
    }

    private bool TryGetModelBounds(out Bounds bounds) => TryGetModelBounds(SceneObject, this, out bounds);

    /// <summary>
    /// The world box around a unit's own model under <paramref name="root"/>: its mesh renderers, leaving out the
    /// markers, icons and probe of <paramref name="unit"/> (every renderer when there is no unit). Our animals are built
    /// of many mesh parts rather than one skinned mesh, so the model is all of them.
    /// </summary>
    public static bool TryGetModelBounds(SceneObject root, Unit? unit, out Bounds bounds)
    {
        bounds = default;
        var found = false;
        ScratchRenderers.Clear();
        root.GetComponentsInChildren(ScratchRenderers);
        foreach (var renderer in ScratchRenderers)
        {
            if (renderer.Mesh == null || (unit != null && unit.IsUnderMarker(renderer.Transform)))
                continue;
            var b = renderer.WorldBounds;
            if (found)
            {
                bounds.Encapsulate(b);
            }
            else
            {
                bounds = b;
                found = true;
            }
        }
        ScratchRenderers.Clear();
        return found;
    }

    private bool IsUnderMarker(Transform node)
    {
        for (var t = node; t != null && t != Transform; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj == checkBoxClone || obj == blueCycle || obj == redCycle || obj == stunIcon)
                return true;
        }
        return false;
    }

    protected static bool IsAlive(Transform? t) => Arrow.Alive(t);
}
