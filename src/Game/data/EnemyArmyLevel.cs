using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>
/// One campaign stage: a square enemy formation of side <see cref="gridSize"/> whose cells, row by row, name unit
/// templates (an empty name leaves a gap), and the stage's map. Content's <c>EnemyArmyLevelUnits</c> finds the templates.
/// </summary>
[Serializable]
public sealed class EnemyArmyLevel
{
    /// <summary>Side n of the square formation.</summary>
    public int gridSize;

    /// <summary>n x n template names in row order: row i, column j is entry i * n + j; "" is an empty cell.</summary>
    public List<string> units = new();

    public int playerCoins;

    /// <summary>Name of the map the stage was made on; the main menu draws a new map for every stage anyway.</summary>
    [JsonPropertyName("scriptableMap")]
    public string mapName = "";

    [JsonIgnore]
    public ScriptableMap? scriptableMap;
}
