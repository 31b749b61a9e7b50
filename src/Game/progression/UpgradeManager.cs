using System.Collections;
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Progression;

/// <summary>
/// Keeps every unit kind's level and shards in the preference store, by the kind's name, and runs the upgrade screen:
/// the list of kinds, the still preview model of the selected one with its stats, and the upgrades paid with shards
/// and either coins or a rewarded advert.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    public const int MaxLevel = 10;
    public const int UpgradeCoinCost = 10;
    public const int AdvertCoinReward = 5;
    public const float PreviewScale = 125f;
    public const string UpgradeAdvertEvent = "reward_upgrade";
    public const string CoinAdvertEvent = "reward_5coin";

    private const float LevelStep = 1.05f;

    private static readonly PublishedInstance<UpgradeManager> Published = new();

    public readonly string _Level;
    public readonly string _Shard;
    public readonly string _Changed;

    /// <summary>The screen's panel object; the status effects hold preview units still while it is shown.</summary>
    public SceneObject? upgradePanel;
    public SceneObject? ButtonCharacterUpgrade;
    public Transform? UpgradeButtonParent;
    public SceneObject? Image1Star;
    public SceneObject? Image2Star;
    public SceneObject? Image3Star;
    public Image? ImageSelectedChar;
    public Image? ImageShardReq;
    public Text? TextLevelPreview;
    public Text? TextShardReq;
    public Text? TextLife;
    public Text? TextATK;
    public Text? TextSpeed;
    public Text? TextRange;
    public Text? TextAddingLife;
    public Text? TextAddingATK;
    public Text? TextAddingSpeed;
    public Text? TextAddingRange;
    public SceneObject? TextStageRequires;
    public Button? ButtonUpgradeWAds;
    public Button? ButtonUpgradeWCoin;
    public Button? ButtonUnlock;
    public Button? ButtonNoCoinESC;
    public Button? ButtonNoCoinADS;
    public Button? ButtonNoCoinShop;
    public Button? ButtonEconomy;
    public SceneObject? NoCoinPanel;
    public Button? ButtonMystic;
    public Button? ButtonBack;

    /// <summary>Parent of the upgrade screen's still preview model; a unit that brings a companion (the cupid snake's
    /// partner) places it here too when no map is loaded.</summary>
    public Transform? ModelLocation;

    /// <summary>The pedestal under the preview model.</summary>
    public SceneObject? floatingIsland;

    public bool isUpgradeable;

    /// <summary>The units the player can own and upgrade; chests draw their shards from them. The list sorts it in place.</summary>
    public Unit[] alliesCharacter = Array.Empty<Unit>();

    public Quaternion originModelQuaternion;
    public List<Button> ButtonList = new();
    public Unit? selectedAlly;
    public string charNameSelected = "";
    public Button? currentButton;
    public SceneObject? currentModel3D;
    public bool isCharBtnAwake;

    [NotCloned] private long _upgradedInFrame = -1;

    public UpgradeManager()
    {
        _Level = "Level ";
        _Shard = "Shard ";
        _Changed = "Changed ";
    }

    public static UpgradeManager? Instance => Published.Current;

    protected override void OnCreate()
    {
        Published.Publish(this);
        originModelQuaternion = MathUtil.Euler(15f, -125f, 20f);
    }

    // ---- The level and shard store ----

    /// <summary>The kind's level, 1 to 10; a stored value outside that range reads as the nearest end of it.</summary>
    public int GetCharLevel(string charName) => Math.Clamp(ReadOrCreate(_Level + charName, 1), 1, MaxLevel);

    /// <summary>The kind's shards; a stored count below none reads as none.</summary>
    public int GetShardAmount(string charName) => Math.Max(0, ReadOrCreate(_Shard + charName, 0));

    public bool GetIsShardChanged(string charName) => ReadOrCreate(_Changed + _Shard + charName, 0) == 1;

    public void SetIsShardChanged(string charName, bool isChanged) => Preferences.SetInt(_Changed + _Shard + charName, isChanged ? 1 : 0);

    /// <summary>Adds a signed number of shards; a change that would leave fewer than none (or overflow) is refused.</summary>
    public void SetShardAmount(string charName, int addingAmount)
    {
        var total = (long)GetShardAmount(charName) + addingAmount;
        if (total is >= 0 and <= int.MaxValue)
            Preferences.SetInt(_Shard + charName, (int)total);
    }

    /// <summary>Shards needed for the next level: as many as the current level.</summary>
    public int GetShardTarget(string charName) => GetCharLevel(charName);

    public void LevelUpCheck(string charName)
    {
        var level = GetCharLevel(charName);
        if (level >= MaxLevel)
        {
            isUpgradeable = false;
            if (TextLevelPreview != null)
                TextLevelPreview.Value = "Max Level!";
            if (TextShardReq != null)
                TextShardReq.Value = "";
        }
        else
        {
            isUpgradeable = GetShardAmount(charName) >= level;
        }

        if (ButtonUpgradeWAds != null)
            ButtonUpgradeWAds.Interactable = isUpgradeable;
        if (ButtonUpgradeWCoin != null)
            ButtonUpgradeWCoin.Interactable = isUpgradeable;
    }

    /// <summary>Spends the shards and raises the level, when the last check allowed it; paying coins or an advert is the caller's part.</summary>
    public void CharLevelUp(string charName)
    {
        if (!isUpgradeable)
            return;
        var level = GetCharLevel(charName);
        if (level >= MaxLevel)
            return;
        SetShardAmount(charName, -level);
        Preferences.SetInt(_Level + charName, level + 1);
    }

    private static int ReadOrCreate(string key, int defaultValue)
    {
        if (!Preferences.HasKey(key))
            Preferences.SetInt(key, defaultValue);
        return Preferences.GetInt(key, defaultValue);
    }

    // ---- The screen ----

    /// <summary>The panel was shown: the list opens on the first kind, and the payment buttons get their actions.</summary>
    public void OpenPanel()
    {
        ButtonUpgradeWAds?.OnClick.RemoveAllListeners();
        ButtonUpgradeWCoin?.OnClick.RemoveAllListeners();
        ButtonNoCoinShop?.OnClick.RemoveAllListeners();
        ButtonNoCoinADS?.OnClick.RemoveAllListeners();
        if (alliesCharacter.Length > 0)
        {
            selectedAlly = alliesCharacter[0];
            charNameSelected = selectedAlly.Name;
        }
        Init(false);
        ButtonUpgradeWAds?.OnClick.AddListener(onUpgradeWithAdsClicked);
        ButtonUpgradeWCoin?.OnClick.AddListener(onUpgradeWithCoinClicked);
        ButtonNoCoinADS?.OnClick.AddListener(onNoCoinAdsClicked);
        ButtonNoCoinShop?.OnClick.AddListener(onNoCoinShopClicked);
    }

    public void Init(bool isStay)
    {
        removeCharBtn();
        genCharBtn(isStay);
        updateUI();
    }

    public void ClosePanel()
    {
        if (currentModel3D.Exists())
            Destroy(currentModel3D);
        currentModel3D = null;
        // The pedestal and its light belong to the preview; the menu background must not show them.
        floatingIsland?.SetActive(false);
    }

    public void removeCharBtn()
    {
        if (UpgradeButtonParent != null)
        {
            foreach (var child in UpgradeButtonParent.Children)
            {
                // Out of the layout at once: the new list is built in this same frame.
                child.SceneObject.SetActive(false);
                Destroy(child.SceneObject);
            }
        }
        ButtonList.Clear();
    }

    public void genCharBtn(bool isStaySelectedAlly)
    {
        isCharBtnAwake = true;
        var keep = charNameSelected;
        currentButton = null;
        foreach (var unit in alliesCharacter)
            unit.shardNumber = GetShardAmount(unit.Name);
        Array.Sort(alliesCharacter, CompareForList);

        if (ButtonCharacterUpgrade != null && UpgradeButtonParent != null)
        {
            foreach (var unit in alliesCharacter)
            {
                var obj = Instantiate(ButtonCharacterUpgrade, UpgradeButtonParent);
                obj.Name = unit.Name;
                var button = obj.GetComponent<Button>();
                if (button == null)
                    continue;
                ButtonList.Add(button);
                ShowButtonBadge(obj, unit.star);
                // The first look at an advert-pack kind only creates its missing advert count; the second reads it.
                unit.CheckIsLocked();
                var locked = unit.CheckIsLocked();
                if (obj.GetComponentInChildren<CharacterImage>(true)?.GetComponent<Image>() is { } portrait)
                    portrait.Sprite = locked ? unit.LockedImage : unit.UnlockedImage ?? unit.Image;
                if (obj.GetComponentInChildren<Text>(true) is { } count)
                    count.Value = unit.shardNumber.ToString(CultureInfo.InvariantCulture);
                if (obj.GetComponentInChildren<ShardHighlight>(true) is { } highlight)
                    highlight.Enabled = GetIsShardChanged(unit.Name);
                obj.GetComponentInChildren<CharacterSelected>(true)?.SceneObject.SetActive(false);
                var template = unit;
                button.OnClick.AddListener(() => SelectAlly(button, template));
                if (unit.Name == keep)
                    currentButton = button;
            }
        }

        if (!isStaySelectedAlly && alliesCharacter.Length > 0)
        {
            selectedAlly = alliesCharacter[0];
            charNameSelected = selectedAlly.Name;
            currentButton = ButtonList.Count > 0 ? ButtonList[0] : null;
        }

        if (currentButton != null)
            currentButton.OnClick.Invoke();
        else if (UpgradeButtonParent != null && UpgradeButtonParent.ChildCount > 0)
            UpgradeButtonParent.GetChild(0).SceneObject.GetComponentInChildren<CharacterSelected>(true)?.SceneObject.SetActive(true);
    }

    /// <summary>More shards first; equal counts by name, in the player's culture's order.</summary>
    private static int CompareForList(Unit a, Unit b)
    {
        var byShards = b.shardNumber.CompareTo(a.shardNumber);
        return byShards != 0 ? byShards : string.Compare(a.Name, b.Name, CultureInfo.CurrentCulture, CompareOptions.None);
    }

    /// <summary>The click of a kind's button: it becomes the selected kind, and the preview and the detail area follow.</summary>
    public void SelectAlly(Button button, Unit unit)
    {
        currentButton = button;
        selectedAlly = unit;
        charNameSelected = unit.Name;
        if (isCharBtnAwake)
        {
            isCharBtnAwake = false;
        }
        else
        {
            SetIsShardChanged(unit.Name, false);
            if (button.SceneObject.GetComponentInChildren<ShardHighlight>(true) is { } highlight)
            {
                highlight.Enabled = false;
                highlight.Transform.LocalScale = Vector3.One;
            }
        }
        foreach (var other in ButtonList)
        {
            if (other.Exists())
                other.SceneObject.GetComponentInChildren<CharacterSelected>(true)?.SceneObject.SetActive(false);
        }
        button.SceneObject.GetComponentInChildren<CharacterSelected>(true)?.SceneObject.SetActive(true);
        updateUI();

        if (currentModel3D.Exists())
            Destroy(currentModel3D);
        currentModel3D = null;

        if (unit.isLocked)
        {
            floatingIsland?.SetActive(false);
            ButtonUpgradeWAds?.SceneObject.SetActive(false);
            ButtonUpgradeWCoin?.SceneObject.SetActive(false);
            if (unit.LockType != CharLockType.NONE)
            {
                TextStageRequires?.SetActive(false);
                if (ButtonUnlock != null)
                {
                    ButtonUnlock.SceneObject.SetActive(true);
                    ButtonUnlock.OnClick.RemoveAllListeners();
                    ButtonUnlock.OnClick.AddListener(() => onUnlockClicked(unit));
                }
                return;
            }
            TextStageRequires?.SetActive(true);
            ButtonUnlock?.SceneObject.SetActive(false);
            return;
        }

        floatingIsland?.SetActive(true);
        if (ModelLocation != null)
            currentModel3D = ShowPreview(unit, ModelLocation);
        TextStageRequires?.SetActive(false);
        ButtonUpgradeWAds?.SceneObject.SetActive(true);
        ButtonUpgradeWCoin?.SceneObject.SetActive(true);
        ButtonUnlock?.SceneObject.SetActive(false);
    }

    /// <summary>A copy of the template that never acts: no gravity, its unit step off, its side rings hidden.</summary>
    private SceneObject ShowPreview(Unit template, Transform parent)
    {
        var model = Instantiate(template.SceneObject, parent);
        if (model.GetComponent<Unit>() is { } unit)
        {
            if (unit.rb != null)
                unit.rb.UseGravity = false;
            unit.Enabled = false;
            // A preview is no fighter: it joins no side and skips the spawn bounce, standing in its idle pose.
            unit.StopAllRoutines();
            unit.UnRegisterManager();
            unit.animator?.Play(Unit._ANIM_IDLE);
            unit.redCycle?.SetActive(false);
            unit.blueCycle?.SetActive(false);
        }
        model.Transform.LocalScale = template.Transform.LocalScale * PreviewScale;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = originModelQuaternion;
        return model;
    }

    /// <summary>Shows the selected kind's stats at its level and what the next level brings.</summary>
    public void updateUI()
    {
        var unit = selectedAlly;
        if (unit == null)
            return;
        var level = GetCharLevel(charNameSelected);
        if (ImageSelectedChar != null)
            ImageSelectedChar.Sprite = unit.Image;
        if (ImageShardReq != null)
            ImageShardReq.Sprite = unit.Image;
        if (TextLevelPreview != null)
            TextLevelPreview.Value = "Level " + Whole(level) + " > " + Whole(level + 1);
        if (TextShardReq != null)
            TextShardReq.Value = Whole(GetShardAmount(charNameSelected)) + "/" + Whole(level);
        ShowStat(TextLife, TextAddingLife, unit.lives, level);
        ShowStat(TextATK, TextAddingATK, unit.damage, level);
        ShowStat(TextSpeed, TextAddingSpeed, unit.runSpeed, level);
        ShowStat(TextRange, TextAddingRange, unit.attackRange, level);
        if (unit.star is >= 1 and <= 3)
        {
            Image1Star?.SetActive(unit.star == 1);
            Image2Star?.SetActive(unit.star == 2);
            Image3Star?.SetActive(unit.star == 3);
        }
        LevelUpCheck(charNameSelected);
    }

    /// <summary>The value at the level, and beside it the whole gain over the base value that the next level brings.</summary>
    private static void ShowStat(Text? value, Text? gain, float stat, int level)
    {
        if (value != null)
            value.Value = (stat * MathF.Pow(LevelStep, level - 1)).ToString("F1", CultureInfo.CurrentCulture);
        if (gain != null)
            gain.Value = level < MaxLevel ? "(+" + (stat * MathF.Pow(LevelStep, level) - stat).ToString("F1", CultureInfo.CurrentCulture) + ")" : "";
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void ShowButtonBadge(SceneObject item, int star)
    {
        item.GetComponentInChildren<Shard3Star>(true)?.SceneObject.SetActive(true);
        StarBadge.Show(item, star);
    }

    /// <summary>Shows the selected button's frame (a binding of the scene may call it).</summary>
    public void activeBorder() => currentButton?.SceneObject.GetComponentInChildren<CharacterSelected>(true)?.SceneObject.SetActive(true);

    // ---- Paying for an upgrade ----

    /// <summary>Only one upgrade per frame: a second press landing in the same frame must not spend twice.</summary>
    private bool FirstUpgradeThisFrame()
    {
        if (_upgradedInFrame == Time.FrameCount)
            return false;
        _upgradedInFrame = Time.FrameCount;
        return true;
    }

    public void onUpgradeWithCoinClicked()
    {
        Log.Info("upwC");
        var coins = UIManager.Instance?.GetCoin() ?? Preferences.GetInt(UIManager.CoinKey, 0);
        if (coins - UpgradeCoinCost >= 0 && isUpgradeable)
        {
            if (!FirstUpgradeThisFrame())
                return;
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Upgrade);
            UIManager.GrantCoins(-UpgradeCoinCost);
            CharLevelUp(charNameSelected);
            Init(true);
            return;
        }
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        if (NoCoinPanel == null)
            return;
        if (!NoCoinPanel.ActiveInHierarchy)
        {
            NoCoinPanel.SetActive(true);
            return;
        }
        var panel = NoCoinPanel;
        panel.GetComponentInChildren<PanelTweener>()?.OnClose().OnComplete(() =>
        {
            if (panel.Exists())
                panel.SetActive(false);
        });
    }

    public void onUpgradeWithAdsClicked()
    {
        if (!FirstUpgradeThisFrame())
            return;
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Upgrade);
        MediationAdBridge.ShowRewarAdsIron(OnUpgradeAdvertWatched, null);
    }

    private void OnUpgradeAdvertWatched()
    {
        if (!this.Exists())
            return;
        CharLevelUp(charNameSelected);
        Init(true);
        BreltBridge.LogEvent(UpgradeAdvertEvent);
    }

    public void onNoCoinAdsClicked() => MediationAdBridge.ShowRewarAdsIron(OnCoinAdvertWatched, null);

    private void OnCoinAdvertWatched()
    {
        if (!this.Exists())
            return;
        UIManager.GrantCoins(AdvertCoinReward);
        LevelUpCheck(charNameSelected);
        ButtonNoCoinESC?.OnClick.Invoke();
        BreltBridge.LogEvent(CoinAdvertEvent);
    }

    public void onNoCoinShopClicked()
    {
        ButtonNoCoinESC?.OnClick.Invoke();
        ButtonEconomy?.OnClick.Invoke();
    }

    /// <summary>A locked kind's unlock button: an advert-pack kind leads to the pack panel where it is unlocked.</summary>
    public void onUnlockClicked(Unit unit)
    {
        Log.Info(unit.Name + unit.LockType);
        if (unit.LockType != CharLockType.ADSONLY)
            return;
        ButtonBack?.OnClick.Invoke();
        ButtonMystic?.OnClick.Invoke();
    }

    /// <summary>Moves the list, linearly over <paramref name="duration"/> seconds, so that <paramref name="button"/> is in the middle of the view.</summary>
    public IEnumerator SmoothScrollToButton(Button button, float duration)
    {
        var content = UpgradeButtonParent != null ? RectTransform.Of(UpgradeButtonParent.SceneObject) : null;
        var view = content?.Transform.Parent is { } parent ? RectTransform.Of(parent.SceneObject) : null;
        if (content == null || view == null)
            yield break;
        var item = RectTransform.Of(button.SceneObject);
        var target = Math.Clamp(-item.AnchoredPosition.Y - view.Rect.Height / 2f, 0f, Math.Max(0f, content.Rect.Height - view.Rect.Height));
        var start = content.AnchoredPosition.Y;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            var t = duration > 0f ? Math.Min(1f, elapsed / duration) : 1f;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, start + (target - start) * t);
            yield return null;
        }
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, target);
    }
}
