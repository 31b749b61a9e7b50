using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Progression;

/// <summary>
/// Keeps every unit kind's level and shards in the preference store, by the kind's name, and decides whether the
/// kind can be upgraded. The upgrade screen around it uses the panel, texts and buttons below.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    public const int MaxLevel = 10;

    private static UpgradeManager? _instance;

    public readonly string _Level;
    public readonly string _Shard;
    public readonly string _Changed;

    public SceneObject? upgradePanel;
    public Text? TextLevelPreview;
    public Text? TextShardReq;
    public Button? ButtonUpgradeWAds;
    public Button? ButtonUpgradeWCoin;

    /// <summary>Parent of the upgrade screen's still preview model; a unit that brings a companion (the cupid snake's
    /// partner) places it here too when no map is loaded.</summary>
    public Transform? ModelLocation;

    public bool isUpgradeable;

    /// <summary>The units the player can own and upgrade, in roster order; chests draw their shards from them.</summary>
    public Unit[] alliesCharacter = Array.Empty<Unit>();

    [NotCloned] private GameLoop? _publishedIn;

    public UpgradeManager()
    {
        _Level = "Level ";
        _Shard = "Shard ";
        _Changed = "Changed ";
    }

    public static UpgradeManager? Instance =>
        _instance.Exists() && ReferenceEquals(_instance._publishedIn, GameLoop.Current) ? _instance : null;

    protected override void OnCreate()
    {
        _instance = this;
        _publishedIn = GameLoop.Current;
    }

    public int GetCharLevel(string charName) => ReadOrCreate(_Level + charName, 1);

    public int GetShardAmount(string charName) => ReadOrCreate(_Shard + charName, 0);

    public bool GetIsShardChanged(string charName) => ReadOrCreate(_Changed + _Shard + charName, 0) == 1;

    public void SetIsShardChanged(string charName, bool isChanged) => Preferences.SetInt(_Changed + _Shard + charName, isChanged ? 1 : 0);

    /// <summary>Adds a signed number of shards; a change that would leave fewer than none is refused.</summary>
    public void SetShardAmount(string charName, int addingAmount)
    {
        var total = GetShardAmount(charName) + addingAmount;
        if (total >= 0)
            Preferences.SetInt(_Shard + charName, total);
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
        SetShardAmount(charName, -GetCharLevel(charName));
        Preferences.SetInt(_Level + charName, GetCharLevel(charName) + 1);
    }

    private static int ReadOrCreate(string key, int defaultValue)
    {
        if (!Preferences.HasKey(key))
            Preferences.SetInt(key, defaultValue);
        return Preferences.GetInt(key, defaultValue);
    }
}
