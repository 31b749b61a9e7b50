using System.Runtime.CompilerServices;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Tests;

/// <summary>Keeps every test's saves and logs in a scratch folder, never in the player's data folder.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Init()
    {
        GameDataFolder.Use();
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolder.OverrideVariable)))
            DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), "fauna-front-tests-" + Environment.ProcessId));
    }
}
