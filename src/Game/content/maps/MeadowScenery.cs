/*
 * Shapes and colours the land around a field and dresses it with fences, trees, bushes and
 * flowers. Outer and GroundColor compute from the position, height and slope passed in and keep no
 * state, while AddEdge and AddProps place objects through the PropKit they are given. The field
 * size comes from the base class; sizes and colour picks come from the kit's random generator.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>Green rolling meadow fenced with wood, orchards and bushes around it, mountains on the horizon.</summary>
public sealed class MeadowScenery : MapScenery
{
    private static readonly Color Grass = Hex("#69AE48");
    private static readonly Color GrassLight = Hex("#8CC65A");
    private static readonly Color GrassDark = Hex("#4E9439");
    private static readonly Color Clover = Hex("#A9CC5C");
    private static readonly Color Rock = Hex("#8E9098");
    private static readonly Color Snow = Hex("#F2F5F8");

    public MeadowScenery(MapEntry entry) : base(entry)
    {
    }

    /// <summary>
    /// The two height bands add up. With noise at 0, ground beyond 95 units gets 4 from the hills
    /// and 30 * 0.6 = 18 from the mountains, 22 in all, so it needs positive noise to reach the
    /// snow that starts at 24.
    /// </summary>
    protected override float Outer(float x, float z, float outside)
    {
        var hills = Smooth(3f, 30f, outside) * (4f + 5f * Noise.Fbm(x * 0.03f, z * 0.03f, 3));
        // The 40 added to x reads another stretch of noise, so peaks do not simply repeat the
        // pattern of the hills.
        var mountains = Smooth(50f, 95f, outside) * 30f * (0.6f + 0.4f * Noise.Fbm(x * 0.02f + 40f, z * 0.02f, 3));
        return hills + mountains;
    }

    /// <summary>
    /// Each mix paints over the one before, so the order counts: grass, clover, rock, then snow on
    /// top of everything.
    /// </summary>
    public override Color GroundColor(float x, float z, float height, float flatness)
    {
        var patch = Noise.Fbm(x * 0.08f, z * 0.08f, 2) * 0.5f + 0.5f;
        var fine = Noise.Sample(x * 0.6f + 100f, z * 0.6f) * 0.5f + 0.5f;
        var c = Mix(GrassDark, GrassLight, patch);
        c = Mix(c, Grass, 0.35f + fine * 0.3f);
        var clover = Smooth(0.2f, 0.7f, Noise.Fbm(x * 0.15f - 50f, z * 0.15f, 2));
        c = Mix(c, Clover, clover * 0.5f);
        // Rock has two causes that add up: height from 12 to 20, and slope. The slope edges run
        // from high to low, so the weight grows as flatness falls from 0.8 to 0.6.
        c = Mix(c, Rock, Smooth(12f, 20f, height) * 0.8f + Smooth(0.8f, 0.6f, flatness) * 0.7f);
        return Mix(c, Snow, Smooth(24f, 30f, height));
    }

    public override void AddEdge(PropKit kit)
    {
        var wood = kit.Paint("fence", "#9A6B3F");
        // The 0.6 margin keeps posts and rails off the field itself.
        var hx = HalfWidth + 0.6f;
        var hz = HalfDepth + 0.6f;
        kit.Fence(new Vector2(-hx, -hz), new Vector2(hx, -hz), 2.5f, wood);
        kit.Fence(new Vector2(-hx, hz), new Vector2(hx, hz), 2.5f, wood);
        kit.Fence(new Vector2(-hx, -hz), new Vector2(-hx, hz), 2.5f, wood);
        kit.Fence(new Vector2(hx, -hz), new Vector2(hx, hz), 2.5f, wood);
    }

    public override void AddProps(PropKit kit)
    {
        // Sizes and picks below draw from one shared generator, so adding or reordering calls
        // changes the props placed after them, even with the same seed.
        var trunk = kit.Paint("trunk", "#7A5434");
        var leaves = new[] { kit.Paint("leaves a", "#4F9A3A"), kit.Paint("leaves b", "#63AD45"), kit.Paint("leaves c", "#3E8232") };
        var bush = kit.Paint("bush", "#4C8F3A");
        var berries = kit.Paint("berries", "#D8384A");
        var stone = kit.Paint("stone", "#9C9EA4");
        var straw = kit.Paint("straw", "#E2C46A");
        var stem = kit.Paint("stem", "#4F8F36");
        var petals = new[] { kit.Paint("petals white", "#F7F4EC"), kit.Paint("petals yellow", "#F6D33C"), kit.Paint("petals pink", "#EE8FB8"), kit.Paint("petals blue", "#7FA6EE") };
        var blades = kit.Paint("blades", "#5FA242");

        // Orchards grow in patches; single trees stand between them.
        ScatterOutside(kit, 95, 7f, 62f, (x, z, d) => kit.RoundTree(x, z, kit.Range(0.9f, 1.5f) + d * 0.01f, kit.Pick(leaves), trunk),
            (x, z) => Noise.Sample(x * 0.06f + 9f, z * 0.06f) > -0.25f);
        // Next(3) gives 0, 1 or 2, so about one bush in three bears berries.
        ScatterOutside(kit, 40, 2.2f, 22f, (x, z, _) => kit.Bush(x, z, kit.Range(0.6f, 1.1f), bush, kit.Random.Next(3) == 0 ? berries : null));
        ScatterOutside(kit, 24, 2.5f, 40f, (x, z, _) => kit.Rock(x, z, kit.Range(0.5f, 1.6f), stone, 0.7f));
        ScatterOutside(kit, 7, 4f, 14f, (x, z, _) => kit.HayBale(x, z, kit.Range(0.9f, 1.1f), straw));
        ScatterOutside(kit, 60, 1.5f, 18f, (x, z, _) => kit.Flower(x, z, kit.Range(0.9f, 1.4f), kit.Pick(petals), stem));
        ScatterInside(kit, 70, 1f, (x, z) => kit.Flower(x, z, kit.Range(0.8f, 1.2f), kit.Pick(petals), stem));
        ScatterInside(kit, 50, 1f, (x, z) => kit.Tuft(x, z, kit.Range(0.8f, 1.3f), blades));
    }
}
