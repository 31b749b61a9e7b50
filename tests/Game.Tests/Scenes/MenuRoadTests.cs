/*
 * Plays stage 0 to victory and goes on to stage 1 without a window: scripted pointer input does
 * the clicking and the host advances the game in fixed frames. The checks follow the state from
 * menu to set-up, battle, victory and the next set-up, and each part builds on what the one before
 * it left behind, so their order matters. Budgets, troop costs and enemy counts are read from the
 * game's own data, so retuning those need not break the test as long as the battle can still be
 * won.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>The whole road through the scene "Menu" on the headless host, driven by the pointer.</summary>
public class MenuRoadTests
{
    /// <summary>
    /// Length of a frame in seconds of game time; the step limit for the battle is worked out from
    /// it.
    /// </summary>
    private const float Frame = 0.02f;

    [Fact]
    public void Stage_one_from_the_menu_through_placing_and_the_battle_to_victory_then_the_next_stage()
    {
        using var driver = new MenuDriver();
        using var host = MenuDriver.StartMenu(Frame);

        var ui = MenuDriver.Ui;
        var game = MenuDriver.Game;
        Assert.True(MenuDriver.MenuShown);
        Assert.False(MenuDriver.IngameShown);
        // The fallback of -1 tells a missing key apart from a stored 0.
        Assert.Equal(0, Preferences.GetInt("level", -1));
        var firstStage = ui.levelData!.levels[0];
        // An empty string in the units is a place without an enemy, so only filled entries count.
        // The first stage's enemies already stand while the menu is shown.
        Assert.Equal(firstStage.units.Count(u => u.Length > 0), game.spawnedEnemies.Count);

        MenuDriver.Click(host, ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject);
        host.StepFrames(30);
        Assert.False(MenuDriver.StageButton(1).GetComponent<Button>()!.Enabled);
        MenuDriver.Click(host, MenuDriver.StageButton(0));
        host.StepSeconds(1.5);

        Assert.False(MenuDriver.MenuShown);
        Assert.True(MenuDriver.IngameShown);
        Assert.Equal(0, ui.currentLevelIndex);
        Assert.Equal(GameManager.StageBudget(0), game.coins);
        Assert.Equal(firstStage.units.Count(u => u.Length > 0), game.spawnedEnemies.Count);
        Assert.True(game.frontierWall!.ActiveSelf);

        // The strongest troop of the first page, painted in two strokes across the player's grid.
        var page = game.characterPanel!.Transform.Children.Count(c => c.SceneObject.Exists());
        // The count above skips destroyed children just as TroopButton does, so page - 1 is the
        // last live button.
        MenuDriver.Click(host, MenuDriver.TroopButton(page - 1));
        var troop = game.SelectedTroop!;
        Assert.False(troop.isLocked);
        MenuDriver.Paint(host, MenuDriver.GridPoint(-0.7f, -0.8f), MenuDriver.GridPoint(-0.7f, 0.2f));
        MenuDriver.Paint(host, MenuDriver.GridPoint(-0.4f, -0.8f), MenuDriver.GridPoint(-0.4f, 0.2f));

        var placed = game.placedUnits.Count;
        // How many troops a stroke leaves is not fixed, so a range is enough here; the coins below
        // must then match that count exactly.
        Assert.InRange(placed, 4, 40);
        Assert.Equal(GameManager.StageBudget(0) - placed * troop.troopCosts, game.coins);
        Assert.All(game.placedUnits, u =>
        {
            Assert.True(u.Transform.Position.X > 0f);
            // A placed unit stays switched off during the set-up; the same component is checked
            // again once the wall is down.
            Assert.False(u.GetComponent<Unit>()!.Enabled);
        });
        Assert.Equal(placed, AllyManager.Instance!.GetAllies().Count);

        MenuDriver.Click(host, game.buttonBattle!.SceneObject);
        Assert.True(game.battleStarted);
        // The wall may take some frames to go, so up to 200 steps, 4 seconds of game time, are
        // allowed.
        Assert.True(host.StepUntil(() => !game.frontierWall.ActiveSelf, 200));
        Assert.All(game.placedUnits.Where(u => u.Exists()), u => Assert.True(u.GetComponent<Unit>()!.Enabled));

        // Waiting for either panel lets a lost battle fail at the victory check straight away, not
        // after the full limit of 180 / 0.02 = 9000 steps.
        Assert.True(host.StepUntil(() => game.victoryPanel!.ActiveSelf || game.defeatPanel!.ActiveSelf, (int)(180f / Frame)),
            "the battle did not end within three minutes of game time");
        Assert.True(game.victoryPanel!.ActiveSelf);
        Assert.Equal(2, Preferences.GetInt("level", -1));
        Assert.Equal(1, Preferences.GetInt("level1", -1));
        Assert.True(MenuDriver.StageButton(1).GetComponent<Button>()!.Enabled);

        host.StepSeconds(1.0);
        MenuDriver.Click(host, game.victoryPanel.Transform.FindDeep("Next")!.SceneObject);
        host.StepSeconds(1.5);

        Assert.Equal(1, ui.currentLevelIndex);
        Assert.False(game.victoryPanel.ActiveSelf);
        Assert.True(MenuDriver.IngameShown);
        Assert.False(game.battleStarted);
        Assert.Empty(game.placedUnits);
        Assert.Equal(GameManager.StageBudget(1), game.coins);
        var secondStage = ui.levelData.levels[1];
        Assert.Equal(secondStage.units.Count(u => u.Length > 0), game.spawnedEnemies.Count);
        Assert.Same(secondStage.scriptableMap!.Skybox, Engine.Rendering.RenderSettings.Skybox);
    }
}
