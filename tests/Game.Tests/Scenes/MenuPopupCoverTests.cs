using FaunaFront.Engine.UI;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Tests.Scenes;

public class MenuPopupCoverTests
{
    // The chest slots were made after the menu's pop-ups, so an open stage list was drawn under them and a press on
    // the list where a slot stood behind it went to the slot.
    [Fact]
    public void An_open_stage_list_covers_the_chest_slots_and_takes_the_presses_over_them()
    {
        using var driver = new MenuDriver();
        using var host = MenuDriver.StartMenu();
        var ui = MenuDriver.Ui;
        var timer = MenuDriver.Game.chestTimer!;
        var slots = Enumerable.Range(0, ChestTimer.SlotCount)
            .SelectMany(s => new[] { timer.chestImages[s]!.SceneObject, timer.openChestButtons[s]!.SceneObject })
            .ToList();
        Assert.All(slots, slot =>
        {
            var top = TopmostAt(slot);
            Assert.True(top != null && (top.SceneObject == slot || top.Transform.IsChildOf(slot.Transform)), $"{top?.SceneObject.Name ?? "nothing"} is on top over {slot.Name}");
        });

        MenuDriver.Click(host, ui.MenuCanvas!.Transform.Find("Menu Buttons/Campaign")!.SceneObject);
        host.StepFrames(30);

        var list = ui.MenuCanvas.Transform.FindDeep("Stage List Popup")!;
        Assert.True(list.SceneObject.ActiveInHierarchy);
        Assert.All(slots, slot =>
        {
            var top = TopmostAt(slot);
            Assert.True(top != null && top.Transform.IsChildOf(list), $"{top?.SceneObject.Name ?? "nothing"} is on top over {slot.Name}");
        });
    }

    private static Graphic? TopmostAt(Engine.Core.SceneObject element) => EventSystem.Raycast(MenuDriver.Center(element));
}
