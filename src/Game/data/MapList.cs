namespace FaunaFront.Game.Data;

/// <summary>The contents of data/maps.json: the scene's light list and every map, in list order.</summary>
public sealed class MapList
{
    public List<MapLightEntry> Lights { get; set; } = new();

    public List<MapEntry> Maps { get; set; } = new();
}
