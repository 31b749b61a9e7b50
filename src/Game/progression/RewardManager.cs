using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Progression;

/// <summary>
/// Draws a chest's reward (random unit shards and coins), keeps it as the pending reward in the save file until the
/// player claims it, reveals it item by item and grants it. A reward drawn and not claimed is offered again at the
/// next start, and granted exactly once.
/// </summary>
public sealed class RewardManager : Behaviour
{
    public const string SaveFileName = "/saveFile.es3";
    public const string ChestNotOpenYetKey = "isChestNotOpenYet";
    public const string PendingListKey = "rewardPendingList";
    public const string PendingCoinKey = "rewardPendingCoin";
    public const string PendingChestIdKey = "PendingChestID";

    /// <summary>Whether the pending chest is a timed one (its ID names a timed kind) or a shop chest (a shop index).</summary>
    public const string PendingTimedKey = "isPendingTimedChest";

    /// <summary>Names the pending draw; the claim records it among the preferences, in the same write as the shards and coins.</summary>
    public const string PendingTokenKey = "rewardPendingToken";

    /// <summary>Preference key of the last draw granted: a draw whose token it holds is never granted again.</summary>
    public const string ClaimedTokenKey = "ClaimedRewardToken";

    /// <summary>Where a pending list that cannot be read is set aside, for whoever looks into a lost reward.</summary>
    public const string DamagedListKey = PendingListKey + ".damaged";

    /// <summary>Which chest slot's chest, with which end time, the pending reward was drawn for.</summary>
    public const string PendingSourceKey = "PendingChestSource";

    public const string ShopAdsChestKey = "ShopAdsChest";

    private const float RevealStartSeconds = 0.2f;
    private const float RevealItemSeconds = 0.1f;

    private static readonly PublishedInstance<RewardManager> Published = new();

    /// <summary>The shop's chest kinds by shop index.</summary>
    public List<ScriptableChest> scriptableChests = new();

    /// <summary>The timed chest kinds, for the name and picture of a timed chest pending at start.</summary>
    public List<ScriptableChest> timedChests = new();

    /// <summary>The reward of each timed chest kind, by its ID.</summary>
    public Dictionary<int, ChestReward> chestRewards = new();

    /// <summary>The reward of each shop chest, by shop index, and how many adverts pay for one.</summary>
    public List<ChestReward> shopRewards = new();
    public List<int> shopAdverts = new();

    public SceneObject? ChestOpenPanel;
    public Text? OpenChestNameText;
    public Image? OpenChestImage;
    public Text? chestAdsText;
    public SceneObject? ShardReward;
    public SceneObject? CoinReward;

    /// <summary>The panel around the reveal's items and the claim button.</summary>
    public SceneObject? rewardPanel;
    public Transform? rewardParent;
    public Button? claimButton;

    public SceneObject? coinsParent;
    public string? canvasParent;
    public string MissionList = "";
    public SceneObject? coinPrefab;
    /// <summary>Each coin's anchored position (x, y) before it flies.</summary>
    public Vector3[] initialPos = Array.Empty<Vector3>();
    public Quaternion[] initialRot = Array.Empty<Quaternion>();
    /// <summary>Where the coins fly to: an anchored position inside the object named by <see cref="canvasParent"/>.</summary>
    public Vector2 targetCoinPos;

    /// <summary>The folder of the save file; the data folder when unset.</summary>
    public string? saveFolder;

    public string path = "";
    public bool isChestNotOpenYet;
    public Unit[] alliesCharacter = Array.Empty<Unit>();
    public List<Unit> rewardPendingList = new();

    [NotCloned] private SaveFileStore? _save;
    [NotCloned] private Routine? _reveal;

    public static RewardManager? Instance => Published.Current;

    /// <summary>The save file, opened on first use.</summary>
    public SaveFileStore SaveFile => _save ??= new SaveFileStore(SaveFileName, saveFolder);

    protected override void OnCreate()
    {
        Published.Publish(this);
        path = SaveFile.FilePath;
        isChestNotOpenYet = checkChestNotOpenYet();
        if (isChestNotOpenYet && AlreadyGranted())
        {
            // The claim reached the preferences but the program ended before the save file was cleared.
            Log.Info("The pending chest reward was already granted; it is cleared.");
            ClearPending();
            isChestNotOpenYet = false;
        }
        if (isChestNotOpenYet)
        {
            ChestOpenPanel?.SetActive(true);
            onBuyChestButtonClicked(0);
        }
    }

    protected override void OnStart()
    {
        var roster = UpgradeManager.Instance?.alliesCharacter;
        alliesCharacter = roster is { Length: > 0 } ? roster : AllyManager.Instance?.animals ?? Array.Empty<Unit>();
        rewardPendingList = getPendingRewardList();
    }

    // ---- Drawing ----

    /// <param name="source">Names the opened chest (its slot and end time), so a restart can tell it was already drawn.</param>
    public void onTimerChestClaim(int SOchestID, string source = "")
    {
        setPendingChestID(SOchestID);
        SaveFile.Save(PendingSourceKey, source);
        SaveFile.Save(PendingTimedKey, true);
        if (!chestRewards.TryGetValue(SOchestID, out var reward))
        {
            Log.Warning("Unknown chest index: " + SOchestID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ChestRewardGen(reward.Shards, reward.MinCoins, reward.MaxCoins + 1, true);
    }

    /// <summary>
    /// Adds <paramref name="shardAmount"/> shards of units drawn from the roster and a coin amount from
    /// <paramref name="minCoinAmount"/> to <paramref name="maxCoinAmount"/> - 1 to the pending reward.
    /// </summary>
    public void ChestRewardGen(int shardAmount, int minCoinAmount, int maxCoinAmount, bool isTimerChest)
    {
        ChestOpenPanel?.SetActive(!isTimerChest);
        // What is already pending stays pending: a new draw adds to it and never replaces it. Without the flag
        // nothing is pending, whatever a draw cut short may have left in the file.
        var pending = checkChestNotOpenYet();
        rewardPendingList = pending ? getPendingRewardList() : new List<Unit>();
        if (shardAmount > 0 && alliesCharacter.Length == 0)
            Log.Warning("There are no units to draw chest shards from.");
        for (var i = 0; i < shardAmount && alliesCharacter.Length > 0; i++)
            rewardPendingList.Add(alliesCharacter[GameRandom.Range(0, alliesCharacter.Length)]);
        var coins = GameRandom.Range(minCoinAmount, maxCoinAmount);
        SaveFile.Save(PendingTokenKey, Guid.NewGuid().ToString("N"));
        setPendingRewardList(rewardPendingList);
        setPendingCoin((pending ? getPendingCoin() : 0) + coins);
        // Written last: the reward counts as pending only once all of it is in the file.
        setChestNotOpenYet(true);
        isChestNotOpenYet = true;
    }

    // ---- The shop's chests ----

    public void onBuyChestButtonClicked(int chestIndex)
    {
        var timed = false;
        if (checkChestNotOpenYet())
        {
            chestIndex = getPendingChestID();
            timed = SaveFile.Load(PendingTimedKey, false);
        }
        else if (chestIndex >= 0 && chestIndex < shopRewards.Count)
        {
            setPendingChestID(chestIndex);
            SaveFile.Save(PendingTimedKey, false);
            var index = chestIndex;
            MediationAdBridge.ShowRewarAdsIron(() => OnShopAdvertCompleted(index), null);
        }
        else
        {
            Log.Warning("Unknown chest index: " + chestIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var kind = timed ? KindById(timedChests, chestIndex) : chestIndex >= 0 && chestIndex < scriptableChests.Count ? scriptableChests[chestIndex] : null;
        if (kind == null)
            return;
        if (OpenChestNameText != null)
            OpenChestNameText.Value = kind.ChestName;
        if (OpenChestImage != null)
            OpenChestImage.Sprite = kind.ChestImage;
    }

    /// <summary>A shop chest's advert has been watched: it pays once enough adverts are counted.</summary>
    public void OnShopAdvertCompleted(int chestIndex)
    {
        var reward = shopRewards[chestIndex];
        var needed = chestIndex < shopAdverts.Count ? Math.Max(1, shopAdverts[chestIndex]) : 1;
        if (needed == 1)
        {
            ChestRewardGen(reward.Shards, reward.MinCoins, reward.MaxCoins + 1, false);
        }
        else
        {
            var key = ShopAdsChestKey + chestIndex.ToString(CultureInfo.InvariantCulture);
            var watched = Preferences.GetInt(key, 0);
            if (watched < needed - 1)
            {
                watched++;
            }
            else
            {
                ChestRewardGen(reward.Shards, reward.MinCoins, reward.MaxCoins + 1, false);
                watched = 0;
            }
            Preferences.SetInt(key, watched);
            if (chestAdsText != null)
                chestAdsText.Value = ShopPanel.Counter(watched, needed);
        }
        BreltBridge.LogEvent("reward_chest" + needed.ToString(CultureInfo.InvariantCulture));
    }

    // ---- The reveal ----

    public void onOpenChestClicked()
    {
        SoundManager.Ins?.PlayButtonSFX(SoundIds.ChestOpen);
        rewardPanel?.SetActive(true);
        StopRoutine(_reveal);
        _reveal = StartRoutine(GenReward());
    }

    public IEnumerator GenReward()
    {
        if (claimButton != null)
            claimButton.Interactable = false;
        ClearItems();
        // Every step is timed from the start of the reveal, so the frames' overshoots do not add up.
        var start = Time.NowPrecise;
        var due = RevealStartSeconds;
        yield return Until(start, due);
        foreach (var unit in getPendingRewardList())
        {
            if (ShardReward != null && rewardParent != null)
            {
                var item = Instantiate(ShardReward, rewardParent);
                SoundManager.Ins?.PlayButtonSFX(SoundIds.ShardReveal);
                StarBadge.Show(item, unit.star);
                if (item.GetComponentInChildren<CharShardImage>(true)?.GetComponent<Image>() is { } picture)
                    picture.Sprite = unit.Image;
            }
            due += RevealItemSeconds;
            yield return Until(start, due);
        }
        var coins = getPendingCoin();
        if (coins > 0 && CoinReward != null && rewardParent != null)
        {
            var item = Instantiate(CoinReward, rewardParent);
            SoundManager.Ins?.PlayButtonSFX(SoundIds.Click);
            if (item.GetComponentInChildren<Text>(true) is { } text)
                text.Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
        }
        due += RevealItemSeconds;
        yield return Until(start, due);
        if (claimButton != null)
            claimButton.Interactable = true;
    }

    private static WaitForSeconds Until(double start, float due) => new((float)Math.Max(0.0, start + due - Time.NowPrecise));

    // ---- The claim ----

    public void onClaimChestRewardButtonClicked()
    {
        var pending = getPendingRewardList();
        var coins = getPendingCoin();
        var levels = UpgradeManager.Instance;
        if (levels == null && pending.Count > 0)
        {
            // Clearing the reward without the level store would throw the shards away.
            Log.Error("The chest reward cannot be granted: there is no level store in the scene.");
            return;
        }
        ChestOpenPanel?.SetActive(false);
        rewardPanel?.SetActive(false);
        StopRoutine(_reveal);
        foreach (var unit in pending)
        {
            levels!.SetShardAmount(unit.Name, 1);
            levels.SetIsShardChanged(unit.Name, true);
        }
        UIManager.GrantCoins(coins);
        if (checkChestNotOpenYet())
        {
            // The grant and the note that this draw has been granted reach the disk in one write, before the save
            // file lets go of the reward: a crash in between can neither lose it nor grant it twice.
            Preferences.SetString(ClaimedTokenKey, SaveFile.Load(PendingTokenKey, ""));
            Preferences.Save();
        }
        if (coins > 0)
            CollectCoins();
        ClearPending();
        isChestNotOpenYet = false;
        ClearItems();
    }

    /// <summary>Whether a reward waits to be claimed that was drawn for the chest <paramref name="source"/> names.</summary>
    public bool IsPendingFrom(string source) =>
        source.Length > 0 && checkChestNotOpenYet() && SaveFile.Load(PendingSourceKey, "") == source;

    private bool AlreadyGranted()
    {
        var token = SaveFile.Load(PendingTokenKey, "");
        return token.Length > 0 && Preferences.GetString(ClaimedTokenKey, "") == token;
    }

    private void ClearPending()
    {
        setPendingChestID(-1);
        rewardPendingList.Clear();
        setPendingRewardList(rewardPendingList);
        setPendingCoin(0);
        setChestNotOpenYet(false);
        SaveFile.DeleteKey(PendingTokenKey);
        SaveFile.DeleteKey(PendingTimedKey);
        SaveFile.DeleteKey(PendingSourceKey);
    }

    private void ClearItems()
    {
        if (rewardParent == null)
            return;
        foreach (var child in rewardParent.Children)
            Destroy(child.SceneObject);
    }

    // ---- The save file ----

    public void setChestNotOpenYet(bool truefalse) => SaveFile.Save(ChestNotOpenYetKey, truefalse);

    public bool checkChestNotOpenYet() => SaveFile.Load(ChestNotOpenYetKey, false);

    public void setPendingRewardList(List<Unit> rewardList)
    {
        var wrapper = new UnitListWrapper();
        foreach (var unit in rewardList)
            wrapper.units.Add(unit.Name);
        SaveFile.Save(PendingListKey, JsonText.ToJson(wrapper));
    }

    /// <summary>The pending shards; names that no longer match a unit are skipped, and a damaged list is set aside.</summary>
    public List<Unit> getPendingRewardList()
    {
        var list = new List<Unit>();
        var json = SaveFile.Load(PendingListKey, "");
        if (json.Length == 0)
            return list;
        UnitListWrapper? wrapper;
        try
        {
            wrapper = JsonText.FromJson<UnitListWrapper>(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"The pending chest shards in {SaveFile.FileName} cannot be read ({e.Message}); they are set aside under \"{DamagedListKey}\".");
            SaveFile.Save(DamagedListKey, json);
            SaveFile.DeleteKey(PendingListKey);
            return list;
        }
        foreach (var name in wrapper?.units ?? new List<string>())
        {
            var unit = RosterUnit(name);
            if (unit != null)
                list.Add(unit);
            else
                Log.Warning($"A pending chest shard names no unit of the roster (\"{name}\"); it is skipped.");
        }
        return list;
    }

    public void setPendingCoin(int value) => SaveFile.Save(PendingCoinKey, value);

    public int getPendingCoin() => SaveFile.Load(PendingCoinKey, 0);

    public void setPendingChestID(int value) => SaveFile.Save(PendingChestIdKey, value);

    public int getPendingChestID() => SaveFile.Load(PendingChestIdKey, -1);

    private Unit? RosterUnit(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        foreach (var unit in alliesCharacter)
        {
            if (unit.Exists() && unit.Name == name)
                return unit;
        }
        return null;
    }

    private static ScriptableChest? KindById(List<ScriptableChest> kinds, int id)
    {
        foreach (var kind in kinds)
        {
            if (kind.ID == id)
                return kind;
        }
        return null;
    }

    // ---- The coin fly ----

    /// <summary>Puts every coin back where it started.</summary>
    public void ResetPos()
    {
        if (coinsParent == null)
            return;
        var coins = coinsParent.Transform.Children;
        for (var i = 0; i < coins.Count; i++)
        {
            if (i < initialPos.Length)
                RectTransform.Of(coins[i].SceneObject).AnchoredPosition = new Vector2(initialPos[i].X, initialPos[i].Y);
            if (i < initialRot.Length)
                coins[i].LocalRotation = initialRot[i];
        }
    }

    public void ExitButton()
    {
        if (coinsParent == null)
            return;
        foreach (var coin in coinsParent.Transform.Children)
            Destroy(coin.SceneObject);
    }

    public void CollectCoins()
    {
        if (string.IsNullOrEmpty(canvasParent))
            canvasParent = MissionList;
        CollectCoins(canvasParent);
    }

    public void CollectDailyCoins()
    {
        ResetPos();
        CollectCoins();
    }

    /// <summary>The coins fly one after another from the middle of the screen to the wallet, then vanish.</summary>
    public void CollectCoins(string parent)
    {
        ResetPos();
        if (coinsParent == null)
            return;
        var target = SceneObject.Find(parent)?.Transform;
        coinsParent.SetActive(true);
        var coins = new List<Transform>(coinsParent.Transform.Children);
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            var delay = 0.1f * i;
            if (target != null)
                coin.SetParent(target, true);
            Tween.Scale(coin, 0.25f, 0.3f).SetDelay(delay).SetEase(Ease.OutBack).SetLink(coin.SceneObject);
            // Interface elements are placed by their anchored position, so that is what flies to the wallet.
            var rect = RectTransform.Of(coin.SceneObject);
            Tween.To(() => new Vector3(rect.AnchoredPosition, 0f), p => rect.AnchoredPosition = new Vector2(p.X, p.Y), new Vector3(targetCoinPos, 0f), 0.8f)
                .SetDelay(delay + 0.5f).SetEase(Ease.InBack).SetLink(coin.SceneObject);
            Tween.Rotate(coin, Vector3.Zero, 0.5f).SetDelay(delay + 0.5f).SetEase(Ease.Flash).SetLink(coin.SceneObject);
            Tween.Scale(coin, 0f, 0.3f).SetDelay(delay + 1.8f).SetEase(Ease.OutBack).SetLink(coin.SceneObject).OnComplete(() => CoinArrived(coin));
        }
    }

    private void CoinArrived(Transform coin)
    {
        Destroy(coin.SceneObject);
        if (coinsParent == null)
            return;
        if (coinPrefab != null)
            Instantiate(coinPrefab, coinsParent.Transform);
        coinsParent.SetActive(false);
    }
}
