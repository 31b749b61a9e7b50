/*
 * Renders small scenes in a hidden window and checks that shapes, sky, light and effects appear
 * where and how they should. Each test opens a WindowTestScene, adds a camera and objects,
 * captures a picture and reads pixels from it. World positions are mostly turned into pixels with
 * the camera's WorldToScreenPoint, so drawing and projection are checked against each other.
 * Render settings must be changed after the scene is opened, because opening it resets them.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

/// <summary>Draws small scenes in a real (hidden) window and checks the pixels.</summary>
[Collection("Window")]
public sealed class WindowRenderingTests
{
    [Fact]
    public void A_red_cube_in_front_of_the_camera_shows_red_on_the_sky_gradient()
    {
        using var scene = WindowTestScene.Open();
        var sky = new SkyboxMaterial
        {
            TopColor = new Color(0.1f, 0.3f, 0.9f),
            HorizonColor = new Color(0.95f, 0.8f, 0.5f),
            BottomColor = new Color(0.2f, 0.2f, 0.2f),
            Exponent = 1f,
        };
        RenderSettings.Skybox = sky;
        var camera = scene.AddCamera(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        scene.AddLight(new Vector3(0.3f, -0.6f, 1f));
        scene.AddShape(PrimitiveType.Cube, Vector3.Zero, Color.Red, 1.5f);

        var shot = scene.Capture("red-cube-on-sky");

        var centre = WindowTestScene.At(shot, camera.WorldToScreenPoint(Vector3.Zero));
        Assert.True(centre.R > 0.5f && centre.G < 0.25f && centre.B < 0.25f, $"cube pixel {centre} is not red");
        // One pixel high up, one at half height and one near the bottom, all clear of the cube, so
        // the three sky colours each have a say.
        foreach (var pixel in new[] { new Vector2(40, 12), new Vector2(600, 180), new Vector2(320, 350) })
        {
            // The expected colour is worked out from the view ray through the pixel, so the drawn
            // sky must agree with both ColorAt and the camera's projection.
            var expected = sky.ColorAt(camera.ScreenPointToRay(pixel).Direction);
            WindowTestScene.AssertClose(expected, shot.GetPixel((int)pixel.X, (int)pixel.Y), 0.04f, $"sky at {pixel}");
        }
    }

    /// <summary>
    /// Both projections run through the same checks, since each could swap left and right on its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_on_the_plus_x_side_appears_on_the_right_half(bool orthographic)
    {
        using var scene = WindowTestScene.Open();
        var camera = scene.AddCamera(new Vector3(0f, 0f, -6f), Quaternion.Identity, CameraClearFlags.SolidColor, orthographic);
        scene.AddLight(new Vector3(0f, -0.5f, 1f));
        scene.AddShape(PrimitiveType.Cube, new Vector3(2f, 0f, 0f), Color.Green);
        scene.AddShape(PrimitiveType.Cube, new Vector3(-2f, 0f, 0f), Color.Blue);

        var shot = scene.Capture(orthographic ? "left-right-orthographic" : "left-right-perspective");

        // The colour limits are narrow enough that neither cube is counted as the other, and black
        // background matches neither.
        var (greenX, blueX) = (MeanX(shot, c => c.G > 0.3f && c.R < 0.2f && c.B < 0.2f), MeanX(shot, c => c.B > 0.3f && c.R < 0.2f && c.G < 0.2f));
        Assert.True(greenX > WindowTestScene.Width / 2f, $"the +X cube is centred at x = {greenX}");
        Assert.True(blueX < WindowTestScene.Width / 2f, $"the -X cube is centred at x = {blueX}");
        // The camera looks along +Z from z = -6, so the face it sees of a cube of size 1 lies at z
        // = -0.5.
        var greenFace = WindowTestScene.At(shot, camera.WorldToScreenPoint(new Vector3(2f, 0f, -0.5f)));
        var blueFace = WindowTestScene.At(shot, camera.WorldToScreenPoint(new Vector3(-2f, 0f, -0.5f)));
        Assert.True(greenFace.G > 0.3f && greenFace.B < 0.2f, $"the +X cube's front face projects onto {greenFace}");
        Assert.True(blueFace.B > 0.3f && blueFace.G < 0.2f, $"the -X cube's front face projects onto {blueFace}");
    }

    [Fact]
    public void A_sphere_is_bright_on_the_side_the_light_comes_from()
    {
        using var scene = WindowTestScene.Open();
        var camera = scene.AddCamera(new Vector3(0f, 0f, -4f), Quaternion.Identity, CameraClearFlags.SolidColor);
        // Little ambient light keeps the far side dark; a brighter value would lift it over the
        // limit of 0.35.
        RenderSettings.AmbientColor = new Color(0.1f, 0.1f, 0.1f);
        // The light travels towards +X, so it comes from the left of the picture.
        scene.AddLight(new Vector3(1f, 0f, 0f));
        scene.AddShape(PrimitiveType.Sphere, Vector3.Zero, Color.White, 2f);

        var shot = scene.Capture("sphere-lit-from-the-left");

        // The two points mirror each other across the view axis, so only the light can make them
        // differ.
        var left = WindowTestScene.At(shot, camera.WorldToScreenPoint(new Vector3(-0.7f, 0f, -0.5f)));
        var right = WindowTestScene.At(shot, camera.WorldToScreenPoint(new Vector3(0.7f, 0f, -0.5f)));
        Assert.True(left.R > 0.6f, $"the lit side is {left}");
        Assert.True(right.R < 0.35f, $"the dark side is {right}");
    }

    [Fact]
    public void A_mirrored_part_is_drawn_from_the_outside_like_the_original()
    {
        using var scene = WindowTestScene.Open();
        scene.AddCamera(new Vector3(0f, 2f, -5f), MathUtil.Euler(20f, 0f, 0f), CameraClearFlags.SolidColor);
        scene.AddLight(new Vector3(0.5f, -0.7f, 0.6f));
        var cube = scene.AddShape(PrimitiveType.Cube, Vector3.Zero, new Color(0.9f, 0.6f, 0.3f), 1.5f);
        cube.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);

        var plain = scene.Capture("cube-plain");
        // A negative scale on one axis reverses the turning order of the triangles. If culling did
        // not follow, the cube would show its inner faces and the pictures would differ.
        cube.Transform.LocalScale = new Vector3(-1.5f, 1.5f, 1.5f);
        var mirrored = scene.Capture("cube-mirrored");

        // A cube mirrored through its centre covers the same space with the same faces: the pictures must match.
        var covered = 0;
        var different = 0;
        for (var i = 0; i < plain.Pixels.Length; i++)
        {
            var a = plain.Pixels[i];
            var b = mirrored.Pixels[i];
            // The background is black, so any noticeable red means the cube covers this pixel.
            if (a.R > 0.05f)
                covered++;
            if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.1f)
                different++;
        }
        // Without enough covered pixels the share of differing ones below would say nothing.
        Assert.True(covered > 5000, "the cube was not drawn");
        // Fewer than 2 % may differ, which leaves room for edge pixels: with 6000 covered, up to
        // 119 pass.
        Assert.True(different < covered / 50, $"{different} of {covered} pixels differ");
    }

    [Fact]
    public void A_particle_burst_a_line_and_a_trail_draw_where_they_are()
    {
        using var scene = WindowTestScene.Open();
        var camera = scene.AddCamera(new Vector3(0f, 0f, -6f), Quaternion.Identity, CameraClearFlags.SolidColor);

        var emitter = new SceneObject("Burst");
        emitter.Transform.Position = new Vector3(-1.5f, 0.5f, 0f);
        var burst = emitter.AddComponent<ParticleSystem>();
        // No steady emission: the burst at time 0 is the only source, so exactly 40 particles can
        // be expected. With a speed of 0 and a point shape they all stay at the emitter, and a
        // lifetime of 10 outlasts the frames run here.
        burst.EmissionRate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 40));
        burst.Shape = ParticleShape.Point;
        burst.StartSpeed = 0f;
        burst.StartSize = 1.2f;
        burst.StartLifetime = 10f;
        burst.StartColor = Color.Yellow;

        var beam = new SceneObject("Beam").AddComponent<LineRenderer>();
        beam.SetPositions(new[] { new Vector3(1.5f, -1.5f, 0f), new Vector3(1.5f, 1.5f, 0f) });
        beam.StartWidth = beam.EndWidth = 0.3f;
        beam.StartColor = beam.EndColor = new Color(1f, 0f, 1f);

        var arrow = new SceneObject("Arrow");
        var trail = arrow.AddComponent<TrailRenderer>();
        trail.Time = 10f;
        trail.StartWidth = trail.EndWidth = 0.3f;
        trail.StartColor = trail.EndColor = new Color(0f, 1f, 1f);
        // The trail grows from the movement between frames, so the arrow needs a step after each
        // move. It goes from x = -2 to x = 2 in steps of 0.4, and its trail lives long enough to
        // be whole in the picture.
        for (var i = 0; i <= 10; i++)
        {
            arrow.Transform.Position = new Vector3(-2f + 0.4f * i, -2.2f, 0f);
            scene.Host.Step();
        }

        var shot = scene.Capture("particles-line-trail");

        Assert.Equal(40, burst.ParticleCount);
        var spark = WindowTestScene.At(shot, camera.WorldToScreenPoint(emitter.Transform.Position));
        Assert.True(spark.R > 0.8f && spark.G > 0.7f && spark.B < 0.3f, $"burst pixel {spark} is not yellow");
        // A point on the beam away from its ends and its middle, where nothing else is drawn.
        var line = WindowTestScene.At(shot, camera.WorldToScreenPoint(new Vector3(1.5f, 0.7f, 0f)));
        WindowTestScene.AssertClose(new Color(1f, 0f, 1f), line, 0.05f, "beam");
        var streak = WindowTestScene.At(shot, camera.WorldToScreenPoint(new Vector3(0.1f, -2.2f, 0f)));
        WindowTestScene.AssertClose(new Color(0f, 1f, 1f), streak, 0.05f, "trail");
        // This point lies above the trail, whose upper edge is at y = -2.05, left of the beam and
        // below the burst.
        var empty = WindowTestScene.At(shot, camera.WorldToScreenPoint(new Vector3(0f, -1.5f, 0f)));
        WindowTestScene.AssertClose(Color.Black, empty, 0.02f, "background between them");
    }

    [Fact]
    public void A_model_picture_is_upright_with_a_clear_background()
    {
        using var scene = WindowTestScene.Open();
        scene.AddLight(new Vector3(0f, -0.3f, 1f));
        var model = SceneObject.CreateTemplate("Totem");
        // Two cubes of size 1 stacked around the origin, red over blue. They are unlit, so their
        // colours do not depend on the light.
        Primitive.Create(PrimitiveType.Cube, "Head", model.Transform, new Material(Color.Red) { Unlit = true }).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Primitive.Create(PrimitiveType.Cube, "Body", model.Transform, new Material(Color.Blue) { Unlit = true }).Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);

        // No camera is added to the scene: the snapshot frames the model by itself.
        var picture = ModelSnapshot.RenderFramed(model, 64, 64, Color.Clear, Vector3.UnitZ);
        WindowTestScene.SavePicture(picture, "model-picture");

        Assert.Equal((64, 64), (picture.Width, picture.Height));
        // Row 0 is the top, so row 20 of 64 falls on the red head and row 44 on the blue body. A
        // flipped picture would swap them.
        WindowTestScene.AssertClose(Color.Red, picture.GetPixel(32, 20), 0.05f, "upper half");
        WindowTestScene.AssertClose(Color.Blue, picture.GetPixel(32, 44), 0.05f, "lower half");
        Assert.True(picture.GetPixel(2, 2).A < 0.05f, "the corner should be see-through");
    }

    /// <summary>
    /// Averages the x of the centres of all matching pixels: matches in columns 10 and 11 give
    /// (10.5 + 11.5) / 2 = 11.
    /// </summary>
    private static float MeanX(Texture shot, Func<Color, bool> match)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (match(shot.Pixels[y * shot.Width + x]))
                {
                    sum += x + 0.5;
                    n++;
                }
            }
        }
        // Fails when hardly anything matches, which also keeps the division below away from n = 0.
        Assert.True(n > 50, "the shape was not found in the picture");
        return (float)(sum / n);
    }
}
