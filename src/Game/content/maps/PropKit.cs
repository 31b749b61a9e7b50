/*
 * Assembles small scenery models from primitive meshes and records how each looks from above. A
 * prop method opens a group on the ground with Group, hangs meshes on it with Part and ends with
 * Mark, which adds the footprint later used for the map picture; Fence does the same for each post
 * along its line. Materials, rock shapes and the tuft mesh are cached in the kit, so one kit
 * should serve one map. All random choices draw from the single Random passed in, which makes the
 * order of calls part of the result.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// Builds the scenery props of one map out of primitives: trees, bushes, stones, cacti, palms, fences and small ground
/// decoration. Props never get colliders, so they can stand anywhere without blocking units or placement. Materials
/// and stone shapes are shared within the map, which keeps the whole scenery to a few batched draws.
/// </summary>
public sealed class PropKit
{
    /// <summary>
    /// Keyed by name alone and case-sensitive, because of the ordinal comparer.
    /// </summary>
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Func<float, float, float> _ground;
    /// <summary>
    /// Filled by the first Rock call and reused by later ones.
    /// </summary>
    private Mesh[]? _rocks;
    private Mesh? _tuft;

    /// <summary>
    /// The ground function must use the same x and z as positions under root, since props take
    /// their height from it.
    /// </summary>
    public PropKit(Transform root, Random random, Func<float, float, float> groundHeight)
    {
        Root = root;
        Random = random;
        _ground = groundHeight;
    }

    public Transform Root { get; }

    public Random Random { get; }

    /// <summary>Everything placed, as seen from above (for the painted map picture).</summary>
    public List<PropFootprint> Footprints { get; } = new();

    /// <summary>
    /// Part sizes rely on these proportions: a ball scales by its diameter and a cone by its full
    /// height, but a cylinder's y scale is half its length. Fence shows it: a square post scales by
    /// height + 0.2, a round one by half of that.
    /// </summary>
    private static Mesh Ball => Mesh.Sphere(12, 8);

    private static Mesh Post => Mesh.Cylinder(8);

    private static Mesh Spike => Mesh.Cone(10);

    public float GroundAt(float x, float z) => _ground(x, z);

    /// <summary>A shared material of the map, made once per name.</summary>
    public Material Paint(string name, string hex, bool doubleSided = false)
    {
        // A name that is already known returns its first material, and the hex and doubleSided of
        // the later call are ignored. Two colours therefore need two names.
        if (!_materials.TryGetValue(name, out var material))
        {
            material = new Material(Color.FromHex(hex), name) { DoubleSided = doubleSided };
            _materials[name] = material;
        }
        return material;
    }

    /// <summary>
    /// Takes one draw from the shared generator, so an extra call shifts all later random values of
    /// the map.
    /// </summary>
    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>
    /// The list must not be empty: Next(0) returns 0, and reading item 0 then throws.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    /// <summary>An empty prop object standing on the ground at (x, z), turned by <paramref name="yaw"/> degrees.</summary>
    public Transform Group(string name, float x, float z, float yaw = 0f, float sink = 0.05f)
    {
        var obj = SceneObject.Create(name, Root);
        // Sinking the group a little hides the gap that a flat base would show on sloping ground.
        // Part positions are measured from this sunken origin.
        obj.Transform.LocalPosition = new Vector3(x, GroundAt(x, z) - sink, z);
        obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        return obj.Transform;
    }

    /// <summary>
    /// Position, scale and the angles in degrees are relative to the parent. Without angles the
    /// part keeps the rotation it was created with.
    /// </summary>
    public MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var obj = SceneObject.Create(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (euler is { } e)
            obj.Transform.LocalRotation = MathUtil.Euler(e.X, e.Y, e.Z);
        return renderer;
    }

    /// <summary>
    /// Takes the colour from the material, so the picture matches the prop. Height is measured from
    /// the ground, not from zero level.
    /// </summary>
    private void Mark(float x, float z, float radius, Material material, float height) =>
        Footprints.Add(new PropFootprint(x, z, radius, material.Color, height));

    public void RoundTree(float x, float z, float size, Material leaves, Material trunk)
    {
        var t = Group("Tree", x, z, Range(0f, 360f));
        // At size 1 the trunk ends at 1.6 and the main crown, centred at 2.21 and 1.71 high,
        // starts at about 1.35, so the two overlap and no gap shows.
        var height = 1.6f * size;
        Part(t, "Trunk", Post, trunk, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.32f * size, height * 0.5f, 0.32f * size));
        var crown = 1.9f * size;
        Part(t, "Crown", Ball, leaves, new Vector3(0f, height + crown * 0.32f, 0f), new Vector3(crown, crown * 0.9f, crown));
        Part(t, "Crown", Ball, leaves, new Vector3(0.45f * size, height + crown * 0.05f, 0.2f * size), new Vector3(crown * 0.7f));
        Part(t, "Crown", Ball, leaves, new Vector3(-0.4f * size, height + crown * 0.12f, -0.3f * size), new Vector3(crown * 0.65f));
        // The radius is 1.14 at size 1, more than the main crown's 0.95, because the smaller side
        // balls stick out.
        Mark(x, z, crown * 0.6f, leaves, height + crown);
    }

    public void PineTree(float x, float z, float size, Material needles, Material trunk, Material? snow = null)
    {
        var t = Group("Pine", x, z, Range(0f, 360f));
        Part(t, "Trunk", Post, trunk, new Vector3(0f, 0.5f * size, 0f), new Vector3(0.28f * size, 0.5f * size, 0.28f * size));
        for (var i = 0; i < 3; i++)
        {
            // Tiers shrink as they rise and overlap. At size 1 they span 1.0 to 2.7, 1.95 to 3.55
            // and 2.9 to 4.1.
            var w = (1.9f - i * 0.45f) * size;
            var h = (1.7f - i * 0.25f) * size;
            var y = (1.0f + i * 0.95f) * size + h * 0.5f;
            Part(t, "Needles", Spike, needles, new Vector3(0f, y, 0f), new Vector3(w, h, w));
            // The snow cone shares the tip of its tier: 0.22 + half of 0.56 is 0.5 of h above the
            // centre. At its lower rim the needles are 0.56 w wide and the snow 0.62 w, so it
            // stays just outside them.
            if (snow != null)
                Part(t, "Snow", Spike, snow, new Vector3(0f, y + h * 0.22f, 0f), new Vector3(w * 0.62f, h * 0.56f, w * 0.62f));
        }
        Mark(x, z, 0.95f * size, needles, 4.6f * size);
    }

    public void Bush(float x, float z, float size, Material leaves, Material? berries = null)
    {
        // A sink that grows with size buries the round undersides of the leaf balls.
        var t = Group("Bush", x, z, Range(0f, 360f), 0.15f * size);
        Part(t, "Leaves", Ball, leaves, new Vector3(0f, 0.35f * size, 0f), new Vector3(1.2f * size, 0.85f * size, 1.1f * size));
        Part(t, "Leaves", Ball, leaves, new Vector3(0.5f * size, 0.25f * size, 0.15f * size), new Vector3(0.8f * size, 0.6f * size, 0.8f * size));
        Part(t, "Leaves", Ball, leaves, new Vector3(-0.45f * size, 0.22f * size, -0.2f * size), new Vector3(0.75f * size, 0.55f * size, 0.7f * size));
        if (berries != null)
        {
            for (var i = 0; i < 4; i++)
            {
                // Berries sit at random angles on an oval near the outside of the leaves. Each
                // takes two draws, so a bush with berries moves the generator eight steps further
                // than one without.
                var a = Range(0f, MathF.Tau);
                Part(t, "Berry", Ball, berries, new Vector3(MathF.Cos(a) * 0.5f * size, Range(0.3f, 0.6f) * size, MathF.Sin(a) * 0.45f * size), new Vector3(0.16f * size));
            }
        }
        Mark(x, z, 0.75f * size, leaves, 0.8f * size);
    }

    public void Rock(float x, float z, float size, Material stone, float flatten = 1f)
    {
        // The four shapes are made on the first call and take 12 draws each, so the first rock
        // moves the generator 48 steps more than later ones.
        _rocks ??= new[] { RockMesh.Create(Random, "rock a"), RockMesh.Create(Random, "rock b"), RockMesh.Create(Random, "rock c"), RockMesh.Create(Random, "rock d") };
        var t = Group("Rock", x, z, Range(0f, 360f), 0.12f * size);
        // Flatten scales the height only. The separate stretch on each axis and the tilt of up to
        // 8 degrees make four meshes look like many stones.
        Part(t, "Stone", Pick(_rocks), stone, Vector3.Zero, new Vector3(size * Range(0.9f, 1.3f), size * flatten * Range(0.6f, 1f), size * Range(0.9f, 1.2f)),
            new Vector3(Range(-8f, 8f), 0f, Range(-8f, 8f)));
        Mark(x, z, 0.6f * size, stone, size * flatten);
    }

    public void Cactus(float x, float z, float size, Material skin, Material? flower = null)
    {
        var t = Group("Cactus", x, z, Range(0f, 360f));
        var capsule = Mesh.Capsule(10, 4);
        var h = 2.6f * size;
        Part(t, "Stem", capsule, skin, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.55f * size, h * 0.5f, 0.55f * size));
        // The upper bound is exclusive, so this gives one or two arms; the first goes to +x and
        // the second to -x.
        var arms = Random.Next(1, 3);
        for (var i = 0; i < arms; i++)
        {
            var side = i == 0 ? 1f : -1f;
            var y = h * Range(0.35f, 0.55f);
            // An arm is a lying stub and an upright piece. At size 1 the stub runs from 0.12 to
            // 0.72, starting inside the stem, and the upright begins 0.13 below the stub's centre,
            // which closes the elbow.
            Part(t, "Arm", capsule, skin, new Vector3(side * 0.42f * size, y, 0f), new Vector3(0.3f * size, 0.3f * size, 0.3f * size), new Vector3(0f, 0f, 90f));
            Part(t, "Arm", capsule, skin, new Vector3(side * 0.62f * size, y + 0.42f * size, 0f), new Vector3(0.32f * size, 0.55f * size, 0.32f * size));
        }
        if (flower != null)
            Part(t, "Flower", Ball, flower, new Vector3(0f, h + 0.05f * size, 0f), new Vector3(0.25f * size));
        Mark(x, z, 0.6f * size, skin, h);
    }

    public void Palm(float x, float z, float size, Material leaves, Material trunk, Material? nuts = null)
    {
        var t = Group("Palm", x, z, Range(0f, 360f));
        var lean = Range(6f, 16f);
        var pos = Vector3.Zero;
        var segment = 0.95f * size;
        for (var i = 0; i < 5; i++)
        {
            // The tilt grows with each segment and bends the trunk into a curve: a lean of 10
            // gives 4.5, 9, 13.5, 18 and 22.5 degrees.
            var tilt = lean * (i + 1) * 0.45f;
            var dir = Vector3.Transform(Vector3.UnitY, MathUtil.Euler(tilt, 0f, 0f));
            // Each cylinder is 1.1 segments long, and the overlap covers the wedge-shaped gaps at
            // the bends. The width tapers from 0.3 to 0.2.
            Part(t, "Trunk", Post, trunk, pos + dir * segment * 0.5f, new Vector3((0.3f - i * 0.025f) * size, segment * 0.55f, (0.3f - i * 0.025f) * size), new Vector3(tilt, 0f, 0f));
            // pos ends at the top of the trunk, where the fronds and nuts are attached.
            pos += dir * segment;
        }
        for (var i = 0; i < 7; i++)
        {
            // Seven fronds stand about 51 degrees apart, so a jitter of 10 either way never swaps
            // neighbours.
            var yaw = i * (360f / 7f) + Range(-10f, 10f);
            var dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
            Part(t, "Frond", Ball, leaves, pos + dir * 1.05f * size + new Vector3(0f, -0.2f * size, 0f),
                new Vector3(0.55f * size, 0.1f * size, 2.3f * size), new Vector3(Range(14f, 26f), yaw, 0f));
        }
        if (nuts != null)
        {
            for (var i = 0; i < 3; i++)
                Part(t, "Coconut", Ball, nuts, pos + new Vector3((i - 1) * 0.2f * size, -0.3f * size, 0.12f * size), new Vector3(0.26f * size));
        }
        // The crown does not stand over the foot: with a lean of 10 and size 1 it is about 1.1
        // units off. Turning the local offset by the group's yaw puts the footprint under the
        // crown.
        var top = Vector3.Transform(pos, t.LocalRotation);
        Mark(x + top.X, z + top.Z, 1.9f * size, leaves, pos.Y + 0.3f * size);
    }

    public void Mushroom(float x, float z, float size, Material cap, Material stem, Material? spots = null)
    {
        var t = Group("Mushroom", x, z, Range(0f, 360f), 0f);
        Part(t, "Stem", Post, stem, new Vector3(0f, 0.25f * size, 0f), new Vector3(0.22f * size, 0.25f * size, 0.22f * size));
        Part(t, "Cap", Ball, cap, new Vector3(0f, 0.5f * size, 0f), new Vector3(0.75f * size, 0.42f * size, 0.75f * size));
        if (spots != null)
        {
            for (var i = 0; i < 3; i++)
            {
                // Steps of 2.1 radians are about a third of a turn, and with at most 0.6 of jitter
                // the spots cannot land on each other.
                var a = i * 2.1f + Range(0f, 0.6f);
                Part(t, "Spot", Ball, spots, new Vector3(MathF.Cos(a) * 0.2f * size, 0.66f * size, MathF.Sin(a) * 0.2f * size), new Vector3(0.12f * size, 0.05f * size, 0.12f * size));
            }
        }
        Mark(x, z, 0.38f * size, cap, 0.7f * size);
    }

    public void Log(float x, float z, float size, Material bark, Material rings)
    {
        var yaw = Range(0f, 360f);
        var t = Group("Log", x, z, yaw, 0.1f * size);
        // The 90 degree turn about z lays the cylinder along x, so its y scale now sets the half
        // length, 1.3 at size 1.
        Part(t, "Bark", Post, bark, new Vector3(0f, 0.3f * size, 0f), new Vector3(0.6f * size, 1.3f * size, 0.6f * size), new Vector3(0f, 0f, 90f));
        // The disc is centred just past the end of the bark and is narrower than it, leaving a rim
        // of bark around the cut.
        Part(t, "Cut", Post, rings, new Vector3(1.31f * size, 0.3f * size, 0f), new Vector3(0.5f * size, 0.02f, 0.5f * size), new Vector3(0f, 0f, 90f));
        Part(t, "Cut", Post, rings, new Vector3(-1.31f * size, 0.3f * size, 0f), new Vector3(0.5f * size, 0.02f, 0.5f * size), new Vector3(0f, 0f, 90f));
        Mark(x, z, 0.9f * size, bark, 0.6f * size);
    }

    public void Flower(float x, float z, float size, Material petals, Material stem)
    {
        // A fixed yaw saves a draw; all parts sit on the axis, so a turn would hardly show.
        var t = Group("Flower", x, z, 0f, 0f);
        Part(t, "Stem", Post, stem, new Vector3(0f, 0.12f * size, 0f), new Vector3(0.04f * size, 0.12f * size, 0.04f * size));
        Part(t, "Petals", Ball, petals, new Vector3(0f, 0.26f * size, 0f), new Vector3(0.2f * size, 0.1f * size, 0.2f * size));
        Mark(x, z, 0.12f * size, petals, 0.3f * size);
    }

    public void Tuft(float x, float z, float size, Material blades)
    {
        // Built once from fixed numbers and without random draws, so unlike the first rock the
        // first tuft costs no extra steps of the generator.
        _tuft ??= Merge(Spike, TuftBlades());
        var t = Group("Tuft", x, z, Range(0f, 360f), 0.02f);
        Part(t, "Blades", _tuft, blades, Vector3.Zero, new Vector3(size));
        Mark(x, z, 0.15f * size, blades, 0.38f * size);
    }

    /// <summary>Three leaning blades of grass in one mesh, so a tuft is one draw among many.</summary>
    private static Matrix4x4[] TuftBlades()
    {
        var blades = new Matrix4x4[3];
        for (var i = 0; i < 3; i++)
        {
            // 2.09 radians is about a third of a turn, which spreads the blades evenly.
            var a = i * 2.09f;
            // Row-vector matrices apply from left to right: scale, lean, then move. Scaling after
            // the lean would skew the blade. The lift of 0.18 is just under half of 0.38, so the
            // foot dips slightly below zero.
            blades[i] = Matrix4x4.CreateScale(0.09f, 0.38f, 0.09f)
                * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(MathF.Sin(a) * 14f, 0f, MathF.Cos(a) * 14f))
                * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.08f, 0.18f, MathF.Sin(a) * 0.08f);
        }
        return blades;
    }

    /// <summary>Copies of a mesh placed by <paramref name="transforms"/>, joined into one mesh.</summary>
    private static Mesh Merge(Mesh mesh, Matrix4x4[] transforms)
    {
        var count = mesh.VertexCount;
        var vertices = new Vector3[count * transforms.Length];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[mesh.Triangles.Length * transforms.Length];
        for (var k = 0; k < transforms.Length; k++)
        {
            // Blades are scaled unevenly, so normals need the inverse transpose to stay
            // perpendicular to the surface. Every transform must therefore be invertible, with no
            // zero scale.
            Matrix4x4.Invert(transforms[k], out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < count; i++)
            {
                vertices[k * count + i] = Vector3.Transform(mesh.Vertices[i], transforms[k]);
                // Vertices without a normal get one that points up.
                var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
                normals[k * count + i] = Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix));
            }
            // Indices of copy k are shifted by k * count, to point at its own block of vertices.
            for (var i = 0; i < mesh.Triangles.Length; i++)
                triangles[k * mesh.Triangles.Length + i] = mesh.Triangles[i] + k * count;
        }
        return Mesh.FromArrays(vertices, triangles, normals, null, null, mesh.Name + " x" + transforms.Length);
    }

    public void Pumpkin(float x, float z, float size, Material skin, Material stalk)
    {
        var t = Group("Pumpkin", x, z, Range(0f, 360f), 0.05f * size);
        Part(t, "Body", Ball, skin, new Vector3(0f, 0.28f * size, 0f), new Vector3(0.75f * size, 0.52f * size, 0.75f * size));
        Part(t, "Stalk", Post, stalk, new Vector3(0f, 0.58f * size, 0f), new Vector3(0.07f * size, 0.08f * size, 0.07f * size));
        Mark(x, z, 0.38f * size, skin, 0.6f * size);
    }

    public void HayBale(float x, float z, float size, Material straw)
    {
        var t = Group("HayBale", x, z, Range(0f, 360f), 0.05f);
        // The cylinder lies on its side with its centre one radius, 0.55 at size 1, above the
        // group's origin, so the bale rests there instead of standing on end.
        Part(t, "Straw", Post, straw, new Vector3(0f, 0.55f * size, 0f), new Vector3(1.1f * size, 0.6f * size, 1.1f * size), new Vector3(0f, 0f, 90f));
        Mark(x, z, 0.7f * size, straw, 1.1f * size);
    }

    public void Snowman(float x, float z, float size, Material snow, Material nose, Material coal)
    {
        // The yaw stays within 40 degrees, unlike other props, so the face on the -z side keeps
        // roughly one direction.
        var t = Group("Snowman", x, z, Range(-40f, 40f), 0.1f);
        Part(t, "Base", Ball, snow, new Vector3(0f, 0.5f * size, 0f), new Vector3(1.1f * size));
        Part(t, "Body", Ball, snow, new Vector3(0f, 1.25f * size, 0f), new Vector3(0.8f * size));
        Part(t, "Head", Ball, snow, new Vector3(0f, 1.8f * size, 0f), new Vector3(0.55f * size));
        // The cone is turned to point along -z. At size 1 it runs from 0.2 to 0.5 in front of the
        // head's centre, so its base is hidden in the head of radius 0.275.
        Part(t, "Nose", Spike, nose, new Vector3(0f, 1.8f * size, -0.35f * size), new Vector3(0.1f * size, 0.3f * size, 0.1f * size), new Vector3(-90f, 0f, 0f));
        Part(t, "Eye", Ball, coal, new Vector3(0.1f * size, 1.9f * size, -0.24f * size), new Vector3(0.07f * size));
        Part(t, "Eye", Ball, coal, new Vector3(-0.1f * size, 1.9f * size, -0.24f * size), new Vector3(0.07f * size));
        Mark(x, z, 0.55f * size, snow, 2.1f * size);
    }

    public void Umbrella(float x, float z, float size, Material canopy, Material trim, Material pole)
    {
        var t = Group("Umbrella", x, z, Range(0f, 360f), 0.2f);
        // Only the pole tilts, about its middle. At 8 degrees its top moves about 0.15 units at
        // size 1, still well under the canopy.
        Part(t, "Pole", Post, pole, new Vector3(0f, 1.1f * size, 0f), new Vector3(0.07f * size, 1.1f * size, 0.07f * size), new Vector3(Range(-8f, 8f), 0f, Range(-8f, 8f)));
        Part(t, "Canopy", Spike, canopy, new Vector3(0f, 2.2f * size, 0f), new Vector3(2.6f * size, 0.55f * size, 2.6f * size));
        // Slightly wider than the canopy's 2.6, so the band shows around its lower edge.
        Part(t, "Trim", Post, trim, new Vector3(0f, 1.97f * size, 0f), new Vector3(2.62f * size, 0.04f * size, 2.62f * size));
        Part(t, "Top", Ball, trim, new Vector3(0f, 2.5f * size, 0f), new Vector3(0.16f * size));
        Mark(x, z, 1.3f * size, canopy, 2.5f * size);
    }

    public void Shell(float x, float z, float size, Material shell)
    {
        // The sink does not scale with size: a shell of size 0.25 is only 0.02 high and would
        // vanish in the ground.
        var t = Group("Shell", x, z, Range(0f, 360f), 0.02f);
        Part(t, "Shell", Ball, shell, new Vector3(0f, 0.04f * size, 0f), new Vector3(0.22f * size, 0.08f * size, 0.18f * size));
        Mark(x, z, 0.1f * size, shell, 0.08f * size);
    }

    /// <summary>A post-and-rail fence from one ground point to another, posts every <paramref name="spacing"/> units.</summary>
    public void Fence(Vector2 from, Vector2 to, float spacing, Material wood, float height = 0.9f, bool rope = false)
    {
        var span = to - from;
        var length = span.Length();
        // Rounding fits whole gaps into the line, so the real spacing can differ: 12 units at 2.5
        // give 5 gaps of 2.4. At least one gap is kept, which also avoids dividing by zero below;
        // spacing must be above zero.
        var steps = Math.Max(1, (int)MathF.Round(length / spacing));
        // The Y of these vectors holds map z. The angle is measured from +z towards +x, because
        // rails are long along z.
        var yaw = MathF.Atan2(span.X, span.Y) / MathUtil.Deg2Rad;
        var group = SceneObject.Create("Fence", Root).Transform;
        Vector3? previous = null;
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / steps);
            var ground = new Vector3(p.X, GroundAt(p.X, p.Y), p.Y);
            // Works out to a post from 0.2 below the ground up to the full height, so its foot
            // stays hidden on slopes.
            Part(group, "Post", rope ? Post : Mesh.Cube(), wood, ground + new Vector3(0f, height * 0.5f - 0.1f, 0f),
                rope ? new Vector3(0.14f, height * 0.5f + 0.1f, 0.14f) : new Vector3(0.16f, height + 0.2f, 0.16f), new Vector3(0f, yaw, 0f));
            if (previous is { } q)
            {
                var mid = (q + ground) * 0.5f;
                var d = ground - q;
                // A positive pitch turns +z downwards, so rising ground needs a negative one.
                var pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) / MathUtil.Deg2Rad;
                var railLength = d.Length();
                var rails = rope ? new[] { 0.72f } : new[] { 0.38f, 0.74f };
                foreach (var h in rails)
                {
                    // Rails are placed by fractions of the height: 0.38 and 0.74 of 0.9 are about
                    // 0.34 and 0.67 above the ground. The 0.1 added to a rail's length lets both
                    // ends run into the posts, and a rope needs 90 degrees more because a cylinder
                    // stands along y.
                    var at = mid + new Vector3(0f, h * height, 0f);
                    if (rope)
                        Part(group, "Rope", Post, wood, at, new Vector3(0.05f, railLength * 0.5f, 0.05f), new Vector3(90f + pitch, yaw, 0f));
                    else
                        Part(group, "Rail", Mesh.Cube(), wood, at, new Vector3(0.08f, 0.12f, railLength + 0.1f), new Vector3(pitch, yaw, 0f));
                }
            }
            previous = ground;
            Mark(p.X, p.Y, 0.25f, wood, height);
        }
    }
}
