/*
 * Renders each listed map in one hidden window and judges the result by its pixels. The maps share
 * the host, the camera, the lights and the static RenderSettings, so the loop swaps scenery,
 * skybox and active light, takes three captures and destroys the scenery before the next map.
 * Within the loop the field must differ from the sky and the button picture must not be flat. The
 * mean colours gathered on the way are compared pair by pair at the end.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Data;
using FaunaFront.Game.Scenes;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Game.Tests.Content.Maps;

/// <summary>Every map in a real window, as the battle camera sees it; the pictures go to the test output's screens folder.</summary>
[Collection("Window")]
public sealed class MapScreenshotTests
{
    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [Fact]
    public void Every_map_renders_its_own_scenery_under_its_own_sky_and_light()
    {
        // Without a display the test fails with the reason given; it does not skip itself.
        Assert.True(WindowHost.CanOpenWindow(out var reason), "Map screenshots need a display. " + reason);
        RenderSettings.ResetToDefaults();
        using var host = new WindowHost(new WindowOptions { Title = "maps", Width = 1280, Height = 720, Hidden = true, LimitFrameRate = false });
        GameLayers.Apply();
        var list = MapListLoader.Load();
        var lights = MapLights.Build(list.Lights);
        var maps = MapTemplateFactory.BuildAll(list);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = MenuScene.CameraFieldOfView;
        FrontierWall.Build(40f, GameLayers.Wall);

        var means = new List<Color>();
        foreach (var map in maps)
        {
            var scenery = EngineObject.Instantiate(map.MapPrefab!, Vector3.Zero, Quaternion.Identity);
            RenderSettings.Skybox = map.Skybox;
            // The previous map's light is still on at this point, so all go off before this map's
            // one comes on.
            foreach (var light in lights)
                light.SetActive(false);
            // LightID is used as an index into the built lights, so it must stay below the number
            // of lights in the list.
            lights[map.LightID].SetActive(true);
            var slug = map.MapName.ToLowerInvariant().Replace(' ', '-');

            // The poses the game's camera takes: set-up, battle and the menu background.
            var shot = Capture(host, cameraObject, MenuScene.SetupCameraPosition, MenuScene.SetupCameraTarget, slug + "-setup");
            Capture(host, cameraObject, MenuScene.BattleCameraPosition, MenuScene.BattleCameraTarget, slug + "-battle");
            Capture(host, cameraObject, MenuScene.MenuCameraPosition, MenuScene.MenuCameraTarget, slug + "-menu");
            // The menu capture moved the camera last. The projection below uses the current pose,
            // so the camera returns to the one in which shot was taken.
            cameraObject.Transform.Position = MenuScene.SetupCameraPosition;
            cameraObject.Transform.LookAt(MenuScene.SetupCameraTarget);
            WindowHost.SavePng(map.MapImage!, Path.Combine(ScreensFolder, slug + "-button.png"));
            WindowHost.SavePng(map.LockedMapImage!, Path.Combine(ScreensFolder, slug + "-locked.png"));

            // The world origin is projected to find the pixel of shot that shows the field's
            // centre.
            var centre = camera.WorldToScreenPoint(Vector3.Zero);
            var ground = shot.GetPixel((int)centre.X, (int)centre.Y);
            Assert.True(Distance(ground, map.Skybox!.HorizonColor) > 0.08f, $"{map.MapName}: the field's centre shows {ground}, the sky's colour");
            Assert.True(Spread(map.MapImage!) > 0.03f, $"{map.MapName}: the button picture is nearly one flat colour");
            means.Add(Mean(shot));
            EngineObject.Destroy(scenery);
            host.Step();
        }
        for (var a = 0; a < means.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no map with itself: four maps would
            // give six comparisons. Since means gains one entry per map in order, its indices also
            // fit maps.
            for (var b = a + 1; b < means.Count; b++)
                Assert.True(Distance(means[a], means[b]) > 0.03f, $"{maps[a].MapName} and {maps[b].MapName} look alike ({means[a]} / {means[b]})");
        }
    }

    private static Texture Capture(WindowHost host, SceneObject camera, Vector3 position, Vector3 target, string name)
    {
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        // The frames are stepped after the camera has moved, so the captured picture shows the new
        // pose and not the last one.
        host.StepFrames(2);
        var shot = host.CaptureFrame();
        WindowHost.SavePng(shot, Path.Combine(ScreensFolder, name + ".png"));
        return shot;
    }

    /// <summary>
    /// Takes the largest gap in a single channel and ignores alpha: (0.2, 0.5, 0.9) against (0.3,
    /// 0.5, 0.6) gives 0.3.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static Color Mean(Texture t)
    {
        // Doubles keep the sums accurate over the 921,600 pixels of a 1280 by 720 capture.
        double r = 0, g = 0, b = 0;
        foreach (var p in t.Pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
        }
        var n = t.Pixels.Length;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>The standard deviation of the pixels' brightness.</summary>
    private static float Spread(Texture t)
    {
        double sum = 0, sq = 0;
        foreach (var p in t.Pixels)
        {
            var y = 0.3 * p.R + 0.59 * p.G + 0.11 * p.B;
            sum += y;
            sq += y * y;
        }
        var n = t.Pixels.Length;
        var mean = sum / n;
        // Variance is the mean of the squares minus the square of the mean. With half the pixels
        // at 0.2 and half at 0.6 that is 0.2 - 0.16 = 0.04, so the result is 0.2. On a flat
        // picture rounding can push the difference just below zero, and Max then keeps the root
        // from becoming NaN.
        return (float)Math.Sqrt(Math.Max(0, sq / n - mean * mean));
    }
}
