using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Content;

/// <summary>The chest kinds of data/chests.json as the menu uses them, each with its own picture painted in its colours.</summary>
public sealed class ChestKinds
{
    public ChestKinds(ChestList list)
    {
        foreach (var entry in list.TimedChests)
        {
            Timed.Add(Kind(entry));
            Rewards[entry.Id] = Reward(entry);
        }
        foreach (var entry in list.ShopChests)
        {
            Shop.Add(Kind(entry));
            ShopRewards.Add(Reward(entry));
            ShopAdverts.Add(entry.Adverts);
        }
    }

    /// <summary>The timed kinds in ID order.</summary>
    public List<ScriptableChest> Timed { get; } = new();

    /// <summary>Each timed kind's reward, by ID.</summary>
    public Dictionary<int, ChestReward> Rewards { get; } = new();

    /// <summary>The shop's chests by shop index, with their rewards and the adverts each costs.</summary>
    public List<ScriptableChest> Shop { get; } = new();

    public List<ChestReward> ShopRewards { get; } = new();

    public List<int> ShopAdverts { get; } = new();

    private static ScriptableChest Kind(ChestEntry entry) => new()
    {
        ID = entry.Id,
        dropRate = entry.DropRate,
        ChestName = entry.Name,
        ChestDescription = entry.Description,
        OpenTime = entry.OpenTime,
        ChestImage = Sprite.Create(UiIcons.Chest(open: false, 128, entry.Wood, entry.Band)),
    };

    private static ChestReward Reward(ChestEntry entry) => new(entry.Shards, entry.MinCoins, entry.MaxCoins);
}
