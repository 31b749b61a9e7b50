using FaunaFront.Engine.Core;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content;

/// <summary>The unit templates a campaign stage's formation names, cell by cell.</summary>
public static class EnemyArmyLevelUnits
{
    /// <summary>The unit template of cell <paramref name="index"/>, or null for an empty cell or an unknown name.</summary>
    public static SceneObject? GetUnit(this EnemyArmyLevel level, int index)
    {
        if (index < 0 || index >= level.units.Count)
            return null;
        return UnitTemplates.Find(level.units[index]);
    }

    /// <summary>The unit template at row <paramref name="row"/>, column <paramref name="column"/>.</summary>
    public static SceneObject? GetUnit(this EnemyArmyLevel level, int row, int column)
    {
        if (row < 0 || column < 0 || row >= level.gridSize || column >= level.gridSize)
            return null;
        return level.GetUnit(row * level.gridSize + column);
    }
}
