/*
 * Checks how a unit is prepared for battle, at three successive moments: straight after `Spawn`
 * returns, after `EndFrame` closes the unit's first frame, and after the start step that runs only
 * for an enabled unit. Each test builds its own `BattleScene`, disposes it at the end, and shapes
 * a template before spawning, because the spawned unit takes its values from it. Saved levels,
 * developer mode and the upgrade panel are also set before the spawn they should affect. A unit is
 * spawned disabled unless `enabled: true` is passed, so tests of the start step either pass that
 * or set `Enabled` later and step the host. `ProbeTemplate` and `AssertClose` at the bottom serve
 * the probe box and position checks.
 */
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class UnitSetupTests
{
    /// <summary>
    /// Of the four side and mode combinations, only an enemy outside the sandbox keeps its template
    /// values.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Level_three_scales_player_units_and_sandbox_enemies_but_not_campaign_enemies(bool isEnemy, bool sandbox, bool scaled)
    {
        using var scene = new BattleScene(sandbox);
        // The level is looked up by unit name, so the end of this key must match the name given to
        // `Template`.
        Preferences.SetInt("Level Wolf", 3);
        var unit = scene.Spawn(BattleScene.Template("Wolf", damage: 10f, lives: 100f, runSpeed: 5f, attackRange: 6f), Vector3.Zero, isEnemy);
        scene.EndFrame();

        // Each level above the first multiplies by 1.05, so level 3 gives 1.05 * 1.05 = 1.1025:
        // damage 10 becomes 11.025 and range 6 becomes 6.615.
        var (damage, lives, speed, range) = scaled ? (11.025f, 110.25f, 5.5125f, 6.615f) : (10f, 100f, 5f, 6f);
        Assert.Equal(damage, unit.damage, 4);
        Assert.Equal(lives, unit.lives, 3);
        Assert.Equal(speed, unit.runSpeed, 4);
        Assert.Equal(range, unit.attackRange, 4);
        Assert.True(unit.isArcher);
        // The base values must be taken after scaling: at level 3 `baseDMG` is 11.025, not the
        // template's 10.
        Assert.Equal(unit.damage, unit.baseDMG);
        Assert.Equal(unit.lives, unit.startLives);
        Assert.Equal(unit.runSpeed, unit.baseRunSpeed);
        Assert.Equal(unit.attackRange, unit.baseAtkRange);
        // The walking speed also follows the scaled run speed: 0.8 * 5.5125 = 4.41 at level 3,
        // against 4 for an unscaled unit.
        Assert.Equal(0.8f * unit.runSpeed, unit.walkRandomSpeed, 5);
        Assert.Equal(Unit.MeleeRange, unit.commonAttackRange);
    }

    /// <summary>
    /// A template range of 0 selects melee: the reach becomes 4 plus the extra reach, so 4 + 1.5 =
    /// 5.5 at level 1 and at level 7 alike. A range of 5 is kept as given and the extra reach is
    /// not added.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 1, 5.5f, true)]
    [InlineData(0f, 1.5f, 7, 5.5f, true)]
    [InlineData(0f, 0f, 1, 4f, true)]
    [InlineData(5f, 1.5f, 1, 5f, false)]
    public void Melee_reach_is_the_common_range_plus_the_extra_reach_whatever_the_level(float templateRange, float extraReach, int level,
        float expectedRange, bool melee)
    {
        using var scene = new BattleScene();
        Preferences.SetInt("Level Wolf", level);
        var unit = scene.Spawn(BattleScene.Template("Wolf", attackRange: templateRange, addAttackRange: extraReach), Vector3.Zero, isEnemy: false);
        scene.EndFrame();

        Assert.Equal(expectedRange, unit.attackRange);
        Assert.Equal(expectedRange, unit.baseAtkRange);
        // Range 5 is a middle case: the unit is not an archer, yet it gets the turn speed of 20
        // and the limit of 0 allies per enemy rather than the melee values 10 and 6.
        Assert.False(unit.isArcher);
        Assert.Equal(melee ? 10f : 20f, unit.rotationSpeed);
        Assert.Equal(melee ? 6 : 0, unit.maxAlliesPerEnemy);
    }

    [Fact]
    public void Developer_mode_gives_every_unit_half_as_many_lives_again_after_scaling()
    {
        using var scene = new BattleScene();
        scene.Game.isAdmin = true;
        Preferences.SetInt("Level Wolf", 3);
        var template = BattleScene.Template("Wolf", lives: 100f);
        var ally = scene.Spawn(template, new Vector3(3f, 0f, 0f), isEnemy: false);
        var enemy = scene.Spawn(template, new Vector3(-3f, 0f, 0f), isEnemy: true);
        scene.EndFrame();

        // The order is level first, then half again: 100 * 1.1025 = 110.25, and 110.25 * 1.5 =
        // 165.375. The campaign enemy skips the level step and gets 100 * 1.5 = 150.
        Assert.Equal(165.375f, ally.lives, 3);
        Assert.Equal(150f, enemy.lives, 4);
        Assert.Equal(ally.lives, ally.startLives);
    }

    [Fact]
    public void The_first_frame_marks_the_side_and_logs_the_layer_numbers()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        template.checkBox = ProbeTemplate();
        var enemy = scene.Spawn(template, new Vector3(-3f, 0f, 0f), isEnemy: true);
        var ally = scene.Spawn(template, new Vector3(3f, 0f, 0f), isEnemy: false);
        scene.EndFrame();

        Assert.Equal(GameLayers.Blue, enemy.SceneObject.Layer);
        // The layer has to reach the child objects too, not just the root of the unit.
        Assert.Equal(GameLayers.Blue, enemy.Transform.Find("Model")!.SceneObject.Layer);
        Assert.False(enemy.redCycle!.ActiveSelf);
        Assert.True(enemy.blueCycle!.ActiveSelf);
        Assert.Equal(GameLayers.Red, ally.SceneObject.Layer);
        Assert.False(ally.blueCycle!.ActiveSelf);
        Assert.True(ally.redCycle!.ActiveSelf);
        // Placement finds unit boxes by their own layer.
        Assert.Equal(GameLayers.IngameCheckBox, ally.checkBoxClone!.Layer);
        // There is one unit on each side, so a unit that logged only its own side would give a
        // count of 1 here; 2 for both texts means both are logged for each unit.
        Assert.Equal(2, scene.CountLines(GameLayers.Red + "red"));
        Assert.Equal(2, scene.CountLines(GameLayers.Blue + "blue"));
    }

    [Fact]
    public void A_unit_hangs_frozen_until_its_start_step_frees_it_with_gravity()
    {
        using var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Wolf"), new Vector3(0f, 0f, 0f), isEnemy: false);
        scene.EndFrame();

        // The unit is still disabled here, so these values come from the spawn and the first
        // frame, before the start step has run.
        Assert.Equal(RigidbodyConstraints.FreezeAll, unit.rb!.Constraints);
        Assert.False(unit.rb.UseGravity);
        Assert.False(unit.source!.Enabled);
        Assert.False(unit.stunIcon!.ActiveSelf);
        Assert.Contains(unit, scene.Game.allUnit);
        Assert.Same(scene.Area, unit.area);
        Assert.Same(scene.Game.Environment, unit.environment);

        unit.Enabled = true;
        scene.Host.Step();

        Assert.Equal(RigidbodyConstraints.FreezeRotationY, unit.rb.Constraints);
        Assert.True(unit.rb.UseGravity);
        Assert.Equal(CollisionDetectionMode.Continuous, unit.rb.CollisionDetection);
        Assert.Equal(10000f, unit.rb.AngularDrag);
        Assert.Equal(Layers.GetMask("Ground"), unit.groundLayerMask);
    }

    /// <summary>
    /// Mass 1 and drag 0 count as untouched and become 25 and 2. The two are judged separately: in
    /// the last case the mass is replaced while the drag of 0.5 stays.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 25f, 2f)]
    [InlineData(3f, 0.5f, 3f, 0.5f)]
    [InlineData(1f, 0.5f, 25f, 0.5f)]
    public void The_start_step_only_replaces_untouched_mass_and_drag(float mass, float drag, float expectedMass, float expectedDrag)
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var body = template.SceneObject.GetComponent<Rigidbody>()!;
        body.Mass = mass;
        body.Drag = drag;
        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: false, enabled: true);
        scene.EndFrame();

        Assert.Equal(expectedMass, unit.rb!.Mass);
        Assert.Equal(expectedDrag, unit.rb.Drag);
        // Compared to one decimal only, which leaves room for a small change of the timer within
        // the frame.
        Assert.Equal(1f, unit.findTargetTimer, 1);
    }

    [Fact]
    public void A_flying_unit_keeps_no_constraint_after_its_start_step()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Bird");
        template.isFlyUnit = true;
        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: false, enabled: true);
        scene.EndFrame();

        Assert.Equal(RigidbodyConstraints.None, unit.rb!.Constraints);
    }

    /// <summary>
    /// The divisor is the larger of the scale and 1. At scale 2 the model measures 2 x 4 x 3, the
    /// margin makes it 2.5 x 4.5 x 3.5, and halving gives a local scale of 1.25 x 2.25 x 1.75,
    /// which the parent's scale doubles back to the intended size.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void The_probe_box_wraps_the_model_with_a_margin_divided_by_scales_above_one(float scale, float divisor)
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        template.checkBox = ProbeTemplate();
        template.Transform.LocalScale = new Vector3(scale);
        var unit = scene.Spawn(template, new Vector3(2f, 0f, 3f), isEnemy: false);

        // The model is a box of 1 x 2 x 1.5 centred 1 above the unit's feet, before the unit's own scale.
        var size = new Vector3(1f, 2f, 1.5f) * scale;
        var probe = unit.checkBoxClone!.Transform;
        AssertClose((size + new Vector3(0.5f)) / divisor, probe.LocalScale);
        // The model's centre is 1 above the feet before scaling, so its height in the world equals
        // the scale. No frame has ended yet, so the box must already be in place when `Spawn`
        // returns.
        AssertClose(new Vector3(2f, scale, 3f), probe.Position);
        Assert.Same(unit.Transform, probe.Parent);
    }

    [Fact]
    public void A_unit_without_a_model_keeps_its_probe_box_as_the_template_made_it()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Ghost", withModel: false);
        var probeTemplate = ProbeTemplate();
        probeTemplate.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        template.checkBox = probeTemplate;

        var unit = scene.Spawn(template, new Vector3(1f, 0f, 1f), isEnemy: false);

        // With no model to measure, the set-up logs this once and leaves the box at the unit's
        // position with the template's own scale.
        Assert.Equal(1, scene.CountLines("nullSkinnedMesh"));
        Assert.Equal(new Vector3(3f, 1f, 3f), unit.checkBoxClone!.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 0f, 1f), unit.checkBoxClone.Transform.Position);
    }

    [Fact]
    public void The_probe_box_hides_when_the_unit_starts()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        template.checkBox = ProbeTemplate();
        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: false);
        scene.EndFrame();
        Assert.True(unit.checkBoxClone!.ActiveSelf);

        unit.Enabled = true;
        scene.Host.Step();

        Assert.False(unit.checkBoxClone.ActiveSelf);
    }

    [Fact]
    public void The_spawn_bounce_turns_into_idle_after_half_a_second()
    {
        using var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Wolf"), Vector3.Zero, isEnemy: false);
        scene.EndFrame();
        Assert.Equal(Unit._ANIM_SPAWN, unit.animator!.GetCurrentState().Name);

        scene.Host.StepSeconds(0.6);

        // At 0.6 seconds the blend into idle may still be running, and then the current state is
        // still the old one, so the state being blended to is read instead.
        var fadingTo = unit.animator.IsInTransition ? unit.animator.GetNextState().Name : unit.animator.GetCurrentState().Name;
        Assert.Equal(Unit._ANIM_IDLE, fadingTo);
        Assert.False(unit.animator.ApplyRootMotion);
        Assert.Equal(AnimatorCullingMode.AlwaysAnimate, unit.animator.CullingMode);
    }

    [Fact]
    public void A_new_unit_is_set_onto_the_ground_at_the_end_of_its_frame()
    {
        using var scene = new BattleScene();
        var unit = scene.Spawn(BattleScene.Template("Wolf"), new Vector3(1f, 3f, 2f), isEnemy: false);
        // The height is unchanged until the frame ends, which shows that the snap is a later step
        // and not part of `Spawn`.
        Assert.Equal(3f, unit.Transform.Position.Y);

        scene.EndFrame();

        AssertClose(new Vector3(1f, 0.15f, 2f), unit.Transform.Position);
    }

    [Fact]
    public void No_ground_snap_happens_while_the_upgrade_panel_is_shown_nor_without_a_status_manager()
    {
        using (var scene = new BattleScene())
        {
            scene.Upgrades!.upgradePanel = new SceneObject("UpgradePanel");
            var preview = scene.Spawn(BattleScene.Template("Wolf"), new Vector3(0f, 3f, 0f), isEnemy: false);
            scene.EndFrame();
            Assert.Equal(3f, preview.Transform.Position.Y);

            // Hiding the panel is enough to bring the snap back for the next unit; the reference
            // to it need not be cleared.
            scene.Upgrades.upgradePanel.SetActive(false);
            var unit = scene.Spawn(BattleScene.Template("Wolf"), new Vector3(0f, 3f, 0f), isEnemy: false);
            scene.EndFrame();
            Assert.Equal(0.15f, unit.Transform.Position.Y, 4);
        }

        using (var scene = new BattleScene(withStunManager: false))
        {
            var unit = scene.Spawn(BattleScene.Template("Wolf"), new Vector3(0f, 3f, 0f), isEnemy: false);
            scene.EndFrame();
            Assert.Equal(3f, unit.Transform.Position.Y);
        }
    }

    [Fact]
    public void The_body_part_gets_a_link_back_to_its_unit_and_serves_as_collider_of_magic_units()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Snake");
        var body = SceneObject.Create("body", template.Transform);
        var bodyCollider = body.AddComponent<SphereCollider>();
        // Switched off on the template so that the final assertion can only pass if the set-up
        // enables the collider itself.
        bodyCollider.Enabled = false;
        template.body = body.Transform;
        template.isMagicAnimPos = true;

        var unit = scene.Spawn(template, Vector3.Zero, isEnemy: false);

        var link = unit.body!.SceneObject.GetComponent<Body>();
        Assert.NotNull(link);
        Assert.Same(unit, link.ParentUnit);
        // The collider must be the one on the spawned unit's own body part, not the one on the
        // template.
        Assert.Same(unit.body.SceneObject.GetComponent<SphereCollider>(), unit.col);
        Assert.True(unit.col!.Enabled);
    }

    [Fact]
    public void The_template_set_up_finds_the_parts_by_their_names()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        // Cleared so that `SetupPrefab` has to find the objects again. The body is placed two
        // levels down, under Rig and root, so a search of direct children alone would miss it.
        template.stunIcon = template.blueCycle = template.redCycle = null;
        var rig = SceneObject.Create("Rig", template.Transform);
        var root = SceneObject.Create("root", rig.Transform);
        var body = SceneObject.Create("body", root.Transform);

        template.SetupPrefab();

        Assert.Same(body.Transform, template.body);
        Assert.Equal("StunIcon", template.stunIcon!.Name);
        Assert.Equal("BlueCycle", template.blueCycle!.Name);
        Assert.Equal("RedCycle", template.redCycle!.Name);
    }

    private static SceneObject ProbeTemplate()
    {
        var probe = SceneObject.CreateTemplate("UnitBox");
        probe.Layer = GameLayers.IngameCheckBox;
        probe.AddComponent<BoxCollider>().IsTrigger = true;
        return probe;
    }

    /// <summary>
    /// Scaled and divided floats rarely match exactly, so two vectors count as equal when they lie
    /// less than 0.0001 apart.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
