/*
 * Captures one scene in a hidden window under different quality values and compares the pictures
 * pixel by pixel. WindowTestScene supplies the window, the camera and the captures, while
 * Difference and PixelsApart reduce two pictures to one number that a threshold can judge. The
 * quality values and the screen resolution are static, so each test sets them back in a finally
 * block, which runs even when an assertion fails.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

/// <summary>The quality values the renderer follows change what a real window shows.</summary>
[Collection("Window")]
public sealed class QualityWindowTests
{
    [Fact]
    public void Texture_filtering_and_the_mipmap_limit_change_a_textured_floor_seen_at_a_low_angle()
    {
        using var scene = WindowTestScene.Open();
        try
        {
            scene.AddCamera(new Vector3(0f, 0.6f, -6f), MathUtil.LookRotation(new Vector3(0f, -0.12f, 1f), Vector3.UnitY), CameraClearFlags.SolidColor);
            var floor = Primitive.Create(PrimitiveType.Plane, "Floor", null, new Material(Color.White) { Unlit = true, Texture = Checker() });
            floor.Transform.LocalScale = new Vector3(3f, 1f, 3f);

            // Both values are set before the first picture, so the baseline does not depend on the
            // defaults.
            QualitySettings.AnisotropicFiltering = AnisotropicFiltering.Disable;
            QualitySettings.GlobalTextureMipmapLimit = 0;
            var plain = scene.Capture("quality-floor-plain");
            QualitySettings.GlobalTextureMipmapLimit = 2;
            var limited = scene.Capture("quality-floor-mip-limit-2");
            // The limit goes back to 0 first, so the third picture differs from the plain one in
            // its filtering alone.
            QualitySettings.GlobalTextureMipmapLimit = 0;
            QualitySettings.AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
            var anisotropic = scene.Capture("quality-floor-anisotropic");

            Assert.True(Difference(plain, limited) > 0.01f, "the mipmap limit left the floor as it was");
            Assert.True(Difference(plain, anisotropic) > 0.002f, "anisotropic filtering left the floor as it was");
        }
        finally
        {
            QualitySettings.ResetToDefaults();
        }
    }

    [Fact]
    public void A_lower_render_resolution_draws_the_view_upright_in_place_and_softer()
    {
        using var scene = WindowTestScene.Open();
        try
        {
            var camera = scene.AddCamera(new Vector3(0f, 0f, -5f), Quaternion.Identity, CameraClearFlags.SolidColor);
            scene.AddLight(new Vector3(0.3f, -0.6f, 1f));
            var cube = new Vector3(1.2f, 0.6f, 0f);
            scene.AddShape(PrimitiveType.Cube, cube, Color.Red, 1.2f);

            var full = scene.Capture("quality-resolution-full");
            Screen.SetResolution(WindowTestScene.Width / 4, WindowTestScene.Height / 4, true);
            var quarter = scene.Capture("quality-resolution-quarter");

            // The cube spans y = 0 to 1.2, wholly in the upper half, so an upside-down picture
            // would show the black background at this point.
            var centre = WindowTestScene.At(quarter, camera.WorldToScreenPoint(cube));
            Assert.True(centre.R > 0.5f && centre.G < 0.25f, $"the cube's place shows {centre} at a quarter of the resolution");
            // The cube's edges come out in coarse steps, softened by the scaling.
            Assert.True(PixelsApart(full, quarter) > 200, "a quarter of the resolution looks the same as the full one");
            Assert.Equal((WindowTestScene.Width, WindowTestScene.Height), (quarter.Width, quarter.Height));
        }
        finally
        {
            Screen.SetResolution(0, 0, false);
        }
    }

    /// <summary>Black and white squares of 4 pixels: fine enough that distance and filtering show in the picture.</summary>
    private static Texture Checker()
    {
        var t = new Texture(256, 256, "checker");
        for (var y = 0; y < t.Height; y++)
        {
            // Integer division makes the squares: (3, 0) gives 0, white; (4, 0) gives 1, black;
            // (4, 4) gives 2, white again.
            for (var x = 0; x < t.Width; x++)
                t.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? Color.White : Color.Black);
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Counts pixels whose red differs by more than 0.1. Red alone is enough for a red cube on
    /// black. Both textures must have the same size, because one index walks both.
    /// </summary>
    private static int PixelsApart(Texture a, Texture b)
    {
        var count = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            if (MathF.Abs(a.Pixels[i].R - b.Pixels[i].R) > 0.1f)
                count++;
        }
        return count;
    }

    /// <summary>
    /// Mean absolute difference per colour channel, with alpha left out: 0 for equal pictures, 1
    /// for all black against all white. The textures must be equally large.
    /// </summary>
    private static float Difference(Texture a, Texture b)
    {
        double sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            var p = a.Pixels[i];
            var q = b.Pixels[i];
            sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
        }
        return (float)(sum / a.Pixels.Length / 3.0);
    }
}
