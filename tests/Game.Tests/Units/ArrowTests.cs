/*
 * Exercises Arrow's flight, hits and effects in a BattleScene stepped by its host. Template builds
 * a projectile and its impact effect in code, Fire places a copy at the launch point and arms it
 * with SetUp, and Marker supplies a bare aim point; a test then runs frames and reads positions,
 * lives or the objects that remain. Arc tests leave out collider and body so that only the arrow's
 * own curve moves it, while hit tests keep them so that physics can find contacts.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class ArrowTests
{
    /// <summary>Takes hits and pushes but makes no move of its own.</summary>
    private sealed class StandingUnit : Unit
    {
        /// <summary>
        /// The empty override leaves out the base unit's per-frame behaviour, so a change of place
        /// in the area test comes from the burst and physics, not from walking.
        /// </summary>
        protected override void OnUpdate()
        {
        }
    }

    /// <summary>A projectile template: a small solid ball without gravity, as the shipped ones are.</summary>
    private static Arrow Template(CharType kind, float speed, bool withBody = true, bool aoe = false, bool dontDestroy = false, float effectSeconds = 0.5f)
    {
        var root = SceneObject.CreateTemplate("Shot");
        if (withBody)
        {
            root.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = root.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // At speed 20 the ball covers its own width of 0.3 in 0.015 seconds, so without
            // continuous detection it could skip past a body between two physics steps.
            rb.CollisionDetection = CollisionDetectionMode.Continuous;
        }
        var arrow = root.AddComponent<Arrow>();
        arrow.charType = kind;
        arrow.speed = speed;
        arrow.isAoeDmg = aoe;
        arrow.dontDestroy = dontDestroy;
        arrow.impactParticleDuration = effectSeconds;
        // The effect is a template of its own and not a child of the shot, so its copy can stay
        // after the shot is gone. FindEffects relies on the name beginning with "Impact".
        var fx = SceneObject.CreateTemplate("Impact").AddComponent<ParticleSystem>();
        fx.Loop = false;
        arrow.impactParticle = fx;
        return arrow;
    }

    /// <summary>
    /// Puts a Spawner object at the launch point, copies the template there and arms the copy
    /// through SetUp, so the returned arrow is already in flight. When target is null, lastTarget
    /// gives the aim.
    /// </summary>
    private static Arrow Fire(BattleScene scene, Arrow template, Vector3 from, Transform? target, Transform? lastTarget = null, bool isEnemy = false, float damage = 10f)
    {
        var launch = new SceneObject("Spawner").Transform;
        launch.Position = from;
        var arrow = EngineObject.Instantiate(template, from, Quaternion.Identity, scene.Game.Environment);
        arrow.SetUp(null, launch.SceneObject, target, lastTarget, isEnemy, damage);
        return arrow;
    }

    /// <summary>
    /// A plain transform without unit or collider, so a shot can aim there with nothing to hit.
    /// </summary>
    private static Transform Marker(Vector3 at)
    {
        var t = new SceneObject("Aim").Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// At speed 2 the flight takes 2 / 2 = 1 second whatever the distance. A Laser shot over 14
    /// units is therefore at X 7 and height 1 + 2 = 3 after half a second, and at X 14 and height 1
    /// after a full one.
    /// </summary>
    [Theory]
    [InlineData(CharType.Acher, 7f, 1f)]
    [InlineData(CharType.Laser, 14f, 2f)]
    [InlineData(CharType.Canon, 10f, 2f)]
    [InlineData(CharType.Poison, 10f, 1f)]
    public void An_arc_is_at_its_aim_point_two_over_speed_seconds_after_launch_and_lifts_by_its_kind_halfway(CharType kind, float distance, float lift)
    {
        using var scene = new BattleScene();
        var from = new Vector3(0f, 1f, 0f);
        var aim = new Vector3(distance, 1f, 0f);
        var arrow = Fire(scene, Template(kind, speed: 2f, withBody: false), from, Marker(aim));

        scene.Host.StepSeconds(0.5);
        Assert.Equal(1f + lift, arrow.Transform.Position.Y, 0.05f);
        Assert.Equal(distance / 2f, arrow.Transform.Position.X, 0.1f);

        scene.Host.StepSeconds(0.5);
        Assert.True(Vector3.Distance(aim, arrow.Transform.Position) < 0.1f, $"at {arrow.Transform.Position}");

        // The curve parameter is not bounded: the arc runs on below the aim point.
        scene.Host.StepSeconds(0.25);
        Assert.True(arrow.Transform.Position.Y < aim.Y && arrow.Transform.Position.X > distance);
    }

    public enum AimCase { TargetMoves, TargetRemoved, NoTargetAtArming }

    [Theory]
    [InlineData(AimCase.TargetMoves)]
    [InlineData(AimCase.TargetRemoved)]
    [InlineData(AimCase.NoTargetAtArming)]
    public void The_aim_is_frozen_when_armed(AimCase aimCase)
    {
        using var scene = new BattleScene();
        var aim = new Vector3(8f, 0.5f, 0f);
        var target = Marker(aim);
        // Lies 8 units along Z while the target lies 8 along X, so a shot that took the wrong aim
        // would end far outside the 0.1 tolerance.
        var last = Marker(new Vector3(0f, 0.5f, 8f));
        var arrow = aimCase == AimCase.NoTargetAtArming
            ? Fire(scene, Template(CharType.Acher, 2f, withBody: false), new Vector3(0f, 0.5f, 0f), null, last)
            : Fire(scene, Template(CharType.Acher, 2f, withBody: false), new Vector3(0f, 0.5f, 0f), target, last);
        // The target changes 0.3 seconds into a one-second flight. The remaining 0.7 bring the
        // arrow to the end of its curve, which matches the old position only if the aim was stored
        // at arming.
        scene.Host.StepSeconds(0.3);
        if (aimCase == AimCase.TargetMoves)
            target.Position = new Vector3(-8f, 0.5f, 4f);
        if (aimCase == AimCase.TargetRemoved)
            EngineObject.Destroy(target.SceneObject);

        scene.Host.StepSeconds(0.7);
        var expected = aimCase == AimCase.NoTargetAtArming ? last.Position : aim;
        Assert.True(Vector3.Distance(expected, arrow.Transform.Position) < 0.1f, $"at {arrow.Transform.Position}");
    }

    [Fact]
    public void A_straight_shot_keeps_its_launch_line_and_speed_past_the_aim()
    {
        using var scene = new BattleScene();
        var arrow = Fire(scene, Template(CharType.Gunner, speed: 10f), new Vector3(0f, 3f, 0f), Marker(new Vector3(0f, 3f, 5f)));
        scene.Host.StepSeconds(1.0);
        var p = arrow.Transform.Position;
        // One second at speed 10 brings the shot close to Z 10, twice as far as its aim at 5. A
        // height still at 3 shows that it does not drop after passing it.
        Assert.InRange(p.Z, 9f, 10.5f);
        Assert.Equal(3f, p.Y, 0.05f);
    }

    [Fact]
    public void An_unknown_flight_kind_warns_every_frame_and_does_not_move()
    {
        using var scene = new BattleScene();
        var arrow = Fire(scene, Template((CharType)9, speed: 2f, withBody: false), new Vector3(0f, 1f, 0f), Marker(new Vector3(5f, 1f, 0f)));
        scene.Host.StepFrames(5);
        // Compared without tolerance, so even a slight drift fails.
        Assert.Equal(new Vector3(0f, 1f, 0f), arrow.Transform.Position);
        Assert.True(scene.CountLines("Unknown character type") >= 5);
    }

    /// <summary>
    /// From a run speed of 10, one hit leaves 10 × (1 - 0.2) = 8 and two leave 6. The third freezes
    /// and returns icedProgress to 0, so the fourth counts as a first hit again: speed 8, progress
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 20f, false, 1)]
    [InlineData(2, 40f, false, 2)]
    [InlineData(3, 0f, true, 0)]
    [InlineData(4, 20f, false, 1)]
    public void Cerberus_hits_slow_by_twenty_then_forty_then_freeze_and_start_over(int hits, float slowPercent, bool stunned, int progressAfter)
    {
        using var scene = new BattleScene();
        var victim = scene.Spawn(BattleScene.Template("Boar", runSpeed: 10f), Vector3.Zero, isEnemy: true, enabled: true);
        scene.EndFrame();
        for (var i = 0; i < hits; i++)
        {
            Arrow.Freeze(victim);
            scene.Host.StepFrames(1);
            // Index 2 is the third hit of a cycle. The wait runs only when another hit follows, so
            // the three-hit row still finds the unit stunned.
            if (i < hits - 1 && i % 3 == 2)
                scene.Host.StepSeconds(2.2); // let the freeze wear off before the next cycle
        }

        Assert.Equal(stunned, victim.isStun);
        // A slowPercent of 0 marks the freeze row, where only the stun and the counter are
        // checked.
        if (slowPercent > 0f)
            Assert.Equal(10f * (1f - slowPercent / 100f), victim.runSpeed, 0.01f);
        Assert.Equal(progressAfter, victim.icedProgress);
    }

    [Fact]
    public void An_area_burst_hurts_the_other_side_by_distance_and_pushes_it_away()
    {
        using var scene = new BattleScene();
        var near = scene.Spawn(BattleScene.Template<StandingUnit>("Near", lives: 100f), new Vector3(0f, 0f, 0f), isEnemy: true, enabled: true);
        var half = scene.Spawn(BattleScene.Template<StandingUnit>("Half", lives: 100f), new Vector3(1.25f, 0f, 0f), isEnemy: true, enabled: true);
        // Its collider reaches into the burst, its centre does not.
        var far = scene.Spawn(BattleScene.Template<StandingUnit>("Far", lives: 100f), new Vector3(0f, 0f, 3.4f), isEnemy: true, enabled: true);
        // Mirrors Half at the same distance from the burst, so only the side it fights on can
        // explain why it loses nothing.
        var friend = scene.Spawn(BattleScene.Template<StandingUnit>("Friend", lives: 100f), new Vector3(-1.25f, 0f, 0f), isEnemy: false, enabled: true);
        scene.EndFrame();
        // Only rotation is frozen: the units stay upright but can still be pushed.
        foreach (var u in new[] { near, half, far, friend })
            u.rb!.Constraints = RigidbodyConstraints.FreezeRotation;

        // Dropped straight down onto the ground just in front of the first unit.
        var ball = Fire(scene, Template(CharType.Gunner, speed: 10f, aoe: true), new Vector3(0f, 3f, 0.8f), Marker(new Vector3(0f, -1f, 0.8f)), damage: 40f);
        // From height 3 at speed 10 the ground is about 0.3 seconds away; the rest of the time
        // lets the push show.
        scene.Host.StepSeconds(0.6);

        Assert.False(ball.Exists());
        // Damage shrinks with distance from the landing point at Z 0.8. Near stands 0.8 away on
        // the ground and loses 25 to 40 of its 100 lives; Half, about 1.48 away, loses 5 to 25.
        Assert.InRange(100f - near.lives, 25f, 40f);
        Assert.InRange(100f - half.lives, 5f, 25f);
        Assert.Equal(100f, far.lives);
        Assert.Equal(100f, friend.lives);
        Assert.True(half.Transform.Position.X > 1.3f, $"not pushed: {half.Transform.Position}");
    }

    [Fact]
    public void An_area_shot_landing_with_no_enemy_in_reach_shows_its_effect_and_flies_on()
    {
        using var scene = new BattleScene();
        var ball = Fire(scene, Template(CharType.Gunner, speed: 10f, aoe: true), new Vector3(0f, 2f, 0f), Marker(new Vector3(0f, -1f, 0f)));
        var effects = new List<ParticleSystem>();
        // Stepping ends at the first frame with an effect, so the shot is examined just after
        // landing. Running out of frames is caught by NotEmpty below.
        scene.Host.StepUntil(() => FindEffects(effects) > 0, maxFrames: 50);

        Assert.NotEmpty(effects);
        Assert.True(ball.Exists());
    }

    /// <summary>
    /// Refills the list with the impact effects at the root of the active scene and returns their
    /// number; clearing first lets it be called on every frame. An effect attached to a unit is not
    /// found here, so the last test searches the victim's children instead.
    /// </summary>
    private static int FindEffects(List<ParticleSystem> found)
    {
        found.Clear();
        foreach (var root in GameLoop.Current.Scenes.ActiveScene.Roots)
        {
            if (root.Name.StartsWith("Impact", StringComparison.Ordinal) && root.GetComponent<ParticleSystem>() is { } fx)
                found.Add(fx);
        }
        return found.Count;
    }

    /// <summary>
    /// The crate's half depth of 0.2 and the ball's radius of 0.15 put contact 0.35 before the
    /// crate's centre. At speed 20 that is 0.65 / 20 = 0.03 seconds for the near crate and 4.65 /
    /// 20 = 0.23 for the far one, on either side of the tenth of a second.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, true)]
    [InlineData(5.0f, true, false)]
    public void A_direct_shot_meeting_a_body_that_is_no_enemy_passes_in_its_first_tenth_of_a_second_and_bursts_later(
        float distance, bool removed, bool stillFlying)
    {
        using var scene = new BattleScene();
        // Has a solid body but no Unit, which makes it a body that is no enemy; freezing it fully
        // keeps the hit from moving it.
        var crate = new SceneObject("Crate") { Layer = GameLayers.Blue };
        crate.Transform.Position = new Vector3(0f, 3f, distance);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.4f);
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        // dontDestroy is set, yet the late contact must still remove the shot, as the second row
        // expects.
        var shot = Fire(scene, Template(CharType.Gunner, speed: 20f, dontDestroy: true), new Vector3(0f, 3f, 0f), Marker(new Vector3(0f, 3f, 20f)));

        scene.Host.StepSeconds(0.4);
        var effects = new List<ParticleSystem>();
        Assert.Equal(removed, !shot.Exists());
        Assert.Equal(removed ? 1 : 0, FindEffects(effects));
        if (stillFlying)
            Assert.True(shot.Transform.Position.Z > 0.5f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void A_hit_effect_stays_its_set_time_and_zero_means_a_second(float setting, float expected)
    {
        using var scene = new BattleScene();
        var victim = scene.Spawn(BattleScene.Template("Boar", lives: 100f), new Vector3(0f, 0f, 3f), isEnemy: true, enabled: true);
        scene.EndFrame();
        // Holds the boar in place, so it neither walks out of the line of fire nor is pushed by
        // the hit.
        victim.rb!.Constraints = RigidbodyConstraints.FreezeAll;
        var shot = Fire(scene, Template(CharType.Gunner, speed: 20f, effectSeconds: setting), new Vector3(0f, 1f, 0f), victim.Transform);

        Assert.True(scene.Host.StepUntil(() => !shot.Exists(), maxFrames: 50));
        // Fire's default damage of 10 leaves 90 of 100 lives; the same shot counting twice would
        // show here.
        Assert.Equal(90f, victim.lives);
        Assert.Single(victim.SceneObject.GetComponentsInChildren<ParticleSystem>());
        // Looks 0.1 seconds before and 0.1 after the expected end: at 0.3 and 0.5 for a setting of
        // 0.4, at 0.9 and 1.1 for zero.
        scene.Host.StepSeconds(expected - 0.1f);
        Assert.Single(victim.SceneObject.GetComponentsInChildren<ParticleSystem>());
        scene.Host.StepSeconds(0.2f);
        Assert.Empty(victim.SceneObject.GetComponentsInChildren<ParticleSystem>());
    }
}
