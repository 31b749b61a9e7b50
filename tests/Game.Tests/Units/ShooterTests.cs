/*
 * Checks where and when shooting units release their shots, and what they do when the target
 * disappears. Duel sets up a shooter and its target, Spawner attaches muzzle points, and Shot
 * supplies a simple projectile template. The tests then call the shooting methods directly, as an
 * animation event would, step the host and count or inspect the arrows under the environment
 * object. Only the target-holding test enables its shooter and lets it choose for itself.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class ShooterTests
{
    /// <summary>A bodiless straight shot that only flies, so tests can watch where shots leave from.</summary>
    private static SceneObject Shot()
    {
        var root = SceneObject.CreateTemplate("Shot");
        var arrow = root.AddComponent<Arrow>();
        arrow.charType = CharType.Gunner;
        // Slow enough that shots are still in flight, far from a target 8 away, when the tests
        // count them.
        arrow.speed = 1f;
        return root;
    }

    private static Transform Spawner(Unit unit, string name, Vector3 local)
    {
        var t = SceneObject.Create(name, unit.Transform).Transform;
        // The offset is relative to the unit; with the shooter at the origin facing +z it equals
        // the world position.
        t.LocalPosition = local;
        return t;
    }

    private static List<Arrow> Shots(BattleScene scene) => scene.Game.Environment!.SceneObject.GetComponentsInChildren<Arrow>();

    /// <summary>A shooter that stands still facing +z at the origin, and an enemy 8 ahead of it as its target.</summary>
    private static (T Shooter, Unit Target) Duel<T>(BattleScene scene) where T : Unit, new()
    {
        // Not enabled here, so the shooter neither picks another target nor fires unless a test
        // calls it. The range of 12 covers the distance of 8.
        var shooter = scene.Spawn(BattleScene.Template<T>("Shooter", attackRange: 12f), Vector3.Zero, isEnemy: false);
        var target = scene.Spawn(BattleScene.Template("Target"), new Vector3(0f, 0f, 8f), isEnemy: true);
        scene.EndFrame();
        // The transform and the unit are separate fields and must name the same target, so both
        // are set, after the frame end has set the units up.
        shooter.currentTarget = target.Transform;
        shooter.currentTargetUnit = target;
        return (shooter, target);
    }

    [Fact]
    public void A_cerberus_volley_leaves_from_its_three_heads_a_fifth_of_a_second_apart_all_on_paths_from_the_first()
    {
        using var scene = new BattleScene();
        var (dog, _) = Duel<ICECerberus>(scene);
        dog.projectile = Shot();
        dog.arrowSpawner = Spawner(dog, "Middle", new Vector3(0f, 1f, 1f));
        dog.arrowSpawner2 = Spawner(dog, "Left", new Vector3(-0.6f, 1f, 1f));
        dog.arrowSpawner3 = Spawner(dog, "Right", new Vector3(0.6f, 1f, 1f));

        dog.HandleShoot();
        // Counted half-way between the shots at 0, 0.2 and 0.4 s.
        var counts = new List<int>();
        scene.Host.StepSeconds(0.1);
        counts.Add(Shots(scene).Count);
        scene.Host.StepSeconds(0.2);
        counts.Add(Shots(scene).Count);
        scene.Host.StepSeconds(0.2);
        counts.Add(Shots(scene).Count);

        Assert.Equal(new[] { 1, 2, 3 }, counts);
        var shots = Shots(scene);
        // Every shot records the first muzzle as its owner's position, even those that leave from
        // the left and right heads.
        Assert.All(shots, s => Assert.Equal(dog.arrowSpawner.Position, s.lastOwnerPos));
        // Sorted because the order of the shots is not under test, and rounded to absorb slight
        // sideways drift in flight.
        Assert.Equal(new[] { -0.6f, 0f, 0.6f }, shots.Select(s => MathF.Round(s.Transform.Position.X, 1)).Order());
    }

    [Fact]
    public void A_cerberus_that_loses_its_target_after_the_first_shot_fires_only_that_one()
    {
        using var scene = new BattleScene();
        var (dog, target) = Duel<ICECerberus>(scene);
        dog.projectile = Shot();
        dog.arrowSpawner = Spawner(dog, "Middle", new Vector3(0f, 1f, 1f));
        dog.arrowSpawner2 = Spawner(dog, "Left", new Vector3(-0.6f, 1f, 1f));
        dog.arrowSpawner3 = Spawner(dog, "Right", new Vector3(0.6f, 1f, 1f));

        dog.HandleShoot();
        // The first shot has left during the call above, and the other two are due at 0.2 and 0.4
        // s. Waiting 0.6 s covers both, so a single arrow means they were dropped.
        EngineObject.Destroy(target.SceneObject);
        scene.Host.StepSeconds(0.6);

        Assert.Single(Shots(scene));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_archer_shoots_even_when_its_target_is_gone_at_the_place_it_last_attacked(bool targetGone)
    {
        using var scene = new BattleScene();
        var (archer, target) = Duel<Archer>(scene);
        archer.arrow = Shot();
        archer.arrowSpawner = Spawner(archer, "Bow", new Vector3(0f, 1f, 0.8f));
        archer.EndOfAttackAnim();
        // Read before the target may be destroyed, since its transform cannot be relied on
        // afterwards.
        var last = target.Transform.Position;
        if (targetGone)
        {
            // A separate object keeps the place, so it outlives the target. Both cases must aim at
            // the same point.
            archer.lastTargetPos = new SceneObject("Where it was").Transform;
            archer.lastTargetPos.Position = last;
            EngineObject.Destroy(target.SceneObject);
            scene.Host.StepFrames(1);
        }

        archer.Shoot();

        var shot = Assert.Single(Shots(scene));
        Assert.Equal(last, shot.TargetPos);
    }

    [Fact]
    public void An_archer_holding_its_target_keeps_it_when_another_comes_nearer_until_it_is_gone()
    {
        using var scene = new BattleScene();
        var (archer, target) = Duel<Archer>(scene);
        // About 2.8 away against 8 for the held target, so a choice by distance would switch to
        // it.
        var nearer = scene.Spawn(BattleScene.Template("Nearer"), new Vector3(2f, 0f, 2f), isEnemy: true);
        scene.EndFrame();
        // Set before enabling, so the archer's first search already respects it.
        archer.isKeepTarget = true;
        archer.Enabled = true;
        scene.Host.StepSeconds(3.0);
        Assert.Same(target.Transform, archer.currentTarget);

        EngineObject.Destroy(target.SceneObject);
        scene.Host.StepSeconds(1.0);
        // Losing the held target must clear the flag as well; only then can the nearer enemy be
        // taken.
        Assert.False(archer.isKeepTarget);
        Assert.Same(nearer.Transform, archer.currentTarget);
    }

    [Fact]
    public void A_helicopter_fires_exactly_one_shot_per_shot_event_and_none_without_a_target()
    {
        using var scene = new BattleScene();
        var (copter, target) = Duel<PandaHelicopter>(scene);
        copter.projectile = Shot();
        copter.arrowSpawner = Spawner(copter, "GunPod", new Vector3(0.4f, 0.5f, 0.6f));

        copter.HandleShoot();
        // A full second leaves time for any unwanted follow-up shot to appear.
        scene.Host.StepSeconds(1.0);
        Assert.Single(Shots(scene));

        copter.HandleShoot();
        // Two events in the same frame count separately: 1 + 2 = 3 shots.
        copter.HandleShoot();
        scene.Host.StepSeconds(0.5);
        Assert.Equal(3, Shots(scene).Count);

        EngineObject.Destroy(target.SceneObject);
        scene.Host.StepFrames(1);
        copter.HandleShoot();
        scene.Host.StepSeconds(0.5);
        // Still 3, so the event after the target's removal added nothing.
        Assert.Equal(3, Shots(scene).Count);
    }
}
