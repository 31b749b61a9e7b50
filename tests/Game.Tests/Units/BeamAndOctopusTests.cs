/*
 * Checks whom beam and two-target units hurt, by running them against passive victims on the
 * headless battle scene. A test spawns its units switched off, ends the creation frame so they are
 * registered with their battle stats, and only then enables the attacker. From there it steps the
 * host and compares lives, targets or beam objects. Range prepares the beam duels and Octo the
 * octopus ones, both with StandingUnit as the victim. Each test builds and disposes its own scene.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class BeamAndOctopusTests
{
    /// <summary>Takes hits but makes no move of its own.</summary>
    private sealed class StandingUnit : Unit
    {
        /// <summary>
        /// Empty on purpose and without a base call, so the victim neither walks nor fights and its
        /// lives change only through what others do to it.
        /// </summary>
        protected override void OnUpdate()
        {
        }
    }

    private static SceneObject BeamTemplate()
    {
        var root = SceneObject.CreateTemplate("Beam");
        root.AddComponent<LineRenderer>();
        SceneObject.Create("Core", root.Transform).AddComponent<LineRenderer>();
        return root;
    }

    /// <summary>A beam animal held in place at the origin facing +z with two emitters, and what stands 5 ahead of it.</summary>
    private static (Lazer Beamer, Unit Victim) Range(BattleScene scene, bool victimIsEnemy, int emitters = 2)
    {
        // A range of 10 covers both the victim at 5 and the fallback enemy at 9.
        var template = BattleScene.Template<Lazer>("LaserCat", damage: 10f, attackRange: 10f);
        template.projectile = BeamTemplate();
        for (var i = 0; i < emitters; i++)
        {
            var eye = SceneObject.Create("Eye" + i, template.Transform).Transform;
            // The eyes sit 0.8 ahead, outside the owner's own capsule of radius 0.5. At height 1.5
            // and 0.2 to either side, a ray along +z still meets the victim's capsule.
            eye.LocalPosition = new Vector3(i == 0 ? 0.2f : -0.2f, 1.5f, 0.8f);
            template.arrowSpawner.Add(eye);
        }
        var beamer = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var victim = scene.Spawn(BattleScene.Template<StandingUnit>("Victim", lives: 1000f), new Vector3(0f, 0f, 5f), isEnemy: victimIsEnemy);
        // With an allied victim the real target stands behind it at 9, so a forward ray has to
        // meet the teammate first.
        var enemy = victimIsEnemy ? victim : scene.Spawn(BattleScene.Template<StandingUnit>("Enemy", lives: 1000f), new Vector3(0f, 0f, 9f), isEnemy: true);
        scene.EndFrame();
        beamer.Enabled = true;
        scene.Host.StepFrames(1);
        // Freezing the bodies keeps the distances and the line of fire fixed while damage is
        // measured.
        beamer.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        victim.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        enemy.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        beamer.currentTarget = enemy.Transform;
        beamer.currentTargetUnit = enemy;
        return (beamer, victim);
    }

    [Theory]
    [InlineData(1, true, 10f)]
    [InlineData(2, true, 20f)]
    [InlineData(2, false, 20f)]
    public void Each_beam_on_the_first_unit_its_ray_meets_burns_the_damage_per_second_whatever_its_side(int emitters, bool victimIsEnemy, float perSecond)
    {
        using var scene = new BattleScene();
        var (beamer, victim) = Range(scene, victimIsEnemy, emitters);
        // Waiting for the first loss keeps the wind-up out of the measured second. Two emitters at
        // damage 10 should then take 20, give or take 2.
        scene.Host.StepUntil(() => victim.lives < 1000f, maxFrames: 100);
        var before = victim.lives;

        scene.Host.StepSeconds(1.0);

        Assert.Equal(perSecond, before - victim.lives, perSecond * 0.1f);
        Assert.Equal(emitters, beamer.laser.Count(b => b.Exists() && b.ActiveSelf));
    }

    [Fact]
    public void Beams_hide_when_the_attack_ends_and_are_made_anew_in_their_slots_after_a_stun()
    {
        using var scene = new BattleScene();
        var (beamer, victim) = Range(scene, victimIsEnemy: true);
        scene.Host.StepUntil(() => beamer.laser.Count == 2, maxFrames: 100);
        // The list is copied because its slots are overwritten later, while the old beams must
        // still be checked.
        var first = beamer.laser.ToList();

        StunManager.DoStun(beamer.SceneObject, 0.5f);
        // The slots are empty after two frames; the old objects are checked for destruction one
        // frame later.
        scene.Host.StepFrames(2);
        Assert.All(beamer.laser, Assert.Null);
        scene.Host.StepFrames(1);
        Assert.All(first, b => Assert.False(b.Exists()));

        // One second outlasts the 0.5 stun and leaves time for a new attack to fill both slots.
        scene.Host.StepSeconds(1.0);
        Assert.Equal(2, beamer.laser.Count);
        Assert.All(beamer.laser, b => Assert.True(b.Exists() && b.ActiveSelf));

        // Out of reach the attack runs out and the beams stay, hidden.
        EngineObject.Destroy(victim.SceneObject);
        beamer.currentTarget = null;
        beamer.currentTargetUnit = null;
        // Longer than two attack clips of 0.6, so an attack under way can run out.
        scene.Host.StepSeconds(1.5);
        Assert.All(beamer.laser, b => Assert.True(b.Exists() && !b!.ActiveSelf));
    }

    private static Octopus Octo(BattleScene scene, float facing = 0f)
    {
        var octo = scene.Spawn(BattleScene.Template<Octopus>("Octopus", damage: 10f), Vector3.Zero, isEnemy: false);
        octo.Transform.Rotation = MathUtil.Euler(0f, facing, 0f);
        return octo;
    }

    [Fact]
    public void An_octopus_takes_the_nearest_and_second_nearest_enemies_in_its_first_frame_and_hurts_both_within_reach()
    {
        using var scene = new BattleScene();
        var octo = Octo(scene);
        // Spawned first, so registration order cannot produce the expected targets. The distances
        // are 15 here, about 3.59 for the near one and 3.88 for the second.
        var far = scene.Spawn(BattleScene.Template<StandingUnit>("Far", lives: 500f), new Vector3(0f, 0f, 15f), isEnemy: true);
        var near = scene.Spawn(BattleScene.Template<StandingUnit>("Near", lives: 500f), new Vector3(0.8f, 0f, 3.5f), isEnemy: true);
        var second = scene.Spawn(BattleScene.Template<StandingUnit>("Second", lives: 500f), new Vector3(-0.8f, 0f, 3.8f), isEnemy: true);
        scene.EndFrame();
        octo.Enabled = true;
        scene.Host.StepFrames(1);

        Assert.Same(near.Transform, octo.currentTarget);
        Assert.Same(second.Transform, octo.currentTarget2);
        scene.Host.StepSeconds(2.0);
        Assert.True(near.lives < 495f && second.lives < 495f, $"{near.lives}, {second.lives}");
        Assert.Equal(500f, far.lives);
    }

    [Fact]
    public void With_one_enemy_left_the_octopus_works_only_its_first_target()
    {
        using var scene = new BattleScene();
        var octo = Octo(scene);
        var only = scene.Spawn(BattleScene.Template<StandingUnit>("Only", lives: 500f), new Vector3(0f, 0f, 3.5f), isEnemy: true);
        scene.EndFrame();
        octo.Enabled = true;
        scene.Host.StepSeconds(1.0);

        Assert.Same(only.Transform, octo.currentTarget);
        Assert.Null(octo.currentTarget2);
        Assert.True(only.lives < 500f);
    }

    [Fact]
    public void An_octopus_facing_away_turns_first_and_deals_nothing_until_it_faces_its_target()
    {
        using var scene = new BattleScene();
        var octo = Octo(scene, facing: 180f);
        var target = scene.Spawn(BattleScene.Template<StandingUnit>("Target", lives: 500f), new Vector3(0f, 0f, 3f), isEnemy: true);
        scene.EndFrame();
        octo.rotationSpeed = 90f;
        octo.Enabled = true;
        // Three frames are too few for the half turn, so any loss here would mean damage dealt
        // while facing away.
        scene.Host.StepFrames(3);
        Assert.Equal(500f, target.lives);

        Assert.True(scene.Host.StepUntil(() => target.lives < 500f, maxFrames: 200));
        // Two unit vectors less than 0.5 apart differ by under about 29 degrees, so the octopus
        // need only roughly face +z when its first hit lands.
        Assert.True(Vector3.Distance(octo.Transform.Forward, Vector3.UnitZ) < 0.5f);
    }
}
