namespace FaunaFront.Game.Data;

/// <summary>The contents of data/chests.json: the timed chests by ID and the shop's chests by shop index.</summary>
public sealed class ChestList
{
    public List<ChestEntry> TimedChests { get; set; } = new();

    public List<ChestEntry> ShopChests { get; set; } = new();
}
