using System.Globalization;
using System.Text.Json.Nodes;

namespace FaunaFront.Game.Tests.Data;

/// <summary>Damages a JSON fixture in one place: sets the value at a dotted path ("levels.1.gridSize") to raw JSON text.</summary>
internal static class JsonEdit
{
    public static string Set(string json, string path, string rawValue)
    {
        var root = JsonNode.Parse(json)!;
        var steps = path.Split('.');
        var parent = root;
        foreach (var step in steps[..^1])
            parent = int.TryParse(step, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? parent[i]! : parent[step]!;
        var value = JsonNode.Parse(rawValue);
        var last = steps[^1];
        if (int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            parent[index] = value;
        else
            parent[last] = value;
        return root.ToJsonString();
    }
}
