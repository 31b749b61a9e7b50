/*
 * Follows a battle from entering a stage to its start, its clearing and the way back to the menu,
 * and checks the state the controller leaves at each point. Most tests build a SetupFlowScene, add
 * a stage, call Enter to run Init, and then spawn the formation with a separate spawnEnemies call,
 * since Enter is not relied on to do it. Coins, spent totals, unit lists, registries, buttons and
 * panels are the shared state that is compared. Frames are stepped where registration,
 * destruction, the camera flight or the advert reward needs time; a check made without a step
 * demands that the call took effect at once.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Tests.Units;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class SetupTests
{
    /// <summary>
    /// The budget is 400 + 50 * index, plus 300 when index + 1 is a multiple of ten. Index 8 gives
    /// 400 + 400 = 800, index 9 gives 400 + 450 + 300 = 1150, and index 10 drops back to 900
    /// because the bonus is not carried on.
    /// </summary>
    [Theory]
    [InlineData(0, 400)]
    [InlineData(8, 800)]
    [InlineData(9, 1150)]
    [InlineData(10, 900)]
    [InlineData(19, 1650)]
    [InlineData(29, 2150)]
    public void A_stage_budget_grows_by_50_per_stage_with_a_bonus_on_every_tenth(int levelIndex, int budget)
    {
        using var scene = new SetupFlowScene();
        scene.Menu.currentLevelIndex = levelIndex;

        scene.Game.GetSetLevelBudget();

        Assert.Equal(budget, scene.Game.coins);
        Assert.Equal(budget.ToString(), scene.Game.coinsText!.Value);
        // The static formula and the method that fills coins must agree, since other code can ask
        // for the budget without touching the controller.
        Assert.Equal(budget, GameManager.StageBudget(levelIndex));
    }

    [Fact]
    public void Entering_a_campaign_stage_resets_the_set_up_phase_and_offers_the_budget_advert()
    {
        using var scene = new SetupFlowScene();
        var game = scene.Game;
        // The flags, timer, panels and buttons up to Enter get the opposite of the expected value,
        // so a reset that Init leaves out makes an assert fail instead of passing on a default.
        game.isChestGiven = true;
        game.isEndWaiting = true;
        game.battleStarted = true;
        game.ingameTimer = 5f;
        game.placeAble = true;
        game.victoryPanel!.SetActive(true);
        game.battleSetupPanel!.SetActive(false);
        game.buttonBattle!.SceneObject.SetActive(false);
        game.buttonAddBudget!.Interactable = false;
        game.buttonBudget!.SceneObject.SetActive(false);

        scene.Enter(9);

        // One flag left at true is enough to fail this combined check.
        Assert.False(game.isChestGiven || game.isEndWaiting || game.battleStarted || game.placeAble);
        Assert.Equal(0f, game.ingameTimer);
        Assert.True(game.buttonBattle.SceneObject.ActiveSelf);
        Assert.False(game.buttonResetBattle!.SceneObject.ActiveSelf);
        Assert.False(game.victoryPanel.ActiveSelf || game.defeatPanel!.ActiveSelf);
        Assert.True(game.battleSetupPanel.ActiveSelf && game.frontierWall!.ActiveSelf);
        // Index 9 is a tenth stage: 400 + 450 + 300. The advert amount of 100 is offered on top
        // and is not yet part of the coins.
        Assert.Equal(1150, game.coins);
        Assert.Equal(100, game.currentLvlAddBugetAmount);
        Assert.Equal("Watch an ADS to get\t\t x100 ?", game.budgetAdsDesText!.Value);
        Assert.Equal("Watch Ads\n+100", game.budgetAdsBtnText!.Value);
        Assert.True(game.igEconomyBar!.ActiveSelf);
        Assert.False(game.btnSelectMapSandbox!.SceneObject.ActiveSelf);
        Assert.True(game.buttonAddBudget.Interactable);
        Assert.True(game.buttonBudget.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Entering_a_sandbox_map_leaves_the_budget_alone_and_hides_the_budget_bar()
    {
        using var scene = new SetupFlowScene(sandbox: true);
        var game = scene.Game;
        // In a campaign, index 2 would set 500 coins and new advert texts, so the odd value 123
        // and the claimed text reveal a sandbox map that runs the campaign branch.
        game.coins = 123;
        game.coinsText!.Value = "123";
        game.budgetAdsBtnText!.Value = "Claimed\n100";

        scene.Enter(2);

        Assert.Equal(123, game.coins);
        Assert.Equal("123", game.coinsText.Value);
        Assert.Equal("Claimed\n100", game.budgetAdsBtnText.Value);
        Assert.False(game.igEconomyBar!.ActiveSelf);
        Assert.True(game.btnSelectMapSandbox!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Init_puts_the_camera_back_on_its_starting_pose_at_once()
    {
        using var scene = new SetupFlowScene(withCamera: true);
        // Read before the camera is moved, so it holds the pose that Init has to restore.
        var start = scene.Camera!.Transform.Position;
        scene.Camera.Transform.Position = new Vector3(5f, 9f, 2f);

        scene.Enter(0);

        // No frame runs between Enter and this check, so a camera that glides back over time would
        // fail it.
        Assert.Equal(start, scene.Camera.Transform.Position);
        Assert.Equal(start, scene.Game.originCameraPos);
    }

    /// <summary>
    /// The second formation is 3 by 3, read row by row; its gap is index 4, the middle cell (row 1,
    /// column 1). The empty one has side 0 and must spawn nothing without failing.
    /// </summary>
    public static TheoryData<string[], int> Formations => new()
    {
        { Array.Empty<string>(), 0 },
        { new[] { "Wolf", "Wolf", "Bear", "Bear", "", "Wolf", "Wolf", "Bear", "Wolf" }, 3 },
    };

    /// <summary>
    /// For side 3 with the controller at the origin, rows step towards negative x (3.075, 1.025,
    /// -1.025) and columns towards negative z (-0.925, -2.975, -5.025).
    /// </summary>
    [Theory]
    [MemberData(nameof(Formations))]
    public void A_formation_stands_in_rows_2_05_apart_in_front_of_the_controller_and_a_gap_stays_empty(string[] cells, int side)
    {
        using var scene = new SetupFlowScene();
        var stage = scene.AddStage(side, cells);

        scene.Game.spawnEnemies(stage);

        var enemies = scene.Game.spawnedEnemies;
        // Built row by row and compared index by index, so the order of spawnedEnemies is checked
        // along with the positions.
        var expected = new List<(string, float, float)>();
        for (var i = 0; i < side; i++)
        {
            for (var j = 0; j < side; j++)
            {
                if (cells[i * side + j] != "")
                    expected.Add((cells[i * side + j], 3.075f - 2.05f * i, -0.925f - 2.05f * j));
            }
        }
        Assert.Equal(expected.Count, enemies.Count);
        for (var k = 0; k < expected.Count; k++)
        {
            var (name, x, z) = expected[k];
            var p = enemies[k].Transform.Position;
            // Only the start of the name is compared, which leaves room for a suffix on the
            // instance.
            Assert.StartsWith(name, enemies[k].Name);
            Assert.Equal(x, p.X, 3);
            // The unit must stand on the ground, whose top is at y = 0.
            Assert.Equal(0f, p.Y, 3);
            Assert.Equal(z, p.Z, 3);
            // Being a child of the environment matters, because clearing the battlefield is
            // checked through the environment's children.
            Assert.Same(scene.Game.Environment, enemies[k].Transform.Parent);
            Assert.Equal(90f, enemies[k].Transform.EulerAngles.Y, 2);
        }
        // The 3 by 3 formation has five wolves and three bears: 5 * 10 + 3 * 25 = 125. The gap
        // adds nothing.
        var cost = expected.Sum(e => e.Item1 == "Wolf" ? SetupFlowScene.WolfCost : SetupFlowScene.BearCost);
        Assert.Equal(cost, scene.Game.enemySpent);
        Assert.Equal(expected.Count > 0 ? cost.ToString() : "", scene.Game.enemySpentText!.Value);
        Assert.Equal("0", scene.Game.allySpentText!.Value);
    }

    [Fact]
    public void A_formation_cell_above_no_ground_is_skipped_and_not_paid_for()
    {
        // The ground ends at x = 100: from x = 99 only the third row (x = 97.975) lands on it.
        using var scene = new SetupFlowScene(controllerPosition: new Vector3(99f, 0f, 0f));
        // The first two rows fall at x = 102.075 and 100.025, past the edge. They hold six bears,
        // so paying for skipped cells would add 150 to the expected 2 * 10 + 25 = 45.
        var stage = scene.AddStage(3, "Bear", "Bear", "Bear", "Bear", "Bear", "Bear", "Wolf", "Wolf", "Bear");

        scene.Game.spawnEnemies(stage);

        Assert.Equal(3, scene.Game.spawnedEnemies.Count);
        Assert.All(scene.Game.spawnedEnemies, e => Assert.Equal(97.975f, e.Transform.Position.X, 3));
        Assert.Equal(2 * SetupFlowScene.WolfCost + SetupFlowScene.BearCost, scene.Game.enemySpent);
    }

    [Fact]
    public void Formation_enemies_are_marked_as_enemies_without_their_red_ring_and_stay_frozen_until_the_battle()
    {
        using var scene = new SetupFlowScene();
        var stage = scene.AddStage(2, "Wolf", "Wolf", "", "Bear");
        scene.Enter(stage);
        scene.Game.spawnEnemies(stage);
        // An ally stands on the field too, so the count of 3 at the end also shows that it does
        // not slip into the enemy registry.
        scene.PlaceAlly(scene.Wolf, new Vector3(6f, 0f, 6f));
        var units = scene.Game.spawnedEnemies.Select(e => e.GetComponent<Unit>()!).ToList();
        var positions = units.Select(u => u.Transform.Position).ToList();

        // A full second with physics running: a unit that is not frozen could drift or move, and
        // the exact comparison of positions would notice.
        scene.Host.StepSeconds(1f);

        Assert.All(units, u =>
        {
            Assert.True(u.isEnemy);
            Assert.False(u.redCycle!.ActiveSelf);
            Assert.False(u.Enabled);
            Assert.Equal(RigidbodyConstraints.FreezeAll, u.rb!.Constraints);
        });
        Assert.Equal(positions, units.Select(u => u.Transform.Position));
        Assert.Equal(3, scene.Enemies.GetEnemies().Count);
    }

    [Fact]
    public void The_battle_wakes_placed_and_formation_units_only_when_the_camera_flight_ends()
    {
        using var scene = new SetupFlowScene(withCamera: true);
        var stage = scene.AddStage(1, "Bear");
        scene.Enter(stage);
        scene.Game.spawnEnemies(stage);
        var ally = scene.PlaceAlly(scene.Wolf, new Vector3(6f, 0f, 6f));
        var enemy = scene.Game.spawnedEnemies[0].GetComponent<Unit>()!;
        // One frame lets the new units finish their creation before the battle is started.
        scene.Host.Step();

        // The press only sets battleStarted and hides the battle button; waking the units and
        // closing the set-up panel wait for the camera. After one second the flight is still under
        // way, after two it is over.
        scene.Game.onStartBattleBtnClicked();
        scene.Host.StepSeconds(1f);

        Assert.True(scene.Game.battleStarted);
        Assert.False(ally.Enabled || enemy.Enabled);
        Assert.False(scene.Game.buttonBattle!.SceneObject.ActiveSelf);
        Assert.True(scene.Game.battleSetupPanel!.ActiveSelf);

        scene.Host.StepSeconds(1f);

        Assert.True(ally.Enabled && enemy.Enabled);
        // Enabling the script is not enough: the body must be unfrozen too, or physics would keep
        // the unit in place.
        Assert.NotEqual(RigidbodyConstraints.FreezeAll, enemy.rb!.Constraints);
        Assert.True(scene.Game.buttonResetBattle!.SceneObject.ActiveSelf);
        Assert.False(scene.Game.battleSetupPanel.ActiveSelf || scene.Game.frontierWall!.ActiveSelf);
        Assert.True(scene.Logged("play"));
    }

    [Fact]
    public void The_battle_start_removes_the_grid_border_and_zeroes_the_battle_timer()
    {
        using var scene = new SetupFlowScene();
        scene.Enter(0);
        var border = new SceneObject("3D grid Border");
        scene.Game.border = border;
        // Set after Enter, because Init zeroes the timer as well and would hide a missing reset in
        // handleStartBattle.
        scene.Game.ingameTimer = 1.5f;

        // Called directly to test the wake-up step alone, without the button press that leads to
        // it.
        scene.Game.handleStartBattle();
        // The border is checked after a frame, as its removal need not be complete when the call
        // returns.
        scene.Host.Step();

        Assert.False(border.Exists());
        Assert.Equal(0f, scene.Game.ingameTimer);
    }

    [Fact]
    public void Clearing_the_battlefield_removes_everything_under_the_environment_but_keeps_the_budget()
    {
        using var scene = new SetupFlowScene();
        var stage = scene.AddStage(2, "Wolf", "Bear", "Bear", "Wolf");
        scene.Enter(stage);
        scene.Game.spawnEnemies(stage);
        scene.PlaceAlly(scene.Wolf, new Vector3(6f, 0f, 6f));
        // PlaceAlly does not charge anything, so the cost of one wolf is booked by hand: 10 spent,
        // and 400 - 10 = 390 coins.
        scene.Game.allySpent = SetupFlowScene.WolfCost;
        scene.Game.coins = 390;
        var effect = SceneObject.Create("Explosion", scene.Game.Environment!);
        // Campaign units are in their registries only after this frame; the counts of 1 and 4
        // confirm that there is something to clear.
        scene.Host.Step();
        // Four formation units, one ally and the loose effect make six children.
        Assert.Equal(6, scene.Game.Environment!.ChildCount);
        Assert.Equal((1, 4), (scene.Allies.GetAllies().Count, scene.Enemies.GetEnemies().Count));

        scene.Game.ClearWholeEnvironment();

        // The four texts must read 0 as soon as the call returns, while the objects may take until
        // the next frames to go.
        Assert.All(new[] { scene.Game.allySpentText, scene.Game.enemySpentText, scene.Game.allyCountText, scene.Game.enemyCountText },
            t => Assert.Equal("0", t!.Value));
        scene.Host.StepFrames(2);

        Assert.Equal(0, scene.Game.Environment!.ChildCount);
        Assert.False(effect.Exists());
        Assert.Empty(scene.Game.placedUnits);
        Assert.Empty(scene.Game.spawnedEnemies);
        Assert.Empty(scene.Allies.GetAllies());
        Assert.Empty(scene.Enemies.GetEnemies());
        Assert.Equal((0, 0), (scene.Game.allySpent, scene.Game.enemySpent));
        Assert.Equal(("0", "0"), (scene.Game.allyCountText!.Value, scene.Game.enemyCountText!.Value));
        // Neither a refund (400) nor a new stage budget is given here, unlike in clearAlly.
        Assert.Equal(390, scene.Game.coins);
        Assert.True(scene.Logged("clearall"));
    }

    [Fact]
    public void Clearing_the_allies_gives_back_the_plain_stage_budget_and_clearing_the_enemies_leaves_it()
    {
        using var scene = new SetupFlowScene();
        var stage = scene.AddStage(1, "Bear");
        scene.Enter(stage);
        scene.Game.spawnEnemies(stage);
        var ally = scene.PlaceAlly(scene.Wolf, new Vector3(6f, 0f, 6f));
        // Refunding the wolf would give 500. The expected 400 shows that clearAlly sets coins to
        // the budget of stage index 0 again, so coins held beyond it are lost.
        scene.Game.coins = 490;
        scene.Game.allySpent = 10;

        scene.Game.clearAlly();
        scene.Host.Step();

        Assert.False(ally.Exists());
        Assert.Empty(scene.Game.placedUnits);
        Assert.Equal(0, scene.Game.allySpent);
        Assert.Equal("0", scene.Game.allySpentText!.Value);
        Assert.Equal(400, scene.Game.coins);
        Assert.Single(scene.Game.spawnedEnemies);

        // 321 matches no budget or refund, so a change made by clearEnemy would show.
        scene.Game.coins = 321;
        scene.Game.clearEnemy();
        scene.Host.Step();

        Assert.Empty(scene.Game.spawnedEnemies);
        Assert.Empty(scene.Enemies.GetEnemies());
        Assert.Equal(0, scene.Game.enemySpent);
        Assert.Equal("0", scene.Game.enemySpentText!.Value);
        Assert.Equal(321, scene.Game.coins);
    }

    [Fact]
    public void Going_back_to_the_menu_clears_the_field_and_switches_to_the_menu_canvas()
    {
        using var scene = new SetupFlowScene();
        var stage = scene.AddStage(1, "Wolf");
        scene.Enter(stage);
        scene.Game.spawnEnemies(stage);
        scene.PlaceAlly(scene.Bear, new Vector3(6f, 0f, 6f));
        scene.Game.onStartBattleBtnClicked();
        scene.Game.battleSetupPanel!.SetActive(false);
        // Time stands still, as in a paused game. The way back must set the scale to 1, or the
        // menu would inherit the stopped clock.
        Time.TimeScale = 0f;

        scene.Game.OnBacktoMenuButtonClicked();
        scene.Host.Step();

        Assert.Equal(0, scene.Game.Environment!.ChildCount);
        Assert.True(scene.Game.passiveTrigger);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(scene.Game.battleStarted);
        Assert.True(scene.MenuCanvas.ActiveSelf);
        Assert.False(scene.IngameCanvas.ActiveSelf);
        // The set-up panel was switched off above and has to be on again for the next stage, while
        // the frontier wall goes off.
        Assert.True(scene.Game.battleSetupPanel.ActiveSelf);
        Assert.False(scene.Game.frontierWall!.ActiveSelf);
    }

    [Fact]
    public void Going_back_to_the_menu_while_the_menu_is_shown_changes_nothing()
    {
        using var scene = new SetupFlowScene();
        var stage = scene.AddStage(1, "Wolf");
        scene.Game.spawnEnemies(stage);
        // Shows the menu canvas first, which is the state in which the button must do nothing.
        scene.Menu.ChangeCanvas(false);
        scene.Game.battleStarted = true;

        scene.Game.OnBacktoMenuButtonClicked();
        scene.Host.Step();

        // Unit, battle flag, passiveTrigger and log are all checked, so leaving early after only
        // part of the work would be noticed.
        Assert.Single(scene.Game.spawnedEnemies);
        Assert.True(scene.Game.spawnedEnemies[0].Exists());
        Assert.True(scene.Game.battleStarted);
        Assert.False(scene.Game.passiveTrigger);
        Assert.False(scene.Logged("clearall"));
    }

    [Fact]
    public void The_budget_advert_pays_100_coins_once_per_set_up_phase()
    {
        using var scene = new SetupFlowScene();
        var budgetClicks = 0;
        // Counts presses of the budget button, which the test itself never presses; the single
        // press later comes from the completed advert.
        scene.Game.buttonBudget!.OnClick.AddListener(() => budgetClicks++);
        scene.Enter(0);

        // With no advert loaded the press only asks for one.
        scene.Game.buttonAddBudget!.Press();
        scene.Host.Step();

        Assert.True(scene.Logged("Aa"));
        Assert.Equal(400, scene.Game.coins);
        Assert.True(scene.Game.buttonAddBudget.Interactable);
        Assert.Equal(0, budgetClicks);

        // Called directly in place of a watched advert, as none is loaded here.
        scene.Game.OnBudgetAdsCompleted();
        // The reward does not have to be complete when the call returns; coins, texts and buttons
        // are checked after 1.3 seconds.
        scene.Host.StepSeconds(1.3f);

        Assert.Equal(500, scene.Game.coins);
        Assert.Equal("500", scene.Game.coinsText!.Value);
        Assert.Equal("Claimed\n100", scene.Game.budgetAdsBtnText!.Value);
        Assert.False(scene.Game.buttonAddBudget.Interactable);
        Assert.False(scene.Game.buttonBudget.SceneObject.ActiveSelf);
        Assert.Equal(1, budgetClicks);
        Assert.Contains(scene.Events, l => l.Contains("\"event\":\"reward_budget\""));

        // Entering again brings the coins back to 400, not 500, and opens the offer again, so the
        // reward counts for one set-up phase only.
        scene.Enter(0);

        Assert.Equal(400, scene.Game.coins);
        Assert.True(scene.Game.buttonAddBudget.Interactable);
        Assert.True(scene.Game.buttonBudget.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_controller_sorts_its_troops_by_star_and_cost_and_mirrors_the_enemy_side_for_the_ally_grid()
    {
        // Uses a bare host instead of SetupFlowScene, because the troop list has to be filled
        // before the controller's creation hooks run. The layers must then be applied by hand.
        using var host = new Engine.Hosting.HeadlessHost(0.02f);
        GameLayers.Apply();
        var cheap = BattleScene.Template("Cat");
        cheap.cost = 5;
        var dear = BattleScene.Template("Lion");
        dear.cost = 50;
        var other = BattleScene.Template("Eagle");
        other.cost = 30;
        other.star = 3;
        var mid = BattleScene.Template("Fox");
        mid.cost = 20;
        mid.star = 2;
        var army = new SceneObject("EnemyArmy");
        // Has to stand here before the controller is created: no frame is stepped, so the grid
        // centre is worked out from this position while the creation hooks run.
        army.Transform.Position = new Vector3(-12f, 0.5f, 7f);
        army.AddComponent<EnemyArmy>().Enabled = false;

        GameManager game;
        // Holds the creation hooks back until the block ends; without it the controller would sort
        // a list that is not filled yet.
        using (GameLoop.Current.DeferCreationHooks())
        {
            game = new SceneObject("GameManager").AddComponent<GameManager>();
            // Lion comes before Cat although it costs more, so the expected order Cat, Lion can
            // only come from sorting by cost within one star.
            game.troops = new List<Troop>
            {
                new() { deployableTroops = dear.SceneObject },
                new() { deployableTroops = other.SceneObject },
                new() { deployableTroops = cheap.SceneObject },
                new() { deployableTroops = mid.SceneObject },
            };
        }

        Assert.Equal(new[] { "Cat", "Lion" }, game.troops1s.Select(t => t.troopName));
        Assert.Equal(new[] { "Fox" }, game.troops2s.Select(t => t.troopName));
        Assert.Equal(new[] { "Eagle" }, game.troops3s.Select(t => t.troopName));
        // Only deployableTroops was filled in, so name, cost and star must have been copied from
        // the unit template.
        Assert.Equal((5, 1), (game.troops1s[0].troopCosts, game.troops1s[0].troopStar));
        // Only x changes its sign; height and z are kept, which puts the ally grid opposite the
        // enemy marker.
        Assert.Equal(new Vector3(12f, 0.5f, 7f), game.gridCenter);
    }

    [Fact]
    public void The_enemy_side_marker_sets_its_own_backdrop_formation_down_2_apart_frozen_until_started()
    {
        using var scene = new SetupFlowScene();
        var stage = scene.AddStage(2, "Wolf", "", "Bear", "Wolf");
        // The scene builder leaves the marker's script disabled, so the search is told to include
        // inactive ones.
        var army = SceneObject.FindObjectOfType<EnemyArmy>(true)!;
        army.Transform.Position = new Vector3(-10f, 0f, 3f);
        army.levelData = scene.Game.levelData;
        army.characterPlacement = scene.Game;

        army.spawnEnemies(stage);

        var spots = army.spawnedEnemies.Select(e => (e.Transform.Position.X, e.Transform.Position.Z)).ToList();
        // With the marker at (-10, 3), cell (row, column) stands at x = -8 - 2 * row and z = 5 - 2
        // * column. The gap at (0, 1) is left out, so (-8, 3) is missing from the list.
        Assert.Equal(new[] { (-8f, 5f), (-10f, 5f), (-10f, 3f) }, spots);
        Assert.True(scene.Logged("spawned pos (-8.00, 100.00, 5.00)"));
        Assert.All(army.spawnedEnemies, e =>
        {
            // Unlike the controller's formation, these units have no parent, so they are not among
            // the environment's children.
            Assert.Null(e.Transform.Parent);
            Assert.False(e.GetComponent<Unit>()!.Enabled);
        });

        // Wakes the units within the call: no frame is stepped before they are checked.
        army.startEnemies();

        Assert.All(army.spawnedEnemies, e => Assert.True(e.GetComponent<Unit>()!.Enabled));
    }
}
