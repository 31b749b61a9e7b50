using System.Numerics;
using System.Reflection;
using System.Text.Json;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>
/// Finds unit species by class name and turns roster values into values of their public fields, so a new species
/// only needs its class: the roster format stays the same.
/// </summary>
public static class SpeciesCatalog
{
    private static readonly Lazy<Dictionary<string, Type>> Species = new(FindSpecies);

    /// <summary>The species class of that name (a unit component class, see <see cref="IRosterSpecies"/>); null when there is none.</summary>
    public static Type? Find(string name) => Species.Value.GetValueOrDefault(name);

    public static IEnumerable<string> Names => Species.Value.Keys;

    /// <summary>A public instance field of the species; null when it has none of that name.</summary>
    public static FieldInfo? FindField(Type species, string name) =>
        species.GetField(name, BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Whether a field refers to an object: a template (of a unit, an object or a component) or a part of the unit.</summary>
    public static bool IsReferenceField(FieldInfo field) =>
        typeof(SceneObject).IsAssignableFrom(field.FieldType) || typeof(Component).IsAssignableFrom(field.FieldType)
        || field.FieldType == typeof(Transform) || field.FieldType == typeof(List<Transform>);

    /// <summary>Reads a roster value for the field; false with a reason when it does not fit the field's type.</summary>
    public static bool TryConvert(FieldInfo field, JsonElement value, out SpeciesField? result, out string error)
    {
        result = null;
        error = "";
        var type = field.FieldType;
        if (field.FieldType == typeof(List<Transform>))
        {
            var paths = new List<string>();
            if (value.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in value.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(item.GetString()))
                        paths.Add(item.GetString()!);
                    else
                        paths.Clear();
                    if (paths.Count == 0)
                        break;
                }
            }
            if (paths.Count == 0)
            {
                error = "expected a list of paths of parts";
                return false;
            }
            result = new SpeciesField(field, null, string.Join(", ", paths)) { References = paths };
            return true;
        }
        if (IsReferenceField(field))
        {
            if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            {
                error = "expected the name of a template or the path of a part";
                return false;
            }
            result = new SpeciesField(field, null, value.GetString());
            return true;
        }
        if (!TryRead(Nullable.GetUnderlyingType(type) ?? type, value, out var converted))
        {
            error = $"{value.ValueKind} does not fit a field of type {type.Name}";
            return false;
        }
        result = new SpeciesField(field, converted, null);
        return true;
    }

    private static bool TryRead(Type type, JsonElement value, out object? converted)
    {
        converted = null;
        switch (value.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                converted = value.GetBoolean();
                return true;
            case JsonValueKind.Number when type == typeof(float):
                converted = value.GetSingle();
                return true;
            case JsonValueKind.Number when type == typeof(double):
                converted = value.GetDouble();
                return true;
            case JsonValueKind.Number when type == typeof(int) && value.TryGetInt32(out var i):
                converted = i;
                return true;
            case JsonValueKind.Number when type.IsEnum && value.TryGetInt32(out var e) && Enum.IsDefined(type, e):
                converted = Enum.ToObject(type, e);
                return true;
            case JsonValueKind.String when type == typeof(string):
                converted = value.GetString();
                return true;
            case JsonValueKind.String when type.IsEnum && Enum.TryParse(type, value.GetString(), false, out var member):
                converted = member;
                return true;
            case JsonValueKind.String when type == typeof(Color) && HexColor.TryParse(value.GetString(), out var color):
                converted = color;
                return true;
            case JsonValueKind.Array when type == typeof(Vector3) && value.GetArrayLength() == 3:
                var v = new float[3];
                var n = 0;
                foreach (var item in value.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number)
                        return false;
                    v[n++] = item.GetSingle();
                }
                converted = new Vector3(v[0], v[1], v[2]);
                return true;
            default:
                return false;
        }
    }

    private static Dictionary<string, Type> FindSpecies()
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(IRosterSpecies).Assembly.GetTypes())
        {
            if (type.IsClass && !type.IsAbstract && typeof(IRosterSpecies).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
                found.TryAdd(type.Name, type);
        }
        return found;
    }
}
