/*
 * Checks how a unit finds an opponent, shares it with its allies, turns and moves toward it, and
 * decides when to attack. Many tests leave the units switched off, set their targets, timers or
 * positions by hand and call a single method such as FindCurrentTarget, FindEnemyTarget or
 * UnitBehavior, so the result comes from that one step. The others enable a unit and let the
 * scene's loop run it. The rules covered are the choice of the nearest living opponent, the cap on
 * attackers per target, the range and facing limits, and wandering when there is nobody to fight.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

/// <summary>
/// The search and steering steps, called one by one on units that wait for the battle (switched off, so only the step
/// under test acts), and the plain unit's frame on the running loop.
/// </summary>
public class TargetingTests
{
    /// <summary>
    /// Both opponents are 3 units away and only their order of registration changes between the two
    /// cases. A choice made by direction would pass one case and fail the other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_equally_near_opponents_the_one_registered_first_is_chosen(bool northFirst)
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var searcher = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var east = new Vector3(3f, 0f, 0f);
        var north = new Vector3(0f, 0f, 3f);
        var first = scene.Spawn(template, northFirst ? north : east, isEnemy: true);
        var second = scene.Spawn(template, northFirst ? east : north, isEnemy: true);
        // Farther away at 5 units, so it must lose to both of the others.
        scene.Spawn(template, new Vector3(5f, 0f, 0f), isEnemy: true);
        scene.EndFrame();

        Assert.Same(first.Transform, searcher.FindCurrentTarget(false));
        Assert.Same(first, searcher.currentTargetUnit);
        Assert.NotSame(second, searcher.currentTargetUnit);
    }

    /// <summary>
    /// The return value and currentTargetUnit can disagree: a search that finds nobody returns null
    /// but leaves the field on the unit found before. Callers have to go by the return value to
    /// know whether the search succeeded.
    /// </summary>
    [Fact]
    public void Dead_opponents_are_skipped_and_a_search_that_finds_none_keeps_the_last_target_unit()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var searcher = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var near = scene.Spawn(template, new Vector3(2f, 0f, 0f), isEnemy: true);
        var far = scene.Spawn(template, new Vector3(6f, 0f, 0f), isEnemy: true);
        scene.EndFrame();

        near.isDead = true;
        Assert.Same(far.Transform, searcher.FindCurrentTarget(false));

        far.isDead = true;
        Assert.Null(searcher.FindCurrentTarget(false));
        Assert.Same(far, searcher.currentTargetUnit);
    }

    /// <summary>
    /// The ground unit still takes the flyer as its currentTarget, as there is no other, but
    /// isChangeToPassive makes it walk to a random point instead. At 15 units away the flyer does
    /// not steer it, which the zero dir shows.
    /// </summary>
    [Fact]
    public void A_ground_melee_unit_left_with_flying_opponents_turns_passive_and_wanders_while_they_are_far()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var bird = BattleScene.Template("Bird");
        // Set on the template before the spawn, so that the spawned unit is a flyer from the
        // start.
        bird.isFlyUnit = true;
        var flyer = scene.Spawn(bird, new Vector3(0f, 0f, 15f), isEnemy: true);
        var melee = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();

        melee.Enabled = true;
        scene.Host.StepFrames(10);

        Assert.Same(flyer.Transform, melee.currentTarget);
        Assert.True(melee.isChangeToPassive);
        Assert.Equal(Vector3.Zero, melee.dir);
        Assert.NotEqual(Vector3.Zero, melee.randomTarget);
        Assert.Equal(Unit._ANIM_RUN, melee.AnimName);
    }

    /// <summary>
    /// The searcher stands on the ground and counts as ranged through its attackRange of 8, which
    /// is enough for it to accept a flyer without turning passive.
    /// </summary>
    [Fact]
    public void A_flying_or_ranged_searcher_takes_any_opponent_and_stays_active()
    {
        using var scene = new BattleScene();
        var bird = BattleScene.Template("Bird");
        bird.isFlyUnit = true;
        var flyer = scene.Spawn(bird, new Vector3(0f, 0f, 5f), isEnemy: true);
        var archer = scene.Spawn(BattleScene.Template("Archer", attackRange: 8f), Vector3.Zero, isEnemy: false);
        scene.EndFrame();

        Assert.Same(flyer.Transform, archer.FindCurrentTarget(false));
        Assert.False(archer.isChangeToPassive);
    }

    /// <summary>
    /// A target is refused once six of the team already have it, and a searcher that is on it
    /// counts as one of the six. Five others leave room and six do not; four others plus the
    /// searcher make five and pass, while five plus the searcher make six and fail.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(6, false, false)]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    public void A_melee_target_takes_at_most_six_attackers_the_searcher_included(int others, bool searcherOnIt, bool accepted)
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var target = scene.Spawn(template, new Vector3(0f, 0f, 10f), isEnemy: true);
        var searcher = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var team = new List<Unit>();
        // Seven allies are more than any case needs; those beyond the given number have no target
        // and must not be counted.
        for (var i = 0; i < 7; i++)
            team.Add(scene.Spawn(template, new Vector3(2f * i + 2f, 0f, 0f), isEnemy: false));
        scene.EndFrame();

        for (var i = 0; i < others; i++)
            team[i].currentTarget = target.Transform;
        if (searcherOnIt)
            searcher.currentTarget = target.Transform;

        Assert.Equal(6, searcher.maxAlliesPerEnemy);
        Assert.Equal(accepted, searcher.CanAttack(target.Transform));
    }

    /// <summary>
    /// Nobody else is on the target, so the refusal comes from the unit being ranged and not from
    /// the cap.
    /// </summary>
    [Fact]
    public void A_ranged_unit_never_passes_the_spread_check()
    {
        using var scene = new BattleScene();
        var target = scene.Spawn(BattleScene.Template("Wolf"), new Vector3(0f, 0f, 10f), isEnemy: true);
        var archer = scene.Spawn(BattleScene.Template("Archer", attackRange: 8f), Vector3.Zero, isEnemy: false);
        scene.EndFrame();

        Assert.False(archer.CanAttack(target.Transform));
    }

    /// <summary>
    /// Six allies on each of the two opponents fill both up to the cap of 6. The search then raises
    /// its own cap to 7 and sweeps again, and the nearest opponent has room.
    /// </summary>
    [Fact]
    public void A_spread_search_over_full_targets_widens_the_cap_for_good_and_takes_the_nearest()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var near = scene.Spawn(template, new Vector3(0f, 0f, 4f), isEnemy: true);
        var far = scene.Spawn(template, new Vector3(0f, 0f, 8f), isEnemy: true);
        var team = new List<Unit>();
        for (var i = 0; i < 12; i++)
            team.Add(scene.Spawn(template, new Vector3(2f * i + 2f, 0f, -5f), isEnemy: false));
        var searcher = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        searcher.spread = true;
        scene.EndFrame();

        // The first six go to the near opponent and the other six to the far one.
        for (var i = 0; i < 12; i++)
            team[i].currentTarget = (i < 6 ? near : far).Transform;

        Assert.Same(near.Transform, searcher.FindCurrentTarget(false));
        Assert.Equal(7, searcher.maxAlliesPerEnemy);

        // With one place left on the near target, a spread search still takes it.
        team[0].currentTarget = null;
        Assert.Same(near.Transform, searcher.FindCurrentTarget(false));
        // This search needs no widening, so the cap stays at 7: it neither grows further nor falls
        // back to 6.
        Assert.Equal(7, searcher.maxAlliesPerEnemy);
    }

    /// <summary>
    /// A dead opponent is never accepted, however high the cap, so widening alone would go on for
    /// ever. The sweep limit ends it: the cap has gone from 6 up by 300 to 306, and one line is
    /// logged.
    /// </summary>
    [Fact]
    public void A_spread_search_with_nobody_to_pick_gives_up_after_three_hundred_sweeps()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var dead = scene.Spawn(template, new Vector3(0f, 0f, 4f), isEnemy: true);
        var searcher = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        searcher.spread = true;
        scene.EndFrame();
        dead.isDead = true;

        Assert.Null(searcher.FindCurrentTarget(false));
        Assert.Equal(306, searcher.maxAlliesPerEnemy);
        Assert.Equal(1, scene.CountLines("Infinite loop"));
    }

    /// <summary>
    /// Dropping the dead target and finding a new one take two calls: the first only clears both
    /// target fields, the second searches.
    /// </summary>
    [Fact]
    public void A_dead_target_is_dropped_at_once_and_the_next_search_follows_the_accumulated_timer()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var searcher = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        var victim = scene.Spawn(template, new Vector3(0f, 0f, 3f), isEnemy: true);
        var next = scene.Spawn(template, new Vector3(0f, 0f, 6f), isEnemy: true);
        scene.EndFrame();
        searcher.currentTarget = victim.Transform;
        searcher.currentTargetUnit = victim;
        // No frame runs between the two calls, so the time for the second search has to be on the
        // timer beforehand. The search then sets it back to 0.
        searcher.findTargetTimer = 0.6f;

        victim.lives = 0f;
        victim.isDead = true;
        searcher.FindEnemyTarget();
        Assert.Null(searcher.currentTarget);
        Assert.Null(searcher.currentTargetUnit);

        searcher.FindEnemyTarget();
        Assert.Same(next.Transform, searcher.currentTarget);
        Assert.Equal(0f, searcher.findTargetTimer);
    }

    /// <summary>
    /// The timer is set well beyond what a search needs, so an unchanged 5 shows that the method
    /// returned without searching, and without starting a random walk either.
    /// </summary>
    [Fact]
    public void With_no_opponent_registered_no_search_runs()
    {
        using var scene = new BattleScene();
        var searcher = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();
        searcher.findTargetTimer = 5f;

        searcher.FindEnemyTarget();

        Assert.Equal(5f, searcher.findTargetTimer);
        Assert.False(searcher.isRandTarget);
    }

    /// <summary>
    /// The first three numbers of each case form a right triangle, which gives an exact heading.
    /// The heading is normalised first and flattened afterwards, so a target placed higher shortens
    /// it: its distance from straight ahead is 1 - ahead / length. That distance has to be below
    /// the tolerance for the unit to attack.
    /// </summary>
    [Theory]
    [InlineData(28f, 45f, 53f, false, false)] // 1 - 45/53 = 0.1509: just outside the melee tolerance
    [InlineData(33f, 56f, 65f, false, true)] // 0.1385: inside it
    [InlineData(20f, 21f, 29f, true, false)] // 0.2759: outside the wider ranged tolerance
    [InlineData(48f, 55f, 73f, true, true)] // 0.2466: inside it
    public void A_unit_in_range_attacks_only_when_it_faces_its_target_closely_enough(float up, float ahead, float length, bool ranged, bool attacks)
    {
        using var scene = new BattleScene();
        var attacker = scene.Spawn(BattleScene.Template("Wolf", attackRange: ranged ? 8f : 0f), Vector3.Zero, isEnemy: false);
        var target = scene.Spawn(BattleScene.Template("Boar"), new Vector3(0f, 0f, 3f), isEnemy: true);
        scene.EndFrame();
        // Without turning, the attacker keeps looking straight ahead, so the facing depends only
        // on where the target is put.
        attacker.rotationSpeed = 0f;
        // Scales the triangle so that the target is 3.5 away, within both the melee and the ranged
        // reach. For 28, 45 and 53 that puts it about 1.85 up and 2.97 ahead. Facing is then the
        // only thing that can stop the attack.
        var reach = 3.5f / length;
        Aim(attacker, target, new Vector3(0f, up * reach, ahead * reach));

        attacker.UnitBehavior();

        Assert.Equal(attacks, attacker.isAttack);
        Assert.Equal(attacks, attacker.AnimName == Unit._ANIM_ATTACK);
    }

    /// <summary>
    /// The comparison is strict: a facing distance of exactly 0.25 does not attack, and anything
    /// less does.
    /// </summary>
    [Fact]
    public void Facing_exactly_at_the_tolerance_is_not_enough_to_attack()
    {
        using var scene = new BattleScene();
        var archer = scene.Spawn(BattleScene.Template("Archer", attackRange: 8f), Vector3.Zero, isEnemy: false);
        var target = scene.Spawn(BattleScene.Template("Boar"), new Vector3(0f, 0f, 3f), isEnemy: true);
        scene.EndFrame();
        archer.rotationSpeed = 0f;

        // A target 3 ahead and about 2.65 above gives a flattened heading 0.25 away from straight ahead; walk the float
        // neighbours of that height until the heading lands on the tolerance exactly.
        var height = MathF.Sqrt(7f);
        var exactCases = 0;
        for (var step = -40; step <= 40; step++)
        {
            // Adding to the bit pattern of a positive float moves to its next representable
            // neighbours, so the loop visits the 40 values on either side without a gap.
            var h = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(height) + step);
            // Cleared on each pass, as an attack begun at an earlier height would otherwise still
            // be set and hide the result of this one.
            archer.isAttack = false;
            Aim(archer, target, new Vector3(0f, h, 3f));
            archer.UnitBehavior();
            var facing = Vector3.Distance(archer.Transform.Forward, archer.dir);
            if (facing == 0.25f)
            {
                exactCases++;
                Assert.False(archer.isAttack);
            }
            else
            {
                Assert.Equal(facing < 0.25f, archer.isAttack);
            }
        }
        // Guards against an empty proof: if no height landed on the tolerance exactly, the strict
        // comparison would never have been tested.
        Assert.True(exactCases > 0);
    }

    /// <summary>
    /// The target at 9 units is out of melee reach from the start, yet the first UnitBehavior call
    /// leaves the attack animation alone. Only after EndOfAttackAnim, called by hand here, does the
    /// next call switch to running.
    /// </summary>
    [Fact]
    public void A_unit_out_of_range_finishes_its_attack_before_running_after_the_target()
    {
        using var scene = new BattleScene();
        var attacker = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        var target = scene.Spawn(BattleScene.Template("Boar"), new Vector3(0f, 0f, 9f), isEnemy: true);
        scene.EndFrame();
        Aim(attacker, target, new Vector3(0f, 0f, 9f));
        attacker.Attack();

        attacker.UnitBehavior();
        Assert.Equal(Unit._ANIM_ATTACK, attacker.AnimName);

        attacker.EndOfAttackAnim();
        attacker.UnitBehavior();
        Assert.Equal(Unit._ANIM_RUN, attacker.AnimName);
    }

    /// <summary>
    /// The range limit is inclusive: 4 units is the melee reach itself, and the unit attacks in the
    /// same call. The target lies straight ahead, so facing plays no part.
    /// </summary>
    [Fact]
    public void A_target_at_exactly_the_attack_range_is_in_range()
    {
        using var scene = new BattleScene();
        var attacker = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        var target = scene.Spawn(BattleScene.Template("Boar"), new Vector3(0f, 0f, 4f), isEnemy: true);
        scene.EndFrame();
        Aim(attacker, target, new Vector3(0f, 0f, 4f));

        attacker.UnitBehavior();

        Assert.True(attacker.isAttack);
    }

    /// <summary>
    /// Two separate duels stand 40 units apart, so each unit's nearest opponent is the one 5 units
    /// in front of it. That is within the archer's range of 8 but outside the melee reach of 4.
    /// </summary>
    [Fact]
    public void A_ranged_unit_in_range_holds_its_ground_while_a_melee_unit_closes_in()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var template = BattleScene.Template("Boar");
        scene.Spawn(template, new Vector3(-20f, 0f, 5f), isEnemy: true);
        scene.Spawn(template, new Vector3(20f, 0f, 5f), isEnemy: true);
        var archer = scene.Spawn(BattleScene.Template("Archer", attackRange: 8f), new Vector3(-20f, 0f, 0f), isEnemy: false);
        var melee = scene.Spawn(BattleScene.Template("Wolf"), new Vector3(20f, 0f, 0f), isEnemy: false);
        scene.EndFrame();

        archer.Enabled = true;
        melee.Enabled = true;
        scene.Host.StepSeconds(1.0);

        Assert.True(archer.isAttack);
        Assert.True(MathF.Abs(archer.Transform.Position.Z) < 0.05f, $"archer drifted to {archer.Transform.Position}");
        // The melee reach begins at Z = 1, so a position beyond 2.5 shows that the unit keeps
        // closing in after its target has come into range.
        Assert.True(melee.Transform.Position.Z > 2.5f, $"melee stayed at {melee.Transform.Position}");
    }

    /// <summary>
    /// Moving the area's centre by 500 puts it where there is no ground, and each point then comes
    /// back as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(500f, false)]
    public void Random_walk_points_lie_on_the_ground_inside_the_walk_area_or_are_zero_without_ground(float areaOffset, bool onGround)
    {
        using var scene = new BattleScene();
        var walker = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();
        walker.groundLayerMask = Layers.GetMask("Ground");
        scene.Area.center = new Vector3(areaOffset, 0f, areaOffset);

        // The points are random, so twenty are drawn to make a point outside the area likely to
        // show up.
        for (var i = 0; i < 20; i++)
        {
            var point = walker.GetRandomPosition(scene.Area);
            if (!onGround)
            {
                Assert.Equal(Vector3.Zero, point);
                continue;
            }
            Assert.Equal(0f, point.Y, 4);
            Assert.InRange(point.X, -10f, 10f);
            Assert.InRange(point.Z, -10f, 10f);
        }
    }

    /// <summary>
    /// No enemy is spawned, so the unit has to set off by itself once the battle has started.
    /// </summary>
    [Fact]
    public void A_unit_without_opponents_wanders_toward_random_points()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var walker = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();

        walker.Enabled = true;
        scene.Host.StepSeconds(2.0);

        Assert.Null(walker.currentTarget);
        Assert.Equal(Unit._ANIM_RUN, walker.AnimName);
        Assert.NotEqual(Vector3.Zero, walker.randomTarget);
        // Height is left out of the distance, so settling up or down on the ground does not count
        // as walking.
        Assert.True(new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z).Length() > 0.1f);
    }

    /// <summary>
    /// Both flyers hover over the same tilted ramp and differ in their attack range, so that alone
    /// decides which of them follows the slope.
    /// </summary>
    [Fact]
    public void A_flying_ranged_unit_tilts_to_the_ground_and_a_flying_melee_unit_does_not()
    {
        using var scene = new BattleScene();
        scene.Game.battleStarted = true;
        var ramp = new SceneObject("Ramp") { Layer = FaunaFront.Game.Battle.GameLayers.Ground };
        ramp.Transform.Position = new Vector3(50f, 0f, 0f);
        ramp.Transform.Rotation = MathUtil.Euler(0f, 0f, 20f);
        ramp.AddComponent<FaunaFront.Engine.Physics.BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var shooterTemplate = BattleScene.Template("Dragon", attackRange: 8f);
        shooterTemplate.isFlyUnit = true;
        var meleeTemplate = BattleScene.Template("Bat");
        meleeTemplate.isFlyUnit = true;
        var shooter = scene.Spawn(shooterTemplate, new Vector3(50f, 3f, 2f), isEnemy: false);
        var melee = scene.Spawn(meleeTemplate, new Vector3(50f, 3f, -2f), isEnemy: false);
        scene.EndFrame();
        // Neither unit is enabled, so the mask that GroundCheck works with is set by hand before
        // the direct calls.
        shooter.groundLayerMask = melee.groundLayerMask = Layers.GetMask("Ground");

        shooter.GroundCheck();
        melee.GroundCheck();

        // A slope of 20 degrees gives a dot product of about 0.94 with the vertical. The limit of
        // 0.95 therefore asks for nearly the full tilt after a single call, not just the start of
        // a turn.
        Assert.True(Vector3.Dot(shooter.Transform.Up, Vector3.UnitY) < 0.95f);
        Assert.Equal(Quaternion.Identity, melee.Transform.Rotation);
    }

    /// <summary>Puts the target at this offset from the attacker and makes it the attacker's target.</summary>
    private static void Aim(Unit attacker, Unit target, Vector3 offset)
    {
        // Written straight to the transform, so the new distance counts for the very next call
        // without a frame in between. Both target fields are then set together, as UnitBehavior is
        // called without a search before it.
        target.Transform.Position = attacker.Transform.Position + offset;
        attacker.currentTarget = target.Transform;
        attacker.currentTargetUnit = target;
    }
}
