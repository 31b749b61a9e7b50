/*
 * Plays the end of a battle with the real advert services and checks what comes between the last
 * enemy's death and the results panel. BattleWithAdverts prepares each case, and the interval it
 * stores decides the path: 0 approves the moment and starts the countdown, while the default
 * interval refuses it so soon after the start. The tests then look at the countdown text, the
 * results panel and the logged case lines to see which path was taken.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;
using FaunaFront.Game.Tests.Battle;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The "Watch Ads show in 3..." countdown between a battle's end and its results, with the real advert services.</summary>
public class EndOfBattleCountdownTests
{
    /// <summary>
    /// Seconds per frame; 60 frames therefore make 3 seconds.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>A battle under way whose only enemy dies now; the services built and their adverts loaded.</summary>
    private static SetupFlowScene BattleWithAdverts(float? interval)
    {
        var scene = new SetupFlowScene(frameTime: Frame);
        ServiceSettings.Current = new ServiceSettings();
        // With an answer already stored, no consent dialog comes up during the battle.
        Preferences.SetInt(ServiceSettings.Current.ConsentAnswerKey, 1);
        // With null nothing is stored and the default interval of the adverts applies.
        if (interval is { } seconds)
            Preferences.SetFloat(MediationAdBridge.TimeShowAdsKey, seconds);
        ServicesBuilder.Build();
        InterCountdownBuilder.Build(new UiKit(), scene.Menu);
        // An interstitial has to be ready before the battle ends, as the countdown depends on the
        // approval.
        Assert.True(scene.Host.StepUntil(MediationAdBridge.isReadyInter, 200));
        scene.Enter(0);
        scene.PlaceAlly(scene.Wolf, new Vector3(40f, 0f, 30f));
        var enemy = scene.PlaceEnemy(scene.Bear, new Vector3(-40f, 0f, -30f));
        scene.Host.Step();
        scene.StartBattle();
        // Removing the only enemy leaves the battle won, but the game notices this only in later
        // frames, so callers step until isEndGame.
        EngineObject.Destroy(enemy.SceneObject);
        return scene;
    }

    [Fact]
    public void An_approved_moment_counts_3_2_1_on_real_time_while_the_game_is_frozen_then_shows_the_results()
    {
        using var scene = BattleWithAdverts(0f);
        var game = scene.Game;
        var text = scene.Menu.InterText!;
        Assert.True(scene.Host.StepUntil(() => game.isEndGame, 200));
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.True(scene.Menu.InterImage!.SceneObject.ActiveSelf);
        Assert.False(game.victoryPanel!.ActiveSelf);

        // With the time scale at 0 the game time stands still, so the countdown can finish only if
        // it runs on real time.
        Time.TimeScale = 0f;
        var shown = new List<string>();
        // Records each text once, when it changes. The limit of 60 frames, or 3 seconds, stops the
        // loop if the countdown never ends.
        for (var i = 0; i < 60 && text.SceneObject.ActiveSelf; i++)
        {
            if (shown.Count == 0 || shown[^1] != text.Value)
                shown.Add(text.Value);
            scene.Host.Step();
        }
        Time.TimeScale = 1f;

        Assert.Equal(new[] { "Watch Ads show in 3...", "Watch Ads show in 2...", "Watch Ads show in 1..." }, shown);
        Assert.False(scene.Menu.InterImage.SceneObject.ActiveSelf);
        Assert.True(game.victoryPanel.ActiveSelf);
        Assert.True(scene.Logged("case 4") && scene.Logged("case 5"));
        // The approved moment leads to the countdown and the results, but no advert appears on the
        // card.
        Assert.False(MediationAdBridge.instance!.iron!.network!.card!.IsShowing);
    }

    [Fact]
    public void A_battle_within_the_interval_of_the_last_approval_shows_its_results_at_once()
    {
        using var scene = BattleWithAdverts(null);
        // Guards the premise: the default interval is 45 seconds, so the refusal expected below
        // holds only while the clock is under that.
        Assert.True(Time.Now < 45f);
        Assert.True(scene.Host.StepUntil(() => scene.Game.isEndGame, 200));

        Assert.True(scene.Game.victoryPanel!.ActiveSelf);
        Assert.False(scene.Menu.InterText!.SceneObject.ActiveSelf);
        Assert.False(scene.Logged("case 4"));
    }

    [Fact]
    public void Leaving_a_battle_during_its_countdown_drops_the_countdown_so_the_next_battle_can_end()
    {
        using var scene = BattleWithAdverts(0f);
        Assert.True(scene.Host.StepUntil(() => scene.Game.isEndGame, 200));
        Assert.True(scene.Menu.InterText!.SceneObject.ActiveSelf);

        // Leaves in the middle of the countdown and enters the stage again, so anything left
        // running would act on the new battle.
        scene.Game.OnBacktoMenuButtonClicked();
        scene.Enter(0);
        // Three seconds cover the whole countdown, so one that had survived would have shown the
        // results by now.
        scene.Host.StepSeconds(3.0);
        Assert.False(scene.Menu.InterText.SceneObject.ActiveSelf);
        // A waiting flag left set would keep the next battle from ending.
        Assert.False(scene.Game.isEndWaiting);
        Assert.False(scene.Game.victoryPanel!.ActiveSelf);
        Assert.False(scene.Logged("case 4"));
    }
}
