/*
 * Checks the one-off skills of corgi, sheep, unicorn, kitsune, turtle and fizz by playing short
 * battles frame by frame. A test builds a BattleScene, makes templates through helpers such as
 * Fighter or TurtleTemplate, spawns them and usually ends the frame before it switches the unit
 * under test on. It then steps the scene's host by frames, by seconds or until a condition holds,
 * and reads flags, lives, positions and logged lines. The number of frames stepped decides which
 * moment an assertion sees, so steps and assertions cannot be reordered freely.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Content;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class SkillSpeciesTests
{
    /// <summary>Takes hits but makes no move of its own.</summary>
    private sealed class StandingUnit : Unit
    {
        /// <summary>
        /// The base update is not called, so a StandingUnit neither walks nor picks targets by
        /// itself. Stuns, taunts and damage can still be put on it from outside, so a change in it
        /// can be laid to the fighter.
        /// </summary>
        protected override void OnUpdate()
        {
        }
    }

    /// <summary>
    /// Species come in as strings because InlineData takes only constants. The result is typed as
    /// Unit, so callers that need fields such as isCorgiFirstAttack cast it back; an unknown name
    /// throws.
    /// </summary>
    private static Unit Fighter(string species, float damage = 10f, float addAttackRange = 0f) => species switch
    {
        nameof(Corgi) => BattleScene.Template<Corgi>("Corgi", damage: damage, addAttackRange: addAttackRange),
        nameof(SleepSheep) => BattleScene.Template<SleepSheep>("Sheep", damage: damage, addAttackRange: addAttackRange),
        nameof(Unicorn) => BattleScene.Template<Unicorn>("Unicorn", damage: damage, addAttackRange: addAttackRange),
        _ => throw new ArgumentException(species),
    };

    /// <summary>
    /// A fighter at the origin, switched on, facing +z, and a still enemy 3 ahead of it that it walks up to and attacks
    /// through its attack clip.
    /// </summary>
    private static (T Fighter, Unit Victim) Duel<T>(BattleScene scene, T template, float victimLives = 1000f) where T : Unit
    {
        // Both units are spawned and the frame is ended before the battle flag is set and the
        // fighter enabled, so its first update finds the victim in place. The victim's 1000 lives
        // are worth 100 blows of Fighter's default 10 damage.
        var fighter = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var victim = scene.Spawn(BattleScene.Template<StandingUnit>("Victim", lives: victimLives), new Vector3(0f, 0f, 3f), isEnemy: true);
        scene.EndFrame();
        scene.Game.battleStarted = true;
        fighter.Enabled = true;
        return (fighter, victim);
    }

    private static Unit StandingEnemy(BattleScene scene, Vector3 at, float lives = 1000f) =>
        scene.Spawn(BattleScene.Template<StandingUnit>("Enemy", lives: lives), at, isEnemy: true);

    [Fact]
    public void A_corgi_turns_its_back_at_once_in_range_and_its_first_kick_stuns_for_two_and_a_half_seconds()
    {
        using var scene = new BattleScene();
        var (corgi, victim) = Duel(scene, (Corgi)Fighter(nameof(Corgi)));

        // The first step covers both the choice of target and the turn. Forward is negated because
        // the corgi must have its back to the victim at +z. The attack starts one step later, so
        // isAttack is still false here.
        scene.Host.Step();
        Assert.Same(victim.Transform, corgi.currentTarget);
        Assert.True(Vector3.Distance(-corgi.Transform.Forward, Vector3.UnitZ) < 1e-3f, $"facing {corgi.Transform.Forward}");
        Assert.False(corgi.isAttack);
        scene.Host.Step();
        Assert.True(corgi.isAttack);

        Assert.True(scene.Host.StepUntil(() => victim.isStun, maxFrames: 200));
        Assert.False(corgi.isCorgiFirstAttack);
        Assert.Equal(1, scene.CountLines("bb"));
        Assert.Contains("aa", scene.Lines);
        // At 2.4 s the stun must still hold and at 2.6 s it must be gone, which brackets 2.5 s
        // without relying on an exact frame.
        scene.Host.StepSeconds(2.4);
        Assert.True(victim.isStun);
        scene.Host.StepSeconds(0.2);
        Assert.False(victim.isStun);

        // It keeps kicking the same target without stunning it again.
        var lives = victim.lives;
        scene.Host.StepSeconds(2.0);
        Assert.True(victim.lives < lives);
        Assert.False(victim.isStun);
        Assert.Equal(1, scene.CountLines("bb"));
    }

    [Fact]
    public void Out_of_range_a_corgi_turns_toward_its_target_at_three_quarters_of_its_turning_rate()
    {
        using var scene = new BattleScene();
        var corgi = scene.Spawn(Fighter(nameof(Corgi)), Vector3.Zero, isEnemy: false);
        StandingEnemy(scene, new Vector3(20f, 0f, 0f));
        scene.EndFrame();
        corgi.Enabled = true;
        scene.Host.Step();

        // One frame's turn worked out by hand, from no rotation toward facing +x. With a
        // rotationSpeed of 10 and a step of 0.02, for example, the fraction would be 0.75 × 10 ×
        // 0.02 = 0.15 of the quarter turn.
        var expected = MathUtil.Slerp(Quaternion.Identity, MathUtil.LookRotation(Vector3.UnitX), 0.75f * corgi.rotationSpeed * BattleScene.Step);
        Assert.True(MathUtil.Angle(expected, corgi.Transform.Rotation) < 0.5f, $"{MathUtil.Angle(expected, corgi.Transform.Rotation)} degrees off");
        Assert.False(corgi.isAttack);
    }

    /// <summary>
    /// The rows differ in whether the corgi spends a frame with no target. A death leaves it
    /// without one, which re-arms the stun; a direct hand-over does not, so the next enemy is
    /// kicked but not stunned.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_corgi_stuns_its_next_target_only_after_a_frame_without_one(bool firstTargetDies, bool nextIsStunned)
    {
        using var scene = new BattleScene();
        var (corgi, first) = Duel(scene, (Corgi)Fighter(nameof(Corgi)));
        var next = StandingEnemy(scene, new Vector3(0f, 0f, -3f));
        scene.EndFrame();
        Assert.True(scene.Host.StepUntil(() => first.isStun, maxFrames: 200));

        if (firstTargetDies)
        {
            first.lives = 0f;
            first.StartRoutine(first.Die());
        }
        else
        {
            // The old target goes and both target fields are set between two frames, so no corgi
            // update runs without a target. The two fields must change together, as one holds the
            // transform and the other the unit.
            EngineObject.Destroy(first.SceneObject);
            // Straight on to the next one, as the periodic re-pick switches to a nearer enemy.
            corgi.currentTarget = next.Transform;
            corgi.currentTargetUnit = next;
        }

        // StepUntil returns false when 250 frames pass without a stun, which is what the second
        // row expects. The lives check keeps that row from passing merely because the corgi never
        // reached its new target.
        var stunned = scene.Host.StepUntil(() => next.isStun, maxFrames: 250);
        scene.Host.StepSeconds(1.0);
        Assert.True(next.lives < 1000f, "the corgi never kicked its next target");
        Assert.Equal(nextIsStunned, stunned);
    }

    [Fact]
    public void A_sheeps_first_blow_puts_its_target_to_sleep_once_until_the_sheep_has_been_without_a_target()
    {
        using var scene = new BattleScene();
        var sounds = new SoundSpy();
        EffectTemplates.StatusEffects(scene.Stuns!);
        var (sheep, victim) = Duel(scene, (SleepSheep)Fighter(nameof(SleepSheep)));

        // The flag drops when the first blow lands. One step later the victim carries the drowsy
        // effect and the sound plays, but isSleeping is still false, because drowsiness comes
        // before sleep.
        Assert.True(scene.Host.StepUntil(() => !sheep.isSheepFirstAttack, maxFrames: 200));
        scene.Host.Step();
        Assert.NotNull(victim.Transform.Find(EffectTemplates.DrowsyName + "(Clone)"));
        Assert.Equal(1, sounds.Playing(SoundIds.Sleep));
        Assert.False(victim.isSleeping);
        // Asleep after the two drowsy seconds, and woken by the sheep's next blow.
        Assert.True(scene.Host.StepUntil(() => victim.isSleeping, maxFrames: 110));
        // The sheep goes on attacking for these four seconds, yet the sleep is broken once and the
        // victim ends awake: a later blow wakes it without putting it back to sleep.
        scene.Host.StepSeconds(4.0);
        Assert.Equal(1, scene.CountLines("break DMG"));
        Assert.False(victim.isSleeping);

        victim.lives = 0f;
        scene.Host.Step();
        Assert.True(sheep.isSheepFirstAttack);
    }

    [Fact]
    public void A_unicorns_first_blow_strikes_twice_and_stuns_for_two_seconds_and_every_later_blow_is_plain()
    {
        using var scene = new BattleScene();
        var (unicorn, victim) = Duel(scene, (Unicorn)Fighter(nameof(Unicorn)));

        Assert.True(scene.Host.StepUntil(() => victim.lives < 1000f, maxFrames: 200));
        // Two strikes of 10 from one blow: 1000 - 2 × 10 = 980. StepUntil stops on the first frame
        // with a loss, so both strikes have to land within that frame.
        Assert.Equal(980f, victim.lives);
        Assert.True(victim.isStun);
        Assert.False(unicorn.isFirstAttack);
        scene.Host.StepSeconds(1.9);
        Assert.True(victim.isStun);
        scene.Host.StepSeconds(0.2);
        Assert.False(victim.isStun);

        var before = victim.lives;
        scene.Host.StepSeconds(3.0);
        // The loss must be made of whole blows of 10 and at least two of them: 30 passes, 25 would
        // not. The stun flag and the "bb" count then show that the skill was not used again.
        var lost = before - victim.lives;
        Assert.True(lost >= 20f, $"lost {lost}");
        Assert.Equal(0f, lost % 10f);
        Assert.False(victim.isStun);
        Assert.Equal(1, scene.CountLines("bb"));
    }

    [Fact]
    public void Without_a_status_manager_the_unicorns_first_blow_still_strikes_twice_and_spends_the_skill()
    {
        // No stun can be applied here, but neither the double damage nor the spending of the first
        // attack may depend on that.
        using var scene = new BattleScene(withStunManager: false);
        var (unicorn, victim) = Duel(scene, (Unicorn)Fighter(nameof(Unicorn)));

        Assert.True(scene.Host.StepUntil(() => victim.lives < 1000f, maxFrames: 200));

        Assert.Equal(980f, victim.lives);
        Assert.False(victim.isStun);
        Assert.False(unicorn.isFirstAttack);
    }

    [Theory]
    [InlineData(nameof(Corgi))]
    [InlineData(nameof(SleepSheep))]
    [InlineData(nameof(Unicorn))]
    public void A_fighter_with_extra_reach_attacks_but_lands_neither_its_skill_nor_its_blow(string species)
    {
        using var scene = new BattleScene();
        var (fighter, victim) = Duel(scene, Fighter(species, addAttackRange: 0.5f));
        var attacked = false;

        // The "&& false" keeps the condition from ever holding, so all 250 frames run while
        // attacked remembers whether the hitting window opened. Stopping at the first such frame
        // would check the victim before a blow had its chance to land.
        scene.Host.StepUntil(() => (attacked |= fighter.isAttackFrame) && false, maxFrames: 250);

        Assert.True(attacked, "the hitting window never opened");
        Assert.Equal(4.5f, fighter.attackRange);
        Assert.Equal(1000f, victim.lives);
        Assert.False(victim.isStun);
        Assert.Equal(0, scene.CountLines("bb"));
    }

    /// <summary>
    /// Speed 10 for 0.3 s gives a dash of 3 units, the distance the test measures. Two trails are
    /// needed: one on the kitsune's own object, which charDash finds as trailRenderer, and one on a
    /// child, handed over as trailInside.
    /// </summary>
    private static Kitsune KitsuneTemplate(float dashRange)
    {
        var template = BattleScene.Template<Kitsune>("Kitsune");
        template.dashRange = dashRange;
        template.SceneObject.AddComponent<TrailRenderer>();
        var inside = SceneObject.Create("Inside", template.Transform).AddComponent<TrailRenderer>();
        var dash = template.SceneObject.AddComponent<charDash>();
        dash.dashSpeed = 10f;
        dash.dashTime = 0.3f;
        dash.trailInside = inside;
        return template;
    }

    /// <summary>
    /// With dashRange 0 no dash may happen. With 8, the target starts too far away at 10 and comes
    /// into range when it jumps to about 5.8 away (5 aside, 3 ahead).
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(8f, 1)]
    public void A_kitsune_dashes_once_in_its_life_along_its_previous_heading(float dashRange, int dashes)
    {
        using var scene = new BattleScene();
        var kitsune = scene.Spawn(KitsuneTemplate(dashRange), Vector3.Zero, isEnemy: false);
        var target = StandingEnemy(scene, new Vector3(0f, 0f, 10f));
        scene.EndFrame();
        kitsune.Enabled = true;
        scene.Host.StepFrames(3);
        // Held in place, so only the dash moves it.
        kitsune.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        var trail = kitsune.charDash!.trailRenderer!;
        Assert.Same(kitsune.GetComponent<TrailRenderer>(), trail);
        Assert.False(trail.Emitting || kitsune.charDash.trailInside!.Emitting);
        // The heading is read while the target is still straight ahead. With the body frozen,
        // later movement along z is the dash, and movement along x would mean that it had aimed
        // anew.
        var heading = kitsune.dir;
        Assert.True(Vector3.Distance(heading, Vector3.UnitZ) < 1e-3f);

        // The target jumps aside into dash range: the dash keeps to the old heading, not toward it.
        target.Transform.Position = new Vector3(5f, 0f, 3f);
        var start = kitsune.Transform.Position;
        var started = 0;
        var wasEmitting = false;
        void Watch(double seconds)
        {
            for (var t = 0.0; t < seconds; t += BattleScene.Step)
            {
                scene.Host.Step();
                // Counts the moments the trail switches on, so a dash lasting many frames adds
                // one. wasEmitting lives outside Watch, so a dash that spans two calls is not
                // counted twice.
                if (trail.Emitting && !wasEmitting)
                    started++;
                wasEmitting = trail.Emitting;
            }
        }
        Watch(1.0);
        Assert.Equal(dashes, started);
        var moved = kitsune.Transform.Position - start;
        if (dashes == 1)
        {
            Assert.Equal(3f, moved.Z, 0.25f);
            Assert.Equal(0f, moved.X, 0.01f);
            Assert.False(kitsune.isCanDash);
        }
        else
        {
            Assert.True(moved.Length() < 0.01f);
        }

        // Losing the target and finding a new one close by brings no second dash.
        EngineObject.Destroy(target.SceneObject);
        Watch(0.5);
        // At 3 away the new enemy is well inside a dashRange of 8, so distance is not what holds
        // back a second dash.
        StandingEnemy(scene, kitsune.Transform.Position + new Vector3(0f, 0f, 3f));
        Watch(1.5);
        Assert.NotNull(kitsune.currentTarget);
        Assert.Equal(dashes, started);
    }

    private static Turtle TurtleTemplate()
    {
        var template = BattleScene.Template<Turtle>("Turtle", lives: 500f);
        template.tauntDuration = 1f;
        template.tauntRange = 6f;
        return template;
    }

    [Fact]
    public void A_turtle_taunts_the_enemies_around_it_once_in_its_life_when_its_target_is_in_reach()
    {
        using var scene = new BattleScene();
        var turtle = scene.Spawn(TurtleTemplate(), Vector3.Zero, isEnemy: false);
        // Placed around the taunt range of 6: near at 3 and aside at 4 are inside, far at 8 is
        // outside.
        var near = StandingEnemy(scene, new Vector3(0f, 0f, 3f));
        var aside = StandingEnemy(scene, new Vector3(4f, 0f, 0f));
        var far = StandingEnemy(scene, new Vector3(0f, 0f, -8f));
        scene.EndFrame();
        turtle.Enabled = true;
        scene.Host.Step();

        Assert.True(turtle.is1timeSkillUsed && turtle.isDamageReductionActive);
        Assert.All(new[] { near, aside }, e => Assert.True(e.isTaunted && e.currentTargetUnit == turtle));
        Assert.False(far.isTaunted);

        scene.Host.StepSeconds(1.1);
        Assert.False(turtle.isDamageReductionActive);
        Assert.False(near.isTaunted || aside.isTaunted);

        // Its target still in reach, and a new enemy at its side: no second taunt.
        var newcomer = StandingEnemy(scene, new Vector3(-2f, 0f, 0f));
        scene.Host.StepSeconds(2.0);
        Assert.False(newcomer.isTaunted);
        Assert.False(turtle.isDamageReductionActive);
    }

    [Fact]
    public void A_turtle_whose_target_stays_out_of_reach_never_taunts()
    {
        using var scene = new BattleScene();
        var turtle = scene.Spawn(TurtleTemplate(), Vector3.Zero, isEnemy: false);
        // At 5 the enemy is inside the taunt range of 6 but beyond the turtle's attack reach, and
        // it is the reach that sets the taunt off. Without the freeze below, the turtle would walk
        // up and bring it into reach.
        var enemy = StandingEnemy(scene, new Vector3(0f, 0f, 5f));
        scene.EndFrame();
        turtle.Enabled = true;
        scene.Host.Step();
        turtle.rb!.Constraints = RigidbodyConstraints.FreezeAll;

        scene.Host.StepSeconds(2.0);

        Assert.Same(enemy.Transform, turtle.currentTarget);
        Assert.False(turtle.is1timeSkillUsed);
        Assert.False(enemy.isTaunted);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_passive_turtle_chases_a_flyer_up_to_two_and_a_half_times_its_reach(bool turtle, bool chases)
    {
        using var scene = new BattleScene();
        Unit template = turtle ? TurtleTemplate() : BattleScene.Template("Wolf");
        var chaser = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var flyerTemplate = BattleScene.Template<StandingUnit>("Bat");
        flyerTemplate.isFlyUnit = true;
        scene.Spawn(flyerTemplate, new Vector3(0f, 0f, 9f), isEnemy: true);
        scene.EndFrame();
        chaser.Enabled = true;
        scene.Host.Step();
        chaser.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        scene.Host.StepFrames(3);

        Assert.True(chaser.isChangeToPassive);
        // The frozen body cannot show a chase by its position, so a non-zero dir stands as the
        // sign of one. Both rows must be passive, which leaves the species as the difference
        // between them.
        Assert.Equal(chases, chaser.dir != Vector3.Zero);
    }

    /// <summary>A whale container that stays where it is made, so a test can count the whales.</summary>
    private static SceneObject WhaleTemplate()
    {
        var whale = SceneObject.CreateTemplate("Whale");
        whale.AddComponent<parentPrefab>().scaleDuration = 0.1f;
        return whale;
    }

    [Fact]
    public void Each_fizz_summons_one_whale_on_its_own_side_at_its_targets_place_from_its_attack_clip()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template<Fizz>("Fizz");
        template.GetComponent<FaunaFront.Engine.Animation.Animator>()!.Controller =
            BattleScene.BuildController((0.3f, nameof(Fizz.summonWhale)));
        template.WhalePrefab = WhaleTemplate();
        var red = scene.Spawn(template, new Vector3(-10f, 0f, 0f), isEnemy: false);
        var blue = scene.Spawn(template, new Vector3(10f, 0f, 0f), isEnemy: true);
        var redTarget = StandingEnemy(scene, new Vector3(-10f, 0f, 3f));
        var blueTarget = scene.Spawn(BattleScene.Template<StandingUnit>("Ally", lives: 1000f), new Vector3(10f, 0f, 3f), isEnemy: false);
        scene.EndFrame();
        scene.Game.battleStarted = true;
        red.Enabled = true;
        blue.Enabled = true;
        // Targets are set by hand so that the fizzes start on the units 3 away from them. The
        // spots are noted before stepping, because the targets may have moved or died by the time
        // the whales are looked at.
        red.currentTarget = redTarget.Transform;
        red.currentTargetUnit = redTarget;
        blue.currentTarget = blueTarget.Transform;
        blue.currentTargetUnit = blueTarget;
        var redSpot = redTarget.Transform.Position;
        var blueSpot = blueTarget.Transform.Position;

        scene.Host.StepSeconds(4.0);

        var whales = scene.Game.Environment!.SceneObject.GetComponentsInChildren<parentPrefab>();
        Assert.Equal(2, whales.Count);
        var redWhale = Assert.Single(whales, w => !w.isEnemy);
        var blueWhale = Assert.Single(whales, w => w.isEnemy);
        Assert.True(Vector3.Distance(redSpot, redWhale.Transform.Position) < 0.5f);
        Assert.True(Vector3.Distance(blueSpot, blueWhale.Transform.Position) < 0.5f);
        Assert.True(red.is1timeSkillUsed && blue.is1timeSkillUsed);
    }

    [Fact]
    public void A_fizz_whose_target_is_gone_keeps_its_whale_for_the_next_call()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template<Fizz>("Fizz");
        template.WhalePrefab = WhaleTemplate();
        var fizz = scene.Spawn(template, Vector3.Zero, isEnemy: false, enabled: true);
        var target = StandingEnemy(scene, new Vector3(0f, 0f, 3f));
        scene.EndFrame();
        fizz.currentTarget = target.Transform;
        // The target is destroyed and a frame passes before the direct call, so summonWhale finds
        // no living target. The flag must stay false, or the one whale would be spent with none
        // summoned.
        EngineObject.Destroy(target.SceneObject);
        scene.Host.Step();

        fizz.summonWhale();

        Assert.False(fizz.is1timeSkillUsed);
        Assert.Empty(scene.Game.Environment!.SceneObject.GetComponentsInChildren<parentPrefab>());
    }
}
