using System.Text.Json.Serialization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// One campaign stage: a square enemy formation of side <see cref="gridSize"/> whose cells, row by row, name unit
/// templates (an empty name leaves a gap), and the stage's map.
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

    /// <summary>The unit template of cell <paramref name="index"/>, or null for an empty cell or an unknown name.</summary>
    public SceneObject? GetUnit(int index)
    {
        if (index < 0 || index >= units.Count)
            return null;
        return UnitTemplates.Find(units[index]);
    }

    /// <summary>The unit template at row <paramref name="row"/>, column <paramref name="column"/>.</summary>
    public SceneObject? GetUnit(int row, int column)
    {
        if (row < 0 || column < 0 || row >= gridSize || column >= gridSize)
            return null;
        return GetUnit(row * gridSize + column);
    }
}
