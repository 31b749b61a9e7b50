/*
 * Checks what the stored "level" preference does to the campaign: how many stage buttons are open,
 * which stage stands behind the menu and how far the list is scrolled, besides the drawing of maps
 * and the entering of a stage. The tests build a MenuRig, write the preference and only then call
 * Start, which builds the list from it. Button i belongs to levels[i], so the two are compared by
 * index throughout.
 */
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Frontend;

public class UIManagerStageListTests
{
    /// <summary>
    /// Marks "every stage is open" and is replaced by rig.StageCount in the test, so that case does
    /// not depend on the length of the campaign.
    /// </summary>
    private const int All = -1;

    /// <summary>
    /// Stage i is open when i is below the stored level, with at least one and at most all stages
    /// open: 2 opens indexes 0 and 1, and -5 still opens index 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    [InlineData(-5, 1)]
    [InlineData(1000, All)]
    public void Stage_buttons_are_open_below_the_stored_level_and_the_first_always(int? storedLevel, int expectedOpen)
    {
        using var rig = new MenuRig();
        if (storedLevel is { } stored)
            Preferences.SetInt("level", stored);

        rig.Start();

        // Out-of-range values such as -5 and 1000 stay in the store as they were. With no key the
        // result must be 0 and not the fallback, so by now a 0 has been written.
        Assert.Equal(storedLevel ?? 0, Preferences.GetInt("level", int.MinValue));
        var buttons = rig.StageButtons;
        Assert.Equal(rig.StageCount, buttons.Count);
        var open = expectedOpen == All ? rig.StageCount : expectedOpen;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var unlocked = i < open;
            var map = rig.Ui.levelData!.levels[i].scriptableMap!;
            Assert.Equal(i.ToString(CultureInfo.InvariantCulture), button.Name);
            Assert.Equal("Stage " + (i + 1), button.GetComponentInChildren<Text>(true)!.Value);
            Assert.Equal(unlocked, button.GetComponent<Button>()!.Enabled);
            Assert.Equal(!unlocked, button.GetComponentInChildren<LockedImage>(true)!.SceneObject.ActiveSelf);
            Assert.Same(unlocked ? map.MapImage : map.LockedMapImage, button.GetComponent<Image>()!.Sprite!.Texture);
        }
    }

    /// <summary>
    /// The background is the smaller of the stored level and the last index. Stored 5 opens indexes
    /// 0 to 4 and shows index 5, the next stage to be won; 40 and 1000 both end at 39.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(39, 39)]
    [InlineData(40, 39)]
    [InlineData(1000, 39)]
    public void The_menu_background_is_the_stored_stage_on_its_own_map_or_the_last_stage(int? storedLevel, int expectedStage)
    {
        // The cases are written for the shipped campaign of 40 stages.
        Assert.Equal(40, LevelDataLoader.Load(LevelDataLoader.DataPath)!.levels.Count);
        using var rig = new MenuRig();
        if (storedLevel is { } stored)
            Preferences.SetInt("level", stored);

        rig.Start();

        var stage = rig.Ui.levelData!.levels[expectedStage];
        Assert.Equal(stage.units.Count(u => u.Length > 0), rig.Game.spawnedEnemies.Count);
        // The enemies behind the menu are spawned, but with their Unit component switched off.
        Assert.All(rig.Game.spawnedEnemies, e => Assert.False(e.GetComponent<FaunaFront.Game.Units.Unit>()!.Enabled));
        Assert.Equal(stage.scriptableMap!.MapPrefab!.Name + "(Clone)", Assert.Single(rig.SceneriesInScene()).Name);
        Assert.Same(stage.scriptableMap.Skybox, Engine.Rendering.RenderSettings.Skybox);
        Assert.True(rig.Menu.MenuCanvas.SceneObject.ActiveSelf);
        Assert.False(rig.Ingame.SceneObject.ActiveSelf);
        Assert.False(rig.Game.isSandbox);
    }

    [Fact]
    public void Every_build_of_the_list_draws_every_stage_a_map_again_and_shows_that_maps_picture()
    {
        using var rig = new MenuRig();
        Preferences.SetInt("level", 40);
        rig.Start();
        var levels = rig.Ui.levelData!.levels;
        var first = levels.Select(l => l.scriptableMap!).ToList();
        Assert.All(first, m => Assert.Contains(m, rig.Maps));
        // Each map of the rig has to turn up at least once among the stages.
        Assert.Equal(rig.Maps.Count, first.Distinct().Count());

        // The old buttons go before the list is built again, as exactly one button per stage is
        // expected afterwards.
        rig.Ui.RemoveLevelButton();
        rig.Ui.addLevels();
        rig.Host.Step();

        var second = levels.Select(l => l.scriptableMap!).ToList();
        // The lists are compared item by item, so a single stage with another map is enough to
        // make them differ.
        Assert.NotEqual(first, second);
        var buttons = rig.StageButtons;
        Assert.Equal(levels.Count, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
            Assert.Same(second[i].MapImage, buttons[i].GetComponent<Image>()!.Sprite!.Texture);
    }

    [Fact]
    public void A_stage_button_closes_the_list_and_enters_its_stage_while_a_locked_one_ignores_the_click()
    {
        using var rig = new MenuRig();
        // Level 2 opens indexes 0 and 1, which makes button 2 the first locked one and button 1
        // the newest open one.
        Preferences.SetInt("level", 2);
        rig.Start();
        rig.Menu.CampaignButton.Button.Press();
        rig.Host.StepFrames(30);
        Assert.True(rig.Menu.StageListPopup.ActiveInHierarchy);

        Click(rig, rig.StageButtons[2]);
        Assert.True(rig.Menu.MenuCanvas.SceneObject.ActiveSelf);
        Assert.True(rig.Menu.StageListPopup.ActiveInHierarchy);
        Assert.False(rig.Ingame.SceneObject.ActiveSelf);
        // This 2 was already set by the menu background at the start and happens to equal the
        // locked button's index; the canvas and popup checks above show that the click did
        // nothing.
        Assert.Equal(2, rig.Ui.currentLevelIndex);

        Click(rig, rig.StageButtons[1]);
        rig.Host.StepFrames(30);
        Assert.False(rig.Menu.MenuCanvas.SceneObject.ActiveSelf);
        Assert.True(rig.Ingame.SceneObject.ActiveSelf);
        Assert.False(rig.Menu.StageListPopup.ActiveSelf);
        Assert.Equal(1, rig.Ui.currentLevelIndex);
        Assert.False(rig.Game.isSandbox);
        var stage = rig.Ui.levelData!.levels[1];
        Assert.Equal(stage.units.Count(u => u.Length > 0), rig.Game.spawnedEnemies.Count);
        Assert.Equal(GameManager.StageBudget(1), rig.Game.coins);
    }

    /// <summary>
    /// The newest open stage has index level - 1, held between 0 and 39, and the position is that
    /// index divided by 39: level 14 gives 13 / 39, and level 80 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(14, 13f / 39f)]
    [InlineData(40, 1f)]
    [InlineData(80, 1f)]
    public void Opening_the_list_scrolls_it_to_the_newest_open_stage(int storedLevel, float expected)
    {
        using var rig = new MenuRig();
        Preferences.SetInt("level", storedLevel);
        rig.Start();

        rig.Menu.CampaignButton.Button.Press();
        rig.Host.StepFrames(40);

        Assert.Equal(expected, rig.Menu.StageList.Scroll.HorizontalNormalizedPosition, 2);
        var newest = RectTransform.Of(rig.StageButtons[Math.Clamp(storedLevel - 1, 0, rig.StageCount - 1)]).ScreenRect;
        var view = RectTransform.Of(rig.Menu.StageList.Scroll.SceneObject).ScreenRect;
        // The right fraction alone does not prove the card is visible, so its edges are checked
        // against the view as well, with half a unit of tolerance.
        Assert.True(newest.XMin >= view.XMin - 0.5f && newest.XMax <= view.XMax + 0.5f, $"stage card {newest} is outside the view {view}");
    }

    /// <summary>
    /// A list of one stage has nowhere to scroll, and dividing by count - 1 would divide by zero,
    /// so it must give 0. For level 4 of 10 the result is 3 / 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(5, 1, 0f)]
    [InlineData(-3, 10, 0f)]
    [InlineData(4, 10, 1f / 3f)]
    public void The_scroll_fraction_stays_within_the_list(int storedLevel, int stageCount, float expected)
    {
        Assert.Equal(expected, Game.Frontend.UIManager.StageListScroll(storedLevel, stageCount), 4);
    }

    private static void Click(MenuRig rig, SceneObject target)
    {
        // Clicks at the card's place on the screen instead of invoking its handler, so a disabled
        // button gets the chance to ignore it.
        ScriptedInput.Click(RectTransform.Of(target).ScreenRect.Center);
        rig.Host.StepFrames(3);
    }
}
