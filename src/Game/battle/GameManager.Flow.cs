/*
 * Runs a battle from the start button to the result panel and keeps the campaign progress. The
 * button sets battleStarted, and handleStartBattle wakes both armies once the camera has arrived,
 * or at once without a camera controller. From then on OnUpdate reads the member counts of both
 * sides each frame and adds up the time in which one is empty; past EndDelaySeconds it calls
 * endGame, which leads to ProcessEndgame directly or by way of an advert. The flags isEndGame and
 * isEndWaiting keep the outcome from being handled twice. Progress lives in Preferences under
 * LevelKey, so it survives the scene reloads at the end.
 */
using System.Collections;
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Battle;

public partial class GameManager
{
    /// <summary>How long a side must have been empty, summed since the battle start, before the battle ends.</summary>
    public const float EndDelaySeconds = 2f;

    /// <summary>Results: the allies are gone (also both sides), a campaign victory, a sandbox win of the right side.</summary>
    public const int ResultAlliesGone = 0;
    public const int ResultVictory = 1;
    public const int ResultSandboxRightWins = 2;

    private const float BattleUiSeconds = 0.5f;

    // Last numbers written to the count texts, so a frame without a change writes nothing.
    [NotCloned] private int _shownAllies = -1;
    [NotCloned] private int _shownEnemies = -1;

    protected override void OnUpdate()
    {
        // While the in-game canvas is missing or hidden the whole step stops here, the end timer
        // included. Without a UIManager the step runs on. This method only ever clears placeAble;
        // it never sets it.
        var ui = UIManager.Instance;
        if (ui != null && (ui.IngameCanvas == null || !ui.IngameCanvas.ActiveSelf))
        {
            placeAble = false;
            return;
        }

        var allies = AllyManager.Members.Count;
        var enemies = EnemyManager.Members.Count;
        ShowCount(allyCountText, allies, ref _shownAllies);
        ShowCount(enemyCountText, enemies, ref _shownEnemies);
        // A battle can only be started with units on both sides; with one side empty the end timer
        // would start running at once.
        if (buttonBattle != null)
            buttonBattle.Interactable = allies > 0 && enemies > 0;

        if (!battleStarted)
        {
            if (resetAllyButton != null)
                resetAllyButton.Interactable = true;
            if (resetEnemyButton != null)
                resetEnemyButton.Interactable = isSandbox;
            return;
        }

        placeAble = false;
        // The timer pauses while both sides have members but keeps its sum: after 1.5 s with an
        // empty side and a refill, the next empty spell needs only a little over 0.5 s to end the
        // battle.
        if (allies > 0 && enemies > 0)
            return;

        ingameTimer += Time.DeltaTime;
        if (allies > 0)
        {
            // isEndGame covers the wait for an advert, when ProcessEndgame has not yet set
            // isEndWaiting; without it the victory would be granted again on each frame.
            if (ingameTimer <= EndDelaySeconds || isEndWaiting || isEndGame)
                return;
            if (isSandbox)
            {
                endGame(ResultSandboxRightWins);
            }
            else
            {
                // Runs before endGame, so chest and progress are stored even if an advert delays
                // the results.
                CampaignVictory();
                endGame(ResultVictory);
            }
            return;
        }

        // Reached with no allies left, whatever the enemy count, so a mutual wipe-out in the
        // campaign is a defeat. The reset button goes at once, ahead of the delay.
        SetShown(buttonResetBattle, false);
        if (ingameTimer > EndDelaySeconds && !isEndWaiting && !isEndGame)
            endGame(ResultAlliesGone);
    }

    /// <summary>The battle button: placing ends and the camera flies to the battle pose, where the units wake.</summary>
    public void onStartBattleBtnClicked()
    {
        // Set before the camera moves: from the next OnUpdate placing is off, and the reset
        // buttons disabled below are no longer switched back on each frame. The units themselves
        // stay frozen until handleStartBattle.
        battleStarted = true;
        UIManager.Instance?.btnMapSandbox?.SetActive(false);
        if (resetAllyButton != null)
            resetAllyButton.Interactable = false;
        if (resetEnemyButton != null)
            resetEnemyButton.Interactable = false;
        SetShown(buttonBattle, false);
        Log.Info("play");
        SoundManager.Ins?.PlayButtonSFX(SoundIds.BattleStart);
        SoundManager.Ins?.PlayBGM(2);
        if (cameraController.Exists())
            cameraController.BattleStartCameraMove();
        else
            handleStartBattle();
    }

    /// <summary>The camera has reached its battle pose: both armies wake and the set-up pieces go.</summary>
    public void handleStartBattle()
    {
        SetShown(buttonResetBattle, true);
        foreach (var unit in placedUnits)
            enableUnit(unit);
        startEnemies();
        battleSetupPanel?.SetActive(false);
        frontierWall?.SetActive(false);
        UIManager.Instance?.handleShowBanner();
        StartRoutine(battleUI());
        // Drops any time counted between the button press and the armies waking, so the full delay
        // applies to the fight itself.
        ingameTimer = 0f;
        if (border.Exists())
            Destroy(border);
        SoundManager.Ins?.PlayBGM(2);
    }

    public void startEnemies()
    {
        foreach (var enemy in spawnedEnemies)
            enableUnit(enemy);
    }

    /// <summary>The battle is decided: the results come now, or after the advert countdown when an advert is due.</summary>
    public void endGame(int type)
    {
        Log.Info("case 1");
        var ui = UIManager.Instance;
        // BoolInter is only asked when an advert is ready, because && stops at the first false.
        if (ui != null && MediationAdBridge.isReadyInter() && MediationAdBridge.BoolInter())
        {
            ui.showIngameInter(type);
            Log.Info("case 2");
        }
        else
        {
            ProcessEndgame(type);
            Log.Info("case 3" + type.ToString(CultureInfo.InvariantCulture));
        }
        // Set on both paths. With an advert pending it is the only flag that stops OnUpdate from
        // calling endGame again.
        isEndGame = true;
    }

    /// <summary>Shows the result panel with its sound, once per battle.</summary>
    public void ProcessEndgame(int type)
    {
        if (isEndWaiting)
            return;
        isEndWaiting = true;
        var sound = SoundManager.Ins;
        sound?.StopBGM();
        // Defaults by mode, which the switch then narrows. In the sandbox both side images go on
        // here and each sandbox case turns one off; in the campaign both are already off, so the
        // victory case need not touch them.
        imageWin?.SetActive(!isSandbox);
        imageLose?.SetActive(!isSandbox);
        imageBlueWin?.SetActive(isSandbox);
        imageRedWin?.SetActive(isSandbox);

        var ui = UIManager.Instance;
        ui?.RemoveLevelButton();
        ui?.addLevels();
        ui?.handleHideBanner();

        switch (type)
        {
            case ResultSandboxRightWins:
                sound?.PlaySFX(winSFXid, false);
                defeatPanel?.SetActive(true);
                imageBlueWin?.SetActive(false);
                imageRedWin?.SetActive(true);
                SetShown(buttonResetBattle, false);
                break;
            case ResultVictory:
                sound?.PlaySFX(winSFXid, false);
                victoryPanel?.SetActive(true);
                SetShown(buttonResetBattle, false);
                break;
            case ResultAlliesGone:
                // The defeat panel also serves the sandbox, where an empty allied side is the
                // other side's win: it gets the win sound and the blue image.
                defeatPanel?.SetActive(true);
                if (isSandbox)
                {
                    Log.Info("winSound");
                    sound?.PlaySFX(winSFXid, false);
                    imageBlueWin?.SetActive(true);
                }
                else
                {
                    Log.Info("loseSound");
                    sound?.PlaySFX(loseSFXid, false);
                    imageBlueWin?.SetActive(false);
                }
                imageRedWin?.SetActive(false);
                break;
        }
    }

    /// <summary>The number of campaign stages unlocked; 1 when nothing is stored yet.</summary>
    public int GetLevel() => Preferences.GetInt(LevelKey, 1);

    /// <summary>Raises the stored progress to <paramref name="i"/>; it never goes down.</summary>
    public void SetLevel(int i)
    {
        // Replaying stage 2 with 5 stored asks for 3 and leaves the 5 in place.
        if (GetLevel() < i)
            Preferences.SetInt(LevelKey, i);
    }

    public void reloadScene()
    {
        var scenes = GameLoop.Current.Scenes;
        scenes.Load(scenes.ActiveScene.Name);
    }

    public void reloadLevel()
    {
        // The time scale goes back to 1 first, so the reloaded scene does not start slowed or
        // paused.
        Time.TimeScale = 1f;
        reloadScene();
    }

    public void nextLevel() => StartRoutine(NextLevelAfterPause());

    public void menu() => GameLoop.Current.Scenes.Load(0);

    // The stage just won unlocks the next one and drops a chest; a replayed older stage only drops the chest.
    private void CampaignVictory()
    {
        var stageNumber = (UIManager.Instance?.currentLevelIndex ?? 0) + 1;
        // Must be read before SetLevel raises the progress below. With index 3 and progress 4 the
        // stage is 4, which is even and new, so boss is true; on a replay the progress is 5 and
        // boss is false.
        var boss = GetLevel() == stageNumber && stageNumber % 2 == 0;
        // The flag is set ahead of GiveRandomChest, so it is current when the chest is given.
        if (chestTimer.Exists())
            chestTimer.isBossDefeated = boss;
        Log.Info(stageNumber.ToString(CultureInfo.InvariantCulture) + "boss " + (boss ? "True" : "False"));
        if (!isChestGiven)
        {
            if (chestTimer.Exists())
                chestTimer.GiveRandomChest();
            isChestGiven = true;
        }
        // Each won stage gets its own key, LevelKey followed by its number, apart from the overall
        // progress under LevelKey alone.
        Preferences.SetInt(LevelKey + stageNumber.ToString(CultureInfo.InvariantCulture), 1);
        SetLevel(stageNumber + 1);
        var ui = UIManager.Instance;
        ui?.RemoveLevelButton();
        ui?.addLevels();
    }

    private IEnumerator battleUI()
    {
        yield return new WaitForSeconds(BattleUiSeconds);
    }

    private IEnumerator NextLevelAfterPause()
    {
        yield return new WaitForSeconds(0.5f);
        // Missing level data counts as zero stages, so the comparison below fails and the level
        // reloads.
        var stages = levelData?.levels.Count ?? 0;
        if (Preferences.GetInt(LevelKey, 0) < stages)
            Log.Info("open Level");
        else
            reloadLevel();
    }

    private static void ShowCount(Text? text, int count, ref int shown)
    {
        // With no text assigned, shown stays as it was, so a text that appears later still gets
        // the current count. The starting value of -1 matches no count, so even a first 0 is
        // written.
        if (text == null || count == shown)
            return;
        shown = count;
        text.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
