using System.Text;
using System.Text.RegularExpressions;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>The damaged-file cases both stores must survive, and the check of what they leave behind.</summary>
internal static class DamagedFileAssert
{
    public static IEnumerable<(string Name, byte[] Contents)> CommonCases()
    {
        yield return ("empty file", []);
        yield return ("not JSON", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": "));
        yield return ("cut off half way", Encoding.UTF8.GetBytes("{\n  \"version\": 1,\n  \"values\": {\n    \"coins\": { \"type\": \"int\", \"val"));
        yield return ("an array", Encoding.UTF8.GetBytes("[1, 2, 3]"));
        yield return ("no version", Encoding.UTF8.GetBytes("{\"values\": {}}"));
        yield return ("a later version", Encoding.UTF8.GetBytes("{\"version\": 2, \"values\": {}}"));
        yield return ("values not an object", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": [\"coins\"]}"));
        yield return ("entry without a type", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": 5}}"));
        yield return ("int holding text", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": {\"type\": \"int\", \"value\": \"many\"}}}"));
        yield return ("int holding a fraction", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": {\"type\": \"int\", \"value\": 1.5}}}"));
        // JSON has no NaN or infinity, and the stores never write them: a file that holds one was not written by us.
        yield return ("float holding NaN", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"volume\": {\"type\": \"float\", \"value\": \"NaN\"}}}"));
        yield return ("float holding Infinity", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"volume\": {\"type\": \"float\", \"value\": \"Infinity\"}}}"));
        yield return ("float holding -Infinity", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"volume\": {\"type\": \"float\", \"value\": \"-Infinity\"}}}"));
        yield return ("float beyond the float range", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"volume\": {\"type\": \"float\", \"value\": 1e39}}}"));
        yield return ("unknown type", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": {\"type\": \"long\", \"value\": 5}}}"));
        // Valid JSON around a byte sequence that is not UTF-8: a lenient reader would quietly accept it.
        yield return ("not UTF-8", [.. Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"name\": {\"type\": \"string\", \"value\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}}")]);
    }

    /// <summary>The file is gone from its place, kept byte for byte under the damaged name, and one warning names both.</summary>
    public static void SetAside(TempFolder folder, string fileName, byte[] contents, LogCapture log)
    {
        var files = folder.FileNames();
        var aside = Assert.Single(files, name => name != fileName);
        Assert.DoesNotContain(fileName, files);
        Assert.Matches("^" + Regex.Escape(fileName) + @"\.damaged-\d{8}-\d{6}-\d{3}$", aside);
        Assert.Equal(contents, File.ReadAllBytes(folder.Combine(aside)));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(folder.Combine(fileName), warning);
        Assert.Contains(folder.Combine(aside), warning);
    }
}
