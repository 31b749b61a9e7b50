/*
 * Runs flying units, and the big bird that releases small ones, through a headless battle scene
 * and checks their height, release timing, wear and blows. Each test builds its own BattleScene,
 * spawns units from templates, ends the frame so they are set up, then steps the host and reads
 * the units' state. The sandbox tests share BigBird, which hands back an eagle and a distant prey
 * already on their sides' lists, and most of them use SmallBirds to count releases. Times are
 * simulated seconds, so the checks sit just before and just after each expected event.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class FlyerTests
{
    /// <summary>A small bird held in its hitting window that neither flies nor wears out, so only its contact step acts.</summary>
    private sealed class PerchedBird : SpawnedBird
    {
        /// <summary>
        /// The inherited per-frame step would lower lives over time; without it the blow test can
        /// expect exactly 2 of 3 lives.
        /// </summary>
        protected override void OnUpdate()
        {
        }
    }

    /// <summary>
    /// Range 0 keeps the flying flag and turns gravity off; range 6 clears the flag and leaves
    /// gravity on.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(6f, false, true)]
    public void A_flying_template_flies_without_weight_unless_it_shoots_from_afar(float attackRange, bool flies, bool gravity)
    {
        using var scene = new BattleScene();
        var flyer = scene.Spawn(BattleScene.Template<FlyingUnit>("Bat", attackRange: attackRange), Vector3.Zero, isEnemy: false);
        // Set before the unit is enabled, so in the range 6 case the flag can only end up false
        // because the unit itself cleared it.
        flyer.isFlyUnit = true;
        scene.EndFrame();
        flyer.Enabled = true;
        scene.Host.StepFrames(2);

        Assert.Equal((flies, gravity), (flyer.isFlyUnit, flyer.rb!.UseGravity));
    }

    [Fact]
    public void A_flyer_without_a_target_hovers_between_two_and_four()
    {
        using var scene = new BattleScene();
        var flyer = scene.Spawn(BattleScene.Template<FlyingUnit>("Bat"), Vector3.Zero, isEnemy: false, enabled: true);
        scene.EndFrame();
        var heights = new List<float>();
        // Forty steps of 0.25 s cover 10 s. Heights from the first eight steps (2 s) are left out
        // because the bird is still climbing from the ground, while the hover distance must be in
        // range from the first step.
        for (var i = 0; i < 40; i++)
        {
            scene.Host.StepSeconds(0.25);
            if (i >= 8)
                heights.Add(flyer.Transform.Position.Y);
            Assert.InRange(flyer.groundCheckDistance, 2f, 4f);
        }
        Assert.All(heights, h => Assert.InRange(h, 1.9f, 4.01f));
        // A bird parked at a constant 3 would pass the range check, so the spread must also exceed
        // 0.2.
        Assert.True(heights.Max() - heights.Min() > 0.2f, "the hover height never changed");
    }

    [Fact]
    public void Only_the_plain_flyer_is_capped_at_four()
    {
        using var scene = new BattleScene();
        var bat = scene.Spawn(BattleScene.Template<FlyingUnit>("Bat"), new Vector3(0f, 0f, 0f), isEnemy: false, enabled: true);
        var copter = scene.Spawn(BattleScene.Template<PandaHelicopter>("Copter"), new Vector3(4f, 0f, 0f), isEnemy: false, enabled: true);
        scene.EndFrame();
        scene.Host.StepFrames(2);
        // Both are lifted to 7 after two frames of normal running. One more frame must bring the
        // bat down to 4, while the copter may lose less than 0.5.
        bat.Transform.Position = new Vector3(0f, 7f, 0f);
        copter.Transform.Position = new Vector3(4f, 7f, 0f);

        scene.Host.StepFrames(1);

        Assert.Equal(4f, bat.Transform.Position.Y, 0.1f);
        Assert.True(copter.Transform.Position.Y > 6.5f);
    }

    /// <summary>
    /// Places the eagle at the origin and its prey about 42 away, with 100000 lives so that it
    /// outlasts the timing. Both are registered by hand because a sandbox scene does not do so at
    /// the end of the frame, and without it they would not be on the lists.
    /// </summary>
    private static (SpawningBird Bird, Unit Prey) BigBird(BattleScene scene)
    {
        var small = BattleScene.Template<SpawnedBird>("SmallBird", lives: 3f);
        var bird = BattleScene.Template<SpawningBird>("Eagle");
        bird.smallBird = small;
        var eagle = scene.Spawn(bird, Vector3.Zero, isEnemy: true, enabled: true);
        var prey = scene.Spawn(BattleScene.Template("Prey", lives: 100000f), new Vector3(30f, 0f, 30f), isEnemy: false);
        scene.EndFrame();
        eagle.RegisterManager();
        prey.RegisterManager();
        return (eagle, prey);
    }

    /// <summary>
    /// Released birds are placed under the environment object, so counting there gives those
    /// present now, not the total ever released.
    /// </summary>
    private static int SmallBirds(BattleScene scene) => scene.Game.Environment!.SceneObject.GetComponentsInChildren<SpawnedBird>().Count;

    [Fact]
    public void A_spawning_bird_releases_its_first_small_bird_after_two_seconds_of_target_time_then_one_every_four()
    {
        using var scene = new BattleScene(sandbox: true);
        var (eagle, _) = BigBird(scene);
        // The release timer runs only with a target, so the clock of this test starts at the frame
        // in which one is found. The counts are then read at 1.9, 2.1, 5.9 and 6.2 s, on either
        // side of the releases at 2 and 6 s. The first bird is about 4 s old at the end, too young
        // to have worn out.
        scene.Host.StepUntil(() => eagle.currentTarget != null, maxFrames: 100);

        scene.Host.StepSeconds(1.9);
        Assert.Equal(0, SmallBirds(scene));
        scene.Host.StepSeconds(0.2);
        Assert.Equal(1, SmallBirds(scene));
        scene.Host.StepSeconds(3.8);
        Assert.Equal(1, SmallBirds(scene));
        scene.Host.StepSeconds(0.3);
        Assert.Equal(2, SmallBirds(scene));
    }

    [Fact]
    public void Time_without_a_target_neither_counts_nor_resets_the_release_timer()
    {
        using var scene = new BattleScene(sandbox: true);
        var (eagle, prey) = BigBird(scene);
        scene.Host.StepUntil(() => eagle.currentTarget != null, maxFrames: 100);
        scene.Host.StepSeconds(1.0);
        // One second is on the timer here. If the 3 s without prey counted, the total of 4 s would
        // pass the 2 s mark and release a bird; if they reset it, the saved value would no longer
        // match.
        var timer = eagle.spawnTimer;

        EngineObject.Destroy(prey.SceneObject);
        scene.Host.StepSeconds(3.0);

        Assert.Equal(0, SmallBirds(scene));
        Assert.Equal(timer, eagle.spawnTimer, 0.05f);
    }

    [Fact]
    public void A_small_bird_joins_its_side_at_once_in_a_sandbox_and_wears_out_by_half_a_life_a_second()
    {
        using var scene = new BattleScene(sandbox: true);
        var (eagle, prey) = BigBird(scene);
        // With the prey gone the eagle's own timer stands still, so the direct call below gives
        // the only small bird, as Single requires.
        EngineObject.Destroy(prey.SceneObject);
        scene.Host.StepFrames(1);
        scene.Game.battleStarted = true;

        eagle.SpawnSmallBird();
        var bird = scene.Game.Environment!.SceneObject.GetComponentsInChildren<SpawnedBird>().Single();
        Assert.True(bird.isEnemy);
        Assert.Contains(bird, scene.Enemies.GetEnemies());

        // Wear comes in steps of half a life per full second: four steps in 4.5 s leave 3 - 2 = 1.
        // At 5.1 s the fifth step leaves 0.5, and the bird is dead one frame later without
        // reaching zero.
        scene.Host.StepSeconds(4.5);
        Assert.Equal(1f, bird.lives, 0.01f);
        Assert.False(bird.isDead);
        scene.Host.StepSeconds(0.6);
        Assert.Equal(0.5f, bird.lives, 0.01f);
        scene.Host.StepFrames(1);
        Assert.True(bird.isDead);
    }

    [Fact]
    public void A_big_bird_shoved_up_above_its_target_sinks_back_until_it_can_strike()
    {
        using var scene = new BattleScene(sandbox: true);
        var (eagle, prey) = BigBird(scene);
        prey.Transform.Position = new Vector3(0f, 0f, 0f);
        // The frozen prey cannot be pushed away, so only the eagle's own movement can close the
        // gap.
        prey.rb!.Constraints = FaunaFront.Engine.Physics.RigidbodyConstraints.FreezeAll;
        scene.Host.StepUntil(() => eagle.currentTarget != null, maxFrames: 100);
        // Right above its prey, higher than its reach and nearer than its flying range.
        eagle.Transform.Position = new Vector3(0.5f, 5.5f, 0f);
        // Clears speed left from the earlier approach, which could otherwise carry the eagle down
        // by itself.
        eagle.rb!.Velocity = Vector3.Zero;

        Assert.True(scene.Host.StepUntil(() => eagle.Transform.Position.Y < 1f, maxFrames: 400), $"still at {eagle.Transform.Position}");
    }

    [Fact]
    public void A_small_bird_pays_one_life_for_each_blow_it_lands_and_says_so_in_the_log()
    {
        using var scene = new BattleScene();
        var bird = scene.Spawn(BattleScene.Template<PerchedBird>("SmallBird", lives: 3f, damage: 5f), Vector3.Zero, isEnemy: false, enabled: true);
        var foe = scene.Spawn(BattleScene.Template("Foe", lives: 100f), new Vector3(0f, 0f, 0.9f), isEnemy: true);
        scene.EndFrame();
        bird.rb!.Constraints = FaunaFront.Engine.Physics.RigidbodyConstraints.FreezeAll;
        bird.isAttackFrame = true;

        Assert.True(scene.Host.StepUntil(() => foe.lives < 100f, maxFrames: 50));
        // Five extra frames with the attack flag still up would show a second blow; lives of 95
        // and 2 prove there was just one.
        scene.Host.StepFrames(5);

        Assert.Equal(95f, foe.lives);
        Assert.Equal(2f, bird.lives);
        Assert.Equal(1, scene.CountLines("conca"));
        Assert.True(scene.CountLines("rigd") >= 1);
    }
}
