/*
 * Exercises how units deal and take damage, fall asleep, taunt, make sounds and die, on a fresh
 * battle scene per test. Contact tests go through Ram, which freezes an attacker with its hitting
 * window open and lets a Rammer drive another unit into it, while ContactCounter proves that they
 * really touched. Other tests set a unit's fields or call its methods directly and then step the
 * host. Template fields must be set before Spawn, since the copy takes them over, and the creation
 * frame has to end before a test relies on registration or battle stats.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class CombatTests
{
    /// <summary>Drives its body at the target, backing off for a moment after each touch, so it keeps making fresh contacts.</summary>
    private sealed class Rammer : Behaviour, IContactListener
    {
        public Transform? Target;
        /// <summary>
        /// Time left during which the push is reversed; at zero or below the body drives at its
        /// target again.
        /// </summary>
        private float _backOff;

        protected override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            var toward = Target!.Position - body.Transform.Position;
            // Dropping the height keeps the push horizontal. The two bodies must not stand exactly
            // above one another, as a zero vector cannot be normalized.
            toward.Y = 0f;
            _backOff -= Time.DeltaTime;
            body.AddForce(Vector3.Normalize(toward) * (_backOff > 0f ? -30f : 30f), ForceMode.Acceleration);
        }

        public void OnContactEnter(Collision collision)
        {
            // Contacts with other things, such as the ground, must not trigger a retreat.
            if (collision.Transform == Target)
                _backOff = 0.2f;
        }
    }

    /// <summary>A unit that takes its hits but makes no move of its own, so only the contact step acts.</summary>
    private sealed class StandingUnit : Unit
    {
        /// <summary>
        /// Leaves out Unit's own frame logic, so an enabled attacker does not pick targets or
        /// change its attack state by itself.
        /// </summary>
        protected override void OnUpdate()
        {
        }
    }

    private sealed class ContactCounter : Behaviour, IContactListener
    {
        public int Count;

        /// <summary>
        /// Counts each contact begun, whatever the partner, and not the steps during which it is
        /// held.
        /// </summary>
        public void OnContactEnter(Collision collision) => Count++;
    }

    /// <summary>
    /// An attacker held still with its hitting window open and its heading toward +z, and a unit of the given side that
    /// keeps running into it from 1.5 ahead.
    /// </summary>
    private static (Unit Attacker, Unit Other, ContactCounter Contacts) Ram(BattleScene scene, bool otherIsEnemy, float extraReach = 0f)
    {
        var attacker = scene.Spawn(BattleScene.Template<StandingUnit>("Wolf", damage: 10f, addAttackRange: extraReach), Vector3.Zero,
            isEnemy: false, enabled: true);
        // Left switched off, so its movement comes from the Rammer and not from the unit's own
        // behaviour.
        var other = scene.Spawn(BattleScene.Template("Boar", lives: 100f), new Vector3(0f, 0f, 1.5f), isEnemy: otherIsEnemy);
        scene.EndFrame();

        // Set after the creation frame. The fields below stand in for a running attack: an open
        // window and a heading toward the other unit.
        attacker.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        attacker.isAttackFrame = true;
        attacker.dir = Vector3.UnitZ;
        // The other body may slide along the ground but not hop or topple, which keeps the
        // contacts frontal.
        other.rb!.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The teammate test relies on this mass: a shove of 100 gives 100 / 25 = 4 of speed.
        other.rb.Mass = 25f;
        other.SceneObject.AddComponent<Rammer>().Target = attacker.Transform;
        var contacts = attacker.SceneObject.AddComponent<ContactCounter>();
        return (attacker, other, contacts);
    }

    [Fact]
    public void A_melee_unit_hits_once_per_attack_however_often_it_touches_the_victim()
    {
        using var scene = new BattleScene();
        var (attacker, victim, contacts) = Ram(scene, otherIsEnemy: true);

        scene.Host.StepSeconds(2.0);
        // Without several contacts the single loss of 10 would prove nothing about the limit of
        // one hit per attack.
        Assert.True(contacts.Count >= 3, $"only {contacts.Count} contacts");
        Assert.Equal(90f, victim.lives);
        Assert.True(attacker.GivenDMG);

        // Ending the attack by hand arms the next hit. The window flag is left alone, so the next
        // fresh contact takes the victim from 90 to 80.
        attacker.EndOfAttackAnim();
        var before = contacts.Count;
        scene.Host.StepSeconds(1.0);

        Assert.True(contacts.Count > before);
        Assert.Equal(80f, victim.lives);
    }

    /// <summary>Leans on its target every step without ever backing off.</summary>
    private sealed class Leaner : Behaviour
    {
        public Transform? Target;

        protected override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            var toward = Target!.Position - body.Transform.Position;
            toward.Y = 0f;
            body.AddForce(Vector3.Normalize(toward) * 30f, ForceMode.Acceleration);
        }
    }

    [Fact]
    public void Fighters_pressed_together_still_trade_one_hit_per_attack()
    {
        using var scene = new BattleScene();
        var (attacker, victim, contacts) = Ram(scene, otherIsEnemy: true);
        // The window is closed and the Rammer replaced before the first step, so the bodies meet
        // harmlessly and then stay in touch.
        attacker.isAttackFrame = false;
        var other = victim.SceneObject;
        EngineObject.Destroy(other.GetComponent<Rammer>());
        other.AddComponent<Leaner>().Target = attacker.Transform;

        scene.Host.StepSeconds(1.0);
        Assert.Equal(1, contacts.Count); // one contact, held all along
        Assert.Equal(100f, victim.lives);

        // No new contact begins from here on, so the hit has to come from the one being held. Half
        // a second of pressing still costs 10 only once.
        attacker.isAttackFrame = true;
        scene.Host.StepSeconds(0.5);
        Assert.Equal(90f, victim.lives);

        attacker.EndOfAttackAnim();
        // The window is opened again after the attack has ended, which allows exactly one more
        // hit, from 90 to 80.
        attacker.isAttackFrame = true;
        scene.Host.StepSeconds(0.5);
        Assert.Equal(80f, victim.lives);
    }

    /// <summary>
    /// The first row is the normal hit. The second closes the window, and the third keeps it open
    /// but adds a reach of 1, which takes the unit out of contact damage altogether.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 1f, false)]
    public void Contact_damage_needs_the_hitting_window_and_the_plain_melee_reach(bool windowOpen, float extraReach, bool hits)
    {
        using var scene = new BattleScene();
        var (attacker, victim, contacts) = Ram(scene, otherIsEnemy: true, extraReach);
        attacker.isAttackFrame = windowOpen;

        scene.Host.StepSeconds(1.0);

        // Rules out the trivial case in which lives stay at 100 because the two never met.
        Assert.True(contacts.Count >= 1);
        Assert.Equal(hits ? 90f : 100f, victim.lives);
    }

    [Fact]
    public void A_teammate_met_in_the_hitting_window_is_pushed_away_unharmed_and_the_hit_stays_armed()
    {
        using var scene = new BattleScene();
        var (attacker, mate, contacts) = Ram(scene, otherIsEnemy: false);

        Assert.True(scene.Host.StepUntil(() => contacts.Count > 0, 100));
        // One more step lets the shove show in the teammate's velocity.
        scene.Host.Step();

        // The shove of 100 on a body of 25 sends it off at about 4 (less one step of its own pull back).
        Assert.True(mate.rb!.Velocity.Z > 3f, $"the teammate moves at {mate.rb.Velocity}");
        scene.Host.StepSeconds(1.0);
        Assert.True(contacts.Count >= 2);
        Assert.Equal(100f, mate.lives);
        // A teammate does not use up the attack's hit, so an enemy touched later in the same
        // window could still be hurt.
        Assert.False(attacker.GivenDMG);
    }

    [Fact]
    public void A_hit_leaves_a_hit_effect_on_the_victim()
    {
        using var scene = new BattleScene();
        var effect = SceneObject.CreateTemplate("Hit");
        var particles = effect.AddComponent<ParticleSystem>();
        var template = BattleScene.Template<StandingUnit>("Wolf", damage: 10f);
        // Has to be on the template before the copy is made, which is why this test sets up its
        // own attacker instead of calling Ram.
        template.hitParticle = particles;
        var attacker = scene.Spawn(template, Vector3.Zero, isEnemy: false, enabled: true);
        var victim = scene.Spawn(BattleScene.Template("Boar"), new Vector3(0f, 0f, 1.5f), isEnemy: true);
        scene.EndFrame();
        attacker.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        attacker.isAttackFrame = true;
        attacker.dir = Vector3.UnitZ;
        victim.rb!.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        victim.SceneObject.AddComponent<Rammer>().Target = attacker.Transform;

        scene.Host.StepUntil(() => victim.lives < 100f, 200);

        // The effect is looked up below the victim, so it must be its child and not merely lie
        // nearby. Instances carry the "(Clone)" suffix.
        Assert.NotNull(victim.Transform.Find("Hit(Clone)"));
    }

    /// <summary>
    /// The third row fixes the order: 20 is halved to 10 and then 50 is added, giving 60, whereas
    /// halving the sum would give 35. The last row shows that a hit of 0 still wakes the unit and
    /// costs 50.
    /// </summary>
    [Theory]
    [InlineData(false, false, 20f, 20f)]
    [InlineData(true, false, 20f, 10f)]
    [InlineData(true, true, 20f, 60f)]
    [InlineData(false, true, 0f, 50f)]
    public void Damage_is_halved_under_a_taunt_and_a_sleeping_unit_wakes_up_taking_fifty_more(bool reduced, bool asleep, float incoming,
        float expectedLoss)
    {
        using var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Wolf", lives: 100f), Vector3.Zero, isEnemy: true);
        scene.EndFrame();
        unit.isDamageReductionActive = reduced;
        if (asleep)
            StunManager.DoSleep(unit.SceneObject, 0f, 10f);
        // The sleep is given a step to take hold, and the check below makes sure that it did
        // before any damage is dealt.
        scene.Host.Step();
        Assert.Equal(asleep, unit.isSleeping);

        unit.CalculateDamage(incoming);

        Assert.Equal(100f - expectedLoss, unit.lives);
        Assert.False(unit.isSleeping);
        Assert.False(unit.isStun);
        // The wake-up is also traced by one log line, which must be absent when the unit was
        // awake.
        Assert.Equal(asleep ? 1 : 0, scene.CountLines("break DMG"));
        Assert.Equal(1f, unit.animator!.Speed);
    }

    [Fact]
    public void Waking_by_damage_swaps_the_sleep_effect_for_the_wake_up_effect()
    {
        using var scene = new BattleScene();
        scene.Stuns!.particleAsleep = EffectTemplate("Zzz");
        var template = BattleScene.Template("Sheep");
        var wake = EffectTemplate("Wake");
        // The template is switched off so that the later check on the copy proves that waking
        // switches it on.
        wake.SceneObject.SetActive(false);
        template.WakeupDMGedParticle = wake;
        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: true);
        scene.EndFrame();
        StunManager.DoSleep(unit.SceneObject, 0f, 10f);
        scene.Host.Step();
        // Kept in a local because the test needs this very object after the unit has woken up.
        var sleepEffect = unit.AsSleepParticle;
        Assert.True(sleepEffect.Exists());

        unit.CalculateDamage(5f);
        // The old effect is checked for removal only after a step has passed.
        scene.Host.Step();

        Assert.False(sleepEffect.Exists());
        var woken = unit.Transform.Find("Wake(Clone)");
        Assert.NotNull(woken);
        Assert.True(woken.SceneObject.ActiveSelf);
        // The icon sits 2.5 above the unit's origin, so the effect belongs at about 3.5 for a unit
        // standing on the ground.
        Assert.Equal(unit.stunIcon!.Transform.Position.Y + 1f, woken.Position.Y, 4);
    }

    [Fact]
    public void Low_lives_kill_a_unit_only_once_the_battle_has_started()
    {
        using var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false, enabled: true);
        scene.EndFrame();
        // Above zero on purpose: a unit counts as dead at this small remainder already, not only
        // at 0.
        unit.lives = 0.5f;

        // Five frames with the unit enabled show that nothing but the missing battle start keeps
        // it alive.
        scene.Host.StepFrames(5);
        Assert.False(unit.isDead);

        scene.Game.battleStarted = true;
        scene.Host.Step();
        Assert.True(unit.isDead);
        Assert.Equal("Death", unit.AnimName);
    }

    [Fact]
    public void A_unit_that_falls_off_the_field_dies_once_even_before_the_battle()
    {
        using var scene = new BattleScene();
        // Created before the first step so that it is there when the death sound starts.
        var sounds = new SoundSpy();
        var template = WithRagdoll(BattleScene.Template("Wolf"));
        // Far to the side and 12 below the ground's top, with the battle not started, so the fall
        // alone has to kill it.
        var unit = scene.Spawn(template, new Vector3(300f, -12f, 0f), isEnemy: false, enabled: true);

        scene.Host.StepFrames(3);
        Assert.True(unit.isDead);
        Assert.Equal(1, sounds.Playing(Unit.DieSfxId));
        // A dead unit stays in its registry until its object is removed, so code that walks the
        // list can meet units with isDead set.
        Assert.Contains(unit, scene.Allies.GetAllies());

        // Long enough for the delayed removal, which leaves the ragdoll behind.
        scene.Host.StepSeconds(0.4);

        Assert.False(unit.Exists());
        Assert.Empty(scene.Allies.GetAllies());
        Assert.Single(scene.Game.Environment!.Children, c => c.Name == "Limp(Clone)");
        // Still one: the frames between death and removal must not run the death again.
        Assert.Equal(1, sounds.Playing(Unit.DieSfxId));
    }

    [Fact]
    public void Dying_hides_the_markers_and_leaves_a_ragdoll_of_the_units_size_at_its_body()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var template = WithRagdoll(BattleScene.Template("Wolf"));
        // A size other than 1, so that a ragdoll left at its default scale would be noticed.
        template.Transform.LocalScale = new Vector3(1.5f);
        var sub = SceneObject.Create("Horn", template.Transform).AddComponent<SphereCollider>();
        template.subCollider = sub;
        var unit = scene.Spawn(template, new Vector3(2f, 0f, 2f), isEnemy: true, enabled: true);
        scene.EndFrame();
        // Read before the death, because the unit no longer exists when the ragdoll is compared
        // with it.
        var bodyPosition = unit.body!.Position;

        unit.lives = 0f;
        scene.Host.Step();

        Assert.True(unit.isDead);
        Assert.False(unit.stunIcon!.ActiveSelf);
        Assert.False(unit.redCycle!.ActiveSelf);
        Assert.False(unit.blueCycle!.ActiveSelf);
        Assert.False(unit.subCollider!.Enabled);
        // A walking unit gets a drag of 25 on death, while a flying one gets 15 in the test below.
        Assert.Equal(25f, unit.rb!.Drag);

        scene.Host.StepSeconds(0.4);

        Assert.False(unit.Exists());
        var limp = scene.Game.Environment!.Find("Limp(Clone)");
        Assert.NotNull(limp);
        Assert.Equal(new Vector3(1.5f), limp.LocalScale);
        // The tolerance of 0.2 leaves room for the body to move a little between death and
        // removal.
        Assert.True(Vector3.Distance(bodyPosition, limp.Position) < 0.2f);
    }

    [Fact]
    public void A_flying_unit_falls_with_gravity_and_a_unit_without_body_leaves_no_ragdoll()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var template = BattleScene.Template("Bat");
        template.isFlyUnit = true;
        // The ragdoll is given but body stays unset, so the missing body alone must prevent the
        // ragdoll.
        template.ragdoll = SceneObject.CreateTemplate("Limp");
        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: true, enabled: true);
        scene.EndFrame();
        // Switched off after the creation frame, so finding gravity on again can only be the work
        // of the death.
        unit.rb!.UseGravity = false;

        unit.lives = 0f;
        scene.Host.Step();
        Assert.True(unit.rb.UseGravity);
        Assert.Equal(15f, unit.rb.Drag);

        scene.Host.StepSeconds(0.4);
        Assert.False(unit.Exists());
        // An empty parent proves both points at once: the unit is gone and no ragdoll took its
        // place.
        Assert.Empty(scene.Game.Environment!.Children);
    }

    [Fact]
    public void An_instantly_removed_unit_goes_at_the_end_of_its_death_frame()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var template = BattleScene.Template("Slime");
        template.isInstantDestroy = true;
        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: true, enabled: true);
        scene.EndFrame();

        unit.lives = 0f;
        // A single step has to be enough here, whereas the other deaths are given 0.4 seconds. The
        // registry must be empty by then as well.
        scene.Host.Step();

        Assert.False(unit.Exists());
        Assert.Empty(scene.Enemies.GetEnemies());
    }

    [Fact]
    public void A_unit_with_its_own_death_clip_finishes_its_attack_first_and_goes_when_the_clip_says()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var template = BattleScene.Template("Golem");
        template.isAnimRework = true;
        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: true, enabled: true);
        scene.EndFrame();
        // Marks an attack in progress, which must hold the death back even with no lives left.
        unit.isAttack = true;
        unit.lives = 0f;

        // Called directly instead of stepping, so no frame logic can change isAttack between the
        // two checks.
        unit.HPupdate();
        Assert.False(unit.isDead);

        unit.isAttack = false;
        unit.HPupdate();
        Assert.True(unit.isDead);
        // Well past the 0.4 after which an ordinary dead unit is gone; this one waits for its
        // clip.
        scene.Host.StepSeconds(1.0);
        Assert.True(unit.Exists());

        // The test's death clip carries no event, so the call that ends the unit is made by hand.
        // Removal then shows after the step.
        unit.DestroyOnDeath();
        scene.Host.Step();
        Assert.False(unit.Exists());
    }

    [Fact]
    public void Healing_past_the_starting_lives_is_cut_back_in_the_next_frame()
    {
        using var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Wolf", lives: 80f), Vector3.Zero, isEnemy: false, enabled: true);
        scene.EndFrame();
        // Confirms that 80 is the starting value, which is the cap that 95 is cut back to.
        Assert.Equal(80f, unit.lives);

        unit.lives = 95f;
        scene.Host.Step();

        Assert.Equal(80f, unit.lives);
    }

    [Fact]
    public void A_taunt_pulls_near_opponents_onto_the_taunter_for_its_duration()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var tank = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var near = scene.Spawn(template, new Vector3(0f, 0f, 4f), isEnemy: true);
        // Exactly 5 away with a taunt radius of 5, and expected to stay free, so the edge itself
        // lies outside.
        var far = scene.Spawn(template, new Vector3(0f, 0f, 5f), isEnemy: true);
        scene.EndFrame();

        // The checks follow without a step, so the routine's first part has to run as soon as it
        // is started. The units are switched off, which leaves the taunt as the source of their
        // targets.
        tank.StartRoutine(tank.Taunt(false, 5f, 1f));

        Assert.True(tank.isDamageReductionActive);
        Assert.True(tank.is1timeSkillUsed);
        Assert.Same(tank.Transform, near.currentTarget);
        Assert.Same(tank, near.currentTargetUnit);
        Assert.True(near.isTaunted);
        Assert.False(far.isTaunted);
        Assert.Null(far.currentTarget);

        // Slightly more than the duration of 1, so the routine has reached its end and undone both
        // flags.
        scene.Host.StepSeconds(1.1);

        Assert.False(tank.isDamageReductionActive);
        Assert.False(near.isTaunted);
        Assert.Equal(1, scene.CountLines("endfx"));
    }

    [Fact]
    public void A_unit_whose_taunter_is_gone_stays_taunted_and_cannot_be_taunted_again()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var tank = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var otherTank = scene.Spawn(template, new Vector3(2f, 0f, 0f), isEnemy: false);
        var near = scene.Spawn(template, new Vector3(0f, 0f, 3f), isEnemy: true);
        scene.EndFrame();

        tank.StartRoutine(tank.Taunt(false, 5f, 1f));
        // The routine that would clear the flag belongs to the taunter and ends with it, so
        // nothing releases the victim when the duration has passed.
        EngineObject.Destroy(tank.SceneObject);
        scene.Host.StepSeconds(1.5);

        Assert.True(near.isTaunted);
        // The second taunter stands about 3.6 from the victim, inside the radius of 5, so only the
        // flag still set can make the taunt pass it by.
        otherTank.StartRoutine(otherTank.Taunt(false, 5f, 1f));
        Assert.NotSame(otherTank.Transform, near.currentTarget);
    }

    [Fact]
    public void A_forced_death_zeroes_the_lives_at_the_end_of_the_frame()
    {
        using var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Snake"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();

        unit.StartRoutine(unit.ForceToDieAfterFrame());
        // Starting the routine must not touch the lives yet; they drop only once the frame is
        // stepped to its end.
        Assert.Equal(100f, unit.lives);
        scene.Host.Step();

        Assert.Equal(0f, unit.lives);
    }

    /// <summary>
    /// The first row is the one that plays. The others each change one thing: a sound index of 0,
    /// the unit's own source already playing, or a loop marked as started.
    /// </summary>
    [Theory]
    [InlineData(7, false, false, 1)]
    [InlineData(0, false, false, 0)]
    [InlineData(7, true, false, 0)]
    [InlineData(7, false, true, 0)]
    public void The_attack_sound_plays_unless_it_has_none_or_a_sound_is_already_going(int audioIndex, bool ownSourcePlaying, bool loopStarted,
        int playing)
    {
        using var scene = new BattleScene();
        var sounds = new SoundSpy();
        var unit = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();
        unit.audioIndex = audioIndex;
        unit.isSFXon = loopStarted;
        if (ownSourcePlaying)
        {
            unit.source!.Enabled = true;
            // The clip only has to be still playing when AttackFrame runs right after it, so
            // silent samples will do.
            unit.source.Clip = new FaunaFront.Engine.Audio.AudioClip("roar", new float[44100]);
            unit.source.Play();
        }

        unit.AttackFrame();

        // The hitting window opens in all four rows, so a muted attack still hurts.
        Assert.True(unit.isAttackFrame);
        Assert.Equal(playing, sounds.Playing(7));
    }

    [Fact]
    public void A_looping_unit_sound_plays_once_until_it_is_stopped()
    {
        using var scene = new BattleScene();
        var sounds = new SoundSpy();
        var unit = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();
        unit.audioIndex = 9;

        unit.PlayUnitSFX(true);
        // The second call must start nothing, as isSFXon is already set. Stopping clears that
        // flag, which is what permits a later start.
        unit.PlayUnitSFX(true);
        Assert.True(unit.isSFXon);
        Assert.Equal(1, sounds.Playing(9));

        unit.StopUnitSFX();
        Assert.False(unit.isSFXon);
        Assert.Equal(0, sounds.Playing(9));
    }

    /// <summary>
    /// Adds what a ragdoll death needs, a body transform and a ragdoll template. It changes the
    /// given template and returns the same one, so it must be called before spawning.
    /// </summary>
    private static Unit WithRagdoll(Unit template)
    {
        var body = SceneObject.Create("body", template.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        template.body = body.Transform;
        template.ragdoll = SceneObject.CreateTemplate("Limp");
        return template;
    }

    /// <summary>
    /// Hands back the component because the effect fields hold a ParticleSystem; its object is
    /// reached through SceneObject.
    /// </summary>
    private static ParticleSystem EffectTemplate(string name)
    {
        var obj = SceneObject.CreateTemplate(name);
        return obj.AddComponent<ParticleSystem>();
    }
}
