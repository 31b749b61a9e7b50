/*
 * Drives the battle controller through scripted mouse, finger and key input and checks what
 * happens to troops, coins, the erase state and the placement probe. The usual path is to turn a
 * field point into a screen point, script the input, step the host and then read GameManager, the
 * probe or the captured log lines. Scripted input takes effect only as frames are stepped, so the
 * frame counts have to cover the scripted moves. Every test builds its own field with 1000 coins
 * and a troop costing 100, which is where the expected balances come from.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class PlacementPointerTests
{
    [Fact]
    public void A_click_on_the_ally_half_places_the_selected_troop_frozen_facing_the_enemy_and_pays_for_it()
    {
        using var field = new PlacementField();
        var point = PlacementField.Ground(6f, 2f);

        field.Click(point);

        var placed = Assert.Single(field.Game.placedUnits);
        var unit = placed.GetComponent<Unit>()!;
        Assert.InRange(Vector3.Distance(point, placed.Transform.Position), 0f, 0.01f);
        Assert.Same(field.Game.Environment, placed.Transform.Parent);
        Assert.False(unit.isEnemy);
        // Frozen means the Unit component is disabled, while the object itself stays in the scene.
        Assert.False(unit.Enabled);
        // The enemy side lies towards negative x, so an ally has to look along -x.
        Assert.InRange(Vector3.Distance(new Vector3(-1f, 0f, 0f), placed.Transform.Forward), 0f, 0.001f);
        Assert.Equal(900, field.Game.coins);
        Assert.Equal("900", field.Game.coinsText!.Value);
        Assert.Equal(PlacementField.UnitCost, field.Game.allySpent);
        Assert.Equal("100", field.Game.allySpentText!.Value);
        Assert.Equal(1, field.CountLines("placeUnit"));
        Assert.Contains(unit, field.Allies.GetAllies());
    }

    [Fact]
    public void Dragging_from_free_ground_paints_several_troops_none_on_top_of_another()
    {
        using var field = new PlacementField();

        // 12 units in 24 moves make the half unit a frame that the spacing limits below rely on.
        ScriptedInput.Drag(field.ScreenOf(PlacementField.Ground(2f)), field.ScreenOf(PlacementField.Ground(14f)), 24);
        field.Host.StepFrames(28);

        var units = field.PlacedAllies();
        // 0.5 units a frame: a new troop as soon as the probe has left the last one's box, from the first spot on. The
        // probe's box is a physics body, so a loaded machine may see it leave a step later: the spots may slip by a
        // frame's half unit, never onto each other and never leaving a troop's width free.
        Assert.InRange(units.Count, 5, 6);
        var xs = units.Select(u => u.Transform.Position.X).OrderBy(x => x).ToList();
        Assert.Equal(2f, xs[0], 2);
        // The stroke ends at x = 14, but the last troop may stand short of it when the next spot
        // has not come free yet.
        Assert.InRange(xs[^1], 12.5f, 14.01f);
        for (var i = 1; i < xs.Count; i++)
        {
            // The model is 1 wide and 1.5 deep, and 0.5 + 0.75 = 1.25 is the centre distance at
            // which one box's width and another's depth just touch.
            Assert.True(xs[i] - xs[i - 1] >= 1.25f, $"units at x = {xs[i - 1]} and {xs[i]} overlap");
            Assert.True(xs[i] - xs[i - 1] <= 2.5f + 0.01f, $"the drag left a free stretch between x = {xs[i - 1]} and {xs[i]}");
        }
        // The money is checked against the actual count, since 5 and 6 troops are both accepted.
        Assert.Equal(1000 - units.Count * PlacementField.UnitCost, field.Game.coins);
        Assert.Equal(units.Count * PlacementField.UnitCost, field.Game.allySpent);
    }

    [Fact]
    public void A_press_on_a_placed_unit_erases_and_refunds_it_and_the_drag_places_nothing_until_released()
    {
        using var field = new PlacementField();
        var spot = PlacementField.Ground(6f);
        field.Click(spot);
        var first = Assert.Single(field.Game.placedUnits);

        // Aim at the unit's body, then drag off onto free ground.
        var onUnit = field.ScreenOf(new Vector3(6f, 1f, 0f));
        ScriptedInput.Press(onUnit);
        ScriptedInput.DragMoves(onUnit, field.ScreenOf(PlacementField.Ground(12f)), 10);
        // Twelve frames cover the press and the 10 moves, and the button is still down afterwards.
        field.Host.StepFrames(12);

        Assert.False(first.Exists());
        Assert.Empty(field.Game.placedUnits);
        Assert.Equal(1000, field.Game.coins);
        Assert.Equal("1000", field.Game.coinsText!.Value);
        Assert.Equal(0, field.Game.allySpent);
        // The press that erased keeps this flag up, which is why reaching free ground at x = 12
        // bought nothing. Only the release clears it.
        Assert.True(field.Game.erasing);

        ScriptedInput.Release(field.ScreenOf(PlacementField.Ground(12f)));
        field.Host.Step();
        Assert.False(field.Game.erasing);
        Assert.Empty(field.Game.placedUnits);

        // A fresh press on the same spot does place, so the empty list above was due to the erase
        // stroke and not to the ground.
        field.Click(PlacementField.Ground(12f));
        Assert.Single(field.Game.placedUnits);
    }

    [Fact]
    public void Erasing_while_the_pointer_is_over_the_interface_does_nothing()
    {
        using var field = new PlacementField();
        // Placing directly, without the pointer, leaves no earlier press or erase state behind to
        // affect the test.
        field.Game.placeUnit(PlacementField.Ground(6f), false);
        field.Host.Step();
        var placed = Assert.Single(field.Game.placedUnits);
        field.CoverScreenWithInterface();

        ScriptedInput.Press(field.ScreenOf(new Vector3(6f, 1f, 0f)));
        field.Host.Step();

        // The unit is still detected under the pointer; the interface blocks only the erasing, so
        // the troop and the 900 coins stay.
        Assert.Same(placed, field.Game.pointingUnit);
        Assert.True(placed.Exists());
        Assert.Single(field.Game.placedUnits);
        Assert.Equal(900, field.Game.coins);
    }

    [Fact]
    public void A_held_motionless_finger_runs_the_placement_once_while_a_held_mouse_button_runs_it_every_frame()
    {
        using var field = new PlacementField();
        ScriptedInput.TouchBegin(1, field.ScreenOf(PlacementField.Ground(6f)));
        field.Host.StepFrames(6);

        Assert.Single(field.Game.placedUnits);
        // The log tells the two routes apart: "a" appears once for the resting finger, while "b"
        // appears in all six frames of the held mouse button.
        Assert.Equal(1, field.CountLines("a"));
        Assert.Equal(1, field.CountLines("Touch Began"));
        Assert.Equal(0, field.CountLines("Touch Moving"));
        Assert.True(field.Game.validTouch);

        ScriptedInput.TouchEnd(1);
        field.Host.StepFrames(2);
        Assert.Equal(1, field.CountLines("Touch Ended"));
        // Clearing the log restarts the counts, so the lines below belong to the mouse alone.
        field.Lines.Clear();

        ScriptedInput.Press(field.ScreenOf(PlacementField.Ground(12f)));
        field.Host.StepFrames(6);

        Assert.Equal(2, field.Game.placedUnits.Count);
        Assert.Equal(1, field.CountLines("Touch Began"));
        // Six held frames split into one "Touch Began" and five "Touch Moving", yet only one more
        // troop appears, as the spot is already taken.
        Assert.Equal(5, field.CountLines("Touch Moving"));
        Assert.Equal(6, field.CountLines("b"));
    }

    /// <summary>
    /// At 0.004 s a frame, five frames pass per 0.02 s physics step. The controller then runs again
    /// before physics can report the new troop's box to the probe, and it still must not buy a
    /// second one.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.004f)] // a fast machine: several frames between two physics steps
    public void A_held_mouse_button_places_one_troop_on_a_spot_however_many_frames_it_is_held(float frameTime)
    {
        using var field = new PlacementField();
        field.Host.FrameTime = frameTime;
        ScriptedInput.Press(field.ScreenOf(PlacementField.Ground(6f)));
        field.Host.StepFrames(15);

        Assert.Single(field.Game.placedUnits);
    }

    [Fact]
    public void A_finger_dragged_over_the_ground_paints_troops_and_a_cancelled_touch_resets_the_probe()
    {
        using var field = new PlacementField();
        var from = field.ScreenOf(PlacementField.Ground(2f));
        var to = field.ScreenOf(PlacementField.Ground(10f));
        ScriptedInput.TouchBegin(1, from);
        for (var i = 1; i <= 16; i++)
            ScriptedInput.TouchMove(1, Vector2.Lerp(from, to, i / 16f));
        ScriptedInput.TouchCancel(1);
        // The begin, 16 moves and the cancel make 18 events, so 20 frames play them all.
        field.Host.StepFrames(20);

        // The finger paints like the mouse: x = 2, 4.5, 7 and 9.5 along its 8 units (a spot may slip by half a unit when
        // the probe's box is seen leaving a step late), then the cancel ends the stroke.
        var painted = field.Game.placedUnits.Select(u => u.Transform.Position.X).OrderBy(x => x).ToList();
        Assert.Equal(4, painted.Count);
        Assert.Equal(2f, painted[0], 2);
        for (var i = 1; i < painted.Count; i++)
            Assert.InRange(painted[i] - painted[i - 1], 1.99f, 2.51f);
        Assert.Equal(1, field.CountLines("Touch Canceled - Resetting state"));
        // Parking switches the probe's collider off and lifts it to y = 1000, away from the field.
        Assert.False(field.ProbeCollider.Enabled);
        Assert.Equal(1000f, field.Probe.Transform.Position.Y);
    }

    [Fact]
    public void After_a_cancelled_erasing_touch_the_next_press_places_again()
    {
        using var field = new PlacementField();
        field.Game.placeUnit(PlacementField.Ground(6f), false);
        field.Host.Step();

        ScriptedInput.TouchBegin(1, field.ScreenOf(new Vector3(6f, 1f, 0f)));
        // The finger is cancelled without a normal end, so the cancel itself has to clear the
        // erasing flag; otherwise the next touch would still count as an erase stroke.
        ScriptedInput.TouchCancel(1);
        field.Host.StepFrames(3);
        Assert.Empty(field.Game.placedUnits);
        Assert.False(field.Game.erasing);

        ScriptedInput.TouchBegin(2, field.ScreenOf(PlacementField.Ground(12f)));
        field.Host.Step();
        Assert.Single(field.Game.placedUnits);
    }

    [Fact]
    public void The_probe_takes_the_troop_size_follows_the_press_counts_the_boxes_it_overlaps_and_is_parked_at_the_end()
    {
        using var field = new PlacementField();
        field.Game.placeUnit(PlacementField.Ground(6f), false);
        field.Host.Step();
        // Beside the unit's box, not on the unit: the probe overlaps the box, the ray does not meet the unit.
        field.Game.coins = 0;
        // 1.1 from the unit's centre is inside the 1.25 at which the boxes would just touch, but
        // outside the capsule's radius of 0.5.
        var beside = PlacementField.Ground(7.1f);

        ScriptedInput.Press(field.ScreenOf(beside));
        field.Host.StepFrames(2);

        // The size is taken once at the press and not again on the second held frame.
        Assert.Equal(1, field.CountLines("setbox"));
        Assert.Equal(PlacementField.ModelSize, field.Probe.Transform.LocalScale);
        Assert.Equal(PlacementField.ModelSize, field.Game.checkBoxSize);
        Assert.True(field.ProbeCollider.Enabled);
        Assert.InRange(Vector3.Distance(beside, field.Probe.Transform.Position), 0f, 0.01f);
        Assert.True(field.ProbeScript.collided);
        Assert.Equal(1, field.ProbeScript.collisionCount);

        // Having 0 coins keeps a troop from being bought at x = 12, where its box would be one
        // more for the probe to overlap. The count can therefore fall back to 0.
        ScriptedInput.MoveTo(field.ScreenOf(PlacementField.Ground(12f)));
        field.Host.StepFrames(2);
        Assert.False(field.ProbeScript.collided);
        Assert.Equal(0, field.ProbeScript.collisionCount);

        // Going back over the box first makes sure the release has a live overlap to clear.
        ScriptedInput.MoveTo(field.ScreenOf(beside));
        field.Host.StepFrames(2);
        Assert.True(field.ProbeScript.collided);
        ScriptedInput.Release(field.ScreenOf(beside));
        field.Host.Step();

        Assert.False(field.ProbeScript.collided);
        Assert.Equal(0, field.ProbeScript.collisionCount);
        Assert.False(field.ProbeCollider.Enabled);
        // Only the height changes on parking; x and z stay where the button was released.
        Assert.Equal(new Vector3(7.1f, 1000f, 0f), field.Probe.Transform.Position, new VectorTolerance(0.01f));
        Assert.Equal(1, field.CountLines("Touch Ended"));
    }

    [Fact]
    public void A_troop_without_a_model_keeps_the_probe_at_its_last_size()
    {
        using var field = new PlacementField();
        var bare = PlacementField.BuildTemplate("Ghost", withModel: false);
        field.Game.troops[0].deployableTroops = bare.SceneObject;
        // A scale of 3 matches neither the troop model nor the template's wide ring, so taking a
        // size from either would show.
        field.Probe.Transform.LocalScale = new Vector3(3f);

        field.Game.SetCheckBoxSize(bare.SceneObject, field.Probe.Transform);

        // Both lines in this order show that sizing began, found no model and left the scale
        // alone.
        Assert.Equal(new[] { "setbox", "nullSkinnedMesh" }, field.Lines);
        Assert.Equal(new Vector3(3f), field.Probe.Transform.LocalScale);
    }

    [Fact]
    public void Nothing_is_placed_while_the_in_game_canvas_is_hidden()
    {
        using var field = new PlacementField();
        var menu = new SceneObject("UIManager").AddComponent<UIManager>();
        // Only the canvas switch matters here; the menu's own start-up stays out of the way.
        menu.Enabled = false;
        menu.IngameCanvas = new SceneObject("IngameCanvas");
        menu.IngameCanvas.SetActive(false);

        field.Click(PlacementField.Ground(6f));

        Assert.Empty(field.Game.placedUnits);
        // The hidden canvas does more than swallow the click: it also turns placeAble off.
        Assert.False(field.Game.placeAble);
        Assert.Equal(0, field.CountLines("Touch Began"));

        menu.IngameCanvas.SetActive(true);
        // The flag is set back by hand, so the second click tests placing with the canvas shown
        // and not how the flag recovers.
        field.Game.placeAble = true;
        field.Click(PlacementField.Ground(6f));
        Assert.Single(field.Game.placedUnits);
    }

    [Fact]
    public void The_escape_key_clicks_the_in_game_settings_button()
    {
        using var field = new PlacementField();
        var clicks = 0;
        var button = new SceneObject("Settings").AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        field.Game.btnIngameSetting = button;

        ScriptedInput.KeyPress(Key.Escape);
        // Several frames run so that a key handled more than once would show as extra clicks.
        field.Host.StepFrames(3);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Compares positions by distance, so the parked probe may differ by the small error of the
    /// screen-to-ground conversion.
    /// </summary>
    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        private readonly float _tolerance;

        public VectorTolerance(float tolerance) => _tolerance = tolerance;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

        /// <summary>
        /// Nearness is not transitive, so no finer hash could agree with Equals; a constant keeps
        /// equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
