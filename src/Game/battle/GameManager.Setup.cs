using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Battle;

public partial class GameManager
{
    public const int BudgetAdsAmount = 100;

    private const float FormationSpacing = 2.05f;
    private const float FormationOffsetZ = 4f;
    private const float FormationRayHeight = 100f;
    private const float EnemyYaw = 90f;
    private const float CoinCountSeconds = 1.25f;

    /// <summary>A stage's budget: 50 coins per stage index on top of 400, or of 700 on every tenth stage.</summary>
    public static int StageBudget(int levelIndex) =>
        (levelIndex + 1) % 10f == 0f ? 50 * levelIndex + 700 : 50 * levelIndex + 400;

    /// <summary>Starts the set-up phase of a stage or sandbox map: the troop bar, set-up music, fresh budget.</summary>
    public void Init(int levelIndex)
    {
        isChestGiven = false;
        ingameTimer = 0f;
        isEndWaiting = false;
        SetShown(buttonBattle, true);
        SetShown(buttonResetBattle, false);
        battleStarted = false;
        placeAble = false;
        SoundManager.Ins?.ChangeBGM(1);
        victoryPanel?.SetActive(false);
        defeatPanel?.SetActive(false);
        battleSetupPanel?.SetActive(true);
        frontierWall?.SetActive(true);
        OnStarButtonClicked(currentStarPage, currentCharacterPage, true);
        if (cameraController.Exists())
            cameraController.Transform.SetPositionAndRotation(originCameraPos, originCameraRot);

        if (!isSandbox)
        {
            GetSetLevelBudget();
            currentLvlAddBugetAmount = BudgetAdsAmount;
            var amount = currentLvlAddBugetAmount.ToString(CultureInfo.InvariantCulture);
            if (budgetAdsDesText != null)
                budgetAdsDesText.Value = "Watch an ADS to get\t\t x" + amount + " ?";
            if (budgetAdsBtnText != null)
                budgetAdsBtnText.Value = "Watch Ads\n+" + amount;
        }
        igEconomyBar?.SetActive(!isSandbox);
        SetShown(btnSelectMapSandbox, isSandbox);
        if (buttonAddBudget != null)
            buttonAddBudget.Interactable = true;
        SetShown(buttonBudget, true);
    }

    /// <summary>Sets the remaining coins to the budget of the stage being played.</summary>
    public void GetSetLevelBudget()
    {
        var levelIndex = UIManager.Instance?.currentLevelIndex ?? 0;
        coins = StageBudget(levelIndex);
        ShowNumber(coinsText, coins);
    }

    /// <summary>Sets the stage's square formation down in front of the battle controller, every enemy frozen.</summary>
    public void spawnEnemies(int levelIndex)
    {
        if (levelData == null || levelIndex < 0 || levelIndex >= levelData.levels.Count)
        {
            Log.Warning($"There is no stage {levelIndex} to build a formation for.");
            return;
        }
        var stage = levelData.levels[levelIndex];
        var n = stage.gridSize;
        var origin = Transform.Position;
        var half = n * 0.5f * FormationSpacing;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var template = stage.GetUnit(i * n + j);
                if (template == null)
                    continue;
                var position = new Vector3(
                    origin.X + half - FormationSpacing * i,
                    FormationRayHeight,
                    origin.Z + half - (FormationSpacing * j + FormationOffsetZ));
                spawnNew(position, template);
            }
        }
        if (allySpentText != null)
            allySpentText.Value = "0";
    }

    /// <summary>Sets one enemy onto the ground below <paramref name="position"/>; nothing when there is no ground there.</summary>
    public void spawnNew(Vector3 position, SceneObject unit)
    {
        if (!Physics.Raycast(position, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayerMask))
            return;
        var spawned = Instantiate(unit, hit.Point, MathUtil.Euler(0f, EnemyYaw, 0f), Environment);
        var spawnedUnit = spawned.GetComponent<Unit>();
        if (spawnedUnit != null)
        {
            spawnedUnit.isEnemy = true;
            spawnedUnit.redCycle?.SetActive(false);
            enemySpent += spawnedUnit.cost;
        }
        spawnedEnemies.Add(spawned);
        ShowNumber(enemySpentText, enemySpent);
        disableUnit(spawned);
    }

    /// <summary>Freezes a unit until the battle starts.</summary>
    public void disableUnit(SceneObject unit)
    {
        if (unit.Exists() && unit.GetComponent<Unit>() is { } component)
            component.Enabled = false;
    }

    /// <summary>Wakes a unit: its start step runs and it begins to fight.</summary>
    public void enableUnit(SceneObject unit)
    {
        if (unit.Exists() && unit.GetComponent<Unit>() is { } component)
            component.Enabled = true;
    }

    /// <summary>Empties the battlefield: every unit, summon, projectile and effect under the environment goes.</summary>
    public void ClearWholeEnvironment()
    {
        // The advert countdown of a battle the player left must not bring that battle's results into the next one.
        UIManager.Instance?.StopIngameInter();
        if (Environment != null)
        {
            var children = Environment.Children;
            for (var i = 0; i < children.Count; i++)
                Destroy(children[i].SceneObject);
        }
        placedUnits.Clear();
        spawnedEnemies.Clear();
        allySpent = 0;
        enemySpent = 0;
        if (allySpentText != null)
            allySpentText.Value = "0";
        if (allyCountText != null)
            allyCountText.Value = "0";
        if (enemySpentText != null)
            enemySpentText.Value = "0";
        if (enemyCountText != null)
            enemyCountText.Value = "0";
        _shownAllies = 0;
        _shownEnemies = 0;
        SoundManager.Ins?.onAudioChange();
        Log.Info("clearall");
    }

    /// <summary>Leaves the stage for the main menu; nothing while the menu is already shown.</summary>
    public void OnBacktoMenuButtonClicked()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.MenuCanvas != null && ui.MenuCanvas.ActiveSelf)
            return;
        ClearWholeEnvironment();
        passiveTrigger = true;
        Time.TimeScale = 1f;
        SoundManager.Ins?.PlayBGM(0);
        battleStarted = false;
        ui?.ReloadMenuBG();
        ui?.ChangeCanvas(false);
        battleSetupPanel?.SetActive(true);
        frontierWall?.SetActive(false);
    }

    /// <summary>Removes every placed ally and, in a campaign stage, gives back the stage budget.</summary>
    public void clearAlly()
    {
        foreach (var unit in placedUnits)
        {
            if (unit.Exists())
                Destroy(unit);
        }
        placedUnits.Clear();
        allySpent = 0;
        if (allySpentText != null)
            allySpentText.Value = "0";
        if (!isSandbox)
            GetSetLevelBudget();
        if (cameraController.Exists())
            cameraController.shakeCamera();
    }

    /// <summary>Removes every enemy of the formation or of the sandbox's left half.</summary>
    public void clearEnemy()
    {
        foreach (var unit in spawnedEnemies)
        {
            if (unit.Exists())
                Destroy(unit);
        }
        spawnedEnemies.Clear();
        enemySpent = 0;
        if (enemySpentText != null)
            enemySpentText.Value = "0";
        if (cameraController.Exists())
            cameraController.shakeCamera();
    }

    // The budget advert: a rewarded advert for extra coins, once per set-up phase.
    private void OnAddBudgetClicked()
    {
        Log.Info("Aa");
        MediationAdBridge.ShowRewarAdsIron(OnBudgetAdsCompleted, null);
    }

    internal void OnBudgetAdsCompleted()
    {
        var from = coins;
        var amount = currentLvlAddBugetAmount;
        coins += amount;
        if (coinsText != null)
        {
            ShowNumber(coinsText, coins);
            QelTweenHelper.TextInt(coinsText, from, from + amount, CoinCountSeconds);
        }
        if (budgetAdsBtnText != null)
            budgetAdsBtnText.Value = "Claimed\n" + amount.ToString(CultureInfo.InvariantCulture);
        if (buttonAddBudget != null)
            buttonAddBudget.Interactable = false;
        if (buttonBudget != null)
        {
            buttonBudget.OnClick.Invoke();
            buttonBudget.SceneObject.SetActive(false);
        }
        BreltBridge.LogEvent("reward_budget");
    }

    private static void SetShown(Component? element, bool shown)
    {
        if (element.Exists())
            element.SceneObject.SetActive(shown);
    }

    private static void ShowNumber(Text? text, int value)
    {
        if (text != null)
            text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
