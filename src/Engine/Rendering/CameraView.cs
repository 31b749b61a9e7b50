using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Where a camera stands, where it looks and its lens, with the projection math the window and the headless host
/// share. Screen pixels have their origin at the top-left and Y growing downward; view space looks along +Z with +X
/// to the right, so the projection needs no mirroring.
/// </summary>
public readonly record struct CameraView
{
    public CameraView()
    {
    }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public bool Orthographic { get; init; }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; init; } = 60f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; init; } = 5f;

    public float NearClip { get; init; } = 0.3f;

    public float FarClip { get; init; } = 1000f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World to view space (camera at the origin looking along +Z).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    /// <summary>View space to clip space with depth -1 at the near plane and +1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var n = NearClip;
        var f = MathF.Max(FarClip, n + 1e-3f);
        if (Orthographic)
        {
            var hh = MathF.Max(OrthographicSize, 1e-4f);
            var hw = hh * aspect;
            return new Matrix4x4(
                1f / hw, 0, 0, 0,
                0, 1f / hh, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var ys = 1f / TanHalfFov;
        var xs = ys / aspect;
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    internal float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>The ray from the near plane through a screen pixel (top-left origin, Y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, int width, int height)
    {
        var (nx, ny) = ToNdc(pixel, width, height);
        var aspect = (float)width / Math.Max(1, height);
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, NearClip);
            return new Ray(Position + Vector3.Transform(local, Rotation), Forward);
        }
        var t = TanHalfFov;
        var dir = new Vector3(nx * t * aspect, ny * t, 1f);
        var origin = Position + Vector3.Transform(dir * NearClip, Rotation);
        return new Ray(origin, Vector3.Transform(dir, Rotation));
    }

    /// <summary>Screen pixel (X right, Y down) of a world point; Z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var v = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
        var aspect = (float)width / Math.Max(1, height);
        float nx, ny;
        if (Orthographic)
        {
            nx = v.X / (OrthographicSize * aspect);
            ny = v.Y / OrthographicSize;
        }
        else
        {
            var t = TanHalfFov;
            var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * t * aspect);
            ny = v.Y / (z * t);
        }
        return new Vector3((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height, v.Z);
    }

    /// <summary>The world point at screen pixel (X, Y), <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int width, int height)
    {
        var (nx, ny) = ToNdc(new Vector2(screen.X, screen.Y), width, height);
        var aspect = (float)width / Math.Max(1, height);
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, screen.Z);
        }
        else
        {
            var t = TanHalfFov;
            local = new Vector3(nx * t * aspect * screen.Z, ny * t * screen.Z, screen.Z);
        }
        return Position + Vector3.Transform(local, Rotation);
    }

    public static CameraView LookAt(Vector3 eye, Vector3 target, float fieldOfView = 60f)
        => new() { Position = eye, Rotation = MathUtil.LookRotation(target - eye, Vector3.UnitY), FieldOfView = fieldOfView };

    /// <summary>A perspective view along <paramref name="viewDirection"/> that fits the whole box, with a little room.</summary>
    public static CameraView Framing(Bounds bounds, Vector3 viewDirection, float fieldOfView = 30f, float aspect = 1f, float margin = 1.15f)
    {
        var dir = viewDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(viewDirection) : Vector3.UnitZ;
        var radius = MathF.Max(bounds.Extents.Length(), 1e-3f) * margin;
        var halfV = Math.Clamp(fieldOfView, 1f, 170f) * 0.5f * MathUtil.Deg2Rad;
        var halfH = MathF.Atan(MathF.Tan(halfV) * MathF.Max(aspect, 1e-3f));
        var distance = radius / MathF.Sin(MathF.Min(halfV, halfH));
        var eye = bounds.Center - dir * distance;
        return new CameraView
        {
            Position = eye,
            Rotation = MathUtil.LookRotation(dir, Vector3.UnitY),
            FieldOfView = fieldOfView,
            NearClip = MathF.Max(0.01f, distance - radius * 2f),
            FarClip = distance + radius * 2f,
        };
    }

    private static (float X, float Y) ToNdc(Vector2 pixel, int width, int height)
        => (pixel.X / Math.Max(1, width) * 2f - 1f, 1f - pixel.Y / Math.Max(1, height) * 2f);
}
