/*
 * Checks how the troop bar moves between pages and star lists, and which troop it selects and
 * highlights afterwards. A page holds up to six buttons, each named after its troop's index in the
 * whole star list, so the first button of page 2 is "6". Tests drive the bar through its buttons
 * or OnStarButtonClicked, then step a frame so that the cleared page is gone before the buttons
 * are read. GameManager's troops field refers to one of the three star lists, which is why the
 * tests compare it by identity.
 */
using FaunaFront.Game.Battle;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class TroopBarPagingTests
{
    // Thirteen one-star troops, eight two-star and eight three-star; all unlocked (enough stages won).
    private static TroopBarScene Scene() => new(
        TroopBarScene.Star(1, 13, "One").Concat(TroopBarScene.Star(2, 8, "Two")).Concat(TroopBarScene.Star(3, 8, "Three")),
        storedLevel: 30);

    /// <summary>
    /// Thirteen troops make pages of 6, 6 and 1, and eight make 6 and 2. Star 1 therefore takes
    /// three presses to leave and stars 2 and 3 two each, so the seventh press is back at star 1,
    /// page 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0, 6)]
    [InlineData(1, 1, 2, 6, 6)]
    [InlineData(2, 1, 3, 12, 1)]
    [InlineData(3, 2, 1, 0, 6)]
    [InlineData(4, 2, 2, 6, 2)]
    [InlineData(5, 3, 1, 0, 6)]
    [InlineData(7, 1, 1, 0, 6)]
    public void Next_pages_through_a_star_in_sixes_then_wraps_to_the_next_star(int nexts, int star, int page, int first, int count)
    {
        using var scene = Scene();
        var game = scene.Game;
        game.OnStarButtonClicked(1);
        for (var i = 0; i < nexts; i++)
        {
            scene.Hud.NextButton.Button.Press();
            scene.Host.Step();
        }
        // With no presses the loop never steps, so this frame clears the old page for that case
        // too.
        scene.Host.Step();

        Assert.Equal((star, page), (game.currentStarPage, game.currentCharacterPage));
        Assert.Same(star switch { 1 => game.troops1s, 2 => game.troops2s, _ => game.troops3s }, game.troops);
        Assert.Equal(Enumerable.Range(first, count).Select(i => i.ToString()), scene.PageNames());
        Assert.Equal(first, game.currentCharIndex);
        Assert.Equal(new[] { first }, scene.Highlighted());
        // Every troop on the page must point at the button now on screen, not at one from a page
        // already cleared.
        Assert.All(scene.PageButtons(), b => Assert.Same(b, game.troops[int.Parse(b.Name)].button));
    }

    /// <summary>
    /// The selected index is six times the page number less one: page 3 gives 12 and page 2 gives
    /// 6. Going back from star 1 wraps round to star 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 2, 6)] // star 1, page 1 -> star 3's last page
    [InlineData(1, 2, 1, 1, 0)] // page 2 -> page 1 of the same star
    [InlineData(1, 3, 1, 2, 6)]
    [InlineData(2, 1, 1, 3, 12)] // star 2, page 1 -> star 1's last page (13 troops: page 3)
    [InlineData(3, 1, 2, 2, 6)]
    public void Previous_goes_back_a_page_or_to_the_previous_stars_last_page(int star, int page, int toStar, int toPage, int selected)
    {
        using var scene = Scene();
        var game = scene.Game;
        game.OnStarButtonClicked(star, page, false);
        scene.Host.Step();

        scene.Hud.PreviousButton.Button.Press();
        scene.Host.Step();

        Assert.Equal((toStar, toPage), (game.currentStarPage, game.currentCharacterPage));
        Assert.Equal(selected, game.currentCharIndex);
        Assert.Equal(new[] { selected }, scene.Highlighted());
        Assert.Equal(selected.ToString(), scene.PageNames()[0]);
    }

    [Fact]
    public void Each_star_list_is_sorted_by_cost_and_the_buttons_show_the_costs()
    {
        using var scene = Scene();
        scene.Game.OnStarButtonClicked(1, 3, false);
        scene.Host.Step();
        // The templates are handed over most expensive first, so the thirteenth troop, costing
        // 130, is at index 12 only if the list was sorted by ascending cost.
        Assert.Equal("130", scene.CostText(12));

        scene.Game.OnStarButtonClicked(2);
        scene.Host.Step();
        Assert.Equal(new[] { "10", "20", "30", "40", "50", "60" }, Enumerable.Range(0, 6).Select(scene.CostText));
        Assert.Equal("Two1", scene.Game.troops[0].troopName);
    }

    [Theory]
    [InlineData(1, 1, true, false, false)]
    [InlineData(2, 2, false, true, false)]
    [InlineData(3, 3, false, false, true)]
    public void A_star_tab_shows_its_list_and_only_its_own_highlight(int star, int expectedStar, bool first, bool second, bool third)
    {
        using var scene = Scene();
        var game = scene.Game;
        game.OnStarButtonClicked(star);

        Assert.Equal(expectedStar, game.currentStarPage);
        Assert.Equal((first, second, third),
            (game.Image1StarSelected!.ActiveSelf, game.Image2StarSelected!.ActiveSelf, game.Image3StarSelected!.ActiveSelf));
        Assert.Equal(1, game.currentCharacterPage);
        Assert.Equal(0, game.currentCharIndex);
    }

    [Fact]
    public void The_star_tab_buttons_are_bound_to_their_stars_and_an_unknown_star_keeps_list_and_highlights()
    {
        using var scene = Scene();
        var game = scene.Game;
        // StarTabs counts from zero, so entry 2 is the tab of star 3.
        scene.Hud.StarTabs[2].Press();
        Assert.Same(game.troops3s, game.troops);
        Assert.True(game.Image3StarSelected!.ActiveSelf);

        // The star number is taken over even though no list belongs to it, while the list and the
        // highlight of star 3 stay as they were.
        game.OnStarButtonClicked(4);
        Assert.Equal(4, game.currentStarPage);
        Assert.Same(game.troops3s, game.troops);
        Assert.True(game.Image3StarSelected.ActiveSelf);
        Assert.False(game.Image1StarSelected!.ActiveSelf || game.Image2StarSelected!.ActiveSelf);
    }

    [Fact]
    public void A_tap_moves_the_highlight_and_the_selection_and_page_999_means_the_last_page()
    {
        using var scene = Scene();
        var game = scene.Game;
        // LastPage is resolved against the list, so currentCharacterPage ends up as the real page
        // 3 and does not keep the marker value.
        game.OnStarButtonClicked(1, GameManager.LastPage, false);
        Assert.Equal((3, 3), (game.currentCharacterPage, game.maxCharacterPage));
        game.OnStarButtonClicked(1, 2, false);
        scene.Host.Step();

        // Page 2 holds indices 6 to 11, so both taps find their button. Tap looks it up with
        // Single, which throws for an index that is not on the page shown.
        scene.Tap(9);
        Assert.Equal(9, game.currentCharIndex);
        Assert.Equal(new[] { 9 }, scene.Highlighted());
        scene.Tap(7);
        Assert.Equal(new[] { 7 }, scene.Highlighted());
        Assert.Equal(0, scene.Sounds.Playing(2));
    }

    [Fact]
    public void A_stage_entry_rebuilds_the_same_tab_page_and_selection()
    {
        using var scene = Scene();
        var game = scene.Game;
        game.OnStarButtonClicked(1, 2, false);
        scene.Host.Step();
        scene.Tap(10);

        // Index 10 is not the first of page 2, so finding it again shows that the selection itself
        // survives and is not reset to 6. The count of six shows that the old buttons are gone.
        game.Init(0);
        scene.Host.Step();

        Assert.Equal((1, 2, 10), (game.currentStarPage, game.currentCharacterPage, game.currentCharIndex));
        Assert.Equal(new[] { 10 }, scene.Highlighted());
        Assert.Equal(6, scene.PageButtons().Count);
    }

    [Fact]
    public void Rebuilds_wait_while_the_ingame_canvas_is_hidden()
    {
        using var scene = Scene();
        var game = scene.Game;
        game.OnStarButtonClicked(1);
        scene.Host.Step();
        scene.Hud.Canvas.SceneObject.SetActive(false);

        game.OnStarButtonClicked(2);
        scene.Host.Step();

        // The list changes at once even though the buttons do not. Code that runs while the canvas
        // is hidden can thus see troops of one star beside buttons of another.
        Assert.Same(game.troops2s, game.troops);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i.ToString()), scene.PageNames());
        Assert.Equal("10", scene.CostText(0));
        Assert.Equal("One1", game.troops1s[0].troopName);
        Assert.Equal(0, game.currentCharIndex);
        // Page names and the cost of 10 would be the same for star 2, so this identity check is
        // what proves that the page of star 1 is still standing.
        Assert.Same(game.troops1s[0].button, scene.Button(0));
    }

    [Fact]
    public void An_empty_star_list_shows_no_button_and_keeps_the_selection()
    {
        // Only star 1 has troops, which leaves the lists of stars 2 and 3 empty.
        using var scene = new TroopBarScene(TroopBarScene.Star(1, 4, "One"));
        var game = scene.Game;
        game.OnStarButtonClicked(1);
        scene.Host.Step();
        scene.Tap(3);

        game.OnStarButtonClicked(2);
        scene.Host.Step();

        Assert.Empty(scene.PageNames());
        // An empty list has zero pages, and with no button to select the earlier index 3 is kept.
        Assert.Equal((0, 3), (game.maxCharacterPage, game.currentCharIndex));

        // Next does not skip an empty star: it goes from 2 to 3, also empty, and only the second
        // press wraps to star 1, where the first troop is selected again.
        scene.Hud.NextButton.Button.Press();
        scene.Host.Step();
        Assert.Equal(3, game.currentStarPage);
        Assert.Empty(scene.PageNames());
        scene.Hud.NextButton.Button.Press();
        scene.Host.Step();
        Assert.Equal(new[] { "0", "1", "2", "3" }, scene.PageNames());
        Assert.Equal(0, game.currentCharIndex);
    }
}
