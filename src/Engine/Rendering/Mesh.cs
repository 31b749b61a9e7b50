using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Triangles kept on the CPU (positions, normals, texture coordinates, optional vertex colours) and uploaded by the
/// window host when first drawn. Front faces wind clockwise seen from outside: for a triangle (a, b, c) the cross
/// product (b - a) x (c - a) points out of the surface. Meshes are assets: copies of objects share them.
/// After changing array contents in place, call <see cref="MarkChanged"/>.
/// </summary>
[SharedAsset]
public sealed class Mesh
{
    private static readonly Dictionary<string, Mesh> Primitives = new();

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>One per vertex; when missing they are worked out from the triangles at upload.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? Array.Empty<Vector3>();
            MarkChanged();
        }
    }

    public Vector2[] UV
    {
        get => _uv;
        set
        {
            _uv = value ?? Array.Empty<Vector2>();
            MarkChanged();
        }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material's colour.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? Array.Empty<int>();
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Grows on every change so the GPU copy is refreshed.</summary>
    public int Revision { get; private set; }

    internal object? GpuHandle { get; set; }

    public void MarkChanged() => Revision++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = min;
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(normals);
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            if ((uint)a >= (uint)_vertices.Length || (uint)b >= (uint)_vertices.Length || (uint)c >= (uint)_vertices.Length)
                continue;
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        _normals = normals;
        MarkChanged();
    }

    /// <summary>A mesh from arrays; normals are worked out when not given.</summary>
    public static Mesh FromArrays(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null, string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            _vertices = vertices,
            _triangles = triangles,
            _uv = uv ?? Array.Empty<Vector2>(),
            _colors = colors,
        };
        mesh.RecalculateBounds();
        if (normals != null && normals.Length == vertices.Length)
            mesh._normals = normals;
        else
            mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// A terrain grid on the XZ plane centred on the origin: <paramref name="cellsX"/> x <paramref name="cellsZ"/> cells over
    /// <paramref name="width"/> x <paramref name="depth"/> units; <paramref name="height"/> gives the Y of grid point (ix, iz).
    /// </summary>
    public static Mesh Grid(int cellsX, int cellsZ, float width, float depth, Func<int, int, float>? height = null, string name = "grid")
        => MeshPrimitives.Grid(Math.Max(1, cellsX), Math.Max(1, cellsZ), width, depth, height, name);

    /// <summary>A 1 x 1 x 1 cube centred on the origin. Shared: do not edit.</summary>
    public static Mesh Cube() => Cached("cube", static () => MeshPrimitives.Cube());

    // Round primitives default to 16 segments: units are built from hundreds of them and the software renderer is
    // bound by vertices (300 mixed parts: 12.9 ms at 24 segments, 8.6 ms at 16).

    /// <summary>A sphere of diameter 1. Shared: do not edit.</summary>
    public static Mesh Sphere(int segments = 16, int rings = 12)
    {
        var mesh = Cached($"sphere:{segments}:{rings}", () => MeshPrimitives.Sphere(Math.Max(3, segments), Math.Max(2, rings)));
        if (segments > 8)
            SetCoarser(mesh, () => Sphere(8, 6), MidDetailPixels);
        else if (segments > 6)
            SetCoarser(mesh, () => Sphere(6, 4), LowDetailPixels);
        else if (segments > 4)
            SetCoarser(mesh, () => Sphere(4, 3), TinyDetailPixels);
        else if (rings > 2)
            SetCoarser(mesh, () => Sphere(4, 2), SpeckPixels);
        return mesh;
    }

    /// <summary>Diameter 1, height 2 (Y from -1 to 1). Shared: do not edit.</summary>
    public static Mesh Cylinder(int segments = 16)
    {
        var mesh = Cached($"cylinder:{segments}", () => MeshPrimitives.Cylinder(Math.Max(3, segments)));
        if (segments > 8)
            SetCoarser(mesh, () => Cylinder(8), MidDetailPixels);
        else if (segments > 6)
            SetCoarser(mesh, () => Cylinder(6), LowDetailPixels);
        return mesh;
    }

    /// <summary>Diameter 1, height 2 including the round ends. Shared: do not edit.</summary>
    public static Mesh Capsule(int segments = 16, int rings = 5)
    {
        var mesh = Cached($"capsule:{segments}:{rings}", () => MeshPrimitives.Capsule(Math.Max(3, segments), Math.Max(1, rings)));
        if (segments > 8)
            SetCoarser(mesh, () => Capsule(8, 3), MidDetailPixels);
        else if (segments > 6)
            SetCoarser(mesh, () => Capsule(6, 2), LowDetailPixels);
        return mesh;
    }

    /// <summary>A flat square on XZ facing up, <paramref name="size"/> units wide. Shared: do not edit.</summary>
    public static Mesh Plane(int subdivisions = 10, float size = 10f)
        => Cached($"plane:{subdivisions}:{size}", () => MeshPrimitives.Grid(Math.Max(1, subdivisions), Math.Max(1, subdivisions), size, size, null, "plane"));

    /// <summary>Base diameter 1 at Y = -0.5, tip at Y = 0.5. Shared: do not edit.</summary>
    public static Mesh Cone(int segments = 16)
    {
        var mesh = Cached($"cone:{segments}", () => MeshPrimitives.Cone(Math.Max(3, segments)));
        if (segments > 8)
            SetCoarser(mesh, () => Cone(8), MidDetailPixels);
        else if (segments > 6)
            SetCoarser(mesh, () => Cone(6), LowDetailPixels);
        return mesh;
    }

    /// <summary>
    /// A flat band on XZ facing up, of diameter 1, its hole <paramref name="innerShare"/> of that across (kept between
    /// 0 and 0.99, to the nearest hundredth). Shared: do not edit.
    /// </summary>
    public static Mesh FlatRing(int segments, float innerShare)
    {
        var share = MathF.Round(Math.Clamp(innerShare, 0f, 0.99f), 2);
        return Cached($"ring:{segments}:{share}", () => MeshPrimitives.FlatRing(Math.Max(3, segments), share));
    }

    /// <summary>A 1 x 1 square on XY facing -Z (towards a camera looking along +Z). Shared: do not edit.</summary>
    public static Mesh Quad() => Cached("quad", static () => MeshPrimitives.Quad());

    public static Mesh Primitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Cone => Cone(),
        PrimitiveType.Quad => Quad(),
        _ => Cube(),
    };

    /// <summary>
    /// A plainer stand-in for this mesh, drawn instead when the mesh's bounding radius covers fewer than
    /// <see cref="CoarserBelowPixels"/> pixels on screen. Set for the round primitives only: a field of three hundred
    /// animals is mostly small balls, and the software renderer's cost is their triangles.
    /// </summary>
    internal Mesh? Coarser { get; private set; }

    internal float CoarserBelowPixels { get; private set; }

    // A ball this big on screen is drawn from 80 triangles instead of 352, below the low mark from 36, one of a few
    // pixels from 16 and a speck (an eye at the far end of the field) from 8; capsules, cylinders and cones take six
    // sides below the low mark.
    private const float MidDetailPixels = 40f;
    private const float LowDetailPixels = 16f;
    private const float TinyDetailPixels = 6f;
    private const float SpeckPixels = 2.5f;

    private static void SetCoarser(Mesh mesh, Func<Mesh> coarser, float belowPixels)
    {
        if (mesh.Coarser != null)
            return;
        var standIn = coarser();
        lock (Primitives)
        {
            mesh.Coarser ??= standIn;
            mesh.CoarserBelowPixels = belowPixels;
        }
    }

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Primitives)
        {
            if (!Primitives.TryGetValue(key, out var mesh))
            {
                mesh = make();
                Primitives[key] = mesh;
            }
            return mesh;
        }
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
