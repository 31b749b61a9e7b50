using System.Numerics;
using Color = FaunaFront.Engine.Rendering.Color;
using Material = FaunaFront.Engine.Rendering.Material;
using Mesh = FaunaFront.Engine.Rendering.Mesh;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Sorts one view's renderers into groups of the same mesh and material, each group one instanced draw call. Per
/// instance it keeps the model matrix and the renderer's colour (20 floats), so colour changes never split a group.
/// Groups with see-through colours are kept apart so they can be drawn after the solid ones, and mirrored instances
/// (a negative scale, like a left leg made from a right one) apart because their triangles wind the other way.
/// </summary>
internal sealed class InstanceBatcher
{
    public const int FloatsPerInstance = 20;
    private const int PruneAfterFrames = 600;

    private readonly Dictionary<GroupKey, Group> _groups = new();
    private readonly List<Group> _used = new();
    private readonly List<GroupKey> _stale = new();
    private float[] _staging = new float[FloatsPerInstance * 256];
    private long _frame;

    public IReadOnlyList<Group> Used => _used;

    public int InstanceCount { get; private set; }

    public float[] Staging => _staging;

    public void Begin(long frame)
    {
        _frame = frame;
        foreach (var g in _used)
            g.Count = 0;
        _used.Clear();
        InstanceCount = 0;
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 world, Color color)
    {
        var transparent = color.A < 0.999f;
        var mirrored = world.GetDeterminant() < 0f;
        var key = new GroupKey(mesh, material, transparent, mirrored);
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new Group(mesh, material, transparent, mirrored);
            _groups[key] = g;
        }
        if (g.Count == 0)
            _used.Add(g);
        g.LastUsed = _frame;
        g.Append(in world, color);
        InstanceCount++;
    }

    /// <summary>Lays all groups end to end in <see cref="Staging"/> (solid first) and notes where each starts.</summary>
    public int Pack()
    {
        if (_staging.Length < InstanceCount * FloatsPerInstance)
            _staging = new float[Math.Max(InstanceCount, _staging.Length / FloatsPerInstance * 2) * FloatsPerInstance];
        var at = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var g in _used)
            {
                if (g.Transparent != (pass == 1))
                    continue;
                g.First = at;
                Array.Copy(g.Data, 0, _staging, at * FloatsPerInstance, g.Count * FloatsPerInstance);
                at += g.Count;
            }
        }
        return at;
    }

    /// <summary>Forgets groups nobody drew for a while (their meshes or materials may be long gone).</summary>
    public void Prune(long frame)
    {
        _stale.Clear();
        foreach (var (key, g) in _groups)
        {
            if (frame - g.LastUsed > PruneAfterFrames && g.Count == 0)
                _stale.Add(key);
        }
        foreach (var key in _stale)
            _groups.Remove(key);
        _stale.Clear();
    }

    private readonly record struct GroupKey(Mesh Mesh, Material Material, bool Transparent, bool Mirrored);

    internal sealed class Group
    {
        public Group(Mesh mesh, Material material, bool transparent, bool mirrored)
        {
            Mesh = mesh;
            Material = material;
            Transparent = transparent;
            Mirrored = mirrored;
        }

        public Mesh Mesh { get; }

        public Material Material { get; }

        public bool Transparent { get; }

        public bool Mirrored { get; }

        public float[] Data = new float[FloatsPerInstance * 8];

        public int Count;

        public int First;

        public long LastUsed;

        public void Append(in Matrix4x4 m, Color c)
        {
            if (Data.Length < (Count + 1) * FloatsPerInstance)
                Array.Resize(ref Data, Data.Length * 2);
            var d = Data.AsSpan(Count * FloatsPerInstance, FloatsPerInstance);
            // Row-vector matrices laid out row by row read as column-major in GLSL: the shader computes model * position.
            d[0] = m.M11; d[1] = m.M12; d[2] = m.M13; d[3] = m.M14;
            d[4] = m.M21; d[5] = m.M22; d[6] = m.M23; d[7] = m.M24;
            d[8] = m.M31; d[9] = m.M32; d[10] = m.M33; d[11] = m.M34;
            d[12] = m.M41; d[13] = m.M42; d[14] = m.M43; d[15] = m.M44;
            d[16] = c.R; d[17] = c.G; d[18] = c.B; d[19] = c.A;
            Count++;
        }
    }
}
