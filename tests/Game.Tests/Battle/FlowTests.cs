/*
 * Checks the course of a battle from the set-up through the fight to the result, together with the
 * progress and chests a victory stores. The scene is driven by placing units, starting the battle
 * and destroying units; the game counts the time during which a side is empty and shows the result
 * once that exceeds 2 s. Stored values live in Preferences, so tests that depend on them write
 * them before the result is due. Kill has to run its own frame, because units leave their
 * registries only at its end.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class FlowTests
{
    // A frame time that adds up exactly, so "more than 2 s" can be told from "exactly 2 s".
    private const float Frame = 0.25f;

    /// <summary>A battle under way with one ally on the right and one enemy on the left, far apart.</summary>
    private static (SetupFlowScene Scene, Unit Ally, Unit Enemy) Battle(bool sandbox = false, int levelIndex = 0)
    {
        // The two units stand 100 units apart, so they do not decide the battle themselves before
        // a test removes one.
        var scene = new SetupFlowScene(sandbox: sandbox, frameTime: Frame);
        scene.Enter(levelIndex);
        var ally = scene.PlaceAlly(scene.Wolf, new Vector3(40f, 0f, 30f));
        var enemy = scene.PlaceEnemy(scene.Bear, new Vector3(-40f, 0f, -30f));
        scene.Host.Step();
        scene.StartBattle();
        return (scene, ally, enemy);
    }

    /// <summary>Destroys the units and runs the frame at whose end they leave their registries.</summary>
    private static void Kill(SetupFlowScene scene, params Unit[] units)
    {
        foreach (var unit in units)
            EngineObject.Destroy(unit.SceneObject);
        scene.Host.Step();
    }

    [Fact]
    public void The_battle_ends_only_in_the_frame_in_which_a_side_has_been_empty_for_more_than_2_s()
    {
        var (scene, _, enemy) = Battle();
        // A variable made by deconstruction cannot itself be declared with using, so this second
        // name is what disposes the scene at the end of the test.
        using var _scene = scene;
        Kill(scene, enemy);
        // The unit was still registered while this frame ran, so the empty time starts with the
        // next one.
        Assert.Equal(0f, scene.Game.ingameTimer);

        // Eight frames of 0.25 s make exactly 2 s, which is not yet more than 2 s; the ninth frame
        // brings 2.25 s and ends the battle.
        scene.Host.StepFrames(8);

        Assert.Equal(2f, scene.Game.ingameTimer);
        Assert.False(scene.Game.isEndGame);
        Assert.False(scene.Game.victoryPanel!.ActiveSelf);

        scene.Host.Step();

        Assert.True(scene.Game.isEndGame && scene.Game.isEndWaiting);
        Assert.True(scene.Game.victoryPanel.ActiveSelf);
    }

    [Fact]
    public void The_empty_time_adds_up_over_the_whole_battle_even_when_the_side_fills_again()
    {
        var (scene, _, enemy) = Battle(sandbox: true);
        using var _scene = scene;
        Kill(scene, enemy);
        scene.Host.StepFrames(6);

        var late = scene.PlaceEnemy(scene.Bear, new Vector3(-40f, 0f, 30f));
        // This unit arrives after the battle has begun, so it is enabled by hand.
        scene.Game.enableUnit(late.SceneObject);
        // With both sides filled the timer stands still at the 1.5 s gathered in six frames, and
        // it is not reset.
        scene.Host.StepFrames(4);
        Assert.Equal(1.5f, scene.Game.ingameTimer);

        Kill(scene, late);
        // Two more empty frames bring the sum to exactly 2 s, and the next one passes the limit. A
        // timer that began again with the new unit would be at only 0.75 s by then.
        scene.Host.StepFrames(2);
        Assert.False(scene.Game.isEndGame);

        scene.Host.Step();
        Assert.True(scene.Game.isEndGame);
    }

    /// <summary>
    /// When both sides are gone, the row equals that of the allies alone being gone, on both kinds
    /// of map. Sandbox maps use the defeat panel for either outcome and tell them apart by the
    /// picture: red when the enemies are gone, blue when the allies are.
    /// </summary>
    [Theory]
    // sandbox, allies die, enemies die, result panel, log line, sound, red picture, blue picture
    [InlineData(false, false, true, "VictoryPanel", "case 31", 7, false, false)]
    [InlineData(false, true, false, "DefeatPanel", "loseSound", 8, false, false)]
    [InlineData(false, true, true, "DefeatPanel", "loseSound", 8, false, false)]
    [InlineData(true, false, true, "DefeatPanel", "case 32", 7, true, false)]
    [InlineData(true, true, false, "DefeatPanel", "winSound", 7, false, true)]
    [InlineData(true, true, true, "DefeatPanel", "winSound", 7, false, true)]
    public void The_result_follows_the_side_left_standing_and_both_sides_gone_is_a_defeat(
        bool sandbox, bool alliesDie, bool enemiesDie, string panel, string line, int sound, bool redWin, bool blueWin)
    {
        var (scene, ally, enemy) = Battle(sandbox);
        using var _scene = scene;
        var dead = new List<Unit>();
        if (alliesDie)
            dead.Add(ally);
        if (enemiesDie)
            dead.Add(enemy);
        Kill(scene, dead.ToArray());

        scene.Host.StepSeconds(2.3f);

        var game = scene.Game;
        Assert.True(game.isEndWaiting);
        Assert.Equal(panel == "VictoryPanel", game.victoryPanel!.ActiveSelf);
        Assert.Equal(panel == "DefeatPanel", game.defeatPanel!.ActiveSelf);
        Assert.True(scene.Logged(line));
        Assert.Equal(1, scene.Sounds.Playing(sound));
        Assert.Equal(redWin, game.imageRedWin!.ActiveSelf);
        Assert.Equal(blueWin, game.imageBlueWin!.ActiveSelf);
        // Campaign maps have both of these pictures switched on, whichever side won; sandbox maps
        // do not.
        Assert.Equal(!sandbox, game.imageWin!.ActiveSelf && game.imageLose!.ActiveSelf);
        Assert.False(game.buttonResetBattle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Results_come_once_per_battle_even_when_asked_again()
    {
        var (scene, ally, _) = Battle();
        using var _scene = scene;
        Kill(scene, ally);
        scene.Host.StepSeconds(2.3f);
        // Hidden by hand, so that a second run of the result would show itself by opening the
        // panel again.
        scene.Game.defeatPanel!.SetActive(false);

        scene.Game.ProcessEndgame(GameManager.ResultAlliesGone);

        Assert.False(scene.Game.defeatPanel.ActiveSelf);
        Assert.Equal(1, scene.Lines.Count(l => l == "loseSound"));
    }

    /// <summary>
    /// The new "level" is the larger of the stored value and the stage number plus one. Winning
    /// stage 1 turns 0 into 2 but leaves 5 alone.
    /// </summary>
    [Theory]
    // stage index, stored "level" (-1 absent), boss flag, "level" afterwards
    [InlineData(1, 2, true, 3)]
    [InlineData(0, 0, false, 2)]
    [InlineData(0, 5, false, 5)]
    [InlineData(0, -1, false, 2)]
    [InlineData(3, 4, true, 5)]
    [InlineData(2, 3, false, 4)]
    public void A_campaign_victory_unlocks_the_next_stage_never_lowers_progress_and_marks_the_stage_won(
        int levelIndex, int storedLevel, bool boss, int levelAfter)
    {
        var (scene, _, enemy) = Battle(levelIndex: levelIndex);
        using var _scene = scene;
        // Written once the battle is under way, so the victory meets exactly this value.
        if (storedLevel >= 0)
            Preferences.SetInt("level", storedLevel);
        else
            Preferences.DeleteKey("level");
        Kill(scene, enemy);

        scene.Host.StepSeconds(2.3f);

        // Stages are counted from 0 in the scene and from 1 in storage: index 1 marks "level2" as
        // won, a key separate from the plain "level" that holds the progress.
        var number = levelIndex + 1;
        Assert.Equal(boss, scene.Chests.isBossDefeated);
        Assert.True(scene.Logged(number + "boss " + (boss ? "True" : "False")));
        Assert.Equal(levelAfter, Preferences.GetInt("level", -1));
        Assert.Equal(1, Preferences.GetInt("level" + number, 0));
        // The first slot was empty, so the chest lands there, stored as 3 when the boss flag is
        // set and as 1 otherwise.
        Assert.Equal(boss ? 3 : 1, Preferences.GetInt("ChestIndex0", 0));
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 0, 1, 2, 3 }, -1)]
    public void A_victory_drops_one_chest_into_the_first_free_slot_and_none_when_all_four_are_taken(int[] held, int slot)
    {
        var (scene, _, enemy) = Battle(levelIndex: 4);
        using var _scene = scene;
        // Taken slots hold 2 and this stage drops a 1, so a chest written over an old one would be
        // noticed.
        foreach (var s in held)
            Preferences.SetInt(ChestTimer.IndexKey(s), 2);
        Kill(scene, enemy);

        scene.Host.StepSeconds(3f);

        // Goes through all the slots, so a second chest or a changed old one fails as well. With
        // slots 0 and 2 taken the result must read 2, 1, 2, 0.
        for (var s = 0; s < ChestTimer.SlotCount; s++)
            Assert.Equal(s == slot ? 1 : held.Contains(s) ? 2 : 0, Preferences.GetInt(ChestTimer.IndexKey(s), 0));
        // Both flags are set even when all four slots were full and nothing was stored.
        Assert.True(scene.Game.isChestGiven);
        Assert.True(scene.Chests.isHaveChest);
        Assert.Equal(6, Preferences.GetInt("level", 0));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(2, 1, true)]
    public void The_battle_button_works_only_while_both_sides_have_a_unit(int allies, int enemies, bool usable)
    {
        using var scene = new SetupFlowScene(sandbox: true);
        scene.Enter(0);
        for (var i = 0; i < allies; i++)
            scene.PlaceAlly(scene.Wolf, new Vector3(5f + 3f * i, 0f, 5f));
        for (var i = 0; i < enemies; i++)
            scene.PlaceEnemy(scene.Bear, new Vector3(-5f - 3f * i, 0f, 5f));

        scene.Host.Step();

        Assert.Equal(usable, scene.Game.buttonBattle!.Interactable);
        Assert.Equal(allies.ToString(), scene.Game.allyCountText!.Value);
        Assert.Equal(enemies.ToString(), scene.Game.enemyCountText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void During_set_up_the_clear_buttons_are_usable_and_the_enemy_one_only_on_sandbox_maps(bool sandbox)
    {
        using var scene = new SetupFlowScene(sandbox: sandbox);
        scene.Enter(0);
        // Both buttons start in the state opposite to the expected one, so the frame itself has to
        // set them.
        scene.Game.resetAllyButton!.Interactable = false;
        scene.Game.resetEnemyButton!.Interactable = !sandbox;

        scene.Host.Step();

        Assert.True(scene.Game.resetAllyButton.Interactable);
        Assert.Equal(sandbox, scene.Game.resetEnemyButton.Interactable);
    }

    [Fact]
    public void Once_the_battle_has_started_placing_stays_off_and_the_clear_buttons_are_locked()
    {
        // The camera is included because it allows placing whenever fewer than two touches are
        // down, so its steps could switch placing on again during the battle.
        using var scene = new SetupFlowScene(withCamera: true, frameTime: 0.02f);
        scene.Enter(0);
        scene.PlaceAlly(scene.Wolf, new Vector3(40f, 0f, 30f));
        scene.PlaceEnemy(scene.Bear, new Vector3(-40f, 0f, -30f));
        scene.Host.Step();
        Assert.True(scene.Game.placeAble);

        scene.StartBattle();
        scene.Host.StepFrames(5);

        Assert.False(scene.Game.placeAble);
        Assert.False(scene.Game.resetAllyButton!.Interactable || scene.Game.resetEnemyButton!.Interactable);
        Assert.False(scene.MapSandboxButton.ActiveSelf);
    }

    [Fact]
    public void Outside_the_in_game_canvas_the_battle_is_not_watched_and_placing_is_off()
    {
        var (scene, _, enemy) = Battle();
        using var _scene = scene;
        scene.Menu.ChangeCanvas(false);
        Kill(scene, enemy);

        // Longer than the 2 s limit, yet the timer stays at 0 because the empty side is not
        // counted while the in-game canvas is closed.
        scene.Host.StepSeconds(3f);

        Assert.False(scene.Game.isEndGame);
        Assert.False(scene.Game.placeAble);
        Assert.Equal(0f, scene.Game.ingameTimer);
    }

    /// <summary>
    /// Only a missing value reads as 1; a stored 0 is returned as 0. Setting 2 over a stored 4
    /// leaves 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 1, 3)]
    [InlineData(4, 2, 4, 4)]
    [InlineData(4, 4, 4, 4)]
    [InlineData(0, 1, 0, 1)]
    public void The_stored_progress_reads_1_when_absent_and_only_ever_grows(int stored, int set, int before, int after)
    {
        using var scene = new SetupFlowScene();
        if (stored >= 0)
            Preferences.SetInt("level", stored);

        Assert.Equal(before, scene.Game.GetLevel());
        scene.Game.SetLevel(set);

        Assert.Equal(after, scene.Game.GetLevel());
    }
}
