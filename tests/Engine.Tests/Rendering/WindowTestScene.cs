/*
 * Gives window tests a hidden window, short ways to fill a scene, and pictures to read pixels
 * from. Open comes first and makes the host; the Add methods then place objects, Capture runs
 * frames and returns a picture, and Dispose closes the host.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

/// <summary>Opens a hidden window for one test and builds small scenes in it; pictures go to TestResults/screens.</summary>
internal sealed class WindowTestScene : IDisposable
{
    /// <summary>
    /// Tests also name fixed pixels such as (600, 180), so a change of size must be carried over to
    /// them.
    /// </summary>
    public const int Width = 640;
    public const int Height = 360;

    private WindowTestScene(WindowHost host) => Host = host;

    public WindowHost Host { get; }

    public static WindowTestScene Open()
    {
        // Without a display the test fails with the reason given, and is not skipped.
        Assert.True(WindowHost.CanOpenWindow(out var reason), "Window tests need a display. " + reason);
        // These settings are static and outlive a window, so each scene clears what an earlier
        // test left behind.
        RenderSettings.ResetToDefaults();
        var host = new WindowHost(new WindowOptions { Title = "window test", Width = Width, Height = Height, Hidden = true, LimitFrameRate = false });
        return new WindowTestScene(host);
    }

    public static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "TestResults", "screens");

    public Camera AddCamera(Vector3 position, Quaternion rotation, CameraClearFlags clear = CameraClearFlags.Sky, bool orthographic = false)
    {
        var obj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.SetPositionAndRotation(position, rotation);
        var camera = obj.AddComponent<Camera>();
        camera.ClearFlags = clear;
        camera.BackgroundColor = Color.Black;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 3f;
        return camera;
    }

    public Light AddLight(Vector3 direction, float intensity = 1f)
    {
        var obj = new SceneObject("Light");
        // The up vector must not run along the direction. For light straight down, (0, -1, 0), Z
        // takes the place of Y.
        obj.Transform.Rotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var light = obj.AddComponent<Light>();
        light.Intensity = intensity;
        return light;
    }

    public MeshRenderer AddShape(PrimitiveType type, Vector3 position, Color color, float scale = 1f)
    {
        var r = Primitive.Create(type, type.ToString(), null, new Material(color));
        r.Transform.Position = position;
        r.Transform.LocalScale = new Vector3(scale);
        return r;
    }

    /// <summary>Runs a few frames (so effects settle) and returns the last one, saved under <paramref name="name"/>.</summary>
    public Texture Capture(string name, int framesBefore = 2)
    {
        // These frames advance the scene, so particles and trails are older in the picture than at
        // the call.
        Host.StepFrames(framesBefore);
        var shot = Host.CaptureFrame();
        WindowHost.SavePng(shot, Path.Combine(ScreensFolder, name + ".png"));
        return shot;
    }

    public static void SavePicture(Texture picture, string name) => WindowHost.SavePng(picture, Path.Combine(ScreensFolder, name + ".png"));

    /// <summary>
    /// Cuts the fractions off, so x = 320.7 reads column 320. The depth in Z is not used.
    /// </summary>
    public static Color At(Texture shot, Vector3 screenPoint) => shot.GetPixel((int)screenPoint.X, (int)screenPoint.Y);

    public static void AssertClose(Color expected, Color actual, float tolerance, string what)
    {
        // The worst colour channel decides, and alpha is ignored: red 0.97 and green 0.04 against
        // pure red give 0.04.
        var d = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
        Assert.True(d <= tolerance, $"{what}: expected about {expected}, got {actual}.");
    }

    public void Dispose() => Host.Dispose();
}
