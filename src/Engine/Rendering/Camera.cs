using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward and draws the layers in <see cref="CullingMask"/>. The projection math works in
/// the headless host too (from <see cref="Screen"/>'s size), so placement code can cast rays from the mouse in tests.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>Cameras draw in ascending depth; later ones paint over earlier ones.</summary>
    public float Depth { get; set; }

    public int CullingMask { get; set; } = Layers.Everything;

    public float Aspect => (float)Screen.Width / Screen.Height;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = RenderWorld.Existing;
            if (world == null)
                return null;
            Camera? first = null;
            var cameras = world.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.SceneObject.Tag == MainCameraTag)
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Existing?.Cameras ?? (IReadOnlyList<Camera>)Array.Empty<Camera>();

    public CameraView View => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        Orthographic = Orthographic,
        FieldOfView = FieldOfView,
        OrthographicSize = OrthographicSize,
        NearClip = NearClip,
        FarClip = FarClip,
    };

    public Matrix4x4 ViewMatrix => View.ViewMatrix;

    public Matrix4x4 ProjectionMatrix => View.ProjectionMatrix(Aspect);

    public Vector3 Forward => Transform.Forward;

    /// <summary>The ray through a screen pixel (origin top-left, Y down), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixel) => View.ScreenPointToRay(screenPixel, Screen.Width, Screen.Height);

    /// <summary>Pixel position (origin top-left, Y down); Z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreenPoint(world, Screen.Width, Screen.Height);

    /// <summary>The world point under a pixel, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorldPoint(screen, Screen.Width, Screen.Height);

    public bool IsVisible(SceneObject obj) => Layers.Contains(CullingMask, obj.Layer);

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Existing?.Remove(this);
}
