/*
 * Checks when units enter and leave the ally and enemy registries, and how those registries behave
 * as single shared instances. In a campaign scene a unit registers at the end of its creation
 * frame; in a sandbox it waits for RegisterManager. Spawner creates a unit during a frame and
 * records whether it was listed later in that frame and at its end, which a test stepping whole
 * frames could not see. Destruction takes effect as the host steps, so tests step once more before
 * checking that a unit is gone.
 */
using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class RegistryTests
{
    /// <summary>Creates a unit in the middle of a frame, as placement does, and notes whether it was registered later that frame.</summary>
    private sealed class Spawner : Behaviour
    {
        public Unit? Template;
        public Unit? Spawned;
        public bool AsEnemy = true;
        public bool DestroyAtOnce;
        /// <summary>
        /// Null means that no look has happened yet; it keeps OnLateUpdate from overwriting the
        /// first answer in later frames.
        /// </summary>
        public bool? RegisteredInCreationFrame;
        public bool? RegisteredAtEndOfCreationFrame;

        protected override void OnUpdate()
        {
            // Does nothing until a test supplies a template, and creates one unit only, however
            // many frames are stepped.
            if (Spawned != null || Template == null)
                return;
            Spawned = Instantiate(Template, new Vector3(-3f, 0f, 0f), Quaternion.Identity);
            Spawned.isEnemy = AsEnemy;
            Spawned.Enabled = false;
            // Started after the unit's own end-of-frame step, so it looks once that step would have run.
            StartRoutine(LookAtEndOfFrame(Spawned));
            // Comes after the routine has started. The routine belongs to the spawner, so it still
            // looks at the end of the frame although the unit is being destroyed.
            if (DestroyAtOnce)
                Destroy(Spawned.SceneObject);
        }

        private IEnumerator LookAtEndOfFrame(Unit unit)
        {
            yield return WaitForEndOfFrame.Instance;
            // Looks in both registries because AsEnemy decides which side the unit is on.
            RegisteredAtEndOfCreationFrame = EnemyManager.Instance!.GetEnemies().Contains(unit) || AllyManager.Instance!.GetAllies().Contains(unit);
        }

        protected override void OnLateUpdate()
        {
            if (Spawned != null && RegisteredInCreationFrame == null)
                RegisteredInCreationFrame = EnemyManager.Instance!.GetEnemies().Contains(Spawned);
        }
    }

    [Fact]
    public void A_campaign_unit_registers_at_the_end_of_its_creation_frame_and_leaves_when_destroyed()
    {
        using var scene = new BattleScene();
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        spawner.Template = BattleScene.Template("Wolf");

        scene.Host.Step();

        // A null would fail here too, so these two checks also prove that both looks took place.
        Assert.False(spawner.RegisteredInCreationFrame);
        Assert.True(spawner.RegisteredAtEndOfCreationFrame);
        var unit = spawner.Spawned!;
        Assert.Equal(new[] { unit }, scene.Enemies.GetEnemies());
        Assert.Empty(scene.Allies.GetAllies());

        // Leaving is checked on the registry, the game's own unit list and the unit's flag, which
        // can still be read after destruction.
        EngineObject.Destroy(unit.SceneObject);
        scene.Host.Step();

        Assert.Empty(scene.Enemies.GetEnemies());
        Assert.DoesNotContain(unit, scene.Game.allUnit);
        Assert.True(unit.isDestroyed);
    }

    [Fact]
    public void A_unit_destroyed_in_its_creation_frame_is_never_left_registered()
    {
        using var scene = new BattleScene();
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        spawner.Template = BattleScene.Template("Wolf");
        spawner.DestroyAtOnce = true;

        scene.Host.Step();
        // A second frame would reveal a registration that was merely put off.
        scene.Host.Step();

        Assert.False(spawner.Spawned.Exists());
        Assert.Empty(scene.Enemies.GetEnemies());
        Assert.Empty(scene.Game.allUnit);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the player's side also reads its level
    public void A_unit_destroyed_in_its_creation_frame_never_registers_reads_its_level_or_logs(bool asEnemy)
    {
        using var scene = new BattleScene();
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        spawner.Template = BattleScene.Template("Wolf");
        spawner.AsEnemy = asEnemy;
        spawner.DestroyAtOnce = true;

        scene.Host.Step();

        Assert.False(spawner.Spawned.Exists());
        Assert.False(spawner.RegisteredAtEndOfCreationFrame);
        Assert.Empty(scene.Enemies.GetEnemies());
        Assert.Empty(scene.Allies.GetAllies());
        // The enemy case alone could not prove much here, since only the player's side reads a
        // level; hence the second data row.
        Assert.False(Preferences.HasKey("Level Wolf"));
        Assert.Equal(0, scene.CountLines(GameLayers.Red + "red"));
        Assert.Equal(0, scene.CountLines(GameLayers.Blue + "blue"));
    }

    [Fact]
    public void Sandbox_units_wait_for_the_placement_to_register_them()
    {
        using var scene = new BattleScene(sandbox: true);
        var template = BattleScene.Template("Wolf");
        var ally = scene.Spawn(template, new Vector3(3f, 0f, 0f), isEnemy: false);
        var enemy = scene.Spawn(template, new Vector3(-3f, 0f, 0f), isEnemy: true);
        scene.EndFrame();
        // Two frame ends pass, yet the units are only on the game's general list, in spawn order.
        // That list and the side registries are filled separately.
        scene.EndFrame();

        Assert.Empty(scene.Allies.GetAllies());
        Assert.Empty(scene.Enemies.GetEnemies());
        Assert.Equal(new[] { ally, enemy }, scene.Game.allUnit);

        enemy.RegisterManager();
        Assert.Equal(new[] { enemy }, scene.Enemies.GetEnemies());
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_in_order_and_lists_handed_out_are_copies()
    {
        using var scene = new BattleScene();
        var template = BattleScene.Template("Wolf");
        var first = scene.Spawn(template, new Vector3(1f, 0f, 0f), isEnemy: false);
        var second = scene.Spawn(template, new Vector3(2f, 0f, 0f), isEnemy: false);
        scene.EndFrame();

        // The first ally is already listed from the end of the frame. Registering it again must
        // neither add an entry nor move it behind the second.
        scene.Allies.RegisterAlly(first);
        // Taken before the removal, so it must still hold both units afterwards.
        var copy = scene.Allies.GetAllies();
        scene.Allies.UnregisterAlly(second);
        // Removing a unit that is no longer listed must leave the others untouched.
        scene.Allies.UnregisterAlly(second);

        Assert.Equal(new[] { first, second }, copy);
        Assert.Equal(new[] { first }, scene.Allies.GetAllies());
        Assert.NotSame(scene.Allies.GetAllies(), scene.Allies.GetAllies());
    }

    [Fact]
    public void A_second_ally_registry_removes_itself_and_a_second_enemy_registry_stays_unpublished()
    {
        using var scene = new BattleScene();
        var secondAllies = new SceneObject("AllyManager2").AddComponent<AllyManager>();
        var secondEnemies = new SceneObject("EnemyManager2").AddComponent<EnemyManager>();
        // The extra ally registry needs this step to disappear; the extra enemy registry lives on,
        // but Instance keeps pointing to the first.
        scene.Host.Step();

        Assert.Same(scene.Allies, AllyManager.Instance);
        Assert.False(secondAllies.Exists());
        Assert.Same(scene.Enemies, EnemyManager.Instance);
        Assert.True(secondEnemies.Exists());

        // Removing the published registry clears Instance. The second one still exists but does
        // not move up; a third, created while the place is empty, takes it at once without a step.
        EngineObject.Destroy(scene.Enemies.SceneObject);
        scene.Host.Step();
        Assert.Null(EnemyManager.Instance);
        var third = new SceneObject("EnemyManager3").AddComponent<EnemyManager>();
        Assert.Same(third, EnemyManager.Instance);
    }
}
