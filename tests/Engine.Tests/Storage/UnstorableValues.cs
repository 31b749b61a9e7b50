using System.Globalization;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>Keys and values no store file can hold, and the warning each store gives when asked to keep one.</summary>
internal static class UnstorableValues
{
    public static TheoryData<string> Names() => new() { "NaN", "Infinity", "-Infinity", "long string", "long key" };

    // Built here rather than in the case table, so test names stay short.
    public static (string Key, object Value, string Warning) Case(string name, string filePath) => name switch
    {
        "long key" => (new string('k', StoreFileFormat.MaxBytes + 1), 1,
            $"Storage: {filePath} cannot take a key of 4194305 characters (a store file holds at most 4194304 bytes); nothing was stored."),
        "long string" => ("name", new string('x', StoreFileFormat.MaxBytes + 1),
            $"Storage: \"name\" in {filePath} cannot hold a string of 4194305 characters (a store file holds at most 4194304 bytes); it stays as it was."),
        _ => ("volume", float.Parse(name, CultureInfo.InvariantCulture),
            $"Storage: \"volume\" in {filePath} cannot hold the float {name} (stored floats must be finite); it stays as it was."),
    };
}
