using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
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
        var game = controller.AddComponent<GameManager>();

        Assert.Same(game, GameManager.Instance);
        Assert.Empty(game.allUnit);
        Assert.Empty(game.placedUnits);
        Assert.Empty(game.spawnedEnemies);
        Assert.Equal(Layers.GetMask("Ground"), game.groundLayerMask);
        Assert.Equal(Layers.GetMask("UI", "Wall"), game.deniedLayerMask);
        Assert.Equal(1 << 5, game.UILayerMask);
        Assert.Equal(Layers.GetMask("Wall"), game.wallLayerMask);
        Assert.Equal(Layers.GetMask("checkBox"), game.checkBoxLayerMask);
        Assert.Equal(Layers.GetMask("ingameCheckBox"), game.ingameCheckBoxLayerMask);
        Assert.True(game.placeAble);
        Assert.True(game.canplace);
        Assert.Equal(-90, game.rotation);
        Assert.Equal((1, 1, 0), (game.currentCharacterPage, game.currentStarPage, game.maxCharacterPage));
        Assert.False(game.battleStarted || game.isSandbox || game.isEndGame);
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

        EngineObject.Destroy(later.SceneObject);
        host.Step();
        Assert.Null(GameManager.Instance);
        Assert.True(game.Exists());
    }
}
