using System.Collections;
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Progression;

/// <summary>
/// The four chest slots of the main menu. A won campaign battle drops a chest into the first free slot; the player
/// starts one chest's countdown at a time, which runs on the wall clock (so also while the game is closed), may
/// shorten it by an hour with a rewarded advert, and opens the chest once it is ready. What each slot holds and when
/// its countdown ends are kept in the preference store.
/// </summary>
public sealed class ChestTimer : Behaviour
{
    public const int SlotCount = 4;
    public const string ChestOnOpenKey = "ChestOnOpen";
    public const string ChestIndexKey = "ChestIndex";
    public const string ChestEndTimeKey = "ChestEndTime";

    public const string ReadyText = "Chest Ready!";
    public const string NoChestOpenText = "No chest is currently open.";
    public const string InvalidSlotMessage = "Invalid slot index.";
    public const string BusyMessage = "Another chest is still on cooldown or already being opened.";
    public const string SkipEvent = "reward_skip_timechest";

    /// <summary>
    /// End times are written in one fixed, culture-free form, so a change of the machine's language or region between
    /// two runs can never make a stored end time unreadable.
    /// </summary>
    public const string EndTimeFormat = "yyyy-MM-dd HH:mm:ss";

    private const float BlinkLow = 0.1f;
    private const float BlinkSeconds = 0.25f;

    // The kind a boss stage always drops: the third of the list.
    private const int BossChestPosition = 2;

    /// <summary>The chest kinds, ordered by ID (the kind with ID k at position k - 1).</summary>
    public List<ScriptableChest> scriptableChests = new();

    public Text?[] timerTexts = new Text?[SlotCount];
    public Button?[] openChestButtons = new Button?[SlotCount];
    public Image?[] chestImages = new Image?[SlotCount];
    public Button?[] infoButtons = new Button?[SlotCount];
    public Sprite? defaultImage;
    public SceneObject? infoPanel;
    public Image? infoPanelImage;
    public Text? infoPanelTitle;
    public Text? infoPanelDescription;
    public Text? tipsGetChest;
    public Button? watchAdsButton;
    public Button? OpenButton;

    public DateTime?[] endTimes = new DateTime?[SlotCount];
    public bool[] isCountdownActive = new bool[SlotCount];
    public int chestOnOpenID = -1;

    /// <summary>Set by the battle right before each drop: the stage just won was the newest one and its number is even.</summary>
    public bool isBossDefeated;

    public bool isHaveChest;
    public bool isTipsActive;
    public Tweener? tweenText;

    [NotCloned] private Routine? _infoRoutine;
    [NotCloned] private Text? _blinking;
    [NotCloned] private readonly Action?[] _infoActions = new Action?[SlotCount];
    [NotCloned] private readonly long[] _shownSeconds = new long[SlotCount];
    [NotCloned] private readonly List<ScriptableChest> _candidates = new();

    protected override void OnCreate()
    {
        chestOnOpenID = Preferences.GetInt(ChestOnOpenKey, -1);
        OpenButton?.OnClick.AddListener(onOpenButtonClicked);
        watchAdsButton?.OnClick.AddListener(onWatchAdsSkipTimerClicked);
    }

    protected override void OnStart() => Restore();

    public static string IndexKey(int slot) => ChestIndexKey + slot.ToString(CultureInfo.InvariantCulture);

    public static string EndTimeKey(int slot) => ChestEndTimeKey + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The end-time text as it is stored.</summary>
    public static string FormatEndTime(DateTime time) => time.ToString(EndTimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParseEndTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, EndTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>Hours, minutes and seconds with two digits each; hours are counted in full, so 30 hours read 30:00:00.</summary>
    public static string FormatTime(TimeSpan time)
    {
        if (time < TimeSpan.Zero)
            time = TimeSpan.Zero;
        var hours = time.Ticks / TimeSpan.TicksPerHour;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, time.Minutes, time.Seconds);
    }

    /// <summary>What a held chest of <paramref name="chest"/>'s kind shows: its whole open time.</summary>
    public static string FullOpenTime(ScriptableChest chest) => FormatTime(TimeSpan.FromHours(chest.OpenTime));

    /// <summary>The kind with this ID, or null.</summary>
    public ScriptableChest? KindOf(int id)
    {
        foreach (var chest in scriptableChests)
        {
            if (chest.ID == id)
                return chest;
        }
        return null;
    }

    /// <summary>The slot counting down or ready, or -1.</summary>
    private bool HasOpenSlot => chestOnOpenID >= 0 && chestOnOpenID < SlotCount;

    private static bool Holds(int slot) => Preferences.HasKey(IndexKey(slot));

    // ---- Restore at start ----

    private void Restore()
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (RewardManager.Instance is { } rewards && rewards.IsPendingFrom(SourceOf(s)))
            {
                // The chest was opened and its reward drawn, but the game ended before the slot was cleared on disk.
                Log.Info("Chest slot " + s.ToString(CultureInfo.InvariantCulture) + " was already opened; its reward is pending.");
                Preferences.DeleteKey(EndTimeKey(s));
                Preferences.DeleteKey(IndexKey(s));
                if (chestOnOpenID == s)
                    chestOnOpenID = -1;
                Preferences.SetInt(ChestOnOpenKey, chestOnOpenID);
            }
        }
        checkHaveChest();
        for (var s = 0; s < SlotCount; s++)
        {
            var kind = Holds(s) ? KindAt(Preferences.GetInt(IndexKey(s), 0)) : null;
            if (kind != null)
            {
                SetTimeText(s, FullOpenTime(kind));
                SetPicture(s, kind.ChestImage);
                UpdateInfoButton(s, kind);
            }
            else
            {
                ShowEmpty(s);
            }

            if (!Preferences.HasKey(EndTimeKey(s)) || !TryReadEndTime(s, out var end))
                continue;
            // One countdown at a time: a slot with an end time is the one counting down.
            chestOnOpenID = s;
            Preferences.SetInt(ChestOnOpenKey, s);
            endTimes[s] = end;
            if (end - WallClock.Now > TimeSpan.Zero)
            {
                isCountdownActive[s] = true;
                ShowSkipButton(true);
                StartRoutine(Countdown(s));
            }
            else
            {
                ShowReady(s);
            }
        }
        if (HasOpenSlot && !Preferences.HasKey(EndTimeKey(chestOnOpenID)))
        {
            // "ChestOnOpen" names a slot whose countdown never started (or whose end time was unreadable).
            chestOnOpenID = -1;
            Preferences.SetInt(ChestOnOpenKey, -1);
        }
        if (!HasOpenSlot)
            ShowSkipButton(false);
        RefreshButtons();
    }

    /// <summary>The slot's stored end time; an unreadable one is a warning and the slot counts as not started.</summary>
    private bool TryReadEndTime(int slot, out DateTime end)
    {
        var text = Preferences.GetString(EndTimeKey(slot), "");
        if (TryParseEndTime(text, out end))
            return true;
        Log.Warning($"Chest slot {slot.ToString(CultureInfo.InvariantCulture)}: the stored end time \"{text}\" cannot be read; the chest waits to be started again.");
        Preferences.DeleteKey(EndTimeKey(slot));
        if (chestOnOpenID == slot)
        {
            chestOnOpenID = -1;
            Preferences.SetInt(ChestOnOpenKey, -1);
        }
        return false;
    }

    // ---- Dropping a chest ----

    /// <summary>Drops one chest into the first slot that neither counts down nor holds a chest; none when all are taken.</summary>
    public void GiveRandomChest()
    {
        _candidates.Clear();
        if (isBossDefeated)
        {
            if (BossChestPosition < scriptableChests.Count)
                _candidates.Add(scriptableChests[BossChestPosition]);
        }
        else
        {
            foreach (var chest in scriptableChests)
            {
                for (var k = 0; k < chest.dropRate; k++)
                    _candidates.Add(chest);
            }
        }
        if (_candidates.Count == 0)
        {
            // Without chest kinds there is nothing to draw; the victory itself still counts.
            Log.Warning("No chest kind can be dropped.");
            return;
        }
        var kind = _candidates[GameRandom.Range(0, _candidates.Count)];

        var slot = FirstFreeSlot();
        if (slot < 0)
        {
            checkHaveChest();
            return;
        }
        SetPicture(slot, kind.ChestImage);
        Preferences.SetInt(IndexKey(slot), kind.ID);
        SetTimeText(slot, FullOpenTime(kind));
        UpdateInfoButton(slot, kind);
        checkHaveChest();
        RefreshButtons();
    }

    // A slot is free when it is not counting down and holds no chest.
    private int FirstFreeSlot()
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (!isCountdownActive[s] && !Holds(s))
                return s;
        }
        return -1;
    }

    // ---- Starting and running a countdown ----

    public void onOpenChestButtonClicked(int slotIndex)
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
        if (slotIndex < 0 || slotIndex >= SlotCount)
        {
            Log.Info(InvalidSlotMessage);
            return;
        }
        if (isCountdownActive[slotIndex] || chestOnOpenID != -1)
        {
            Log.Info(BusyMessage);
            return;
        }
        var kind = KindOf(Preferences.GetInt(IndexKey(slotIndex), 0));
        if (kind == null)
            return;
        Preferences.SetInt(ChestOnOpenKey, slotIndex);
        StartCountdown(slotIndex, kind);
        RefreshButtons();
    }

    public void StartCountdown(int slotIndex, ScriptableChest selectedChest)
    {
        if (slotIndex < 0 || slotIndex >= SlotCount || isCountdownActive[slotIndex] || chestOnOpenID != -1)
            return;
        isCountdownActive[slotIndex] = true;
        chestOnOpenID = slotIndex;
        Preferences.SetInt(ChestOnOpenKey, slotIndex);
        ShowSkipButton(true);
        var end = WallClock.Now.AddHours(selectedChest.OpenTime);
        endTimes[slotIndex] = end;
        Preferences.SetString(EndTimeKey(slotIndex), FormatEndTime(end));
        UpdateInfoButton(slotIndex, selectedChest);
        StartRoutine(Countdown(slotIndex));
    }

    /// <summary>Shows the time left every frame until the chest is ready or its slot is cleared.</summary>
    public IEnumerator Countdown(int slotIndex)
    {
        _shownSeconds[slotIndex] = -1;
        while (true)
        {
            if (!isCountdownActive[slotIndex] || endTimes[slotIndex] is not { } end)
                yield break;
            var remaining = end - WallClock.Now;
            if (remaining <= TimeSpan.Zero)
                break;
            UpdateTimerUI(slotIndex, remaining);
            yield return null;
        }
        ShowReady(slotIndex);
    }

    public void UpdateTimerUI(int slotIndex, TimeSpan timeRemaining)
    {
        if (slotIndex < 0 || slotIndex >= timerTexts.Length)
            return;
        // The text changes once a second; building it every frame would only make garbage.
        var seconds = timeRemaining.Ticks / TimeSpan.TicksPerSecond;
        if (seconds == _shownSeconds[slotIndex])
            return;
        _shownSeconds[slotIndex] = seconds;
        SetTimeText(slotIndex, FormatTime(timeRemaining));
    }

    private void ShowReady(int slot)
    {
        SetTimeText(slot, ReadyText);
        if (slot < timerTexts.Length && timerTexts[slot] is { } text)
            Blink(text);
        ShowSkipButton(false);
        RefreshButtons();
    }

    /// <summary>Whether the slot's countdown has reached its end (the chest can be opened).</summary>
    public bool IsReady(int slot) =>
        slot >= 0 && slot < SlotCount && chestOnOpenID == slot && endTimes[slot] is { } end && end - WallClock.Now <= TimeSpan.Zero;

    // ---- The information panel ----

    public void UpdateInfoButton(int slotIndex, ScriptableChest chest)
    {
        if (slotIndex < 0 || slotIndex >= infoButtons.Length || infoButtons[slotIndex] is not { } button)
            return;
        if (_infoActions[slotIndex] is { } old)
            button.OnClick.RemoveListener(old);
        Action show = () => ShowChestInfo(chest);
        _infoActions[slotIndex] = show;
        button.OnClick.AddListener(show);
    }

    public void ShowChestInfo(ScriptableChest chest)
    {
        infoPanel?.SetActive(true);
        if (infoPanelImage != null)
            infoPanelImage.Sprite = chest.ChestImage;
        if (infoPanelTitle != null)
            infoPanelTitle.Value = chest.ChestName;
        StopRoutine(_infoRoutine);
        _infoRoutine = StartRoutine(UpdateInfoPanelDescription());
    }

    public IEnumerator UpdateInfoPanelDescription()
    {
        while (true)
        {
            if (!HasOpenSlot || endTimes[chestOnOpenID] is not { } end)
            {
                SetInfoLine(NoChestOpenText);
                yield break;
            }
            var remaining = end - WallClock.Now;
            if (remaining <= TimeSpan.Zero)
            {
                SetInfoLine(ReadyText);
                yield break;
            }
            SetInfoLine("Time remaining: " + FormatTime(remaining));
            if (infoPanelDescription != null)
                infoPanelDescription.Color = infoPanelDescription.Color with { A = 1f };
            yield return new WaitForSeconds(1f);
        }
    }

    private void SetInfoLine(string line)
    {
        if (infoPanelDescription != null)
            infoPanelDescription.Value = line;
        Enable(OpenButton, line == ReadyText);
    }

    public void CloseInfoPanel() => infoPanel?.SetActive(false);

    // ---- Skip and open ----

    public void onWatchAdsSkipTimerClicked() => MediationAdBridge.ShowRewarAdsIron(SkipOneHour, null);

    /// <summary>The skip's reward: the running countdown ends an hour sooner.</summary>
    public void SkipOneHour()
    {
        if (HasOpenSlot && Preferences.GetString(EndTimeKey(chestOnOpenID), "").Length > 0)
        {
            var slot = chestOnOpenID;
            if (TryReadEndTime(slot, out var end))
            {
                end = end.AddHours(-1);
                endTimes[slot] = end;
                Preferences.SetString(EndTimeKey(slot), FormatEndTime(end));
                if (KindOf(Preferences.GetInt(IndexKey(slot), 0)) is { } kind)
                    UpdateInfoButton(slot, kind);
                if (infoPanel != null && infoPanel.ActiveSelf)
                {
                    StopRoutine(_infoRoutine);
                    _infoRoutine = StartRoutine(UpdateInfoPanelDescription());
                }
            }
            else
            {
                isCountdownActive[slot] = false;
                endTimes[slot] = null;
                ShowSkipButton(false);
                if (KindOf(Preferences.GetInt(IndexKey(slot), 0)) is { } kind)
                    SetTimeText(slot, FullOpenTime(kind));
                RefreshButtons();
            }
        }
        BreltBridge.LogEvent(SkipEvent);
    }

    public void onOpenButtonClicked()
    {
        chestOnOpenID = Preferences.GetInt(ChestOnOpenKey, -1);
        if (chestOnOpenID == -1 || !IsReady(chestOnOpenID))
            return;
        var rewards = RewardManager.Instance;
        if (rewards == null)
        {
            // Opening clears the slot; without the reward logic the chest would be gone for nothing.
            Log.Error("The chest cannot be opened: there is no reward manager in the scene.");
            return;
        }
        var slot = chestOnOpenID;
        infoPanel?.SetActive(false);
        rewards.onTimerChestClaim(Preferences.GetInt(IndexKey(slot), 0), SourceOf(slot));
        rewards.onOpenChestClicked();
        ClearSelectedChests(slot);
        Preferences.SetInt(ChestOnOpenKey, -1);
        chestOnOpenID = -1;
    }

    public void onClaimButtonClicked() => RewardManager.Instance?.onClaimChestRewardButtonClicked();

    // ---- Clearing ----

    public void ClearSelectedChests(int chestIndex)
    {
        if (chestIndex < 0 || chestIndex >= SlotCount)
            return;
        Preferences.DeleteKey(EndTimeKey(chestIndex));
        Preferences.DeleteKey(IndexKey(chestIndex));
        ShowEmpty(chestIndex);
        if (chestIndex < timerTexts.Length && ReferenceEquals(_blinking, timerTexts[chestIndex]))
            StopBlink();
        endTimes[chestIndex] = null;
        isCountdownActive[chestIndex] = false;
        chestOnOpenID = -1;
        Preferences.SetInt(ChestOnOpenKey, -1);
        ShowSkipButton(false);
        RefreshButtons();
        checkHaveChest();
    }

    public void ClearAllChests()
    {
        for (var s = 0; s < SlotCount; s++)
        {
            Preferences.DeleteKey(EndTimeKey(s));
            Preferences.DeleteKey(IndexKey(s));
            ShowEmpty(s);
            endTimes[s] = null;
            isCountdownActive[s] = false;
        }
        chestOnOpenID = -1;
        Preferences.SetInt(ChestOnOpenKey, -1);
        RefreshButtons();
    }

    /// <summary>Whether any slot holds a chest; when none does the hint blinks and every slot is tidied up.</summary>
    public void checkHaveChest()
    {
        isHaveChest = false;
        for (var s = 0; s < SlotCount; s++)
        {
            if (Holds(s))
                isHaveChest = true;
        }
        if (isHaveChest)
        {
            if (tipsGetChest != null)
            {
                if (ReferenceEquals(_blinking, tipsGetChest))
                    StopBlink();
                tipsGetChest.SceneObject.SetActive(false);
            }
            isTipsActive = false;
        }
        else
        {
            if (tipsGetChest != null)
            {
                tipsGetChest.SceneObject.SetActive(true);
                if (!ReferenceEquals(_blinking, tipsGetChest))
                    Blink(tipsGetChest);
            }
            isTipsActive = true;
            ClearAllChests();
        }
    }

    // ---- What the slots show ----

    /// <summary>Start and information buttons: all free while nothing counts down; while one does, only its information.</summary>
    private void RefreshButtons()
    {
        var open = HasOpenSlot ? chestOnOpenID : -1;
        for (var s = 0; s < SlotCount; s++)
        {
            var holds = Holds(s);
            var start = holds && open == -1;
            var info = open == -1 ? holds : s == open;
            if (s < openChestButtons.Length)
                Enable(openChestButtons[s], start);
            if (s < infoButtons.Length)
                Enable(infoButtons[s], info);
        }
    }

    private void ShowEmpty(int slot)
    {
        SetPicture(slot, defaultImage);
        SetTimeText(slot, "");
        if (slot < openChestButtons.Length)
            Enable(openChestButtons[slot], false);
        if (slot < infoButtons.Length)
            Enable(infoButtons[slot], false);
    }

    private static void Enable(Button? button, bool on)
    {
        if (button != null)
            button.Interactable = on;
    }

    private void ShowSkipButton(bool shown) => watchAdsButton?.SceneObject.SetActive(shown);

    private void SetTimeText(int slot, string value)
    {
        if (slot >= 0 && slot < timerTexts.Length && timerTexts[slot] is { } text)
            text.Value = value;
    }

    private void SetPicture(int slot, Sprite? picture)
    {
        if (slot >= 0 && slot < chestImages.Length && chestImages[slot] is { } image)
            image.Sprite = picture;
    }

    /// <summary>What tells this slot's chest from any other: the slot and its stored end time.</summary>
    private static string SourceOf(int slot) =>
        Preferences.HasKey(EndTimeKey(slot)) ? slot.ToString(CultureInfo.InvariantCulture) + "|" + Preferences.GetString(EndTimeKey(slot), "") : "";

    private ScriptableChest? KindAt(int id) => id >= 1 && id <= scriptableChests.Count ? scriptableChests[id - 1] : KindOf(id);

    /// <summary>At most one text blinks: a ready slot's time or the hint; starting one stops the other.</summary>
    private void Blink(Text text)
    {
        StopBlink();
        _blinking = text;
        tweenText = QelTweenHelper.Alpha(text, 1f, BlinkLow, BlinkSeconds).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    private void StopBlink()
    {
        tweenText?.Kill();
        tweenText = null;
        if (_blinking != null)
            _blinking.Color = _blinking.Color with { A = 1f };
        _blinking = null;
    }
}
