using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>One chest kind as data/chests.json describes it: what it is called, how it drops and opens, what it yields and its colours.</summary>
public sealed class ChestEntry
{
    public int Id { get; set; }

    public int DropRate { get; set; }

    public string Name { get; set; } = "";

    public string Description { get; set; } = "";

    /// <summary>Hours of countdown (timed chests).</summary>
    public int OpenTime { get; set; }

    /// <summary>Rewarded adverts that pay for one chest (shop chests).</summary>
    public int Adverts { get; set; }

    public int Shards { get; set; }

    public int MinCoins { get; set; }

    /// <summary>The largest coin amount, included.</summary>
    public int MaxCoins { get; set; }

    public Color Wood { get; set; } = Color.FromHex("#B8682C");

    public Color Band { get; set; } = Color.FromHex("#FFC833");
}
