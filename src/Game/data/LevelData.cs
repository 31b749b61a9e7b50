using System.Text.Json.Serialization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>
/// The data set "Level data": the campaign stages in stage order and the placement settings of the battlefield.
/// Loaded once from data/levels.json by <see cref="LevelDataLoader"/>; every reader shares the same copy.
/// </summary>
[SharedAsset]
public sealed class LevelData
{
    /// <summary>The campaign stages; a stage's position in this list is its stage index everywhere.</summary>
    public List<EnemyArmyLevel> levels = new();

    public int armyToEdit;

    [JsonIgnore]
    public List<Texture> customEnemyImages = new();

    public bool customImages;
    public float spawnDelay;

    /// <summary>Placement is limited to the ally grid and snaps to its 2-unit cells.</summary>
    public bool grid;

    public Color buttonHighlight = Color.White;
    public Color tileColor = Color.White;
    public Color invalidPosition = Color.Red;
    public Color removeColor = Color.Red;
    public Color eraseButtonColor = Color.White;
    public Color selectedPanelColor = Color.White;

    /// <summary>Colour of the ally grid's border markers.</summary>
    public Color borderColor = Color.White;

    public float demoCharacterAlpha;
    public float buttonEffectTime;

    /// <summary>Its square is the battle controller's <c>rangeSqr</c>.</summary>
    public float checkRange;

    public int rotationStep;

    /// <summary>Greatest distance, in world units, from the camera at which a unit may be placed.</summary>
    public int placeRange;

    /// <summary>Half the side of the ally grid in 2-unit cells.</summary>
    public int gridSize;

    /// <summary>Held down, it snaps placement to the grid cells even when <see cref="grid"/> is off.</summary>
    public Key snappingKey;

    public bool spreadUnits;

    /// <summary>Gives every stage the map of that name from <paramref name="maps"/>, or the first map when no name matches.</summary>
    public void AssignMaps(IReadOnlyList<ScriptableMap> maps)
    {
        if (maps.Count == 0)
            return;
        foreach (var level in levels)
        {
            ScriptableMap? match = null;
            foreach (var map in maps)
            {
                if (map.MapName == level.mapName)
                {
                    match = map;
                    break;
                }
            }
            level.scriptableMap = match ?? maps[0];
        }
    }
}
