/*
 * Checks the units that help their own side: the lion and the sea lion, which boost damage, and
 * the river dolphin, which heals. Most tests place a supporter with allies and a distant enemy,
 * then either let its own frame pick a target or set the target by hand and call the skill
 * directly. Spawned units stay switched off unless a test enables them, so the allies hold their
 * places. Further tests cover a supporter with no ally or no enemy, and the last ones play whole
 * battles.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Content;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class SupporterTests
{
    /// <summary>A supporter at the origin that has started, with fighters of its own side at the given places and one far enemy.</summary>
    private static (T Supporter, List<Unit> Mates) Squad<T>(BattleScene scene, params Vector3[] mates) where T : Unit, new()
        => Squad(scene, BattleScene.Template<T>("Supporter"), mates);

    /// <summary>
    /// The enemy 90 units away is there because a supporter on a field without enemies looks for
    /// nobody, not even an ally to follow. The mates have a base damage of 10, which makes a boost
    /// easy to read: 30 percent gives 13.
    /// </summary>
    private static (T Supporter, List<Unit> Mates) Squad<T>(BattleScene scene, T template, params Vector3[] mates) where T : Unit
    {
        var supporter = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        // ToList runs the spawns now and once; a lazy query would spawn new mates each time it was
        // read.
        var list = mates.Select(p => (Unit)scene.Spawn(BattleScene.Template("Mate", damage: 10f), p, isEnemy: false)).ToList();
        scene.Spawn(BattleScene.Template("Foe"), new Vector3(0f, 0f, 90f), isEnemy: true);
        scene.EndFrame();
        return (supporter, list);
    }

    private static void Follow(Unit supporter, Unit mate)
    {
        // Both fields are set as a pair, since the transform and the unit must name the same
        // target.
        supporter.currentTarget = mate.Transform;
        supporter.currentTargetUnit = mate;
    }

    /// <summary>
    /// The follow range is 20, so the roar reaches 40: the mates at 15 ahead and 30 behind are
    /// boosted, the one at 45 is not. The roar spreads around the lion, whichever way it faces.
    /// </summary>
    [Fact]
    public void A_roar_boosts_every_fighter_within_twice_the_follow_range_by_a_third_fading_over_five_seconds_and_the_lion_rests_ten_and_a_half()
    {
        using var scene = new BattleScene();
        var (lion, mates) = Squad<Lion>(scene, new Vector3(0f, 0f, 15f), new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 45f));
        var (near, behind, far) = (mates[0], mates[1], mates[2]);
        lion.Enabled = true;
        Assert.True(scene.Host.StepUntil(() => ReferenceEquals(lion.currentTargetUnit, near), maxFrames: 200));
        scene.Host.StepFrames(1);
        Assert.Equal(20f, lion.attackRange);

        lion.CastSkill();
        Assert.Equal(new[] { 13f, 13f, 10f }, new[] { near.damage, behind.damage, far.damage });
        Assert.True(near.isBuffed && behind.isBuffed && !far.isBuffed);
        // Two whole seconds have passed, each taking a fifth of the added 3: 13 - 2 * 0.6 = 11.8.
        scene.Host.StepSeconds(2.5);
        Assert.Equal(11.8f, near.damage, 3);
        scene.Host.StepSeconds(3.0);
        Assert.Equal(10f, near.damage);
        Assert.False(near.isBuffed);

        // Still resting: a second roar does nothing even with a fighter to follow.
        Follow(lion, near);
        lion.CastSkill();
        Assert.Equal(10f, near.damage);

        // 2.5 + 3.0 + 5.1 makes 10.6 seconds since the roar, just over the rest of ten and a half.
        scene.Host.StepSeconds(5.1);
        Assert.False(lion.isSkillCasting);
        // The target is set again before the cast, as a lion lets go of the ally it follows after
        // about four seconds.
        Follow(lion, near);
        lion.CastSkill();
        Assert.Equal(13f, near.damage);
    }

    /// <summary>
    /// An unboosted mate goes from 10 to 12 and stays there. One that already has 30 percent stays
    /// at 13, yet the cast is used up all the same: isSkillCasting remains true and no skill target
    /// is recorded.
    /// </summary>
    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, 13f)]
    public void A_sea_lion_boosts_the_ally_it_follows_for_good_once_a_battle_and_spends_the_cast_on_one_already_boosted(bool alreadyBoosted, float expected)
    {
        using var scene = new BattleScene();
        var (seaLion, mates) = Squad<SeaLion>(scene, new Vector3(0f, 0f, 5f));
        var mate = mates[0];
        seaLion.Enabled = true;
        scene.Host.StepFrames(1);
        if (alreadyBoosted)
            StunManager.BuffDMG(mate.SceneObject, 30f, 9999f, false);
        Follow(seaLion, mate);

        seaLion.CastSkill();
        // Thirty seconds is far longer than a lion's rest, so the second cast below shows that a
        // sea lion's skill does not come back with time.
        scene.Host.StepSeconds(30.0);
        Follow(seaLion, mate);
        seaLion.CastSkill();

        Assert.Equal(expected, mate.damage);
        Assert.True(mate.isBuffed);
        Assert.Equal(alreadyBoosted ? null : mate, seaLion.currentSkillTarget);
        Assert.True(seaLion.isSkillCasting);
    }

    /// <summary>
    /// With 5 per heal, a patient at 80 goes to 85, 90 and 95. One at 92 goes to 97 and then stops
    /// at 100, where a plain sum would give 102.
    /// </summary>
    [Theory]
    [InlineData(20f, new[] { 80f, 85f, 90f, 95f, 95f })]
    [InlineData(8f, new[] { 92f, 97f, 100f, 100f, 100f })]
    public void A_heal_adds_its_amount_at_half_a_second_and_each_second_after_never_above_full_then_the_next_patient_is_the_first_hurt_one_never_healed(
        float hurt, float[] expected)
    {
        using var scene = new BattleScene();
        var dolphin = scene.Spawn(BattleScene.Template<RiverDolphin>("Dolphin"), Vector3.Zero, isEnemy: false);
        var patient = scene.Spawn(BattleScene.Template("Patient"), new Vector3(3f, 0f, 0f), isEnemy: false, enabled: true);
        var whole = scene.Spawn(BattleScene.Template("Whole"), new Vector3(-3f, 0f, 0f), isEnemy: false, enabled: true);
        var next = scene.Spawn(BattleScene.Template("Next"), new Vector3(0f, 0f, 3f), isEnemy: false, enabled: true);
        scene.EndFrame();
        // The dolphin is hurt worse than its next patient, so the result also shows that it does
        // not choose itself.
        dolphin.lives = 40f;
        patient.lives -= hurt;
        next.lives -= 30f;
        dolphin.healPerSec = 5f;
        dolphin.healDuration = 3f;
        Follow(dolphin, patient);

        dolphin.HandleHeal();
        var seen = new List<float>();
        // The waits add up to 0.4, 0.6, 1.6, 2.6 and 3.6 seconds. The heals come at 0.5, 1.5 and
        // 2.5, so each reading falls between two of them and the last shows that no fourth one
        // follows.
        foreach (var wait in new[] { 0.4, 0.2, 1.0, 1.0, 1.0 })
        {
            scene.Host.StepSeconds(wait);
            seen.Add(patient.lives);
        }
        // Hurt again after its heal: it is not chosen a second time.
        patient.lives = 10f;
        scene.Host.StepSeconds(0.5);

        Assert.Equal(expected, seen);
        Assert.True(patient.isHealed);
        Assert.False(dolphin.isSkillCasting);
        Assert.Same(next, dolphin.AllyToHeal);
        Assert.False(whole.isHealed);
    }

    /// <summary>
    /// The unhurt mate matters: without any ally the dolphin would turn to fighting the enemy. With
    /// one that needs no healing it has neither patient nor target and keeps walking.
    /// </summary>
    [Fact]
    public void A_dolphin_hurt_itself_with_no_other_hurt_ally_finds_no_patient_and_walks()
    {
        using var scene = new BattleScene();
        var dolphin = scene.Spawn(BattleScene.Template<RiverDolphin>("Dolphin"), Vector3.Zero, isEnemy: false);
        scene.Spawn(BattleScene.Template("Whole"), new Vector3(3f, 0f, 0f), isEnemy: false);
        scene.Spawn(BattleScene.Template("Foe"), new Vector3(0f, 0f, 60f), isEnemy: true);
        scene.EndFrame();
        dolphin.lives = 30f;
        dolphin.Enabled = true;
        scene.Host.StepSeconds(2.0);

        Assert.Null(dolphin.AllyToHeal);
        Assert.Null(dolphin.currentTarget);
        Assert.Equal(Unit._ANIM_RUN, dolphin.AnimName);
    }

    /// <summary>
    /// With nobody to support, attackRange has to settle at exactly Unit.MeleeRange, although the
    /// templates are given an added range of 3. The animation speed is compared for the lion and
    /// the sea lion only.
    /// </summary>
    [Theory]
    [InlineData(nameof(Lion), 2f)]
    [InlineData(nameof(SeaLion), 0.7f)]
    [InlineData(nameof(RiverDolphin), 1f)]
    public void A_supporter_alone_on_its_side_fights_the_enemy_at_melee_reach(string species, float animSpeed)
    {
        using var scene = new BattleScene();
        Unit template = species switch
        {
            nameof(Lion) => BattleScene.Template<Lion>("Supporter", addAttackRange: 3f),
            nameof(SeaLion) => BattleScene.Template<SeaLion>("Supporter", addAttackRange: 3f),
            nameof(RiverDolphin) => BattleScene.Template<RiverDolphin>("Supporter", addAttackRange: 3f),
            _ => throw new ArgumentOutOfRangeException(nameof(species), species, "not a supporter"),
        };
        var supporter = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var foe = scene.Spawn(BattleScene.Template("Foe"), new Vector3(0f, 0f, 12f), isEnemy: true);
        scene.EndFrame();
        supporter.Enabled = true;

        Assert.True(scene.Host.StepUntil(() => ReferenceEquals(supporter.currentTargetUnit, foe) && supporter.attackRange == Unit.MeleeRange, maxFrames: 300));
        // One more frame checks that the melee reach holds after the frame in which it was first
        // seen.
        scene.Host.StepFrames(1);
        Assert.Equal(Unit.MeleeRange, supporter.attackRange);
        if (species != nameof(RiverDolphin))
            Assert.Equal(animSpeed, supporter.animator!.Speed);
    }

    [Fact]
    public void With_the_other_side_empty_a_supporter_finds_nobody_and_walks_about()
    {
        using var scene = new BattleScene();
        var (lion, _) = Squad<Lion>(scene, new Vector3(0f, 0f, 5f));
        // Squad spawns a single enemy, so removing the first member empties that side. The frame
        // stepped afterwards comes before the lion is enabled, so that its first search already
        // meets the empty side.
        EngineObject.Destroy(EnemyManager.Members[0].SceneObject);
        scene.Host.StepFrames(1);
        lion.Enabled = true;
        scene.Host.StepSeconds(2.0);

        Assert.Null(lion.currentTarget);
        Assert.Equal(Unit._ANIM_RUN, lion.AnimName);
    }

    /// <summary>
    /// At a speed of 0.05 the lion covers about 0.2 units in four seconds, so it stays far outside
    /// its follow range of 20 and never gets to attack.
    /// </summary>
    [Fact]
    public void A_lion_that_has_followed_for_four_seconds_lets_go_at_the_first_moment_it_is_not_attacking()
    {
        using var scene = new BattleScene();
        // A slow lion far behind its fighter is still on its way, so it is not attacking when the time is up.
        var (lion, mates) = Squad(scene, BattleScene.Template<Lion>("Supporter", runSpeed: 0.05f), new Vector3(0f, 0f, 60f));
        // Taken before the lion is enabled, so the 4.0 to 4.2 seconds below include the short time
        // it needs to find its fighter.
        var start = Time.Now;
        lion.Enabled = true;
        Assert.True(scene.Host.StepUntil(() => ReferenceEquals(lion.currentTargetUnit, mates[0]), maxFrames: 200));
        var dropped = scene.Host.StepUntil(() => lion.currentTarget == null, maxFrames: 400);

        Assert.True(dropped);
        Assert.False(lion.isAttack);
        Assert.Equal(0f, lion.waitingTimer);
        Assert.InRange(Time.Now - start, 4.0, 4.2);
    }

    /// <summary>
    /// Supporters with no other kind of ally must end up attacking, or the battle would run on
    /// until the round cap. Only the ending is checked, not which side wins.
    /// </summary>
    [Fact]
    public void Lions_against_sea_lions_with_no_fighter_on_either_side_fight_it_out()
    {
        var played = RoundRobin.Play(new RoundRobin.Match("SeaLion", "Lion", 1), coins: 600, gridCells: RoundRobin.GridCells());

        Assert.True(played.Seconds < BattleSoak.RoundCap, $"{played.Result} after {played.Seconds:0} s");
    }

    /// <summary>Lions, sea lions and dolphins behind a line of dogs, against a line of pigs; counts heals and the most allies boosted at once.</summary>
    private static FamilyBattle.Outcome SupportedBattle(int seed) => FamilyBattle.Play(seed,
        new[] { "Dog", "Dog", "Dog", "Dog", "Lion", "SeaLion", "RiverDolphin", "RiverDolphin" }, Enumerable.Repeat("Pig", 8).ToArray(),
        "dolp", _ => AllyManager.Members.Count(u => u.isBuffed));

    /// <summary>
    /// The same seed is played twice and the whole outcomes are compared, so a difference in
    /// duration, heals or boosts is enough to fail. The checks on heals and boosts come first, to
    /// make sure that the supporters really took part in the battle being compared.
    /// </summary>
    [Fact]
    public void A_battle_with_supporters_is_decided_they_boost_and_heal_and_the_same_seed_gives_the_same_battle()
    {
        var first = SupportedBattle(21);
        var again = SupportedBattle(21);

        Assert.True(first.Decided, $"still fighting after {first.Seconds} s");
        Assert.True(first.Marks > 0, "nobody was healed");
        Assert.True(first.MostSeen > 0, "nobody was boosted");
        Assert.Equal(first, again);
    }
}
