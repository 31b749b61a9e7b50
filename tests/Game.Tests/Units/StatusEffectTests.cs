/*
 * Checks the timed effects that StunManager puts on a unit: damage buffs, slows, stuns, sleeps and
 * burns. A typical test builds a battle scene with one unit, calls a static StunManager method on
 * the unit's scene object, steps the scene's clock and reads the unit's fields. The start time is
 * noted before the cast, so later checks can be placed at fixed moments after it. Slows, stuns and
 * sleeps all act on the one animation speed, which is why several tests overlap them and check
 * that the old speed comes back.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class StatusEffectTests
{
    /// <summary>
    /// The scene is not disposed here: it goes back to the caller together with the unit, which is
    /// why each test that calls this binds it to a using variable.
    /// </summary>
    private static (BattleScene Scene, Unit Unit) SceneWithUnit(float damage = 10f, float runSpeed = 5f)
    {
        var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Wolf", damage: damage, runSpeed: runSpeed), Vector3.Zero, isEnemy: true);
        scene.EndFrame();
        return (scene, unit);
    }

    /// <summary>Steps to this many seconds after the effect began (the effect starts at the time given).</summary>
    private static void StepTo(BattleScene scene, double start, double seconds) => scene.Host.StepSeconds(start + seconds - scene.Host.Loop.Clock.Time);

    /// <summary>
    /// A 30 percent buff on a base of 10 adds 3, and over five seconds a fifth of that, 0.6, goes
    /// each second. The damage thus steps down 13, 12.4, 11.8, 11.2, 10.6 and then 10.
    /// </summary>
    [Fact]
    public void A_fading_buff_loses_a_fifth_each_second_and_ends_at_the_base_damage()
    {
        var (scene, unit) = SceneWithUnit(damage: 10f);
        using var _ = scene;
        // Read before the cast, because StepTo counts from this moment. Its targets are offsets
        // from one fixed start, so rounding in one step does not carry into the next, but they
        // have to be given in rising order.
        var start = scene.Host.Loop.Clock.Time;

        StunManager.BuffDMG(unit.SceneObject, 30f, 5f, true);
        Assert.Equal(13f, unit.damage, 4);
        Assert.True(unit.isBuffed);

        var expected = new[] { 12.4f, 11.8f, 11.2f, 10.6f };
        for (var second = 1; second <= 4; second++)
        {
            // Sampling half a second after each whole second keeps the check clear of the moment
            // at which the damage changes.
            StepTo(scene, start, second + 0.5);
            Assert.Equal(expected[second - 1], unit.damage, 4);
            Assert.True(unit.isBuffed);
        }

        StepTo(scene, start, 5.5);
        // Compared without a tolerance: the end must restore the base value itself, not leave a
        // remainder from repeated subtraction.
        Assert.Equal(10f, unit.damage);
        Assert.False(unit.isBuffed);
    }

    /// <summary>
    /// No time is stepped here, so the buff has to be over by the time the call returns, for a zero
    /// and for a negative duration alike.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fading_buff_without_duration_ends_at_once(float duration)
    {
        var (scene, unit) = SceneWithUnit(damage: 10f);
        using var _ = scene;

        StunManager.BuffDMG(unit.SceneObject, 30f, duration, true);

        Assert.Equal(10f, unit.damage);
        Assert.False(unit.isBuffed);
    }

    [Fact]
    public void A_permanent_buff_stays_for_the_units_life()
    {
        var (scene, unit) = SceneWithUnit(damage: 10f);
        using var _ = scene;

        // With false as the last argument the 5 seconds have no effect: ten seconds later the 20
        // percent is still there, 12 on a base of 10.
        StunManager.BuffDMG(unit.SceneObject, 20f, 5f, false);
        scene.Host.StepSeconds(10.0);

        Assert.Equal(12f, unit.damage, 4);
        Assert.True(unit.isBuffed);
    }

    /// <summary>
    /// Run speed is taken from the base, not from the already slowed value, while the animation
    /// speed is multiplied by each slow in turn. That is why the two recover differently when the
    /// slows end.
    /// </summary>
    [Fact]
    public void Slows_do_not_add_up_and_the_first_to_end_restores_full_speed()
    {
        var (scene, unit) = SceneWithUnit(runSpeed: 5f);
        using var _ = scene;
        var start = scene.Host.Loop.Clock.Time;

        StunManager.DoSlow(unit.SceneObject, 20f, 1f);
        Assert.Equal(4f, unit.runSpeed, 4);
        Assert.Equal(0.8f, unit.animator!.Speed, 4);
        StepTo(scene, start, 0.2);
        // 40 percent off the base of 5 gives 3; had the slows added up, 40 percent off the current
        // 4 would have given 2.4.
        StunManager.DoSlow(unit.SceneObject, 40f, 1f);
        Assert.Equal(3f, unit.runSpeed, 4);
        Assert.True(unit.isSlow);
        // While they overlap, the animation runs at the old speed times both slows.
        Assert.Equal(0.48f, unit.animator.Speed, 4);

        // The first slow ended at 1.0 and the second runs until 1.2. Run speed is already full,
        // but the animation only got its 0.8 back: 0.48 / 0.8 = 0.6.
        StepTo(scene, start, 1.1);
        Assert.Equal(5f, unit.runSpeed);
        Assert.False(unit.isSlow);
        Assert.Equal(0.6f, unit.animator.Speed, 4);

        StepTo(scene, start, 1.3);
        Assert.Equal(1f, unit.animator.Speed);
        // Once both slows are over, the manager must no longer hold a record for the unit.
        Assert.Equal(0, scene.Stuns!.UnitsWithSpeedEffects);
    }

    [Fact]
    public void A_stun_idles_the_unit_at_half_speed_and_gives_the_speed_back_when_it_ends()
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;
        // A starting speed other than 1 tells giving the old speed back apart from merely
        // resetting it to 1. Half of 1.3 is the 0.65 expected during the stun.
        unit.animator!.Speed = 1.3f;
        var start = scene.Host.Loop.Clock.Time;

        StunManager.DoStun(unit.SceneObject, 1f);
        Assert.True(unit.isStun);
        Assert.True(unit.stunIcon!.ActiveSelf);
        Assert.Equal(Unit._ANIM_IDLE, unit.AnimName);
        Assert.Equal(0.65f, unit.animator.Speed, 4);

        StepTo(scene, start, 1.1);
        Assert.False(unit.isStun);
        Assert.False(unit.stunIcon.ActiveSelf);
        Assert.Equal(1.3f, unit.animator.Speed, 5);
    }

    /// <summary>
    /// The stun must leave no trace at all: flag, icon and animation speed are each checked, since
    /// a live unit has all three changed by the same call.
    /// </summary>
    [Fact]
    public void A_dead_unit_is_not_stunned()
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;
        unit.isDead = true;

        StunManager.DoStun(unit.SceneObject, 1f);

        Assert.False(unit.isStun);
        Assert.False(unit.stunIcon!.ActiveSelf);
        Assert.Equal(1f, unit.animator!.Speed);
    }

    /// <summary>
    /// Each entry is an effect name and its start in seconds, followed by its duration. A sleep has
    /// two durations, first the drowsy spell and then the sleep itself, and a hit has none. "sleep
    /// 0 0.2 1" is cast at 0, takes hold at 0.2 and ends at 1.2.
    /// </summary>
    public static TheoryData<string[]> Overlaps => new()
    {
        new[] { "stun 0 1", "stun 0.5 1" },
        new[] { "stun 0 2", "stun 0.5 0.5" },
        new[] { "slow 0 1", "stun 0.3 1", "slow 0.6 0.2" },
        new[] { "sleep 0 0.2 1", "slow 0.5 2", "stun 1 0.3" },
        new[] { "sleep 0 0 2", "hit 0.5", "stun 0.7 0.5" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlapping_slows_stuns_and_sleeps_leave_the_animation_at_its_old_speed(string[] effects)
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;
        unit.animator!.Speed = 1.25f;
        var start = scene.Host.Loop.Clock.Time;

        // Sorted by start time because StepTo can only move forward.
        var pending = effects.Select(e => e.Split(' ')).OrderBy(e => float.Parse(e[1])).ToList();
        foreach (var effect in pending)
        {
            StepTo(scene, start, float.Parse(effect[1]));
            var target = unit.SceneObject;
            switch (effect[0])
            {
                case "stun":
                    StunManager.DoStun(target, float.Parse(effect[2]));
                    break;
                case "slow":
                    StunManager.DoSlow(target, 40f, float.Parse(effect[2]));
                    break;
                case "sleep":
                    StunManager.DoSleep(target, float.Parse(effect[2]), float.Parse(effect[3]));
                    break;
                case "hit":
                    unit.CalculateDamage(1f);
                    break;
            }
            // None of the effects may raise the animation above the speed it had before, not even
            // for a moment between two overlapping ones.
            Assert.True(unit.animator.Speed <= 1.25f);
        }

        // The longest case is the slow cast at 0.5 for 2 seconds, which ends at 2.5, so by 4.0
        // every listed effect has run out.
        StepTo(scene, start, 4.0);

        Assert.Equal(1.25f, unit.animator.Speed, 5);
        Assert.False(unit.isStun);
        Assert.False(unit.isSleeping);
        Assert.False(unit.isSlow);
    }

    /// <summary>
    /// Ticks fall at 0, 1 and 2 seconds for both durations: 2.5 has begun its third second, and 3
    /// does not get a fourth tick at its very end. Three ticks of 3 take 100 down to 91.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(2.5f)]
    public void A_burn_ticks_at_once_and_then_each_second_for_as_many_ticks_as_whole_seconds_begun(float duration)
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;
        var start = scene.Host.Loop.Clock.Time;

        StunManager.DoDOT(unit.SceneObject, 3, duration);
        Assert.Equal(97f, unit.lives);

        StepTo(scene, start, 1.5);
        Assert.Equal(94f, unit.lives);
        StepTo(scene, start, 2.5);
        Assert.Equal(91f, unit.lives);
        // Well past the end of either duration, to show that no further tick comes.
        StepTo(scene, start, 6.0);
        Assert.Equal(91f, unit.lives);
    }

    /// <summary>
    /// Each burn keeps its own count: the first ticks twice for 3, the second once for 2, which
    /// leaves 92.
    /// </summary>
    [Fact]
    public void Burns_on_one_unit_stack()
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;

        StunManager.DoDOT(unit.SceneObject, 3, 2f);
        StunManager.DoDOT(unit.SceneObject, 2, 1f);
        scene.Host.StepSeconds(3.0);

        Assert.Equal(100f - 3f - 3f - 2f, unit.lives);
    }

    /// <summary>
    /// The drowsy spell lasts from 0 to 2 seconds and the sleep from 2 to 4. The checks at 1.9, 2.1
    /// and 4.1 sit just either side of the two changes.
    /// </summary>
    [Fact]
    public void Sleep_follows_a_harmless_drowsy_spell_and_wakes_on_time()
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;
        // The particle templates have to be set before the cast, as the drowsy one is cloned under
        // the unit right away.
        scene.Stuns!.particleDrownsy = Effect("Drowsy");
        scene.Stuns.particleAsleep = Effect("Asleep");
        var start = scene.Host.Loop.Clock.Time;

        StunManager.DoSleep(unit.SceneObject, 2f, 2f);
        var drowsy = unit.Transform.Find("Drowsy(Clone)");
        Assert.NotNull(drowsy);
        Assert.Equal(unit.stunIcon!.Transform.Position.Y - 0.5f, drowsy.Position.Y, 4);

        StepTo(scene, start, 1.9);
        Assert.False(unit.isStun);
        Assert.False(unit.isSleeping);
        Assert.Equal(1f, unit.animator!.Speed);

        StepTo(scene, start, 2.1);
        Assert.True(unit.isSleeping);
        Assert.True(unit.isStun);
        // A sleeping unit counts as stunned, but the stun icon stays off, unlike in a plain stun.
        Assert.False(unit.stunIcon.ActiveSelf);
        Assert.Equal(0.5f, unit.animator.Speed);
        Assert.Equal(Unit._ANIM_IDLE, unit.AnimName);
        Assert.True(unit.AsSleepParticle.Exists());
        Assert.Same(unit.Transform, unit.AsSleepParticle.Transform.Parent);

        // Set by hand during the sleep so that the check after waking can show that the attack
        // flag is cleared.
        unit.isAttack = true;
        StepTo(scene, start, 4.1);
        Assert.False(unit.isSleeping);
        Assert.False(unit.isStun);
        Assert.False(unit.isAttack);
        Assert.Equal(1f, unit.animator.Speed);
    }

    /// <summary>
    /// The conditions are checked again when the drowsy spell ends, not only at the cast. In the
    /// second case the later call takes hold at 0.5, so the first finds the unit asleep at 1.0 and
    /// must not halve the speed again to 0.25.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Sleep_is_refused_to_a_unit_that_died_or_fell_asleep_during_the_drowsy_spell(bool diesMeanwhile, bool sleepsMeanwhile)
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;

        StunManager.DoSleep(unit.SceneObject, 1f, 2f);
        if (sleepsMeanwhile)
            StunManager.DoSleep(unit.SceneObject, 0.5f, 3f);
        unit.isDead = diesMeanwhile;
        scene.Host.StepSeconds(1.2);

        // Only the second sleep (when there is one) holds the unit: the speed is halved once, not twice.
        Assert.Equal(sleepsMeanwhile, unit.isSleeping);
        Assert.Equal(sleepsMeanwhile ? 0.5f : 1f, unit.animator!.Speed);
    }

    [Fact]
    public void A_stun_ended_early_frees_the_unit_at_once_even_without_a_manager()
    {
        using var scene = new BattleScene(withStunManager: false);
        var unit = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: true);
        scene.EndFrame();
        // The stunned state is written by hand, because DoStun has no effect in a scene without a
        // manager.
        unit.isStun = unit.isAttack = true;
        unit.stunIcon!.SetActive(true);
        unit.animator!.Speed = 0.5f;

        StunManager.StopStun(unit.SceneObject);

        Assert.False(unit.isStun);
        Assert.False(unit.isAttack);
        Assert.False(unit.stunIcon.ActiveSelf);
        Assert.Equal(1f, unit.animator.Speed);
    }

    [Fact]
    public void Without_a_manager_the_effects_do_nothing()
    {
        using var scene = new BattleScene(withStunManager: false);
        var unit = scene.Spawn(BattleScene.Template("Wolf", damage: 10f, runSpeed: 5f), Vector3.Zero, isEnemy: true);
        scene.EndFrame();

        StunManager.BuffDMG(unit.SceneObject, 50f, 2f, true);
        StunManager.DoSlow(unit.SceneObject, 50f, 2f);
        StunManager.DoStun(unit.SceneObject, 2f);
        // No drowsy time, so a sleep that did get through would show after the single step below.
        StunManager.DoSleep(unit.SceneObject, 0f, 2f);
        StunManager.DoDOT(unit.SceneObject, 5, 2f);
        scene.Host.Step();

        Assert.Equal((10f, 5f, 100f), (unit.damage, unit.runSpeed, unit.lives));
        Assert.False(unit.isStun || unit.isSlow || unit.isSleeping || unit.isBuffed);
    }

    /// <summary>
    /// Covers a scene object with no unit, a null target, and a unit destroyed while a slow and a
    /// burn are still running on it.
    /// </summary>
    [Fact]
    public void Targets_without_a_unit_or_removed_meanwhile_are_left_alone()
    {
        var (scene, unit) = SceneWithUnit();
        using var _ = scene;
        var rock = new SceneObject("Rock");

        StunManager.DoStun(rock, 1f);
        StunManager.DoDOT(null, 3, 2f);
        StunManager.DoSlow(unit.SceneObject, 50f, 1f);
        StunManager.DoDOT(unit.SceneObject, 3, 3f);
        EngineObject.Destroy(unit.SceneObject);
        // Runs past the end of both effects, so that whatever they do on each tick and at their
        // end meets the destroyed unit.
        scene.Host.StepSeconds(3.0);

        Assert.Equal(0, scene.Stuns!.UnitsWithSpeedEffects);
        Assert.DoesNotContain(scene.Lines, l => l.Contains("failed"));
    }

    /// <summary>
    /// Adding a second manager neither replaces the published instance nor removes the newcomer,
    /// which still gets its ground mask: one bit, shifted by the ground layer's number.
    /// </summary>
    [Fact]
    public void The_first_manager_stays_the_published_one()
    {
        using var scene = new BattleScene();
        var second = new SceneObject("StunManager2").AddComponent<StunManager>();

        Assert.Same(scene.Stuns, StunManager.instance);
        Assert.True(second.Exists());
        Assert.Equal(1 << FaunaFront.Game.Battle.GameLayers.Ground, second.groundLayerMask);
    }

    private static ParticleSystem Effect(string name) => SceneObject.CreateTemplate(name).AddComponent<ParticleSystem>();
}
