using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// The baked side of a <see cref="MergedPartsRenderer"/>, shared by every copy of a template: what each part looked
/// like and where it sat when baked, and the merged meshes, one per kind of material and level of detail. Level k
/// applies the first k of the parts' switches to their plainer stand-ins, in the order the parts' own detail rule
/// makes them on a shrinking screen size.
/// </summary>
[SharedAsset]
internal sealed class MergedParts
{
    private static readonly Dictionary<(bool Unlit, Texture? Texture, Color Emission, bool DoubleSided), Material> KindMaterials = new();

    private readonly Mesh?[][] _levels;

    public MergedParts(string name, Mesh[] meshes, Material[] materials, Matrix4x4[] toPivot,
        Vector3[] chainPosition, Quaternion[] chainRotation, Vector3[] chainScale)
    {
        Name = name;
        Meshes = meshes;
        Materials = materials;
        Colors = materials.Select(m => m.Color).ToArray();
        ToPivot = toPivot;
        ChainPosition = chainPosition;
        ChainRotation = chainRotation;
        ChainScale = chainScale;

        var kinds = new List<Material>();
        Kind = new int[meshes.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            var kind = KindOf(materials[i]);
            var at = kinds.IndexOf(kind);
            if (at < 0)
            {
                at = kinds.Count;
                kinds.Add(kind);
            }
            Kind[i] = at;
        }
        Kinds = kinds.ToArray();

        var switches = new List<(float Below, int Part)>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < meshes.Length; i++)
        {
            var radius = meshes[i].Bounds.Extents.Length() * MaxAxisScale(in toPivot[i]);
            for (var m = meshes[i]; m != null; m = m.Coarser)
            {
                if (m.Coarser != null && radius > 0f)
                    switches.Add((m.CoarserBelowPixels / radius, i));
                foreach (var v in m.Vertices)
                {
                    var p = Vector3.Transform(v, toPivot[i]);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }
        // Stable, so a part's own switches keep their order when two thresholds tie.
        var ordered = switches.Select((s, i) => (s.Below, s.Part, i)).OrderByDescending(s => s.Below).ThenBy(s => s.i).ToArray();
        Thresholds = ordered.Select(s => s.Below).ToArray();
        SwitchPart = ordered.Select(s => s.Part).ToArray();
        Centre = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
        _levels = new Mesh?[Thresholds.Length + 1][];
    }

    public string Name { get; }

    public Mesh[] Meshes { get; }

    public Material[] Materials { get; }

    /// <summary>The materials' colours when baked: a material recoloured later no longer matches its merged copy.</summary>
    public Color[] Colors { get; }

    public Matrix4x4[] ToPivot { get; }

    public Vector3[] ChainPosition { get; }

    public Quaternion[] ChainRotation { get; }

    public Vector3[] ChainScale { get; }

    /// <summary>Per part, the index into <see cref="Kinds"/>.</summary>
    public int[] Kind { get; }

    /// <summary>One white material per kind of surface (lit or not, picture, glow, two-sided) among the parts.</summary>
    public Material[] Kinds { get; }

    /// <summary>Screen sizes (pixels per pivot-space unit) below which one more part switches to a plainer stand-in, largest first.</summary>
    public float[] Thresholds { get; }

    public int[] SwitchPart { get; }

    /// <summary>Sphere around every part, in the pivot's space.</summary>
    public Vector3 Centre { get; }

    public float Radius { get; }

    /// <summary>The level of detail to draw at <paramref name="pixelsPerUnit"/> pixels per pivot-space unit.</summary>
    public int LevelFor(float pixelsPerUnit)
    {
        var k = 0;
        while (k < Thresholds.Length && pixelsPerUnit < Thresholds[k])
            k++;
        return k;
    }

    /// <summary>The merged mesh of one kind at one level, baked on first use.</summary>
    public Mesh MeshAt(int level, int kind)
    {
        var meshes = _levels[level] ??= new Mesh?[Kinds.Length];
        return meshes[kind] ??= Bake(level, kind);
    }

    private Mesh Bake(int level, int kind)
    {
        var steps = new int[Meshes.Length];
        for (var s = 0; s < level; s++)
            steps[SwitchPart[s]]++;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        for (var i = 0; i < Meshes.Length; i++)
        {
            if (Kind[i] != kind)
                continue;
            var mesh = Meshes[i];
            for (var s = 0; s < steps[i] && mesh.Coarser != null; s++)
                mesh = mesh.Coarser;
            Append(mesh, in ToPivot[i], Colors[i], vertices, normals, uv, colors, triangles);
        }
        var material = Kinds[kind];
        return Weld(vertices, normals, uv, colors, triangles, keepNormals: !material.Unlit, keepUV: material.Texture != null,
            $"{Name} merged {kind}/{level}");
    }

    /// <summary>
    /// Joins vertices that draw the same: same place and colour, same normal where light is used, same picture
    /// coordinate where there is a picture. The software renderer's cost is its vertices; seams, poles and the corners
    /// of unlit boxes come out once instead of several times.
    /// </summary>
    internal static Mesh Weld(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<Color> colors, List<int> triangles,
        bool keepNormals, bool keepUV, string name)
    {
        var index = new Dictionary<(Vector3, Vector3, Vector2, Color), int>();
        var remap = new int[vertices.Count];
        var outVertices = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outUV = new List<Vector2>();
        var outColors = new List<Color>();
        for (var v = 0; v < vertices.Count; v++)
        {
            var key = (vertices[v], keepNormals ? normals[v] : Vector3.Zero, keepUV ? uv[v] : Vector2.Zero, colors[v]);
            if (!index.TryGetValue(key, out var at))
            {
                at = outVertices.Count;
                index[key] = at;
                outVertices.Add(vertices[v]);
                outNormals.Add(normals[v]);
                outUV.Add(uv[v]);
                outColors.Add(colors[v]);
            }
            remap[v] = at;
        }
        var tris = new int[triangles.Count];
        for (var t = 0; t < tris.Length; t++)
            tris[t] = remap[triangles[t]];
        return Mesh.FromArrays(outVertices.ToArray(), tris, outNormals.ToArray(), outUV.ToArray(), outColors.ToArray(), name);
    }

    /// <summary>One part's triangles moved into the pivot's space, its material's colour painted onto its vertices.</summary>
    internal static void Append(Mesh mesh, in Matrix4x4 toPivot, Color color, List<Vector3> vertices, List<Vector3> normals,
        List<Vector2> uv, List<Color> colors, List<int> triangles)
    {
        if (mesh.Normals.Length != mesh.VertexCount)
            mesh.RecalculateNormals();
        var normalMatrix = Matrix4x4.Invert(toPivot, out var inverse) ? Matrix4x4.Transpose(inverse) : toPivot;
        var first = vertices.Count;
        var src = mesh.Vertices;
        for (var v = 0; v < src.Length; v++)
        {
            vertices.Add(Vector3.Transform(src[v], toPivot));
            var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            uv.Add(v < mesh.UV.Length ? mesh.UV[v] : Vector2.Zero);
            var c = mesh.Colors != null && v < mesh.Colors.Length ? mesh.Colors[v] : Color.White;
            colors.Add(new Color(c.R * color.R, c.G * color.G, c.B * color.B, c.A * color.A));
        }
        // A mirrored part turns inside out when baked: wind it back.
        var flip = toPivot.GetDeterminant() < 0f;
        var tris = mesh.Triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            triangles.Add(first + tris[t]);
            triangles.Add(first + (flip ? tris[t + 2] : tris[t + 1]));
            triangles.Add(first + (flip ? tris[t + 1] : tris[t + 2]));
        }
    }

    internal static float MaxAxisScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private static Material KindOf(Material m)
    {
        var key = (m.Unlit, m.Texture, m.Emission, m.DoubleSided);
        lock (KindMaterials)
        {
            if (!KindMaterials.TryGetValue(key, out var kind))
            {
                kind = new Material(Color.White, m.Unlit ? "merged unlit" : "merged lit")
                {
                    Unlit = m.Unlit,
                    Texture = m.Texture,
                    Emission = m.Emission,
                    DoubleSided = m.DoubleSided,
                };
                KindMaterials[key] = kind;
            }
            return kind;
        }
    }
}
