using System.Reflection;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Data;

/// <summary>
/// A species field named in the roster, resolved against the species class: either a plain value, or a reference:
/// the name of another roster template for fields that hold a template (a summoner's small bird), or the path of a
/// part of the unit's own model for transform fields (a shooter's launch point).
/// </summary>
public sealed class SpeciesField
{
    public SpeciesField(FieldInfo field, object? value, string? reference)
    {
        Field = field;
        Value = value;
        Reference = reference;
    }

    public FieldInfo Field { get; }

    public object? Value { get; }

    /// <summary>Set for fields that refer to an object; it is looked up when the unit is built.</summary>
    public string? Reference { get; }

    /// <summary>The part paths of a list-of-parts field (a beam unit's emitters), in order.</summary>
    public IReadOnlyList<string>? References { get; init; }

    public string Name => Field.Name;

    /// <summary>Writes the value onto the unit; a reference is looked up through <paramref name="resolve"/> (name, field type).</summary>
    public bool Apply(IRosterSpecies unit, Func<string, Type, object?>? resolve)
    {
        if (Reference == null)
        {
            Field.SetValue(unit, Value);
            return true;
        }
        if (References != null)
        {
            var parts = new List<Transform>(References.Count);
            foreach (var path in References)
            {
                if (resolve?.Invoke(path, typeof(Transform)) is not Transform part)
                    return false;
                parts.Add(part);
            }
            Field.SetValue(unit, parts);
            return true;
        }
        var target = resolve?.Invoke(Reference, Field.FieldType);
        if (target == null || !Field.FieldType.IsInstanceOfType(target))
            return false;
        Field.SetValue(unit, target);
        return true;
    }
}
