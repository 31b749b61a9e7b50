/*
 * Runs the menu's UIManager in a MenuRig and checks what changes as the player moves between menu,
 * stage and sandbox: scenery, sky, light, enemies and the visible canvas. Smaller tests cover
 * colour texts, the logo's waiting time and a button that passes its click on. A test builds the
 * rig, stores what the start should read, calls Start, acts, and then steps the host so the checks
 * see a settled scene. Maps are set on a stage by hand after Start, because building the stage
 * list draws them at random.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Tests.Units;

namespace FaunaFront.Game.Tests.Frontend;

public class UIManagerMapTests
{
    /// <summary>
    /// Stage and map index differ in two of the three cases, so code that mixes them up fails.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(11, 2)]
    public void Entering_a_stage_replaces_the_scenery_with_a_fresh_copy_of_its_map_under_its_sky_and_light(int stageIndex, int mapIndex)
    {
        using var rig = new MenuRig();
        // Level 40 puts the last stage, index 39, behind the menu, so none of the stages entered
        // below is already on display.
        StoreLevel(40);
        rig.Start();
        var background = rig.Ui.currentMap;
        var map = rig.Maps[mapIndex];

        // The second pass enters the same stage with the same map, which shows that the scenery is
        // built anew and not kept because nothing changed.
        for (var entry = 0; entry < 2; entry++)
        {
            rig.Ui.levelData!.levels[stageIndex].scriptableMap = map;
            var before = rig.Ui.currentMap;
            rig.Ui.SpawnMap(stageIndex, true);
            rig.Host.Step();

            var scenery = Assert.Single(rig.SceneriesInScene());
            Assert.Same(rig.Ui.currentMap, scenery);
            Assert.NotSame(before, scenery);
            Assert.False(before.Exists());
            Assert.Equal(map.MapPrefab!.Name + "(Clone)", scenery.Name);
            Assert.Same(map.Skybox, RenderSettings.Skybox);
            // LightID is an index into the lights, and exactly that one may be active; a light
            // left on from the previous map fails here.
            for (var i = 0; i < rig.Lights.Count; i++)
                Assert.Equal(i == map.LightID, rig.Lights[i].ActiveSelf);
            Assert.Same(rig.Lights[map.LightID], rig.Ui.currentLight);
            Assert.Equal(map.WalkAreaCenter, rig.Area.center);
            Assert.Equal(stageIndex, rig.Ui.currentLevelIndex);
            Assert.False(rig.Game.isEndGame);
            Assert.True(rig.Ingame.SceneObject.ActiveSelf);
            var stage = rig.Ui.levelData.levels[stageIndex];
            // Entries of length 0 spawn nothing, so the expected number of enemies is the count of
            // non-empty entries and not the length of the list.
            Assert.Equal(stage.units.Count(u => u.Length > 0), rig.Game.spawnedEnemies.Count);
        }
        Assert.False(background.Exists());
    }

    [Fact]
    public void The_menu_background_keeps_the_scenery_in_the_scene_and_only_sets_the_stored_stages_formation()
    {
        using var rig = new MenuRig();
        // Level 3 and stage 6 differ on purpose: back in the menu the enemies must come from stage
        // 3, while scenery, sky and currentLevelIndex stay those of stage 6.
        StoreLevel(3);
        rig.Start();
        rig.Ui.levelData!.levels[6].scriptableMap = rig.Maps[2];
        rig.Ui.SpawnMap(6, true);
        rig.Host.Step();
        var battleMap = rig.Ui.currentMap;

        rig.Game.OnBacktoMenuButtonClicked();
        rig.Host.Step();

        Assert.Same(battleMap, Assert.Single(rig.SceneriesInScene()));
        Assert.Same(rig.Maps[2].Skybox, RenderSettings.Skybox);
        var stage = rig.Ui.levelData.levels[3];
        Assert.Equal(stage.units.Count(u => u.Length > 0), rig.Game.spawnedEnemies.Count);
        Assert.Equal(6, rig.Ui.currentLevelIndex);
        Assert.True(rig.Menu.MenuCanvas.SceneObject.ActiveSelf);
        Assert.False(rig.Ingame.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChangeCanvas_shows_exactly_one_canvas_and_the_first_hide_toggle_after_it_shows_every_group(bool isIngame)
    {
        using var rig = new MenuRig();
        rig.Start();
        // One toggle brings the flag to false first, so the true found after ChangeCanvas can only
        // come from that call.
        rig.Ui.HideUI();
        Assert.False(rig.Ui.isHiddenUI);

        rig.Ui.ChangeCanvas(isIngame);

        Assert.Equal(!isIngame, rig.Menu.MenuCanvas.SceneObject.ActiveSelf);
        Assert.Equal(isIngame, rig.Ingame.SceneObject.ActiveSelf);
        Assert.Equal(!isIngame, rig.Ui.economyButton!.ActiveSelf);
        // The flag now says hidden although the groups still have alpha 1. The next toggle
        // therefore only brings the flag back in line, and the one after it is the first to hide
        // anything.
        Assert.True(rig.Ui.isHiddenUI);
        Assert.Equal(1f, rig.IngameGroup.Alpha);

        // The key goes through the input path to the same toggle that HideUI runs directly further
        // down.
        ScriptedInput.KeyPress(Key.E);
        rig.Host.StepFrames(2);
        Assert.False(rig.Ui.isHiddenUI);
        Assert.All(rig.Ui.canvasGroupsToHide, g => Assert.Equal(1f, g.Alpha));

        rig.Ui.HideUI();
        Assert.True(rig.Ui.isHiddenUI);
        Assert.All(rig.Ui.canvasGroupsToHide, g => Assert.Equal(0f, g.Alpha));
    }

    [Fact]
    public void The_sandbox_list_has_one_button_per_map_name_and_a_selection_tints_the_others_grey()
    {
        // "Meadow" stands at index 0 and 2. A button is named after the first index with its map
        // name, so the names skip from "1" to "3", and asking for map 2 gives the button of map 0.
        using var rig = new MenuRig("Meadow", "Canyon", "Meadow", "Snow");
        rig.Start();

        var buttons = rig.MapButtons;
        Assert.Equal(new[] { "0", "1", "3" }, buttons.Select(b => b.Name));
        Assert.Equal(new[] { "Meadow", "Canyon", "Snow" }, buttons.Select(b => b.GetComponentInChildren<Text>(true)!.Value));
        Assert.Equal(buttons, rig.Ui.mapButtons);
        Assert.Same(buttons[0], rig.Ui.MapButtonOf(2));

        buttons[1].GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(1, rig.Ui.selectingLevelIndex);
        Assert.Equal(Color.White, buttons[1].GetComponent<Image>()!.Color);
        Assert.Equal(new Color(128 / 255f, 128 / 255f, 128 / 255f), buttons[0].GetComponent<Image>()!.Color);
        Assert.Equal(new Color(128 / 255f, 128 / 255f, 128 / 255f), buttons[2].GetComponent<Image>()!.Color);

        // A second call must not add buttons: it logs one line, and the count is still 3 a frame
        // later.
        rig.Ui.addSandboxMap();
        Assert.Equal(1, rig.CountLines("Map buttons have already been created."));
        rig.Host.Step();
        Assert.Equal(3, rig.MapButtons.Count);
    }

    [Fact]
    public void The_sandbox_enters_a_random_map_and_its_list_confirms_another_one()
    {
        using var rig = new MenuRig();
        rig.Start();

        rig.Menu.SandboxButton.Button.Press();
        rig.Host.Step();

        Assert.True(rig.Game.isSandbox);
        Assert.True(rig.Ingame.SceneObject.ActiveSelf);
        Assert.True(rig.SandboxMaps.Background.SceneObject.ActiveSelf);
        Assert.Empty(rig.Game.spawnedEnemies);
        // The map is drawn at random, so the test reads back which one it got and derives its
        // expectations from that.
        var entered = rig.Ui.currentLevelIndex;
        Assert.Equal(rig.Maps[entered].MapPrefab!.Name + "(Clone)", Assert.Single(rig.SceneriesInScene()).Name);
        Assert.Equal(entered, rig.Ui.selectingLevelIndex);

        // The next index, wrapped around: with three maps, 2 leads to 0. It differs from the
        // entered one as long as there is more than one map.
        var other = (entered + 1) % rig.Maps.Count;
        rig.SandboxMaps.Button.Press();
        rig.Host.StepFrames(30);
        Assert.True(rig.Menu.MapListPopup.ActiveInHierarchy);
        // Opening the list must keep the entered map selected, so confirming without a choice
        // would not act on a stale one.
        Assert.Equal(entered, rig.Ui.selectingLevelIndex);
        rig.Ui.MapButtonOf(other)!.GetComponent<Button>()!.OnClick.Invoke();
        rig.Menu.MapConfirmButton.Button.Press();
        rig.Host.StepFrames(30);

        Assert.False(rig.Menu.MapListPopup.ActiveSelf);
        Assert.Equal(other, rig.Ui.currentLevelIndex);
        Assert.Equal(rig.Maps[other].MapPrefab!.Name + "(Clone)", Assert.Single(rig.SceneriesInScene()).Name);
        Assert.Same(rig.Maps[other].Skybox, RenderSettings.Skybox);
        Assert.True(rig.Game.isSandbox);
    }

    /// <summary>
    /// The texts cover six digits, the short form with three, and eight digits where the last pair
    /// is alpha. Hex 80 is 128, and 128 / 255 = 0.50196, which matches 0.502 at the two decimals
    /// compared below.
    /// </summary>
    [Theory]
    [InlineData("#808080", 0.502f, 0.502f, 0.502f, 1f)]
    [InlineData("#FFFFFF", 1f, 1f, 1f, 1f)]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 0.502f)]
    public void ChangeColor_takes_html_colour_texts(string hex, float r, float g, float b, float a)
    {
        using var rig = new MenuRig();
        var image = rig.Menu.Wallet.Background;

        rig.Ui.ChangeColor(image, hex);

        Assert.Equal(r, image.Color.R, 2);
        Assert.Equal(g, image.Color.G, 2);
        Assert.Equal(b, image.Color.B, 2);
        Assert.Equal(a, image.Color.A, 2);
    }

    [Theory]
    [InlineData("808080")]
    [InlineData("#80808")]
    [InlineData("#GG0000")]
    [InlineData("red")]
    [InlineData("")]
    public void ChangeColor_with_a_bad_colour_text_logs_and_leaves_the_image_as_it_was(string hex)
    {
        using var rig = new MenuRig();
        var image = rig.Menu.Wallet.Background;
        var before = image.Color;

        rig.Ui.ChangeColor(image, hex);

        Assert.Equal(before, image.Color);
        Assert.Equal(1, rig.CountLines("Invalid Hex Color Format"));
    }

    [Fact]
    public void A_logo_click_plays_its_effect_once_a_second_and_clicks_in_between_only_log()
    {
        using var rig = new MenuRig();
        var sounds = new SoundSpy();
        // The effect is made non-looping, stopped and attached before Start, so when it plays
        // later a click must have started it.
        var effect = new SceneObject("Logo FX").AddComponent<ParticleSystem>();
        effect.Loop = false;
        effect.Stop(true);
        rig.Ui.logoParticle = effect;
        rig.Start();
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, sounds.Playing(SoundIds.Click));

        rig.Menu.Logo.Button.Press();
        Assert.True(effect.IsPlaying);
        Assert.Equal(1, sounds.Playing(SoundIds.Click));
        // Stopped by hand, so that IsPlaying tells whether the next click started the effect
        // again.
        effect.Stop(true);
        // The second click comes 0.5 s after the first and is held back. The further 0.6 s puts
        // the third at 1.1 s, past the one-second limit.
        rig.Host.StepSeconds(0.5);
        rig.Menu.Logo.Button.Press();
        Assert.False(effect.IsPlaying);
        Assert.Equal(1, sounds.Playing(SoundIds.Click)); // the first click's sound, still going; no second one
        rig.Host.StepSeconds(0.6);
        rig.Menu.Logo.Button.Press();

        Assert.True(effect.IsPlaying);
        Assert.Equal(1, sounds.Playing(SoundIds.Click)); // the first one has ended, the new one plays
        // The log line is written for all three clicks, including the one held back.
        Assert.Equal(3, rig.CountLines("Logo"));
    }

    [Fact]
    public void A_button_passing_its_click_on_reaches_its_target_only_while_that_one_is_shown_and_on()
    {
        using var rig = new MenuRig();
        var presses = 0;
        var source = rig.Menu.QuitButton.Button;
        var target = rig.Menu.CreditsButton.Button;
        target.OnClick.RemoveAllListeners();
        target.OnClick.AddListener(() => presses++);
        // The quit button's own handlers go before the passing component exists, so clearing them
        // cannot remove a listener that component adds.
        source.OnClick.RemoveAllListeners();
        // With the creation hooks deferred, both button fields are set before the hooks run;
        // otherwise they would run inside AddComponent with the fields still empty.
        using (GameLoop.Current.DeferCreationHooks())
        {
            var pass = new SceneObject("Pass").AddComponent<UIPressOtherButton>();
            pass.ThisButton = source;
            pass.TargetButton = target;
        }
        rig.Host.Step();

        source.Press();
        target.Enabled = false;
        source.Press();
        // The target is switched on again before it is hidden, so the third press tests hiding
        // alone. Only the first of the three presses may arrive.
        target.Enabled = true;
        target.SceneObject.SetActive(false);
        source.Press();

        Assert.Equal(1, presses);
    }

    /// <summary>
    /// Called between building the rig and Start, since the start reads the level to choose the
    /// background and the open stages.
    /// </summary>
    private static void StoreLevel(int level) => Engine.Storage.Preferences.SetInt("level", level);
}
