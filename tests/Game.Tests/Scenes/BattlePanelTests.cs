/*
 * Checks the pause panel and the set-up pop-ups on a headless loop with scripted clicks.
 * StartBattle brings two of the tests to a running battle by way of EnterFirstStage, while the
 * third stays in the set-up and uses EnterFirstStage directly. Whether the battle stands still is
 * judged by comparing two texts from Snapshot, and whether the game is paused by Time.TimeScale,
 * which must be back at 1 once the pop-ups are gone.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// The in-battle pause button and the pop-ups of the battle screen in the scene "Menu": the battle holds still
/// behind the pause panel, and no pop-up outlives the screen it belongs to.
/// </summary>
public class BattlePanelTests
{
    private const float Frame = 0.02f;

    [Fact]
    public void The_pause_button_holds_the_running_battle_still_until_resume()
    {
        using var host = StartBattle(out var driver);
        // Declared after the host, so the driver is disposed before it.
        using var _ = driver;
        var game = MenuDriver.Game;
        host.StepSeconds(1.0);
        var pause = game.btnIngameSetting!.SceneObject;

        MenuDriver.Click(host, pause);
        var options = OptionsPanel();
        Assert.True(options.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        var before = Snapshot();
        // 150 frames of 0.02 s are three seconds of loop time, in which no unit may move or lose a
        // life.
        host.StepFrames(150);
        Assert.Equal(before, Snapshot());

        MenuDriver.Click(host, options.Transform.FindDeep("Resume")!.SceneObject);
        host.StepSeconds(0.5);
        Assert.False(options.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The counterpart of the check above: if the battle did not change after resuming either,
        // equal snapshots during the pause would prove nothing.
        host.StepSeconds(1.0);
        Assert.NotEqual(before, Snapshot());
    }

    [Fact]
    public void The_results_close_the_set_up_pop_ups_and_hide_the_pause_button_which_escape_then_leaves_alone()
    {
        using var host = StartBattle(out var driver);
        using var _ = driver;
        var game = MenuDriver.Game;
        // Waits for either result, at most 180 / 0.02 = 9000 frames.
        Assert.True(host.StepUntil(() => game.victoryPanel!.ActiveSelf || game.defeatPanel!.ActiveSelf, (int)(180f / Frame)));
        var pause = game.btnIngameSetting!.SceneObject;
        Assert.False(pause.ActiveInHierarchy);

        // With the results on screen, Escape must neither open the options panel nor stop the
        // time.
        ScriptedInput.KeyPress(Key.Escape);
        host.StepFrames(5);
        Assert.False(OptionsPanel().ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // The outcome of the fight does not matter here, so Replay is pressed on whichever result
        // panel is showing.
        var result = game.victoryPanel!.ActiveSelf ? game.victoryPanel : game.defeatPanel!;
        MenuDriver.Click(host, result.Transform.FindDeep("Replay")!.SceneObject);
        host.StepSeconds(1.0);
        Assert.True(pause.ActiveInHierarchy);
        Assert.False(OptionsPanel().ActiveSelf);
    }

    [Fact]
    public void Pop_ups_left_open_in_the_set_up_do_not_come_back_over_the_next_stage()
    {
        using var driver = new MenuDriver();
        using var host = MenuDriver.StartMenu(Frame);
        EnterFirstStage(host);
        // The panel is taken from the button's own component, so the test watches exactly what
        // that button opens.
        var budgetOffer = MenuDriver.Game.buttonBudget!.SceneObject.GetComponent<CustomUIButton>()!.targetPanel!;
        MenuDriver.Game.buttonBudget.Press();
        host.StepFrames(20);
        Assert.True(budgetOffer.ActiveInHierarchy);

        // Back to the menu the way the Escape menu does, then into the stage again.
        MenuDriver.Game.OnBacktoMenuButtonClicked();
        host.StepSeconds(1.0);
        Assert.True(MenuDriver.MenuShown);
        EnterFirstStage(host);
        // This means something only because EnterFirstStage has just asserted that the battle
        // screen is showing; under a hidden parent ActiveInHierarchy would be false anyway.
        Assert.False(budgetOffer.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static SceneObject OptionsPanel() =>
        MenuDriver.Game.btnIngameSetting!.SceneObject.GetComponent<CustomUIButton>()!.targetPanel!;

    /// <summary>
    /// Writes the position and lives of each unit that still exists, allies first, into one text. A
    /// move, a lost life or a death changes the text, so comparing two strings compares the two
    /// states of the battle.
    /// </summary>
    private static string Snapshot()
    {
        var allies = AllyManager.Instance!.GetAllies();
        var enemies = EnemyManager.Instance!.GetEnemies();
        return string.Join(";", allies.Concat(enemies).Where(u => u.Exists()).Select(u => $"{u.Transform.Position}:{u.lives}"));
    }

    private static void EnterFirstStage(HeadlessHost host)
    {
        MenuDriver.Click(host, MenuDriver.Ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject);
        host.StepFrames(30);
        MenuDriver.Click(host, MenuDriver.StageButton(0));
        host.StepSeconds(1.5);
        Assert.True(MenuDriver.IngameShown);
    }

    /// <summary>Stage 1 with two columns of the strongest first-page troop, the battle started and the camera arrived.</summary>
    private static HeadlessHost StartBattle(out MenuDriver driver)
    {
        driver = new MenuDriver();
        var host = MenuDriver.StartMenu(Frame);
        EnterFirstStage(host);
        var game = MenuDriver.Game;
        // Troop buttons count from 0, so the last one on a page of six is button 5. Children that
        // no longer exist are left out of the count.
        var page = game.characterPanel!.Transform.Children.Count(c => c.SceneObject.Exists());
        MenuDriver.Click(host, MenuDriver.TroopButton(page - 1));
        MenuDriver.Paint(host, MenuDriver.GridPoint(-0.7f, -0.8f), MenuDriver.GridPoint(-0.7f, 0.2f));
        MenuDriver.Paint(host, MenuDriver.GridPoint(-0.4f, -0.8f), MenuDriver.GridPoint(-0.4f, 0.2f));
        MenuDriver.Click(host, game.buttonBattle!.SceneObject);
        // The battle counts as started when the frontier wall is gone, which may take up to 200
        // frames, or four seconds.
        Assert.True(host.StepUntil(() => !game.frontierWall!.ActiveSelf, 200));
        return host;
    }
}
