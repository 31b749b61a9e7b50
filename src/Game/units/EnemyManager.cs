using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>The enemy side's registered units, in the order they registered.</summary>
public sealed class EnemyManager : Behaviour
{
    private static readonly PublishedInstance<EnemyManager> Published = new();

    private readonly List<Unit> enemies = new();

    public Unit[] animals = Array.Empty<Unit>();

    public static EnemyManager? Instance => Published.Current;

    internal static IReadOnlyList<Unit> Members => Instance?.enemies ?? (IReadOnlyList<Unit>)Array.Empty<Unit>();

    // A second manager stays in the scene, unpublished.
    protected override void OnCreate()
    {
        if (Instance != null)
            return;
        Published.Publish(this);
    }

    public void RegisterEnemy(Unit enemy)
    {
        if (!enemies.Contains(enemy))
            enemies.Add(enemy);
    }

    public void UnregisterEnemy(Unit enemy) => enemies.Remove(enemy);

    /// <summary>A fresh copy: callers may keep iterating it while units die and leave.</summary>
    public List<Unit> GetEnemies() => new(enemies);
}
