using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace FaunaFront.Engine.Storage;

/// <summary>
/// JSON for the game's data classes: public fields and properties, names as written in the class.
/// NaN and infinities are written as "NaN", "Infinity", "-Infinity" instead of failing.
/// Malformed input throws <see cref="JsonException"/>: these helpers read the game's own data and a
/// broken data set should be loud.
/// </summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    /// <summary>The value's JSON, by its runtime type (so fields of a derived class are included). Null gives "null".</summary>
    public static string ToJson(object? value, bool pretty = false) =>
        value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), pretty ? Pretty : Compact);

    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Compact);
    }

    /// <summary>
    /// Sets the members of <paramref name="target"/> that the JSON object names and leaves the others as
    /// they are. Unknown names and read-only members are skipped. A member that is itself an object is
    /// replaced by the one the JSON describes, not merged. On a fault nothing is set.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var contract = Compact.GetTypeInfo(target.GetType());
        if (contract.Kind != JsonTypeInfoKind.Object)
            throw new ArgumentException($"{target.GetType()} has no members to fill from JSON.", nameof(target));

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object to fill {target.GetType()}, found {root.ValueKind}.");

        // Read every value before setting any, so a fault half way leaves the object as it was.
        var values = new List<(JsonPropertyInfo Member, object? Value)>();
        foreach (var property in root.EnumerateObject())
        {
            var member = FindMember(contract, property.Name);
            if (member?.Set != null)
                values.Add((member, property.Value.Deserialize(member.PropertyType, Compact)));
        }
        foreach (var (member, value) in values)
            member.Set!(target, value);
    }

    private static JsonPropertyInfo? FindMember(JsonTypeInfo contract, string name)
    {
        foreach (var member in contract.Properties)
        {
            if (string.Equals(member.Name, name, StringComparison.Ordinal))
                return member;
        }
        return null;
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
