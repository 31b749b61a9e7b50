using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The troop bar: three star tabs, each showing its troops in pages of six buttons, paging that wraps over to the
/// neighbouring tab, and the selected troop that placement puts on the grid.
/// </summary>
public partial class GameManager
{
    public const int TroopsPerPage = 6;

    /// <summary>A page number past the end, which the page build lowers to the last page.</summary>
    public const int LastPage = 999;

    public const string LevelKeyPrefix = "Level ";
    public const string LockedCostText = "???";
    public static readonly string Star2UnlockText = StarUnlock.UnlockText(StarUnlock.Star2Level);
    public static readonly string Star3UnlockText = StarUnlock.UnlockText(StarUnlock.Star3Level);

    private const int LockedTroopSound = SoundIds.Locked;

    private static bool IngameCanvasShown
    {
        get
        {
            var canvas = UIManager.Instance?.IngameCanvas;
            return canvas != null && canvas.ActiveInHierarchy;
        }
    }

    protected override void OnStart()
    {
        QualitySettings.VSyncCount = 0;
        characterStats = true;
        setStats(0);
    }

    /// <summary>Shows that star's troops from the first page and selects the page's first troop.</summary>
    public void OnStarButtonClicked(int targetStar) => OnStarButtonClicked(targetStar, 1, false);

    /// <summary>Shows the star's troops on the given page; keeps the selected troop or selects the page's first.</summary>
    public void OnStarButtonClicked(int targetStar, int targetCharacterPage, bool isKeepCharIndex)
    {
        currentStarPage = targetStar;
        switch (targetStar)
        {
            case 1:
                troops = troops1s;
                ShowStarHighlight(1);
                break;
            case 2:
                troops = troops2s;
                ShowStarHighlight(2);
                break;
            case 3:
                troops = troops3s;
                ShowStarHighlight(3);
                break;
        }
        resetCharacterButtons(targetCharacterPage, isKeepCharIndex);
    }

    /// <summary>Rebuilds the page shown (nothing while the in-game canvas is hidden).</summary>
    public void resetCharacterButtons(int targetCharacterPage, bool isKeepCharIndex)
    {
        if (!IngameCanvasShown)
            return;
        ClearCharacterButton();
        currentCharacterPage = targetCharacterPage;
        addCharacterButtons();
        selectTroop(isKeepCharIndex ? currentCharIndex : FirstIndexOfPage(currentCharacterPage));
    }

    /// <summary>Builds the buttons of the current page, lowering the page to the last one when it lies past the end.</summary>
    public void addCharacterButtons()
    {
        if (!IngameCanvasShown)
            return;
        passiveTrigger = true;
        maxCharacterPage = (troops.Count + TroopsPerPage - 1) / TroopsPerPage;
        if (currentCharacterPage > maxCharacterPage)
            currentCharacterPage = maxCharacterPage;
        if (buttonCharacter == null || characterPanel == null)
            return;

        var end = Math.Min(currentCharacterPage * TroopsPerPage, troops.Count);
        for (var i = (currentCharacterPage - 1) * TroopsPerPage; i < end; i++)
        {
            if (i < 0)
                continue;
            var troop = troops[i];
            var button = Instantiate(buttonCharacter, characterPanel.Transform);

            var highlight = button.GetComponentInChildren<CharacterSelected>(true);
            if (highlight != null)
            {
                troop.imageSelected = highlight.GetComponent<Image>();
                if (troop.imageSelected != null)
                    troop.imageSelected.Enabled = false;
            }

            var level = Preferences.GetInt(LevelKeyPrefix + troop.troopName, 0);
            if (level == 0)
                level = 1;
            var levelText = button.GetComponentInChildren<textLvl>(true)?.GetComponent<Text>();
            if (levelText != null)
                levelText.Value = "Lvl " + level.ToString(CultureInfo.InvariantCulture);

            CheckLock(troop);

            var portrait = button.GetComponentInChildren<CharacterImage>(true)?.GetComponent<Image>();
            var overlay = button.GetComponentInChildren<RedImage>(true)?.SceneObject;
            var costText = button.GetComponentInChildren<Text>();
            if (troop.isLocked)
            {
                if (portrait != null)
                    portrait.Sprite = troop.troopLockedImage;
                if (troop.lockType == CharLockType.NONE)
                {
                    overlay?.SetActive(true);
                    costText?.GetComponentInParent<Image>()?.SceneObject.SetActive(false);
                    if (levelText != null)
                        levelText.Value = "";
                    var overlayText = overlay?.GetComponentInChildren<Text>(true);
                    if (overlayText != null)
                    {
                        if (troop.troopStar == 2)
                            overlayText.Value = Star2UnlockText;
                        else if (troop.troopStar == 3)
                            overlayText.Value = Star3UnlockText;
                    }
                }
                else
                {
                    overlay?.SetActive(false);
                    if (costText != null)
                        costText.Value = LockedCostText;
                }
            }
            else
            {
                if (costText != null)
                    costText.Value = troop.troopCosts.ToString(CultureInfo.InvariantCulture);
                if (portrait != null)
                    portrait.Sprite = troop.troopUnlockedImage ?? troop.troopImage;
                overlay?.SetActive(false);
            }

            button.Name = i.ToString(CultureInfo.InvariantCulture);
            troop.button = button;
        }
    }

    /// <summary>Removes every button of the page shown.</summary>
    public void ClearCharacterButton()
    {
        if (characterPanel == null)
            return;
        foreach (var child in characterPanel.Transform.Children)
        {
            // Destruction waits for the end of the frame; hidden now, the old page neither draws nor takes layout room
            // beside the new one.
            child.SceneObject.SetActive(false);
            Destroy(child.SceneObject);
        }
    }

    /// <summary>The next page, or the next star tab's first page after the last one.</summary>
    public void onNextCharButtonClicked()
    {
        if (currentCharacterPage < maxCharacterPage)
        {
            ClearCharacterButton();
            currentCharacterPage++;
            addCharacterButtons();
            selectTroop(FirstIndexOfPage(currentCharacterPage));
        }
        else
        {
            OnStarButtonClicked(currentStarPage % 3 + 1);
        }
    }

    /// <summary>The previous page, or the previous star tab's last page before the first one.</summary>
    public void onPreviousCharButtonClicked()
    {
        if (currentCharacterPage < 2)
        {
            OnStarButtonClicked((currentStarPage + 1) % 3 + 1, LastPage, false);
        }
        else
        {
            ClearCharacterButton();
            currentCharacterPage--;
            addCharacterButtons();
            selectTroop(FirstIndexOfPage(currentCharacterPage));
        }
    }

    /// <summary>
    /// Selects the troop at <paramref name="index"/> of the star list shown. A tap on a locked troop plays the locked
    /// sound (and opens the advert pack for troops unlocked by adverts) but still selects it; placement refuses it.
    /// </summary>
    public void selectTroop(int index)
    {
        foreach (var troop in troops)
        {
            if (troop.button.Exists() && troop.imageSelected.Exists() && troop.imageSelected!.Enabled)
                troop.imageSelected.Enabled = false;
        }
        if (index < 0 || index >= troops.Count)
            return;

        var selected = troops[index];
        if (selected.isLocked && !passiveTrigger)
        {
            SoundManager.Ins?.PlayButtonSFX(LockedTroopSound);
            if (GetLockType(selected) == CharLockType.ADSONLY)
                BtnMysticPack?.OnClick.Invoke();
        }
        if (selected.imageSelected.Exists())
            selected.imageSelected!.Enabled = true;
        currentCharIndex = index;
        passiveTrigger = false;
    }

    /// <summary>Copies the template's lock kind into the troop and returns it.</summary>
    public CharLockType GetLockType(Troop troop)
    {
        var unit = troop.deployableTroops.Exists() ? troop.deployableTroops!.GetComponent<Unit>() : null;
        if (unit != null)
            troop.lockType = unit.LockType;
        return troop.lockType;
    }

    /// <summary>One rise-and-fade of the battlefield's floating text at a world position.</summary>
    public void ShowFloatingText(Vector3 position, string text)
    {
        if (!floatingText.Exists())
            return;
        floatingText!.Transform.Position = position;
        floatingText.ShowText(text);
    }

    public void setStats(int index)
    {
        if (index >= 0 && index < troops.Count)
            _ = troops[index].deployableTroops?.GetComponent<Unit>();
    }

    public void StartDisableTimer() => disableTimer = 100f * Time.DeltaTime;

    /// <summary>The allies' share of all living units (0 when none is alive).</summary>
    public float BattleStatus()
    {
        var allies = AllyManager.Instance?.GetAllies().Count ?? 0;
        var enemies = EnemyManager.Instance?.GetEnemies().Count ?? 0;
        var all = allies + enemies;
        return all == 0 ? 0f : (float)allies / all;
    }

    private static int FirstIndexOfPage(int page) => page * TroopsPerPage - TroopsPerPage;

    private void ShowStarHighlight(int star)
    {
        Image1StarSelected?.SetActive(star == 1);
        Image2StarSelected?.SetActive(star == 2);
        Image3StarSelected?.SetActive(star == 3);
    }
}
