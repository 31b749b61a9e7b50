using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Services;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Progression;

/// <summary>
/// One unit pack panel: lists the roster's units of one unlock kind. On the advert pack's panel each locked unit has
/// an advert button counting the adverts watched toward its unlock; the other packs show their units unlocked.
/// </summary>
public sealed class PackManager : Behaviour
{
    public const string _IS_LOCK = Unit._IS_LOCK;
    public const string PackEvent = "reward_pack";
    public const string ClaimedText = "Claimed";

    public CharLockType lockType = CharLockType.ADSONLY;
    public Button? ButtonPackState;
    public SceneObject? PackPrefab;
    public Transform? PackLayoutGroup;
    public List<Unit> PackUnits = new();
    public bool isAllUnlocked;

    protected override void OnCreate()
    {
        if (lockType is CharLockType.PACK_A or CharLockType.PACK_B or CharLockType.ADSONLY)
        {
            foreach (var unit in AllyManager.Instance?.animals ?? Array.Empty<Unit>())
            {
                if (!unit.Exists() || unit.LockType != lockType || PackUnits.Contains(unit))
                    continue;
                PackUnits.Add(unit);
                Log.Info(unit.Name);
            }
        }
        // Stable, so units that need as many adverts keep their roster order.
        var sorted = PackUnits.OrderBy(u => u.NumberOfAds).ToList();
        PackUnits.Clear();
        PackUnits.AddRange(sorted);
    }

    protected override void OnEnabled() => Init();

    /// <summary>Rebuilds the item list with the current lock states and advert counts.</summary>
    public void Init()
    {
        if (PackLayoutGroup != null)
        {
            foreach (var child in PackLayoutGroup.Children)
            {
                // Out of the layout at once: the new items are made in this same frame.
                child.SceneObject.SetActive(false);
                Destroy(child.SceneObject);
            }
        }
        isAllUnlocked = true;
        foreach (var unit in PackUnits)
        {
            if (!unit.Exists())
                continue;
            // The first call creates a missing count, which the second then reads.
            unit.CheckIsLocked();
            var locked = unit.CheckIsLocked();
            if (locked)
                isAllUnlocked = false;
            if (PackPrefab == null || PackLayoutGroup == null)
                continue;
            var item = Instantiate(PackPrefab, PackLayoutGroup);
            item.Name = unit.Name;
            if (item.GetComponentInChildren<CharacterImage>(true)?.GetComponent<Image>() is { } picture)
                picture.Sprite = unit.UnlockedImage;
            var lockObject = item.GetComponentInChildren<LockedImage>(true)?.SceneObject;
            if (lockObject == null)
                continue;
            lockObject.SetActive(locked);
            if (!locked)
                continue;
            var count = Preferences.GetInt(_IS_LOCK + unit.Name, 0);
            var button = lockObject.GetComponentInChildren<Button>(true);
            if (button?.SceneObject.GetComponentInChildren<Text>(true) is { } counter)
                counter.Value = ShopPanel.Counter(count, unit.NumberOfAds);
            var template = unit;
            button?.OnClick.AddListener(() => MediationAdBridge.ShowRewarAdsIron(() => OnUnlockAdvertWatched(template, count), null));
        }
        if (isAllUnlocked && ButtonPackState != null)
        {
            ButtonPackState.Interactable = false;
            if (lockType == CharLockType.PACK_B && ButtonPackState.SceneObject.GetComponentInChildren<Text>(true) is { } state)
                state.Value = ClaimedText;
        }
    }

    /// <summary>An advert watched for <paramref name="unit"/>: one more toward its unlock, and every list that shows it follows.</summary>
    public void OnUnlockAdvertWatched(Unit unit, int countWhenBuilt)
    {
        Preferences.SetInt(_IS_LOCK + unit.Name, countWhenBuilt + 1);
        if (this.Exists())
            Init();
        if (GameManager.Instance is { } game)
            game.resetCharacterButtons(game.currentCharacterPage, true);
        BreltBridge.LogEvent(PackEvent);
    }
}
