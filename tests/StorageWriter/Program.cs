using System.Diagnostics;
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.StorageWriter;

/// <summary>
/// Saves preferences in a loop until it is killed: "generation" counts the saves and "payload" is a long
/// string made of one letter that follows from the generation, so a file mixing two saves shows at once.
/// Prints each generation after its save has returned, with how long the save took in microseconds.
/// Usage: <c>FaunaFront.StorageWriter folder payload-length</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            Console.Error.WriteLine("usage: FaunaFront.StorageWriter <folder> <payload length>");
            return 2;
        }
        var folder = args[0];
        DataFolder.SetOverride(folder);
        // Standard output carries the generations; nothing else may appear there.
        Log.EchoToConsole = false;

        var store = new PreferenceStore(folder);
        for (var generation = store.GetInt("generation") + 1; ; generation++)
        {
            var started = Stopwatch.GetTimestamp();
            store.SetInt("generation", generation);
            store.SetString("payload", new string(Letter(generation), length));
            store.Save();
            if (store.HasUnsavedChanges)
                return 1;
            var microseconds = (long)Stopwatch.GetElapsedTime(started).TotalMicroseconds;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{generation} {microseconds}"));
            Console.Out.Flush();
        }
    }

    public static char Letter(int generation) => (char)('a' + generation % 26);
}
