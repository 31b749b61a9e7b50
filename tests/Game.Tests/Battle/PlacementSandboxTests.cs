/*
 * Covers placing on a sandbox map, where the half that is clicked decides the side, and erasing
 * units in both sandbox and campaign mode. Placing must keep four things in step: the unit's side,
 * the controller's list, the registry of that side and the spent total; erasing has to undo them,
 * and in a campaign also return the coins. Units are made by a direct call, a click or plain
 * instantiation, then the tests compare this shared state. A frame is stepped after an erase,
 * because the object is only checked as gone once that frame has run.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class PlacementSandboxTests
{
    /// <summary>
    /// x = 0 already belongs to the enemy half. Allies face towards negative x and enemies towards
    /// positive x, so the two sides look at each other.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, -1f)]
    [InlineData(6f, false, -1f)]
    [InlineData(0f, true, 1f)]
    [InlineData(-6f, true, 1f)]
    public void A_sandbox_troop_joins_the_side_of_its_half_at_once_and_faces_the_other_half(float x, bool enemy, float facingX)
    {
        using var field = new PlacementField(sandbox: true);

        // No frame is stepped after this call, so side, list, registry and spent total must be set
        // by the call itself.
        field.Game.placeSanboxUnit(PlacementField.Ground(x, 3f), false);

        var placed = field.Game.Environment!.GetChild(0).SceneObject;
        var unit = placed.GetComponent<Unit>()!;
        Assert.Equal(enemy, unit.isEnemy);
        Assert.False(unit.Enabled);
        Assert.InRange(Vector3.Distance(new Vector3(facingX, 0f, 0f), placed.Transform.Forward), 0f, 0.001f);
        // Counting this unit, not just looking for it, also catches a double registration.
        Assert.Equal(enemy ? 0 : 1, field.Allies.GetAllies().Count(u => u == unit));
        Assert.Equal(enemy ? 1 : 0, field.Enemies.GetEnemies().Count(u => u == unit));
        Assert.Equal(enemy ? new List<SceneObject>() : new List<SceneObject> { placed }, field.Game.placedUnits);
        Assert.Equal(enemy ? new List<SceneObject> { placed } : new List<SceneObject>(), field.Game.spawnedEnemies);
        Assert.Equal(enemy ? 0 : PlacementField.UnitCost, field.Game.allySpent);
        Assert.Equal(enemy ? PlacementField.UnitCost : 0, field.Game.enemySpent);
        Assert.Equal(enemy ? "100" : "", field.Game.enemySpentText!.Value);
        Assert.Equal(1000, field.Game.coins);
    }

    [Fact]
    public void On_a_sandbox_map_a_drag_paints_both_halves_without_a_budget()
    {
        using var field = new PlacementField(sandbox: true);
        // With 0 coins a campaign would refuse a unit that costs 100, so two placed units prove
        // that the budget is not consulted.
        field.Game.coins = 0;

        field.Click(PlacementField.Ground(-6f));
        field.Click(PlacementField.Ground(6f));
        field.Host.Step();

        var enemy = Assert.Single(field.Game.spawnedEnemies).GetComponent<Unit>()!;
        var ally = Assert.Single(field.Game.placedUnits).GetComponent<Unit>()!;
        Assert.True(enemy.isEnemy);
        Assert.False(ally.isEnemy);
        // Registered once each, and the end of the creation frame registers nobody again in sandbox mode.
        Assert.Equal(new List<Unit> { enemy }, field.Enemies.GetEnemies());
        Assert.Equal(new List<Unit> { ally }, field.Allies.GetAllies());
        Assert.Equal(0, field.Game.coins);
    }

    [Theory]
    [InlineData(false, 6f, "ally")]
    [InlineData(true, 6f, "ally")]
    [InlineData(true, -6f, "enemy")]
    // Placed as an ally at x = 0.5: even with the pointer on its left part it is an ally that goes.
    [InlineData(true, 0.5f, "ally")]
    public void Erasing_a_unit_takes_it_off_its_list_and_gives_back_its_cost(bool sandbox, float x, string side)
    {
        using var field = new PlacementField(sandbox);
        var game = field.Game;
        if (sandbox)
            game.placeSanboxUnit(PlacementField.Ground(x), false);
        else
            game.placeUnit(PlacementField.Ground(x), false);
        // Lets the creation frame end, which is when a campaign unit gets into its registry;
        // otherwise the empty registries below would prove nothing.
        field.Host.Step();
        var placed = game.Environment!.GetChild(0).SceneObject;

        // The unit to erase comes from pointingUnit, not from the position: the call passes zero
        // while the unit stands elsewhere.
        game.pointingUnit = placed;
        game.eraseUnit(Vector3.Zero, false, false);
        field.Host.Step();

        Assert.False(placed.Exists());
        Assert.Empty(game.placedUnits);
        Assert.Empty(game.spawnedEnemies);
        Assert.Equal((0, 0), (game.allySpent, game.enemySpent));
        Assert.Equal(side == "ally" ? "0" : "", game.allySpentText!.Value);
        Assert.Equal(side == "enemy" ? "0" : "", game.enemySpentText!.Value);
        Assert.Equal(1000, game.coins);
        Assert.Empty(field.Allies.GetAllies());
        Assert.Empty(field.Enemies.GetEnemies());
    }

    [Fact]
    public void Clearing_all_leaves_the_list_to_the_caller_but_gives_back_the_cost()
    {
        using var field = new PlacementField();
        field.Game.placeUnit(PlacementField.Ground(6f), false);
        var placed = field.Game.placedUnits[0];

        field.Game.pointingUnit = placed;
        // The second argument marks a clear-all: the object goes and its 100 coins return, but its
        // entry stays in placedUnits, so the caller has to empty that list.
        field.Game.eraseUnit(Vector3.Zero, true, false);
        field.Host.Step();

        Assert.False(placed.Exists());
        Assert.Equal(new List<SceneObject> { placed }, field.Game.placedUnits);
        Assert.Equal(1000, field.Game.coins);
        Assert.Equal(0, field.Game.allySpent);
    }

    /// <summary>
    /// The "stray" row is in neither list: it must still be destroyed, without a refund or a change
    /// to the totals.
    /// </summary>
    [Theory]
    [InlineData(false, "ally")]
    [InlineData(true, "ally")]
    [InlineData(false, "enemy")]
    [InlineData(true, "enemy")]
    [InlineData(false, "stray")]
    public void A_given_unit_is_erased_from_the_list_that_holds_it_and_only_a_campaign_ally_refunds_the_budget(bool sandbox, string held)
    {
        using var field = new PlacementField(sandbox);
        var game = field.Game;
        // Instantiating skips placement, so nothing is listed or charged until the branches below
        // do it by hand.
        var unit = EngineObject.Instantiate(field.Template, PlacementField.Ground(6f), Quaternion.Identity, game.Environment).SceneObject;
        // As if it had been placed and paid for.
        if (held == "ally")
        {
            game.placedUnits.Add(unit);
            game.allySpent = PlacementField.UnitCost;
            if (!sandbox)
                game.coins -= PlacementField.UnitCost;
        }
        else if (held == "enemy")
        {
            game.spawnedEnemies.Add(unit);
            game.enemySpent = PlacementField.UnitCost;
        }

        game.eraseUnit(unit);
        field.Host.Step();

        Assert.False(unit.Exists());
        Assert.Empty(game.placedUnits);
        Assert.Empty(game.spawnedEnemies);
        // A campaign ally goes from 900 back to 1000 coins. The other rows start at 1000, so a
        // wrong refund would show as 1100.
        Assert.Equal((1000, 0, 0), (game.coins, game.allySpent, game.enemySpent));
    }
}
