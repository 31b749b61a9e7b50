using System.Runtime.CompilerServices;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests;

/// <summary>Keeps every test's saves and logs in a scratch folder, never in the player's data folder.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Init()
    {
        // The engine has no folder of its own; these tests name one, moved by the variable the test script sets.
        DataFolder.Configure("fauna-front-engine-tests", "FAUNA_FRONT_DATA");
        // As a host would, so the log's file tests do not depend on a host having run first.
        Log.WriteFileIn(static () => DataFolder.Path);
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolder.OverrideVariable)))
            DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), "fauna-front-tests-" + Environment.ProcessId));
    }
}
