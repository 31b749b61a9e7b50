using FaunaFront.Engine.Storage;

namespace FaunaFront.Game;

/// <summary>The game's own folder for saves, settings, logs and analytics, named before anything is read or written.</summary>
public static class GameDataFolder
{
    public const string Name = "fauna-front";

    /// <summary>Set to a path, it moves the whole folder there (tests and tools point it at a scratch folder).</summary>
    public const string OverrideVariable = "FAUNA_FRONT_DATA";

    public static void Use() => DataFolder.Configure(Name, OverrideVariable);
}
