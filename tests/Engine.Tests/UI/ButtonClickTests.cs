/*
 * Checks which button a pointer click reaches, what stops a click, how click listeners run and get
 * copied, and how a button's image is tinted. Each test builds its own UiScene, lays out
 * rectangles by offset and size, and drives it through ui.Click, ScriptedInput or direct calls
 * before reading counters or colours. Within a canvas a sibling created later lies over an earlier
 * one, so the order of creation is part of the setup. Input sent through ScriptedInput takes
 * effect as frames run, so those tests must step the host before they assert.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class ButtonClickTests
{
    [Fact]
    public void A_click_reaches_the_button_inside_nested_panels_and_its_children_but_not_one_under_a_covering_panel()
    {
        using var ui = new UiScene();
        var outer = UiScene.Panel(ui.Root, "Outer", new Vector2(-300, 0), new Vector2(700, 600));
        var inner = UiScene.Panel(outer.Transform, "Inner", new Vector2(0, -50), new Vector2(500, 400));
        var (play, playClicks) = UiScene.Button(inner.Transform, "Play", Vector2.Zero, new Vector2(300, 120));
        var label = UiScene.Rect(play.Transform, "Label", Vector2.Zero, new Vector2(200, 60)).SceneObject.AddComponent<Text>();
        label.Value = "Play";
        var (covered, coveredClicks) = UiScene.Button(ui.Root, "Covered", new Vector2(400, 0), new Vector2(300, 120));
        // Created after the covered button, so it lies on top, and its 400x200 area hides the
        // whole 300x120 button. The half-transparent colour makes no difference: a see-through
        // panel still takes the click.
        UiScene.Panel(ui.Root, "Overlay", new Vector2(400, 0), new Vector2(400, 200), Color.Black.WithAlpha(0.5f));

        ui.Click(UiScene.Center(play) + new Vector2(80, 0)); // the button's own image
        ui.Click(UiScene.Center(label));                      // its child text
        ui.Click(UiScene.Center(covered));                    // under the overlay
        ui.Click(UiScene.Center(inner) + new Vector2(0, 100)); // the inner panel beside the button

        // The first two clicks count, because one that lands on a child text is handed up to the
        // button. The last click is 100 above the shared centre, outside the button's half height
        // of 60 but inside the inner panel's 200, so it must not count.
        Assert.Equal(2, playClicks.Clicks);
        Assert.Equal(0, coveredClicks.Clicks);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_takes_the_click_whatever_the_creation_order()
    {
        using var ui = new UiScene();
        var top = ui.NewCanvas("Popup", 10);
        var (under, underClicks) = UiScene.Button(ui.Root, "Under", Vector2.Zero, new Vector2(300, 120));
        var (over, overClicks) = UiScene.Button(top.Transform, "Over", Vector2.Zero, new Vector2(300, 120));
        // Popup has 10 against 5 here and wins the first click; at 0 it loses the second. Both
        // buttons sit on the same spot, so if creation order decided, one button would get both
        // clicks.
        ui.Canvas.SortOrder = 5;

        ui.Click(UiScene.Center(under));
        top.SortOrder = 0;
        ui.Click(UiScene.Center(over));

        Assert.Equal((1, 1), (overClicks.Clicks, underClicks.Clicks));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("button disabled")]
    [InlineData("object inactive")]
    public void A_button_that_cannot_be_used_gets_no_click(string how)
    {
        using var ui = new UiScene();
        var group = UiScene.Rect(ui.Root, "Group", Vector2.Zero, new Vector2(800, 600)).SceneObject.AddComponent<CanvasGroup>();
        var (button, clicks) = UiScene.Button(group.Transform, "Button", Vector2.Zero, new Vector2(300, 120));
        // Taken before the state changes, so both clicks go to exactly the same point.
        var center = UiScene.Center(button);
        // A name that matches no case would leave the button usable, and the zero assertion below
        // would fail.
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
            case "object inactive": button.SceneObject.SetActive(false); break;
        }

        ui.Click(center);

        Assert.Equal(0, clicks.Clicks);
        // Restores all four switches whichever one was changed. The second click then has to
        // count, which proves that the state, not a missed position, stopped the first.
        button.Interactable = true;
        group.Interactable = true;
        button.Enabled = true;
        button.SceneObject.SetActive(true);
        ui.Click(center);
        Assert.Equal(1, clicks.Clicks);
    }

    [Fact]
    public void A_covering_group_that_does_not_block_raycasts_lets_the_click_through()
    {
        using var ui = new UiScene();
        var (button, clicks) = UiScene.Button(ui.Root, "Button", Vector2.Zero, new Vector2(300, 120));
        var cover = UiScene.Panel(ui.Root, "Cover", Vector2.Zero, new Vector2(600, 400));
        var group = cover.SceneObject.AddComponent<CanvasGroup>();

        ui.Click(UiScene.Center(button));
        group.BlocksRaycasts = false;
        ui.Click(UiScene.Center(button));

        // The first click is swallowed while the group still has its default setting, and the
        // second gets through. A cover that never blocked would give 2, and a switch without
        // effect 0.
        Assert.Equal(1, clicks.Clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        using var ui = new UiScene();
        var (a, aClicks) = UiScene.Button(ui.Root, "A", new Vector2(-300, 0), new Vector2(300, 120));
        var (b, bClicks) = UiScene.Button(ui.Root, "B", new Vector2(300, 0), new Vector2(300, 120));

        ScriptedInput.Press(UiScene.Center(a));
        ScriptedInput.MoveTo(UiScene.Center(b));
        ScriptedInput.Release(UiScene.Center(b));
        // Plays the scripted press, move and release; without these frames the zeros below would
        // prove nothing.
        ui.Host.StepFrames(4);

        Assert.Equal((0, 0), (aClicks.Clicks, bClicks.Clicks));
    }

    [Fact]
    public void Invoking_a_click_from_code_runs_the_listeners_in_order_even_past_one_that_fails()
    {
        using var ui = new UiScene();
        var (button, _) = UiScene.Button(ui.Root, "Button", Vector2.Zero, new Vector2(300, 120));
        var calls = new List<string>();
        // A named function, so the same delegate can be handed to AddListener and later to
        // RemoveListener; a lambda written out twice would not compare equal.
        void Second() => calls.Add("second");
        // Empties the list first, so that only the listeners added here run.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(Second);
        var errors = 0;
        void Count(LogLevel level, string _) { if (level == LogLevel.Error) errors++; }
        // The event is static and outlives the test, so the handler is taken off in the finally
        // block even when a call throws.
        Log.Written += Count;
        try
        {
            // Invoke adds "first", logs one error and still reaches "second". With Second removed,
            // Press adds "first" and logs the second error. The last Press adds nothing because
            // the button is not interactable.
            button.OnClick.Invoke();
            button.OnClick.RemoveListener(Second);
            button.Press();
            button.Interactable = false;
            button.Press();
        }
        finally
        {
            Log.Written -= Count;
        }

        Assert.Equal(new[] { "first", "second", "first" }, calls);
        Assert.Equal(2, errors);
    }

    [Fact]
    public void A_copied_button_clicks_its_own_copy_of_the_listener_target()
    {
        using var ui = new UiScene();
        var template = SceneObject.CreateTemplate("ButtonTemplate");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 120);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        var counter = template.AddComponent<ClickCounter>();
        // Bound to the template's own counter. Instantiate has to point the copied listener at the
        // copy's counter, or the click below would be counted on the template.
        button.OnClick.AddListener(counter.Count);

        var copy = EngineObject.Instantiate(template, ui.Root);
        var copyButton = copy.GetComponent<Button>()!;
        // Grows only the copy's list; the template's count staying at 1 shows that the two lists
        // are separate.
        copyButton.OnClick.AddListener(() => { });
        ui.Click(UiScene.Center(copyButton));

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);
    }

    [Fact]
    public void The_target_graphic_is_tinted_by_hover_press_and_disabled_states()
    {
        using var ui = new UiScene();
        var (button, _) = UiScene.Button(ui.Root, "Button", Vector2.Zero, new Vector2(300, 120));
        var colors = button.Colors;
        var image = (Image)button.TargetGraphic!;
        var center = UiScene.Center(button);
        ui.Host.StepFrames(2);
        var seen = new List<Color>();
        // Lets 0.3 seconds pass before sampling, since the final assertion compares exact colours
        // and a tint still changing would fail it.
        void Settle() { ui.Host.StepSeconds(0.3); seen.Add(image.Tint); }

        Settle();
        ScriptedInput.MoveTo(center);
        Settle();
        ScriptedInput.Press(center);
        Settle();
        ScriptedInput.Release(center);
        // Takes the pointer off the button, so the fourth sample is the normal colour and not the
        // highlighted one.
        ScriptedInput.MoveTo(new Vector2(5, 5));
        Settle();
        button.Interactable = false;
        Settle();

        Assert.Equal(new[] { colors.NormalColor, colors.HighlightedColor, colors.PressedColor, colors.NormalColor, colors.DisabledColor }, seen);
    }
}
