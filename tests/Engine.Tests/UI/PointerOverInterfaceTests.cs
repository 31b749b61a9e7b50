/*
 * Checks whether the event system reports a pointer over the interface, for the mouse and for
 * separate fingers. The tests lay out panels on a 1280x720 screen, script a pointer position, step
 * one frame and then query EventSystem.
 */
using System.Numerics;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

public class PointerOverInterfaceTests
{
    [Theory]
    [InlineData("opaque image", true)]
    [InlineData("transparent image that takes hits", true)]
    [InlineData("image that takes no hits", false)]
    [InlineData("empty area beside the images", false)]
    [InlineData("text child of a panel", true)]
    public void The_mouse_is_over_the_interface_only_above_a_graphic_that_takes_hits(string where, bool expected)
    {
        using var ui = new UiScene();
        var opaque = UiScene.Panel(ui.Root, "Opaque", new Vector2(-600, 0), new Vector2(200, 200));
        var clear = UiScene.Panel(ui.Root, "Clear", new Vector2(-200, 0), new Vector2(200, 200), Color.Clear);
        var deaf = UiScene.Panel(ui.Root, "Deaf", new Vector2(200, 0), new Vector2(200, 200), Color.Red, raycast: false);
        // The holder is a bare rectangle with no image, so in the text case the hit can come only
        // from the text itself.
        var holder = UiScene.Rect(ui.Root, "Holder", new Vector2(600, 0), new Vector2(200, 200));
        var text = UiScene.Rect(holder.Transform, "Text", Vector2.Zero, new Vector2(150, 50)).SceneObject.AddComponent<Text>();
        text.Value = "Hi";
        var point = where switch
        {
            "opaque image" => UiScene.Center(opaque),
            "transparent image that takes hits" => UiScene.Center(clear),
            "image that takes no hits" => UiScene.Center(deaf),
            "empty area beside the images" => UiScene.Center(opaque) + new Vector2(0, 200),
            _ => UiScene.Center(text),
        };

        ScriptedInput.MoveTo(point);
        ui.Host.Step();

        Assert.Equal(expected, EventSystem.IsPointerOverUI());
        // Id 0 has to give the same answer as the call without an id. Raycast is asked directly
        // for the same point, with no stored pointer involved.
        Assert.Equal(expected, EventSystem.IsPointerOverUI(0));
        Assert.Equal(expected, EventSystem.Raycast(point) != null);
    }

    [Fact]
    public void Each_finger_is_asked_about_by_its_id()
    {
        using var ui = new UiScene();
        var panel = UiScene.Panel(ui.Root, "Panel", new Vector2(-400, 0), new Vector2(300, 300));
        // Both fingers go down together, so one finger's answer cannot stand in for the other's.
        // The panel covers x 273 to 473, far from the second finger.
        ScriptedInput.Together(() =>
        {
            ScriptedInput.TouchBegin(1, UiScene.Center(panel));
            ScriptedInput.TouchBegin(2, new Vector2(1200, 650));
        });
        ui.Host.Step();

        Assert.True(EventSystem.IsPointerOverUI(1));
        Assert.False(EventSystem.IsPointerOverUI(2));
        // An id that never touched the screen counts as not over the interface.
        Assert.False(EventSystem.IsPointerOverUI(7));
    }
}
