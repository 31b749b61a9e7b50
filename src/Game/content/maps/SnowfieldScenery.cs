/*
 * Shapes and colours snowy land around a field and places its snow banks, pines, stones and
 * snowmen. Outer and GroundColor compute from their arguments alone, while AddEdge and AddProps
 * build through the PropKit they receive and draw sizes and choices from its generator. Field size
 * comes from the base class.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>A snowy clearing ringed by drifts, snow-laden pine forest and icy peaks, with the odd snowman.</summary>
public sealed class SnowfieldScenery : MapScenery
{
    private static readonly Color Snow = Hex("#EEF3F8");
    private static readonly Color SnowShade = Hex("#D3DEEA");
    private static readonly Color Ice = Hex("#BCDCF0");
    private static readonly Color Rock = Hex("#6F7A88");

    public SnowfieldScenery(MapEntry entry) : base(entry)
    {
    }

    protected override float Outer(float x, float z, float outside)
    {
        var hills = Smooth(3f, 26f, outside) * (5f + 4f * Noise.Fbm(x * 0.035f, z * 0.035f, 3));
        // The absolute value folds the noise at zero, and 1 - ridge turns that fold into a sharp
        // crest. A ridge of 0 gives peaks of the full 40, a ridge of 0.5 gives 27.
        var ridge = MathF.Abs(Noise.Fbm(x * 0.018f - 30f, z * 0.018f, 4));
        var peaks = Smooth(42f, 88f, outside) * 40f * (0.35f + 0.65f * (1f - ridge));
        return hills + peaks;
    }

    public override Color GroundColor(float x, float z, float height, float flatness)
    {
        var drift = Noise.Fbm(x * 0.09f, z * 0.09f, 2) * 0.5f + 0.5f;
        var c = Mix(SnowShade, Snow, drift);
        // Ice needs both a high noise value and low ground: it is full up to height 1 and gone at
        // 4, so slopes stay snowy.
        var ice = Smooth(0.42f, 0.55f, Noise.Sample(x * 0.07f + 31f, z * 0.07f - 5f)) * (1f - Smooth(1f, 4f, height));
        c = Mix(c, Ice, ice * 0.8f);
        // Mixed last so that steep faces show rock through snow and ice; the weight grows as
        // flatness falls from 0.8 to 0.55.
        return Mix(c, Rock, Smooth(0.8f, 0.55f, flatness) * 0.85f);
    }

    public override void AddEdge(PropKit kit)
    {
        // Snow banks are bushes painted white. The material needs a name of its own, since Paint
        // would return an existing one of the same name with its old colour.
        var bank = kit.Paint("snow bank", "#F4F7FA");
        var ice = kit.Paint("ice", "#A9D2EE");
        var hx = HalfWidth + 1f;
        var hz = HalfDepth + 1f;
        foreach (var (from, to) in new[]
                 {
                     (new Vector2(-hx, -hz), new Vector2(hx, -hz)), (new Vector2(-hx, hz), new Vector2(hx, hz)),
                     (new Vector2(-hx, -hz), new Vector2(-hx, hz)), (new Vector2(hx, -hz), new Vector2(hx, hz)),
                 })
        {
            var length = Vector2.Distance(from, to);
            // Random gaps break up the row: a side of 20 units gets 9 to 13 pieces. The last may
            // stop short of the corner, where another side can start. The length must be above
            // zero for s / length to work.
            for (var s = 0f; s <= length; s += kit.Range(1.6f, 2.4f))
            {
                var p = Vector2.Lerp(from, to, s / length);
                // About one piece in six is an ice block.
                if (kit.Random.Next(6) == 0)
                    kit.Rock(p.X, p.Y, kit.Range(0.7f, 1.2f), ice, 1.1f);
                else
                    kit.Bush(p.X, p.Y, kit.Range(1f, 1.5f), bank);
            }
        }
    }

    public override void AddProps(PropKit kit)
    {
        var needles = kit.Paint("needles", "#2F5E47");
        var needlesDark = kit.Paint("needles dark", "#24503D");
        var trunk = kit.Paint("trunk", "#5E4330");
        var snow = kit.Paint("snow", "#F7FAFD");
        var stone = kit.Paint("stone", "#7C8794");
        var carrot = kit.Paint("carrot", "#F08A2C");
        var coal = kit.Paint("coal", "#25272B");
        var grass = kit.Paint("dry grass", "#B5A584");

        // Pines grow with d, by 0.44 at 55 units, and are left out where the noise is -0.35 or
        // less, which opens clearings in the forest.
        ScatterOutside(kit, 120, 6f, 55f, (x, z, d) => kit.PineTree(x, z, kit.Range(0.9f, 1.5f) + d * 0.008f, kit.Random.Next(2) == 0 ? needles : needlesDark, trunk, snow),
            (x, z) => Noise.Sample(x * 0.05f - 11f, z * 0.05f) > -0.35f);
        ScatterOutside(kit, 24, 2.5f, 35f, (x, z, _) => kit.Rock(x, z, kit.Range(0.6f, 1.8f), stone, 0.8f));
        ScatterOutside(kit, 3, 4f, 9f, (x, z, _) => kit.Snowman(x, z, kit.Range(0.9f, 1.1f), snow, carrot, coal));
        ScatterInside(kit, 34, 1f, (x, z) => kit.Tuft(x, z, kit.Range(0.7f, 1.1f), grass));
        // Small and flattened to half, these stones stay under 0.18 units high inside the field.
        ScatterInside(kit, 14, 1f, (x, z) => kit.Rock(x, z, kit.Range(0.2f, 0.35f), stone, 0.5f));
    }
}
