/*
 * Shapes and dresses the canyon map. Outer raises cliffs beyond the two z borders and low dunes
 * beyond the x borders, with mesas further out, and the base class adds this to the field's relief
 * to get Height. GroundColor then picks sand or banded rock from the height and steepness it is
 * given. Decorate lines the border with boulders through AddEdge before AddProps scatters plants
 * and stones, using Height to tell the floor from the cliff tops.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>A sandy canyon floor between layered red cliffs, boulders along the walls, cacti and dry brush.</summary>
public sealed class CanyonScenery : MapScenery
{
    private static readonly Color Sand = Hex("#E2B97C");
    private static readonly Color SandLight = Hex("#EDCD96");
    private static readonly Color SandDark = Hex("#CF9D62");
    private static readonly Color[] Strata = { Hex("#C8703E"), Hex("#B2573A"), Hex("#DB9158"), Hex("#A94E33"), Hex("#D27E4A") };

    public CanyonScenery(MapEntry entry) : base(entry)
    {
    }

    protected override float Outer(float x, float z, float outside)
    {
        // The two distances stay separate because cliffs depend on dz alone and dunes on dx alone;
        // outside combines both and serves only the mesas.
        var dx = MathF.Max(MathF.Abs(x) - HalfWidth, 0f);
        var dz = MathF.Max(MathF.Abs(z) - HalfDepth, 0f);
        var wobble = Noise.Fbm(x * 0.04f, z * 0.04f + 20f, 3);
        // The cliffs follow a wavy line along the canyon and rise in two steps.
        var edge = dz - 2.5f * wobble;
        // With no wobble the wall climbs to 12 between 4 and 10 units out, runs level as a
        // terrace, then reaches 19 at 32. The start at 4 keeps the field flat as long as the
        // wobble, at most 2.5 for noise within -1 to 1, stays below it.
        var cliffs = Smooth(4f, 10f, edge) * (12f + 2.5f * wobble) + Smooth(26f, 32f, edge) * 7f;
        var dunes = Smooth(3f, 28f, dx) * (2.5f + 2f * Noise.Sample(x * 0.05f, z * 0.05f));
        var mesas = Smooth(40f, 46f, outside) * Smooth(0.1f, 0.25f, Noise.Sample(x * 0.025f + 70f, z * 0.025f)) * 18f;
        // Taking the larger value keeps dunes from piling onto the cliffs at the corners, whereas
        // mesas do stand on top of either.
        return MathF.Max(cliffs, dunes) + mesas;
    }

    public override Color GroundColor(float x, float z, float height, float flatness)
    {
        var patch = Noise.Fbm(x * 0.07f, z * 0.07f, 2) * 0.5f + 0.5f;
        var ripple = MathF.Sin(x * 0.9f + Noise.Sample(x * 0.2f, z * 0.2f) * 3f) * 0.5f + 0.5f;
        var sand = Mix(Mix(SandDark, SandLight, patch), Sand, 0.3f + ripple * 0.25f);
        // Each band is 1 / 0.75, about 1.33 units, high; the noise bends its edges so that they
        // don't run dead level.
        var layer = (int)MathF.Floor(height * 0.75f + Noise.Sample(x * 0.05f, z * 0.05f) * 0.6f);
        // The remainder of a negative number is negative in C#, so ground below 0 needs the second
        // step: layer -1 gives -1, then 4, a valid index.
        var rock = Strata[((layer % Strata.Length) + Strata.Length) % Strata.Length];
        var cliff = Smooth(0.93f, 0.75f, flatness) * Smooth(1.5f, 3f, height);
        // Raised slopes turn to rock sooner than low ones: at flatness 0.82 the share is about
        // 0.66 above height 3, but 0.35 near the floor.
        return Mix(sand, rock, MathF.Max(cliff, Smooth(0.9f, 0.7f, flatness)));
    }

    public override void AddEdge(PropKit kit)
    {
        var boulder = kit.Paint("boulder", "#B9714A");
        var boulderDark = kit.Paint("boulder dark", "#9C5B3C");
        var hx = HalfWidth + 0.9f;
        var hz = HalfDepth + 0.9f;
        foreach (var (from, to) in new[]
                 {
                     (new Vector2(-hx, -hz), new Vector2(hx, -hz)), (new Vector2(-hx, hz), new Vector2(hx, hz)),
                     (new Vector2(-hx, -hz), new Vector2(-hx, hz)), (new Vector2(hx, -hz), new Vector2(hx, hz)),
                 })
        {
            var length = Vector2.Distance(from, to);
            for (var s = 0f; s <= length; s += kit.Range(1.3f, 2.2f))
            {
                // The Vector2 holds x and z, so p.Y is a z coordinate. The jitter of 0.3 keeps
                // boulder centres 0.6 to 1.2 units outside the border.
                var p = Vector2.Lerp(from, to, s / length);
                kit.Rock(p.X + kit.Range(-0.3f, 0.3f), p.Y + kit.Range(-0.3f, 0.3f), kit.Range(0.9f, 1.7f), kit.Random.Next(2) == 0 ? boulder : boulderDark, 0.75f);
            }
        }
    }

    public override void AddProps(PropKit kit)
    {
        var cactus = kit.Paint("cactus", "#5E8C3F");
        var bloom = kit.Paint("bloom", "#F06C8C");
        var stone = kit.Paint("stone", "#B0744D");
        var pebble = kit.Paint("pebble", "#A78468");
        var brush = kit.Paint("brush", "#9C9A52");
        var tuft = kit.Paint("dry grass", "#C9B066");

        bool OnFloor(float x, float z) => Height(x, z) < 2.5f;
        ScatterOutside(kit, 34, 3f, 40f, (x, z, _) => kit.Cactus(x, z, kit.Range(0.8f, 1.4f), cactus, kit.Random.Next(3) == 0 ? bloom : null), OnFloor);
        ScatterOutside(kit, 30, 3f, 45f, (x, z, _) => kit.Rock(x, z, kit.Range(0.6f, 2.2f), stone, 0.8f));
        ScatterOutside(kit, 26, 2.5f, 30f, (x, z, _) => kit.Bush(x, z, kit.Range(0.4f, 0.8f), brush), OnFloor);
        // Only ground above 10 qualifies, which puts these cacti on the heights, while OnFloor
        // holds the others below 2.5.
        ScatterOutside(kit, 14, 12f, 60f, (x, z, _) => kit.Cactus(x, z, kit.Range(1f, 1.6f), cactus), (x, z) => Height(x, z) > 10f);
        ScatterInside(kit, 40, 1f, (x, z) => kit.Tuft(x, z, kit.Range(0.8f, 1.2f), tuft));
        ScatterInside(kit, 30, 1f, (x, z) => kit.Rock(x, z, kit.Range(0.18f, 0.32f), pebble, 0.6f));
    }
}
