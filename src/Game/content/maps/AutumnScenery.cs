/*
 * Supplies the autumn look of a map by overriding the hooks of MapScenery: the height of the land
 * outside the field, the colour of the ground, the border wall and the scattered props. Height and
 * colour are worked out from noise at the given coordinates, so a point gets the same answer each
 * time. The wall and the props instead draw their variety from the PropKit passed in, which also
 * makes the paints and places the shapes.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>A glade in an autumn forest: fallen leaves, a low fieldstone wall, toadstools, logs and pumpkins.</summary>
public sealed class AutumnScenery : MapScenery
{
    /// <summary>
    /// Used for the ground only; props take their colours from the paints made in AddProps and
    /// AddEdge.
    /// </summary>
    private static readonly Color Grass = Hex("#86AE48");
    private static readonly Color GrassDark = Hex("#6A9838");
    private static readonly Color Orange = Hex("#CF8233");
    private static readonly Color Rust = Hex("#A9552E");
    private static readonly Color Gold = Hex("#D7A83C");
    private static readonly Color Soil = Hex("#7A5A3A");

    public AutumnScenery(MapEntry entry) : base(entry)
    {
    }

    protected override float Outer(float x, float z, float outside)
    {
        // Two rises are added up. Hills fade in between 3 and 32 outside the field, leaving its
        // surroundings flat, and the far ridge between 45 and 90. With noise at 0, a point at 100
        // has 4 + 10.8 = 14.8.
        var hills = Smooth(3f, 32f, outside) * (4f + 4f * Noise.Fbm(x * 0.03f, z * 0.03f, 3));
        var far = Smooth(45f, 90f, outside) * 18f * (0.6f + 0.4f * Noise.Fbm(x * 0.02f, z * 0.02f - 15f, 2));
        return hills + far;
    }

    public override Color GroundColor(float x, float z, float height, float flatness)
    {
        var patch = Noise.Fbm(x * 0.08f, z * 0.08f, 2) * 0.5f + 0.5f;
        var c = Mix(GrassDark, Grass, patch);
        // Two noises are multiplied, so leaves lie only where both the fine pattern and the broad
        // one allow it, in patches with bare grass between.
        var leaves = Smooth(0.05f, 0.55f, Noise.Fbm(x * 0.3f + 13f, z * 0.3f, 2)) * Smooth(-0.6f, 0.2f, Noise.Sample(x * 0.05f, z * 0.05f + 40f));
        var tint = Noise.Sample(x * 0.3f, z * 0.3f + 7f);
        // Noise of 0.3 gives rust, 0 orange and -0.3 gold.
        var litter = tint > 0.2f ? Rust : tint < -0.25f ? Gold : Orange;
        // Leaves cover at most 60 percent, so the grass shows through.
        c = Mix(c, litter, leaves * 0.6f);
        // The limits run backwards on purpose: no soil at a flatness of 0.85 or more, up to 70
        // percent at 0.65 or less.
        return Mix(c, Soil, Smooth(0.85f, 0.65f, flatness) * 0.7f);
    }

    public override void AddEdge(PropKit kit)
    {
        var stone = kit.Paint("wall stone", "#8B857A");
        var stoneDark = kit.Paint("wall stone dark", "#726C63");
        var moss = kit.Paint("moss stone", "#7B8456");
        // The wall stands 0.7 outside the field's edge, clear of the playing area.
        var hx = HalfWidth + 0.7f;
        var hz = HalfDepth + 0.7f;
        var kinds = new[] { stone, stoneDark, moss };
        foreach (var (from, to) in new[]
                 {
                     (new Vector2(-hx, -hz), new Vector2(hx, -hz)), (new Vector2(-hx, hz), new Vector2(hx, hz)),
                     (new Vector2(-hx, -hz), new Vector2(-hx, hz)), (new Vector2(hx, -hz), new Vector2(hx, hz)),
                 })
        {
            var length = Vector2.Distance(from, to);
            // Uneven steps make the wall look hand-laid. A side 13.4 long gets 14 to 18 stones;
            // the first is at its start, and the last may stop short of the end by less than one
            // step.
            for (var s = 0f; s <= length; s += kit.Range(0.75f, 1f))
            {
                // The vectors are ground positions, so Y holds the z coordinate.
                var p = Vector2.Lerp(from, to, s / length);
                kit.Rock(p.X + kit.Range(-0.12f, 0.12f), p.Y + kit.Range(-0.12f, 0.12f), kit.Range(0.7f, 1f), kit.Pick(kinds), 0.8f);
            }
        }
    }

    public override void AddProps(PropKit kit)
    {
        var trunk = kit.Paint("trunk", "#5F4330");
        var crowns = new[]
        {
            kit.Paint("crown orange", "#E07A26"), kit.Paint("crown red", "#C4432E"), kit.Paint("crown gold", "#E6B533"),
            kit.Paint("crown amber", "#D9922C"), kit.Paint("crown green", "#7E9A3C"),
        };
        var pine = kit.Paint("pine", "#365B3A");
        var cap = kit.Paint("toadstool", "#D2372E");
        var spots = kit.Paint("spots", "#F6F0E4");
        var stem = kit.Paint("stem", "#EDE3CF");
        var pumpkin = kit.Paint("pumpkin", "#E8822A");
        var stalk = kit.Paint("stalk", "#5E7A30");
        var bark = kit.Paint("bark", "#6B4A32");
        var rings = kit.Paint("rings", "#C9A57A");
        var bush = kit.Paint("bush", "#9C6A2E");
        var blades = kit.Paint("blades", "#8A9A48");

        // Trees grow with distance, which keeps the far forest tall: the addition is 0.05 at 5 and
        // 0.6 at 60.
        ScatterOutside(kit, 140, 5f, 60f, (x, z, d) => kit.RoundTree(x, z, kit.Range(1f, 1.6f) + d * 0.01f, kit.Pick(crowns), trunk));
        ScatterOutside(kit, 20, 10f, 60f, (x, z, _) => kit.PineTree(x, z, kit.Range(1.1f, 1.5f), pine, trunk));
        ScatterOutside(kit, 26, 2.2f, 20f, (x, z, _) => kit.Bush(x, z, kit.Range(0.6f, 1f), bush));
        ScatterOutside(kit, 22, 1.8f, 14f, (x, z, _) => kit.Mushroom(x, z, kit.Range(0.7f, 1.3f), cap, stem, spots));
        ScatterOutside(kit, 9, 2.5f, 10f, (x, z, _) => kit.Pumpkin(x, z, kit.Range(0.9f, 1.3f), pumpkin, stalk));
        ScatterOutside(kit, 10, 3f, 25f, (x, z, _) => kit.Log(x, z, kit.Range(0.8f, 1.2f), bark, rings));
        // Toadstools on the field are about half the size of those outside, so they stay low among
        // the units.
        ScatterInside(kit, 10, 1f, (x, z) => kit.Mushroom(x, z, kit.Range(0.35f, 0.5f), cap, stem, spots));
        ScatterInside(kit, 50, 1f, (x, z) => kit.Tuft(x, z, kit.Range(0.8f, 1.2f), blades));
    }
}
