/*
 * Reads the saved stage number and stands that stage's units on the ground in a square grid placed
 * from this object's position. Each filled cell becomes a ray cast from above; where it lands a
 * unit is created, recorded and passed to the battle controller's disableUnit. startEnemies later
 * hands the recorded units to enableUnit.
 */
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Battle;

/// <summary>
/// Marks the enemy half of the battlefield: the battle controller mirrors its position for the ally grid. When its
/// component is on, it also sets down the formation of the stage the player has reached, frozen, as a backdrop.
/// </summary>
public sealed class EnemyArmy : Behaviour
{
    private const float Spacing = 2f;
    private const float RayHeight = 100f;

    public LevelData? levelData;
    public List<SceneObject> spawnedEnemies = new();
    public GameManager? characterPlacement;

    protected override void OnStart()
    {
        levelData = LevelDataLoader.Load(LevelDataLoader.DataPath);
        var level = Preferences.GetInt("level", 0);
        characterPlacement = SceneObject.FindObjectOfType<GameManager>();
        if (levelData != null && level < levelData.levels.Count)
            spawnEnemies(level);
    }

    public void spawnEnemies(int levelIndex)
    {
        if (levelData == null || levelIndex < 0 || levelIndex >= levelData.levels.Count)
            return;
        var stage = levelData.levels[levelIndex];
        var n = stage.gridSize;
        var origin = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var template = stage.GetUnit(i * n + j);
                // Cells are stored row by row, i stepping along x and j along z. With n = 4 and
                // the origin at 0, x runs 4, 2, 0, -2, and i = 2, j = 1 reads unit 9 and puts it
                // at x 0, z 2.
                if (template != null)
                    spawnNew(new Vector3(origin.X + n - Spacing * i, RayHeight, origin.Z + n - Spacing * j), template);
            }
        }
    }

    public void spawnNew(Vector3 position, SceneObject unit)
    {
        Log.Info("spawned pos " + string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", position.X, position.Y, position.Z));
        // A cell with nothing below it gets no unit, and the others are still placed.
        if (!Physics.Raycast(position, -Vector3.UnitY, out var hit))
            return;
        var spawned = Instantiate(unit, hit.Point, MathUtil.Euler(0f, 90f, 0f));
        spawnedEnemies.Add(spawned);
        characterPlacement?.disableUnit(spawned);
    }

    public void startEnemies()
    {
        foreach (var enemy in spawnedEnemies)
            characterPlacement?.enableUnit(enemy);
    }
}
