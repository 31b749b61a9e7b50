using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Tests.Progression;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// What a chest test of the whole scene needs besides the menu driver: a wall clock of its own and a data folder of
/// its own, so its save file (the pending reward) never reaches another test. Disposing puts both back.
/// </summary>
internal sealed class ChestRoad : IDisposable
{
    private readonly string _previousData;
    private readonly string _data;

    public ChestRoad()
    {
        _previousData = DataFolder.Path;
        _data = Path.Combine(Path.GetTempPath(), "fauna-front-chest-road", Guid.NewGuid().ToString("N"));
        DataFolder.SetOverride(_data);
        Clock = new TestClock(ChestRig.Start);
        WallClock.Use(Clock);
    }

    public TestClock Clock { get; }

    public static ChestTimer Timer => GameManager.Instance?.chestTimer ?? throw new InvalidOperationException("The scene has no chest slots.");

    public void Dispose()
    {
        WallClock.Use(null);
        DataFolder.SetOverride(_previousData);
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }
}
