/*
 * Prepares the scene for the window benchmarks in two calls: Open redirects storage, resets the
 * render settings and creates the window, then Start fills it with armies, a camera and a sun and
 * steps it into the fight. Start needs the host that Open returned, and the caller disposes both
 * results.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Content;

namespace FaunaFront.Bench;

/// <summary>The seeded melee in a 1280x720 window that the window benchmarks measure, three seconds into the fight.</summary>
public static class WindowBrawl
{
    public static WindowHost Open(string title, bool multisampling)
    {
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), $"fauna-front-bench-{Environment.ProcessId}"));
        Log.EchoToConsole = false;
        RenderSettings.ResetToDefaults();
        return new WindowHost(new WindowOptions { Title = title, Width = 1280, Height = 720, LimitFrameRate = false, PauseOnFocusLoss = false, Multisampling = multisampling });
    }

    /// <summary>Both armies placed and the whole field in view, stepped until they fight.</summary>
    public static SeededBrawl Start(WindowHost host, int units)
    {
        // Integer division drops an odd unit: 301 gives 150 a side.
        var perSide = units / 2;
        var field = SeededBrawl.FieldFor(perSide);
        // Turns seconds into whole frames at 60 a second, so 0.5 becomes 30.
        var brawl = new SeededBrawl(perSide, 7, seconds => host.StepFrames((int)Math.Round(seconds * 60)));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Height and distance scale with the field: a field.Y of 40 puts the camera at (0, 30,
        // -32), looking at the centre.
        camera.Transform.Position = new Vector3(0f, field.Y * 0.75f, -field.Y * 0.8f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(52f, -38f, 0f);
        RenderSettings.Sun = sun.AddComponent<Light>();
        brawl.Start();
        host.StepFrames(180);
        return brawl;
    }
}
