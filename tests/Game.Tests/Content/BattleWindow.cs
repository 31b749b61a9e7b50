using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Content;

/// <summary>
/// A hidden 1280x720 window over an empty 30x36 sandbox field, lit by a sun and seen by a camera looking at its middle,
/// with the roster's unit templates to place: the set-up of the battle screenshot tests.
/// </summary>
internal sealed class BattleWindow : IDisposable
{
    private readonly TestPreferences _prefs;

    public BattleWindow(string name, int seed, Vector3 cameraPosition, float fieldOfView = 50f)
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), "The battle screenshot needs a display. " + reason);
        RenderSettings.ResetToDefaults();
        _prefs = new TestPreferences("fauna-front-" + name + "-window");
        Host = new WindowHost(new WindowOptions { Title = name, Width = 1280, Height = 720, Hidden = true, LimitFrameRate = false });
        GameRandom.Seed(seed);
        GameLayers.Apply();
        Arena = BattleArena.Create(new Vector2(30f, 36f));
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = cameraPosition;
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().FieldOfView = fieldOfView;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(52f, -38f, 0f);
        RenderSettings.Sun = sun.AddComponent<Light>();
        Factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
    }

    public WindowHost Host { get; }

    public BattleArena Arena { get; }

    public UnitTemplateFactory Factory { get; }

    /// <summary>The folder of the test output the pictures go to.</summary>
    public static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    public void Dispose()
    {
        Host.Dispose();
        _prefs.Dispose();
    }
}
