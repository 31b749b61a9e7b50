using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

/// <summary>
/// A small battlefield on the headless host: a flat ground box (top at y = 0) on "Ground", the battle controller with
/// its walk area, both registries, the status-effect manager and the level store, each test with its own preferences.
/// </summary>
internal sealed class BattleScene : ScenarioRig
{
    public const float Step = 0.02f;

    public BattleScene(bool sandbox = false, bool withStunManager = true, bool withUpgradeManager = true)
        : base(Step, preferences: "fauna-front-unit-tests", seed: 7)
    {
        BuildGround();

        var controller = new SceneObject("GameManager");
        Area = Build("walk area", () =>
        {
            var area = controller.AddComponent<WalkArea>();
            area.center = Vector3.Zero;
            area.area = new Vector3(20f, 10f, 20f);
            return area;
        });
        Game = Build("battle controller", () =>
        {
            var game = controller.AddComponent<GameManager>();
            game.isSandbox = sandbox;
            game.Environment = new SceneObject("Environment").Transform;
            return game;
        });

        Allies = Build("ally manager", () => new SceneObject("AllyManager").AddComponent<AllyManager>());
        Enemies = Build("enemy manager", () => new SceneObject("EnemyManager").AddComponent<EnemyManager>());
        if (withStunManager)
            Stuns = Build("stun manager", () => new SceneObject("StunManager").AddComponent<StunManager>());
        if (withUpgradeManager)
            Upgrades = Build("upgrade manager", () => new SceneObject("UpgradeManager").AddComponent<UpgradeManager>());
    }

    public GameManager Game { get; }

    public WalkArea Area { get; }

    public AllyManager Allies { get; }

    public EnemyManager Enemies { get; }

    public StunManager? Stuns { get; }

    public UpgradeManager? Upgrades { get; }

    /// <summary>
    /// A unit template: a capsule body standing on its origin, a rigid body, an audio source, an animator with the five
    /// states (the attack clip calls its three events), a stun icon, the two side rings and a box model.
    /// </summary>
    public static Unit Template(string name = "Wolf", float damage = 10f, float lives = 100f, float runSpeed = 5f, float attackRange = 0f,
        float addAttackRange = 0f, bool withModel = true)
        => Template<Unit>(name, damage, lives, runSpeed, attackRange, addAttackRange, withModel);

    public static T Template<T>(string name = "Wolf", float damage = 10f, float lives = 100f, float runSpeed = 5f, float attackRange = 0f,
        float addAttackRange = 0f, bool withModel = true) where T : Unit, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<Rigidbody>();
        root.AddComponent<AudioSource>();
        root.AddComponent<Animator>().Controller = Controller;

        var icon = SceneObject.Create("StunIcon", root.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var blue = SceneObject.Create("BlueCycle", root.Transform);
        var red = SceneObject.Create("RedCycle", root.Transform);
        var model = SceneObject.Create("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        model.Transform.LocalScale = new Vector3(1f, 2f, 1.5f);
        if (withModel)
            model.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();

        var unit = root.AddComponent<T>();
        unit.damage = damage;
        unit.lives = lives;
        unit.runSpeed = runSpeed;
        unit.attackRange = attackRange;
        unit.addAttackRange = addAttackRange;
        unit.stunIcon = icon;
        unit.blueCycle = blue;
        unit.redCycle = red;
        return unit;
    }

    /// <summary>Copies a template the way the battle controller does: side set at once, switched off until the battle unless asked.</summary>
    public T Spawn<T>(T template, Vector3 position, bool isEnemy, bool enabled = false) where T : Unit
    {
        var unit = EngineObject.Instantiate(template, position, Quaternion.Identity, Game.Environment);
        unit.isEnemy = isEnemy;
        unit.Enabled = enabled;
        return unit;
    }

    /// <summary>Ends the creation frame, so spawned units are registered and carry their battle stats.</summary>
    public void EndFrame() => Host.Step();

    private static readonly AnimatorController Controller = BuildController();

    public const float AttackFrameAt = 0.2f;
    public const float EndOfAttackFrameAt = 0.4f;
    public const float AttackLength = 0.6f;

    /// <summary>The test animator: its attack clip calls the three attack events, and any extra events given (time, name).</summary>
    public static AnimatorController BuildController(params (float Time, string Name)[] extraAttackEvents)
    {
        var controller = new AnimatorController("TestUnit");
        controller.AddState(Unit._ANIM_IDLE, new AnimationClip("idle", 1f, loop: true));
        controller.AddState(Unit._ANIM_RUN, new AnimationClip("run", 0.5f, loop: true));
        var attack = new AnimationClip("attack", AttackLength, loop: true);
        attack.AddEvent(AttackFrameAt, nameof(Unit.AttackFrame));
        attack.AddEvent(EndOfAttackFrameAt, nameof(Unit.EndofAttackFrame));
        attack.AddEvent(AttackLength, nameof(Unit.EndOfAttackAnim));
        foreach (var (time, name) in extraAttackEvents)
            attack.AddEvent(time, name);
        controller.AddState(Unit._ANIM_ATTACK, attack);
        controller.AddState(Unit._ANIM_SPAWN, new AnimationClip("bounce", 0.5f));
        controller.AddState("Death", new AnimationClip("death", 1f));
        return controller;
    }
}
