/*
 * Checks what GameManager holds once it has been created: its static Instance, masks, defaults,
 * sorted troop lists and grid values. The creation hook does this work, so values it reads must be
 * in place before it runs; DeferCreationHooks holds it back until the enclosing using block ends.
 * Instance is static and shared by every test, which is why the last test follows it across loops
 * and through a destroy.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class GameManagerTests
{
    [Fact]
    public void The_controller_publishes_itself_at_creation_with_its_lists_masks_and_defaults()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var controller = new SceneObject("GameManager");
        controller.AddComponent<WalkArea>();
        // No deferral here, so the hook has run by the time AddComponent returns and the checks
        // need no host step.
        var game = controller.AddComponent<GameManager>();

        Assert.Same(game, GameManager.Instance);
        Assert.Empty(game.allUnit);
        Assert.Empty(game.placedUnits);
        Assert.Empty(game.spawnedEnemies);
        // The masks by layer number: Ground 8, UI 5, Wall 9, checkBox 14, ingameCheckBox 15.
        Assert.Equal(1 << 8, game.groundLayerMask);
        // Two layers share this mask: bits 5 and 9, 32 + 512 = 544.
        Assert.Equal((1 << 5) | (1 << 9), game.deniedLayerMask);
        Assert.Equal(1 << 5, game.UILayerMask);
        Assert.Equal(1 << 9, game.wallLayerMask);
        Assert.Equal(1 << 14, game.checkBoxLayerMask);
        Assert.Equal(1 << 15, game.ingameCheckBoxLayerMask);
        Assert.True(game.placeAble);
        Assert.True(game.canplace);
        Assert.Equal(-90, game.rotation);
        Assert.Equal((1, 1, 0), (game.currentCharacterPage, game.currentStarPage, game.maxCharacterPage));
        Assert.False(game.battleStarted || game.isSandbox || game.isEndGame);
    }

    [Fact]
    public void Creation_sorts_the_troops_by_star_then_cost_and_mirrors_the_enemy_side_for_the_ally_grid()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var army = new SceneObject("Enemy Army");
        army.Transform.Position = new Vector3(12f, 0.5f, -3f);
        army.AddComponent<EnemyArmy>();
        GameManager game;
        // The troop list is assigned after AddComponent, so the hook has to wait for the end of
        // this block; run earlier, it would sort without these troops.
        using (GameLoop.Current.DeferCreationHooks())
        {
            game = new SceneObject("GameManager").AddComponent<GameManager>();
            game.troops = IngameCanvasBuilder.TroopList(new[]
            {
                TroopBarScene.Template("B", 1, 30), TroopBarScene.Template("A", 1, 10), TroopBarScene.Template("C", 3, 5),
                TroopBarScene.Template("D", 2, 20), TroopBarScene.Template("E", 1, 10), TroopBarScene.Template("F", 2, 15),
            });
        }

        // Equal costs keep the list's order (A before E).
        Assert.Equal(new[] { "A", "E", "B" }, game.troops1s.Select(t => t.deployableTroops!.Name));
        Assert.Equal(new[] { "F", "D" }, game.troops2s.Select(t => t.deployableTroops!.Name));
        Assert.Equal(new[] { "C" }, game.troops3s.Select(t => t.deployableTroops!.Name));
        // Only X changes sign: the army at (12, 0.5, -3) gives an ally grid centred on (-12, 0.5,
        // -3).
        Assert.Equal(new Vector3(-12f, 0.5f, -3f), game.gridCenter);
        var data = Assert.IsType<LevelData>(game.levelData);
        Assert.Equal(2 * data.gridSize, game.gridSize);
        Assert.Equal(data.checkRange * data.checkRange, game.rangeSqr, 4);
    }

    [Fact]
    public void A_controller_of_an_earlier_loop_or_a_removed_one_is_not_the_live_controller()
    {
        using (new HeadlessHost(0.02f))
            new SceneObject("GameManager").AddComponent<GameManager>();

        using var host = new HeadlessHost(0.02f);
        Assert.Null(GameManager.Instance);

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        var later = new SceneObject("GameManager2").AddComponent<GameManager>();
        Assert.Same(later, GameManager.Instance);

        // Destroys the newer controller, the one Instance points to. The older one still exists,
        // yet Instance must become null and not fall back to it.
        EngineObject.Destroy(later.SceneObject);
        host.Step();
        Assert.Null(GameManager.Instance);
        Assert.True(game.Exists());
    }
}
