/*
 * Checks what a troop button shows, and what a tap on it does, while the troop is locked by
 * campaign progress, waits for adverts or is free. Building a TroopBarScene deletes all
 * preferences and stores the campaign level, so a test writes its own keys after that and before
 * the OnStarButtonClicked call whose result it checks. That call fills the page, and a frame is
 * stepped where the outcome needs one, since a cleared page has gone only once a frame has ended.
 * Button indices follow the cost-sorted troop list.
 */
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class TroopBarLockTests
{
    [Theory]
    [InlineData(null, "Lvl 1")]
    [InlineData(0, "Lvl 1")]
    [InlineData(4, "Lvl 4")]
    [InlineData(10, "Lvl 10")]
    public void The_level_text_shows_the_stored_level_with_absent_or_zero_shown_as_one(int? stored, string expected)
    {
        using var scene = new TroopBarScene(new[] { TroopBarScene.Template("Chicken", 1, 10) });
        // A null case writes nothing, so the key stays absent, while 0 is really stored. Both must
        // read "Lvl 1", yet the last assertion tells them apart by HasKey.
        if (stored is { } level)
            Preferences.SetInt("Level Chicken", level);

        scene.Game.OnStarButtonClicked(1);

        Assert.Equal(expected, scene.LevelText(0).Value);
        // Reading the level for the bar does not create the key.
        Assert.Equal(stored != null, Preferences.HasKey("Level Chicken"));
    }

    /// <summary>
    /// Two stars need stage 8 and three stars stage 17. A stored level of 12 would be enough for
    /// two stars but still leaves a three-star troop locked.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "Campaign\nLevel\n8\nUnlock")]
    [InlineData(3, 5, "Campaign\nLevel\n17\nUnlock")]
    [InlineData(3, 12, "Campaign\nLevel\n17\nUnlock")]
    public void A_troop_locked_by_campaign_progress_shows_its_unlock_stage_and_no_cost_or_level(int star, int stagesUnlocked, string text)
    {
        using var scene = new TroopBarScene(new[] { TroopBarScene.Template("Goat", star, 40) }, stagesUnlocked);
        var game = scene.Game;
        game.OnStarButtonClicked(star);
        scene.Host.Step();

        var overlay = scene.Overlay(0);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(text, overlay.GetComponentInChildren<Text>(true)!.Value);
        // The cost tag is reached from the button's first Text up to the nearest Image around it.
        // That whole object is switched off, whereas the level text is only emptied.
        var costTag = scene.Button(0).GetComponentInChildren<Text>(true)!.GetComponentInParent<Image>()!.SceneObject;
        Assert.False(costTag.ActiveSelf);
        Assert.Equal("", scene.LevelText(0).Value);
        Assert.True(game.troops[0].isLocked);
        Assert.Same(game.troops[0].troopLockedImage, scene.Button(0).GetComponentInChildren<CharacterImage>(true)!.GetComponent<Image>()!.Sprite);

        scene.Tap(0);

        // Exactly one sound can be expected because the bar's own selection of the locked troop
        // makes none, so the count belongs to the tap alone.
        Assert.Equal(1, scene.Sounds.Playing(2));
        Assert.Equal(0, game.currentCharIndex);
        Assert.Equal(new[] { 0 }, scene.Highlighted());
        Assert.False(scene.Hud.PackPanel.ActiveSelf);
    }

    /// <summary>
    /// The stored levels here equal the stage numbers in the lock texts, which pins the limit as
    /// inclusive: 8 already frees two stars and 17 three.
    /// </summary>
    [Theory]
    [InlineData(2, 8)]
    [InlineData(3, 17)]
    public void Enough_stages_unlock_a_star_and_the_button_shows_cost_level_and_portrait(int star, int stagesUnlocked)
    {
        using var scene = new TroopBarScene(new[] { TroopBarScene.Template("Bear", star, 90) }, stagesUnlocked);
        scene.Game.OnStarButtonClicked(star);

        Assert.False(scene.Overlay(0).ActiveSelf);
        Assert.Equal("90", scene.CostText(0));
        Assert.Equal("Lvl 1", scene.LevelText(0).Value);
        var troop = scene.Game.troops[0];
        Assert.NotNull(troop.troopUnlockedImage);
        Assert.Same(troop.troopUnlockedImage, scene.Button(0).GetComponentInChildren<CharacterImage>(true)!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_troop_waiting_for_adverts_shows_question_marks_keeps_its_level_and_a_tap_opens_the_pack()
    {
        using var scene = new TroopBarScene(new[]
        {
            TroopBarScene.Template("Chicken", 1, 10),
            TroopBarScene.Template("Unicorn", 1, 60, CharLockType.ADSONLY, ads: 3),
        });
        var game = scene.Game;
        // One of the three adverts counts as watched, so the troop is still locked. Raising the
        // same key to 3 further down meets NumberOfAds and frees it.
        Preferences.SetInt("isLocked Unicorn", 1);
        Preferences.SetInt("Level Unicorn", 2);
        game.OnStarButtonClicked(1);
        scene.Host.Step();

        Assert.Equal("???", scene.CostText(1));
        Assert.Equal("Lvl 2", scene.LevelText(1).Value);
        Assert.False(scene.Overlay(1).ActiveSelf);
        Assert.True(scene.Hud.MysticPackButton.Background.SceneObject.ActiveSelf);

        scene.Tap(1);
        scene.Host.Step();

        Assert.True(scene.Sounds.Playing(2) >= 1);
        Assert.Equal(1, game.currentCharIndex);
        Assert.Equal(new[] { 1 }, scene.Highlighted());
        Assert.True(scene.Hud.PackPanel.ActiveSelf);

        // Two more adverts watched on the pack panel; it redraws the bar's page and the troop keeps its place.
        Preferences.SetInt("isLocked Unicorn", 3);
        // Passing the current page redraws it in place. Selection and highlight must stay on index
        // 1 and not fall back to the page's first troop.
        game.resetCharacterButtons(game.currentCharacterPage, true);
        scene.Host.Step();

        Assert.Equal("60", scene.CostText(1));
        Assert.False(game.troops[1].isLocked);
        Assert.Equal(1, game.currentCharIndex);
        Assert.Equal(new[] { 1 }, scene.Highlighted());
    }

    [Fact]
    public void The_bars_own_selection_of_a_locked_troop_is_silent()
    {
        // The stored level defaults to 0, below the 17 that three stars need, so the only troop is
        // locked and the bar has to select it by itself.
        using var scene = new TroopBarScene(new[] { TroopBarScene.Template("Rhino", 3, 110) });
        scene.Game.OnStarButtonClicked(3);
        scene.Host.Step();

        Assert.Equal(0, scene.Sounds.Playing(2));
        Assert.False(scene.Game.passiveTrigger);
        Assert.Equal(new[] { 0 }, scene.Highlighted());
    }

    [Fact]
    public void Without_a_pack_troop_the_pack_button_stays_hidden()
    {
        // Star builds its templates with the default lock type NONE, so no troop in the list waits
        // for adverts.
        using var scene = new TroopBarScene(TroopBarScene.Star(1, 3, "One"));
        Assert.False(scene.Hud.MysticPackButton.Background.SceneObject.ActiveSelf);
    }
}
