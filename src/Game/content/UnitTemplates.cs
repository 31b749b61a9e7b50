using FaunaFront.Engine.Core;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// Finds a unit template by its name, when it is asked for: first among the scene's roster
/// (<see cref="AllyManager.animals"/>), else from the roster file through a template factory kept for the running loop.
/// </summary>
public static class UnitTemplates
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static GameLoop? _factoryLoop;
    private static UnitTemplateFactory? _factory;

    /// <summary>The template named <paramref name="name"/>; null for an empty name, and (with a warning, once) for an unknown one.</summary>
    public static SceneObject? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var allies = AllyManager.Instance;
        if (allies != null)
        {
            foreach (var unit in allies.animals)
            {
                if (unit.Exists() && unit.SceneObject.Name == name)
                    return unit.SceneObject;
            }
        }
        var template = Factory().Get(name);
        if (template == null && Reported.Add(name))
            Log.Warning($"Level data names the unit \"{name}\", which the roster does not have; its cell stays empty.");
        return template;
    }

    private static UnitTemplateFactory Factory()
    {
        var loop = GameLoop.Current;
        if (_factory == null || !ReferenceEquals(_factoryLoop, loop))
        {
            _factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
            _factoryLoop = loop;
        }
        return _factory;
    }
}
