/*
 * Pins down when the battle controller accepts a spot for a troop and what an accepted or refused
 * try does to the coins, the spent total and the list of placed units. A fresh PlacementField per
 * test supplies the controller, level, troop template and overlap probe, and is disposed at the
 * end. Some tests ask canPlace directly to see the bare verdict; others click through the scripted
 * pointer, so the path from press to placed unit runs as in play. Settings have to be made before
 * the click or call they should influence.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Physics;
using FaunaFront.Game.Battle;

namespace FaunaFront.Game.Tests.Battle;

public class PlacementRulesTests
{
    /// <summary>
    /// The index is the rank of a rule, so this order must match the order in which canPlace checks
    /// them.
    /// </summary>
    private static readonly string[] Rules = { "distance", "lock", "budget", "grid", "placeAble", "interface", "ground layer", "overlap" };

    /// <summary>
    /// Each row breaks the named rule and every rule after it, so the lines logged and the state left show which rule
    /// answered first. The mouse is held over the point (the pointer step of that frame may not place).
    /// </summary>
    [Theory]
    [InlineData("distance", new[] { "asdasddasda" }, false)]
    [InlineData("lock", new[] { "asdasddasda" }, true)]
    [InlineData("budget", new string[0], false)]
    [InlineData("grid", new string[0], false)]
    [InlineData("placeAble", new[] { "canPlaceReturn" }, false)]
    [InlineData("interface", new[] { "b" }, false)]
    [InlineData("ground layer", new[] { "b" }, false)]
    [InlineData("overlap", new[] { "b" }, false)]
    [InlineData("none", new[] { "b" }, false)]
    public void The_rules_refuse_in_their_order_and_the_first_refusal_answers(string firstBroken, string[] expectedLines, bool troopLockedAfter)
    {
        using var field = new PlacementField();
        var game = field.Game;
        var point = PlacementField.Ground(6f);
        var from = Array.IndexOf(Rules, firstBroken);
        // For "grid" (index 3) rules 3 to 7 are broken and 0 to 2 hold. "none" is not in the
        // array, so from is -1, and without the first condition it would break all eight.
        bool Broken(string rule) => from >= 0 && Array.IndexOf(Rules, rule) >= from;

        if (Broken("distance"))
            field.Level.placeRange = 5;
        if (Broken("lock"))
            field.Template.star = 3;
        if (Broken("budget"))
            game.coins = PlacementField.UnitCost - 1;
        if (Broken("grid"))
        {
            field.Level.grid = true;
            game.gridCenter = new Vector3(30f, 0f, 0f);
        }
        if (Broken("interface"))
            field.CoverScreenWithInterface();
        if (Broken("ground layer"))
        {
            var wall = new SceneObject("Wall") { Layer = GameLayers.Wall };
            wall.Transform.Position = new Vector3(6f, 3f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);
        }
        // Distance and lock log the same line, so this flag is what tells the two rows apart; it
        // has to start as false.
        field.Troop.isLocked = false;

        // Off during the frame step, or the press could place a unit; the value the row needs is
        // set right after it.
        game.placeAble = false;
        ScriptedInput.Press(field.ScreenOf(point));
        field.Host.Step();
        game.placeAble = !Broken("placeAble");
        if (Broken("overlap"))
            field.ProbeScript.collided = true;
        // Drops what the set-up and the frame step logged, so only the lines of the canPlace call
        // are compared.
        field.Lines.Clear();

        var allowed = game.canPlace(point, false);

        Assert.Equal(from < 0, allowed);
        Assert.Equal(expectedLines, field.Lines);
        Assert.Equal(troopLockedAfter, field.Troop.isLocked);
        // Six rows cover the screen, but five of them are refused before the interface is looked
        // at, so the flag stays false there.
        Assert.Equal(firstBroken == "interface", game.isOverUI);
        // Only a ray that reaches the wall, the probe or the ground gives a new overlap verdict.
        Assert.Equal(firstBroken is not ("ground layer" or "overlap"), game.canplace);
        Assert.Empty(game.placedUnits);
    }

    [Fact]
    public void A_grid_cell_placement_skips_only_the_distance_rule()
    {
        using var field = new PlacementField();
        field.Level.placeRange = 0;

        Assert.False(field.Game.canPlace(PlacementField.Ground(6f), false));
        Assert.True(field.Game.canPlace(PlacementField.Ground(6f), true));

        // The cell flag lifts the range of 0 but not the lock that a star of 3 brings.
        field.Template.star = 3;
        Assert.False(field.Game.canPlace(PlacementField.Ground(6f), true));
    }

    /// <summary>
    /// A unit costs 100: with 100 coins it is placed, leaving 0 coins and 100 spent; with 99 the
    /// coins stay at 99 and nothing is spent.
    /// </summary>
    [Theory]
    [InlineData(PlacementField.UnitCost, true)]
    [InlineData(PlacementField.UnitCost - 1, false)]
    public void A_troop_costing_exactly_the_remaining_budget_can_be_placed_and_one_coin_short_cannot(int coins, bool placed)
    {
        using var field = new PlacementField();
        field.Game.coins = coins;

        field.Click(PlacementField.Ground(6f));

        Assert.Equal(placed ? 1 : 0, field.Game.placedUnits.Count);
        Assert.Equal(placed ? 0 : coins, field.Game.coins);
        Assert.Equal(placed ? PlacementField.UnitCost : 0, field.Game.allySpent);
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(-0.4f)]
    public void In_a_campaign_stage_a_press_on_the_enemy_half_places_nothing(float x)
    {
        using var field = new PlacementField();
        field.Level.grid = false;

        field.Click(PlacementField.Ground(x));

        Assert.Empty(field.Game.placedUnits);
        Assert.Equal(1000, field.Game.coins);
        Assert.Equal(0, field.CountLines("placeUnit"));
    }

    [Fact]
    public void A_troop_outside_the_ally_grid_is_refused_and_one_inside_snaps_to_a_cell()
    {
        using var field = new PlacementField();
        field.Level.grid = true;
        field.Game.gridCenter = new Vector3(10f, 0f, 0f);
        field.Game.gridSize = 8;

        field.Click(PlacementField.Ground(21f, 0.4f));
        Assert.Empty(field.Game.placedUnits);

        // x 6.2 snaps to 7 and z 0.4 to 1, the middle of the cell from 6 to 8 and 0 to 2.
        field.Click(PlacementField.Ground(6.2f, 0.4f));
        var unit = Assert.Single(field.Game.placedUnits);
        Assert.InRange(Vector3.Distance(new Vector3(7f, 0f, 1f), unit.Transform.Position), 0f, 0.01f);
    }

    [Fact]
    public void A_spot_whose_unit_box_is_under_the_pointer_is_taken_before_the_probe_has_met_that_box()
    {
        using var field = new PlacementField();
        field.Game.placeUnit(PlacementField.Ground(6f), false);
        field.Host.Step();

        // The ray to this point meets the unit's box from above but misses the unit itself.
        ScriptedInput.Press(field.ScreenOf(PlacementField.Ground(7f, 0.9f)));
        field.Host.Step();

        // With no probe contact and no unit under the pointer, only the box met by the ray can
        // explain the refusal; 900 coins show that just the first unit was paid for.
        Assert.False(field.ProbeScript.collided);
        Assert.Null(field.Game.pointingUnit);
        Assert.Single(field.Game.placedUnits);
        Assert.Equal(900, field.Game.coins);
    }
}
