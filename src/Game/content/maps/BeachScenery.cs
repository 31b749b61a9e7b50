/*
 * Shapes and dresses the beach map. Outer supplies the land beyond the field, which the base class
 * adds to the field's relief to get Height, and the colour methods read that height back. Dunes
 * and hills rise on three sides, while Seaward fades them out towards -z so that the ground sinks
 * under the sea there. SeaLevel ties the shoreline colours, most prop filters and the water plane
 * of AddExtras together. Decorate runs AddEdge and then AddProps with the same kit.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>A sandy beach between grassy dunes and the sea beyond the far (-z) wall: palms, umbrellas, a rope fence, shells.</summary>
public sealed class BeachScenery : MapScenery
{
    /// <summary>
    /// Colours, prop filters and the water plane follow this value, but the slope in Outer does
    /// not, so changing it moves the waterline up or down the beach.
    /// </summary>
    public const float SeaLevel = -0.9f;

    private static readonly Color Sand = Hex("#F0DBA6");
    private static readonly Color SandLight = Hex("#F7E8C0");
    private static readonly Color WetSand = Hex("#CDB27C");
    private static readonly Color Foam = Hex("#F4F6F2");
    private static readonly Color Shallows = Hex("#5EC4C8");
    private static readonly Color DuneGrass = Hex("#8FB25A");

    public BeachScenery(MapEntry entry) : base(entry)
    {
    }

    /// <summary>0 on the land side, 1 where the beach runs down to the sea.</summary>
    private float Seaward(float z) => Smooth(HalfDepth - 4f, HalfDepth + 6f, -z);

    protected override float Outer(float x, float z, float outside)
    {
        var dunes = Smooth(3f, 22f, outside) * (2.5f + 2f * Noise.Fbm(x * 0.05f, z * 0.05f, 2));
        var hills = Smooth(35f, 75f, outside) * 16f * (0.6f + 0.4f * Noise.Fbm(x * 0.02f, z * 0.02f, 2));
        // Before relief is added, the slope passes SeaLevel about 7.5 units beyond the far border,
        // levels off at -4 by 20 units and drops to -10 by 60.
        var shore = -4f * Smooth(2f, 20f, -z - HalfDepth) - 6f * Smooth(30f, 60f, -z - HalfDepth);
        var s = Seaward(z);
        // Inside the field all three terms are 0, so the blend leaves the relief there alone even
        // though Seaward already rises 4 units before the border.
        return (dunes + hills) * (1f - s) + shore * s;
    }

    public override Color GroundColor(float x, float z, float height, float flatness)
    {
        var patch = Noise.Fbm(x * 0.08f, z * 0.08f, 2) * 0.5f + 0.5f;
        var c = Mix(Sand, SandLight, patch);
        // Smooth takes its edges in falling order here, giving 0 at -0.2 and 1 at -0.7. The
        // Seaward factor keeps low hollows on the land side from looking wet.
        c = Mix(c, WetSand, Smooth(-0.2f, -0.7f, height) * Seaward(z));
        c = Mix(c, Foam, Smooth(0.25f, 0f, MathF.Abs(height - SeaLevel)) * 0.8f);
        // Mixed after the foam, so below the waterline the shallows gradually cover it, completely
        // from 0.4 under SeaLevel.
        c = Mix(c, Shallows, Smooth(SeaLevel, SeaLevel - 0.4f, height));
        var grass = Smooth(1.2f, 2.5f, height) * Smooth(0.1f, 0.4f, Noise.Sample(x * 0.12f, z * 0.12f) * 0.5f + 0.5f);
        // Noise breaks up the grass on low dunes, but above height 5 the second term takes over
        // and fills the gaps. The 0.9 lets a little sand show through.
        return Mix(c, DuneGrass, MathF.Max(grass, Smooth(5f, 9f, height)) * 0.9f);
    }

    public override Color PlanColor(float x, float z)
    {
        var h = Height(x, z);
        // Height knows only the sea bed, so water has to be painted here by depth, from the light
        // tone at the surface to the dark one 1.5 units down.
        if (h < SeaLevel)
            return Mix(Hex("#2E9FD0"), Hex("#5EC4C8"), Smooth(SeaLevel - 1.5f, SeaLevel, h));
        return base.PlanColor(x, z);
    }

    public override void AddEdge(PropKit kit)
    {
        var post = kit.Paint("rope post", "#A8845A");
        var hx = HalfWidth + 0.6f;
        var hz = HalfDepth + 0.6f;
        kit.Fence(new Vector2(-hx, -hz), new Vector2(hx, -hz), 3f, post, 0.8f, rope: true);
        kit.Fence(new Vector2(-hx, hz), new Vector2(hx, hz), 3f, post, 0.8f, rope: true);
        kit.Fence(new Vector2(-hx, -hz), new Vector2(-hx, hz), 3f, post, 0.8f, rope: true);
        kit.Fence(new Vector2(hx, -hz), new Vector2(hx, hz), 3f, post, 0.8f, rope: true);
    }

    public override void AddProps(PropKit kit)
    {
        var fronds = kit.Paint("fronds", "#4E9A3C", doubleSided: true);
        var palmTrunk = kit.Paint("palm trunk", "#9C7A52");
        var coconut = kit.Paint("coconut", "#6A4A2C");
        var stone = kit.Paint("stone", "#9A9A96");
        var driftwood = kit.Paint("driftwood", "#B8A58A");
        var rings = kit.Paint("rings", "#D8C8A8");
        var canopies = new[] { kit.Paint("umbrella red", "#E8513F"), kit.Paint("umbrella blue", "#3F7FE0"), kit.Paint("umbrella yellow", "#F2C43A") };
        var trim = kit.Paint("umbrella trim", "#FAFAF6");
        var shells = new[] { kit.Paint("shell pink", "#F4B7B0"), kit.Paint("shell white", "#FBF5EA"), kit.Paint("shell sand", "#E9C99A") };
        var grass = kit.Paint("beach grass", "#8DAE55");

        bool Dry(float x, float z) => Height(x, z) > SeaLevel + 0.5f;
        ScatterOutside(kit, 60, 3f, 40f, (x, z, _) => kit.Palm(x, z, kit.Range(0.9f, 1.3f), fronds, palmTrunk, kit.Random.Next(2) == 0 ? coconut : null),
            Dry);
        ScatterOutside(kit, 22, 2.5f, 45f, (x, z, _) => kit.Rock(x, z, kit.Range(0.5f, 1.8f), stone, 0.7f), (x, z) => Height(x, z) > SeaLevel - 0.3f);
        ScatterOutside(kit, 8, 2f, 16f, (x, z, _) => kit.Log(x, z, kit.Range(0.6f, 1f), driftwood, rings), Dry);
        // Being both dry and beyond the far wall leaves umbrellas a strip roughly 2.5 to 5.5 units
        // past the border. Tries are limited, so fewer than 7 may stand.
        ScatterOutside(kit, 7, 2.5f, 7f, (x, z, _) => kit.Umbrella(x, z, kit.Range(0.9f, 1.1f), kit.Pick(canopies), trim, trim), (x, z) => z < -HalfDepth && Dry(x, z));
        ScatterOutside(kit, 110, 2f, 30f, (x, z, _) => kit.Tuft(x, z, kit.Range(1f, 1.6f), grass), (x, z) => z > -HalfDepth && Height(x, z) > 0.8f);
        ScatterInside(kit, 26, 1f, (x, z) => kit.Shell(x, z, kit.Range(0.8f, 1.3f), kit.Pick(shells)));
        ScatterInside(kit, 16, 1f, (x, z) => kit.Tuft(x, z, kit.Range(0.7f, 1f), grass));
    }

    public override void AddExtras(Transform root)
    {
        var water = Primitive.Create(PrimitiveType.Plane, "Sea", root, new Material(Hex("#1E7FC0"), "sea") { Emission = Hex("#06203A") });
        // The plane primitive is 10 units wide; the sea reaches far past the fog.
        water.Transform.LocalScale = new Vector3(70f, 1f, 45f);
        // The 225 is half the plane's depth of 45 * 10 = 450, which puts its near edge 8 units
        // beyond the far border; change it together with the z scale.
        water.Transform.LocalPosition = new Vector3(0f, SeaLevel, -(HalfDepth + 8f + 225f));
    }
}
