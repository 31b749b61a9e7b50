/*
 * Exercises a vertical scroll view by position, drag, wheel and elastic pull. ListView builds the
 * same scene for the tests, at scale 1, so content units equal pixels. The tests script input or
 * set a normalised position, step the host and compare the content's top edge with numbers derived
 * from the 700 units the content can travel.
 */
using System.Numerics;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400x300 view in the middle of a 1920x1080 screen (top edge at y 390) over a 1000-high list of ten buttons.</summary>
    private sealed class ListView
    {
        public ListView(UiScene ui, ScrollMovementType movement = ScrollMovementType.Clamped)
        {
            View = UiScene.Panel(ui.Root, "Scroll View", Vector2.Zero, new Vector2(400, 300)).SceneObject.AddComponent<ScrollRect>();
            var content = UiScene.Rect(View.Transform, "Content", Vector2.Zero, new Vector2(0, 1000));
            // Anchored along the view's top edge with a zero width offset, the content takes the
            // view's width, and its Y position measures how far it has scrolled.
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
            var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
            column.ChildForceExpandHeight = false;
            // The items keep their own height of 100, so ten of them fill the 1000 units exactly.
            column.ChildControlHeight = false;
            for (var i = 0; i < 10; i++)
                Items.Add(UiScene.Button(content.Transform, $"Item{i}", Vector2.Zero, new Vector2(100, 100)));
            View.Content = content;
            View.Horizontal = false;
            View.MovementType = movement;
            // Without inertia the content stops with the pointer or wheel, which lets the tests
            // expect exact positions.
            View.Inertia = false;
        }

        public ScrollRect View { get; }

        public List<(Button Button, ClickCounter Clicks)> Items { get; } = new();

        /// <summary>
        /// This is in screen pixels with Y down, so scrolling on through the list makes it smaller,
        /// and it can be negative.
        /// </summary>
        public float ContentTop => View.Content!.ScreenRect.Y;
    }

    /// <summary>
    /// 1 is the top of the list and 0 its end. The top edge is 390 - (1 - position) * (1000 - 300),
    /// so 0.25 gives 390 - 525 = -135.
    /// </summary>
    [Theory]
    [InlineData(1f, 390f)]
    [InlineData(0f, -310f)]
    [InlineData(0.25f, -135f)]
    [InlineData(0.5f, 40f)]
    public void The_normalised_position_moves_the_content_between_its_ends(float position, float expectedTop)
    {
        using var ui = new UiScene(1920, 1080);
        var list = new ListView(ui);
        Assert.Equal(1f, list.View.VerticalNormalizedPosition, 3);

        list.View.VerticalNormalizedPosition = position;

        Assert.Equal(expectedTop, list.ContentTop, 2);
        Assert.Equal(position, list.View.NormalizedPosition.Y, 3);
        // Later frames must not move the content away from a position set by code.
        ui.Host.StepFrames(3);
        Assert.Equal(expectedTop, list.ContentTop, 2);
    }

    [Fact]
    public void A_position_set_while_the_view_is_squashed_to_nothing_lands_once_it_has_a_size_again()
    {
        using var ui = new UiScene(1920, 1080);
        var list = new ListView(ui);
        ui.Host.Step();
        list.View.Transform.LocalScale = Vector3.Zero; // a panel that pops in from scale 0

        // At scale zero the view has no screen size, and a position worked out from that could
        // divide by zero and leave a NaN that later frames would keep.
        list.View.VerticalNormalizedPosition = 0.25f;
        ui.Host.Step();
        Assert.False(float.IsNaN(list.View.Content!.AnchoredPosition.Y));

        list.View.Transform.LocalScale = Vector3.One;
        // The requested 0.25 has to survive the squashed frame and apply once the scale is back.
        ui.Host.StepFrames(2);
        Assert.Equal(0.25f, list.View.NormalizedPosition.Y, 3);
        Assert.Equal(-135f, list.ContentTop, 2);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_does_not_click_the_item_it_began_on()
    {
        using var ui = new UiScene(1920, 1080);
        var list = new ListView(ui);
        var first = list.Items[0];
        var start = UiScene.Center(first.Button);

        ScriptedInput.Drag(start, start + new Vector2(0, -150), 6);
        ui.Host.StepFrames(10);

        Assert.Equal(390f - 150f, list.ContentTop, 2);
        // The press began on the first item, but moving 150 pixels turned it into a drag, which
        // must not count as a click.
        Assert.Equal(0, first.Clicks.Clicks);
        var third = list.Items[2];
        // The content's top is now at 240, so this item's centre is at 240 + 250 = 490, inside the
        // view's 390 to 690. Clicks must work again after the drag.
        ui.Click(UiScene.Center(third.Button));
        Assert.Equal(1, third.Clicks.Clicks);
    }

    [Fact]
    public void Items_scrolled_out_of_the_view_are_clipped_away_from_the_pointer()
    {
        using var ui = new UiScene(1920, 1080);
        var list = new ListView(ui);
        var hidden = list.Items[5];
        var below = UiScene.Center(hidden.Button);
        // Item 5 is centred at 390 + 550 = 940, below the view's bottom edge at 690 but still on
        // the 1080-pixel screen, so only the clipping keeps the pointer off it.
        Assert.True(below.Y > 690f);

        ui.Click(below);
        ScriptedInput.MoveTo(below);
        ui.Host.Step();

        Assert.Equal(0, hidden.Clicks.Clicks);
        Assert.False(EventSystem.IsPointerOverUI());
        // This puts the content's top at 390 - 0.7 * 700 = -100 and the item's centre at 450,
        // where it can be clicked.
        list.View.VerticalNormalizedPosition = 0.3f;
        ui.Click(UiScene.Center(hidden.Button));
        Assert.Equal(1, hidden.Clicks.Clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_clamped_content_stops_at_its_end()
    {
        using var ui = new UiScene(1920, 1080);
        var list = new ListView(ui);
        list.View.ScrollSensitivity = 100f;
        ScriptedInput.MoveTo(UiScene.Center(list.View));
        // Two notches at 100 units each move the list on by 200.
        ScriptedInput.Scroll(-2f);
        ui.Host.StepFrames(3);
        Assert.Equal(390f - 200f, list.ContentTop, 2);

        // Twenty notches ask for 2000 units with only 500 left, so the content stops at its end.
        ScriptedInput.Scroll(-20f);
        ui.Host.StepFrames(3);
        Assert.Equal(0f, list.View.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_gives_less_than_the_pull_and_springs_back_when_released()
    {
        using var ui = new UiScene(1920, 1080);
        var list = new ListView(ui, ScrollMovementType.Elastic);
        var start = UiScene.Center(list.View);

        ScriptedInput.Press(start);
        // The list is already at its top, so pulling down 200 pixels goes past the edge, where the
        // content follows only in part.
        ScriptedInput.DragMoves(start, start + new Vector2(0, 200), 5);
        ui.Host.StepFrames(8);
        var pulled = list.ContentTop - 390f;
        ScriptedInput.Release(start + new Vector2(0, 200));
        ui.Host.StepSeconds(1.0);

        // The bounds check that the pull is felt but damped; the exact amount of give is left
        // open.
        Assert.InRange(pulled, 20f, 150f);
        Assert.Equal(390f, list.ContentTop, 1);
    }
}
