/*
 * Checks that the camera's mappings between world, screen and ray agree with each other, for
 * perspective and orthographic cameras alike. Most tests build a camera with MakeCamera, send a
 * point or the screen centre through the projection, and compare the result within a small
 * tolerance using AssertNear. The rest cover how Camera.Main is chosen and whether
 * CameraView.Framing fits a whole box into the picture.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    public static TheoryData<bool, float, float, float> Poses => new()
    {
        // orthographic, yaw, pitch, field of view or orthographic size
        { false, 0f, 0f, 60f },
        { false, 90f, 20f, 45f },
        { false, -135f, 55f, 30f },
        { true, 0f, 0f, 5f },
        { true, 30f, 60f, 12f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_the_screen_centre_runs_along_the_camera_forward(bool orthographic, float yaw, float pitch, float lens)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(orthographic, yaw, pitch, lens);

        // The screen centre has no sideways offset in either projection, so one expectation serves
        // both kinds of camera.
        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

        AssertNear(camera.Transform.Forward, ray.Direction, 1e-5f);
        // The ray starts on the near plane rather than at the camera, so its origin lies NearClip
        // along the forward direction.
        var offAxis = ray.Origin - camera.Transform.Position;
        AssertNear(camera.Transform.Forward * camera.NearClip, offAxis, 1e-4f);
    }

    /// <summary>
    /// Same columns as Poses, then an offset from the camera along world axes. Each offset has to
    /// lie in front of its camera: yaw 90 looks along +x, hence the 12 in x.
    /// </summary>
    public static TheoryData<bool, float, float, float, Vector3> WorldPoints => new()
    {
        { false, 0f, 0f, 60f, new Vector3(1.5f, 0.5f, 8f) },
        { false, 0f, 0f, 60f, new Vector3(-3f, -1f, 4f) },
        { false, 90f, 20f, 45f, new Vector3(12f, -2f, 3f) },
        { false, -135f, 55f, 30f, new Vector3(-6f, -9f, -7f) },
        { true, 0f, 0f, 5f, new Vector3(4f, -2f, 9f) },
        { true, 30f, 60f, 12f, new Vector3(2f, -15f, 6f) },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void A_world_point_maps_to_a_pixel_whose_ray_passes_through_it(bool orthographic, float yaw, float pitch, float lens, Vector3 offset)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(orthographic, yaw, pitch, lens);
        var world = camera.Transform.Position + offset;

        // Z holds the depth. ScreenToWorldPoint needs it to get back to the one point, while the
        // ray is built from X and Y alone.
        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(screen.Z > 0f, "the point is in front of the camera");
        // Distance along the ray to the spot nearest the point. It relies on Direction having unit
        // length; if the point is on the ray, GetPoint returns the point itself.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertNear(world, ray.GetPoint(along), 1e-3f);
        AssertNear(world, back, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looking_along_plus_z_puts_plus_x_on_the_right_and_plus_y_at_the_top(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(orthographic, 0f, 0f, orthographic ? 5f : 60f);

        var right = camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(0f, 1f, 10f));

        Assert.True(right.X > Screen.Width / 2f);
        Assert.True(up.Y < Screen.Height / 2f, "screen Y grows downward");
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = new SceneObject("A").AddComponent<Camera>();
        var second = new SceneObject("B").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        // The tag wins over creation order.
        second.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);

        // A disabled camera is passed over even when tagged, so the choice falls back to the
        // untagged one. Deactivating that one's object leaves no candidate and Main is null again.
        second.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Framing_a_box_keeps_all_its_corners_on_screen()
    {
        var bounds = new Bounds(new Vector3(3f, 1f, -2f), new Vector3(2f, 4f, 1f));
        var view = CameraView.Framing(bounds, new Vector3(0.5f, -0.3f, 1f), 30f, 1f);

        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on x, y and z, so 0 to 7 visits the eight
            // corners. For i = 5 the signs are +, -, +.
            var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = view.WorldToScreenPoint(corner, 100, 100);
            Assert.InRange(p.X, 0f, 100f);
            Assert.InRange(p.Y, 0f, 100f);
            Assert.InRange(p.Z, view.NearClip, view.FarClip);
        }
    }

    /// <summary>
    /// Lens is the orthographic size or the field of view, depending on the first argument. The
    /// camera stands away from the origin so that a mapping which ignored its position would fail.
    /// MathUtil.Euler takes pitch before yaw.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, float yaw, float pitch, float lens)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.SetPositionAndRotation(new Vector3(2f, 3f, -4f), MathUtil.Euler(pitch, yaw, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        if (orthographic)
            camera.OrthographicSize = lens;
        else
            camera.FieldOfView = lens;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
