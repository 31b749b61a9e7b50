using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>The player side's registered units, in the order they registered, and the roster of every unit template.</summary>
public sealed class AllyManager : Behaviour
{
    private static readonly PublishedInstance<AllyManager> Published = new();

    private readonly List<Unit> allies = new();

    public Unit[] animals = Array.Empty<Unit>();

    // A manager left over from an earlier run of the loop (a finished test) must not pass for the live one.
    public static AllyManager? Instance => Published.Current;

    /// <summary>The live registry's own list, for counting without a copy; empty when there is no registry.</summary>
    internal static IReadOnlyList<Unit> Members => Instance?.allies ?? (IReadOnlyList<Unit>)Array.Empty<Unit>();

    protected override void OnCreate()
    {
        var live = Instance;
        if (live != null && !ReferenceEquals(live, this))
        {
            Destroy(SceneObject);
            return;
        }
        Published.Publish(this);
    }

    public void RegisterAlly(Unit ally)
    {
        if (!allies.Contains(ally))
            allies.Add(ally);
    }

    public void UnregisterAlly(Unit ally) => allies.Remove(ally);

    /// <summary>A fresh copy: callers may keep iterating it while units die and leave.</summary>
    public List<Unit> GetAllies() => new(allies);
}
