using System.Diagnostics;
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.StorageWriter;

/// <summary>
/// Saves preferences in a loop until it is killed, or until it has saved a given number of times:
/// "generation" counts the saves and "payload" is a long string made of one letter that follows from the
/// generation, so a file mixing two saves shows at once.
/// Prints each generation after its save has returned, with how long the save took in microseconds.
/// Usage: <c>FaunaFront.StorageWriter folder payload-length [saves]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var saves = int.MaxValue;
        if (args.Length is < 2 or > 3 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            || (args.Length == 3 && !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out saves)))
        {
            Console.Error.WriteLine("usage: FaunaFront.StorageWriter <folder> <payload length> [saves]");
            return 2;
        }
        var folder = args[0];
        DataFolder.SetOverride(folder);
        // Standard output carries the generations; nothing else may appear there.
        Log.EchoToConsole = false;

        var store = new PreferenceStore(folder);
        var first = store.GetInt("generation") + 1;
        for (var generation = first; generation - first < saves; generation++)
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
        return 0;
    }

    public static char Letter(int generation) => (char)('a' + generation % 26);
}
