using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>The enemy side's registered units, in the order they registered.</summary>
public sealed class EnemyManager : Behaviour
{
    private static EnemyManager? _instance;

    private readonly List<Unit> enemies = new();

    public Unit[] animals = Array.Empty<Unit>();

    [NotCloned] private GameLoop? _publishedIn;

    public static EnemyManager? Instance =>
        _instance.Exists() && ReferenceEquals(_instance._publishedIn, GameLoop.Current) ? _instance : null;

    internal static IReadOnlyList<Unit> Members => Instance?.enemies ?? (IReadOnlyList<Unit>)Array.Empty<Unit>();

    // A second manager stays in the scene, unpublished.
    protected override void OnCreate()
    {
        if (Instance != null)
            return;
        _instance = this;
        _publishedIn = GameLoop.Current;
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
