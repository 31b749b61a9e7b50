namespace FaunaFront.Game.Progression;

/// <summary>The pending shards as the save file keeps them: {"units": [...]}, one unit template name per shard, in draw order.</summary>
public sealed class UnitListWrapper
{
    public List<string> units = new();
}
