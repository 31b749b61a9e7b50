/*
 * Checks hit areas that hurt units inside them: the box of a whale that rises from the ground, and
 * the breath volume of a dragon. Units that take hits but never act stand in or are pushed into
 * these areas, so a change in lives comes from the area alone. Whale and BreathTest build the
 * objects and link their components by hand, and the tests then step the host and compare lives,
 * stun, slow and burn.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class HitboxTests
{
    /// <summary>Takes hits but makes no move of its own.</summary>
    private sealed class StandingUnit : Unit
    {
        /// <summary>
        /// Left empty so units do not walk out of the area or fight each other while the test
        /// waits.
        /// </summary>
        protected override void OnUpdate()
        {
        }
    }

    /// <summary>
    /// Builds a whale from a container and a body child. The links go both ways: the body's
    /// FizzWhale points to the container component, and that component points back to the FizzWhale
    /// and its box.
    /// </summary>
    private static parentPrefab Whale(BattleScene scene, bool isEnemy, Vector3 at)
    {
        var container = new SceneObject("Whale");
        container.Transform.Position = at;
        var whale = container.AddComponent<parentPrefab>();
        whale.isEnemy = isEnemy;
        // Growth ends after 0.1 s, well inside the first 0.5 s wait, so the scale check sees full
        // size.
        whale.scaleDuration = 0.1f;
        whale.targetScale = Vector3.One;
        var bodyObject = SceneObject.Create("WhaleBody", container.Transform);
        var box = bodyObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 3f);
        // Raising the centre by half the height puts the box on the ground, from 0 to 2. It
        // reaches 1.5 to each side, so units at 0.5 and -0.5 are both inside.
        box.Center = new Vector3(0f, 1f, 0f);
        var rb = bodyObject.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var fizz = bodyObject.AddComponent<FizzWhale>();
        fizz.parentPrefab = whale;
        fizz.Damage = 30;
        whale.WhaleController = fizz;
        whale.sonWhaleCollider = box;
        _ = scene;
        return whale;
    }

    [Fact]
    public void A_whale_hurts_and_stuns_only_the_other_side_and_only_between_rising_and_leaving()
    {
        using var scene = new BattleScene();
        var foe = scene.Spawn(BattleScene.Template<StandingUnit>("Foe", lives: 100f), new Vector3(0.5f, 0f, 0f), isEnemy: true, enabled: true);
        var friend = scene.Spawn(BattleScene.Template<StandingUnit>("Friend", lives: 100f), new Vector3(-0.5f, 0f, 0f), isEnemy: false, enabled: true);
        scene.EndFrame();
        var whale = Whale(scene, isEnemy: false, Vector3.Zero);

        // Both units have stood in the box for half a second without harm, so presence alone is
        // not enough; RiseUpFrame must come first.
        scene.Host.StepSeconds(0.5);
        Assert.Equal((100f, 100f), (foe.lives, friend.lives));
        Assert.Equal(Vector3.One, whale.Transform.LocalScale);

        whale.RiseUpFrame();
        scene.Host.StepSeconds(0.2);
        // One hit of 30 from 100 lives; a repeated hit in the 0.2 s would leave 40.
        Assert.Equal(70f, foe.lives);
        Assert.True(foe.isStun);
        Assert.Equal(100f, friend.lives);

        whale.SelfDestroy();
        scene.Host.StepFrames(1);
        Assert.False(whale.Exists());
    }

    /// <summary>
    /// Public because it appears in the signature of a public theory method.
    /// </summary>
    public enum Breath { Flame, Frost }

    /// <summary>A unit whose breath volume reaches 2 ahead of it, and an enemy pushed into that volume.</summary>
    private static (Unit Breather, Unit Victim) BreathTest(BattleScene scene, Breath kind, bool playingFx, bool attacking)
    {
        var template = BattleScene.Template<StandingUnit>("Dragon", damage: 10f);
        var volume = SceneObject.Create("Breath", template.Transform);
        // With a depth of 2 the volume spans z from 1 to 3, so the victim starts outside it at
        // 4.5.
        volume.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 1.5f, 2f);
        box.IsTrigger = true;
        if (kind == Breath.Flame)
        {
            var flame = volume.AddComponent<FlameDragon>();
            // The flags are later set on the spawned breather, so a hit depends on this reference
            // pointing to the copy after spawning.
            flame.unitScript = template;
            flame.burnDMG = 5;
            flame.burnDuration = 3;
        }
        else
        {
            volume.AddComponent<FrostDragon>().unitScript = template;
        }
        var breather = scene.Spawn(template, Vector3.Zero, isEnemy: false, enabled: true);
        var victim = scene.Spawn(BattleScene.Template<StandingUnit>("Victim", lives: 100f, runSpeed: 10f), new Vector3(0f, 0f, 4.5f), isEnemy: true, enabled: true);
        scene.EndFrame();
        breather.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        breather.isPlayingFx = playingFx;
        breather.isAttack = attacking;
        scene.Host.StepFrames(2);
        // Leaves only sliding along the ground free, so the push carries the victim straight in.
        victim.rb!.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        // At speed 4 for 0.6 s it covers up to 2.4, from 4.5 to about 2.1, which is inside the
        // volume.
        victim.rb.Velocity = new Vector3(0f, 0f, -4f);
        scene.Host.StepSeconds(0.6);
        return (breather, victim);
    }

    /// <summary>
    /// Flame needs both flags, as each is switched off once. Frost hurts with the effect alone and
    /// does nothing with the attack alone.
    /// </summary>
    [Theory]
    [InlineData(Breath.Flame, true, true, true)]
    [InlineData(Breath.Flame, true, false, false)]
    [InlineData(Breath.Flame, false, true, false)]
    [InlineData(Breath.Frost, true, false, true)]
    [InlineData(Breath.Frost, false, true, false)]
    public void A_breath_hurts_an_enemy_entering_it_only_while_its_effect_plays_and_fire_only_in_an_attack(Breath kind, bool playingFx, bool attacking, bool hurts)
    {
        using var scene = new BattleScene();
        var (_, victim) = BreathTest(scene, kind, playingFx, attacking);

        Assert.Equal(hurts, victim.lives < 100f);
        if (hurts && kind == Breath.Frost)
            Assert.True(victim.isSlow);
        if (hurts && kind == Breath.Flame)
        {
            var afterHit = victim.lives;
            // Waits a little over a second so that a burn tick can follow the entry hit already
            // stored in afterHit.
            scene.Host.StepSeconds(1.1);
            Assert.True(victim.lives < afterHit, "the burn did not tick");
        }
    }
}
