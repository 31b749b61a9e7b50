using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// The look of one kind of map: the shape of the land (a gentle relief inside the walled field, free shapes outside),
/// the colour of the ground, the decoration along the walls and the props around the field. The field is centred on
/// the origin; along x = 0, where the frontier stands, the ground is level.
/// </summary>
public abstract class MapScenery
{
    protected MapScenery(MapEntry entry)
    {
        Entry = entry;
        Noise = new TerrainNoise(entry.Seed);
        HalfWidth = entry.FieldWidth * 0.5f;
        HalfDepth = entry.FieldDepth * 0.5f;
    }

    public MapEntry Entry { get; }

    public float HalfWidth { get; }

    public float HalfDepth { get; }

    protected TerrainNoise Noise { get; }

    /// <summary>What shows in the painted picture behind the land.</summary>
    public virtual Color PictureBackground => Entry.Sky.Horizon;

    /// <summary>The ground height at (x, z): the field's relief plus whatever the scenery raises outside.</summary>
    public float Height(float x, float z) => FieldRelief(x, z) + Outer(x, z, OutsideDistance(x, z));

    /// <summary>How far (x, z) lies beyond the field's border; 0 inside.</summary>
    public float OutsideDistance(float x, float z)
    {
        var dx = MathF.Max(MathF.Abs(x) - HalfWidth, 0f);
        var dz = MathF.Max(MathF.Abs(z) - HalfDepth, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The surface normal of <see cref="Height"/>, from central differences.</summary>
    public Vector3 Normal(float x, float z)
    {
        const float e = 0.5f;
        var dx = Height(x + e, z) - Height(x - e, z);
        var dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>The ground's colour at a point; <paramref name="flatness"/> is the normal's y (1 on level ground).</summary>
    public abstract Color GroundColor(float x, float z, float height, float flatness);

    /// <summary>The colour of the land seen from straight above, for the painted map picture (water shows as water).</summary>
    public virtual Color PlanColor(float x, float z)
    {
        var n = Normal(x, z);
        return GroundColor(x, z, Height(x, z), n.Y);
    }

    /// <summary>The decoration that marks the walls (fences, stones, banks); it stands just outside the field.</summary>
    public abstract void AddEdge(PropKit kit);

    /// <summary>Trees, stones and the like around the field, and small flat decoration inside it.</summary>
    public abstract void AddProps(PropKit kit);

    /// <summary>Anything else the map has (water, distant landmarks), under <paramref name="root"/>.</summary>
    public virtual void AddExtras(Transform root)
    {
    }

    /// <summary>Land raised or lowered outside the field; <paramref name="outside"/> is the distance beyond the border.</summary>
    protected virtual float Outer(float x, float z, float outside) => 0f;

    protected float FieldRelief(float x, float z)
    {
        var level = Smooth(1f, 7f, MathF.Abs(x));
        return Entry.Relief * Noise.Fbm(x * 0.045f + 3.7f, z * 0.045f - 1.3f, 2) * level;
    }

    protected static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    protected static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    protected static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Calls <paramref name="place"/> at up to <paramref name="count"/> random points whose distance beyond the border lies in the range.</summary>
    protected void ScatterOutside(PropKit kit, int count, float minOutside, float maxOutside, Action<float, float, float> place,
        Func<float, float, bool>? accept = null)
    {
        var tries = count * 30;
        var placed = 0;
        while (placed < count && tries-- > 0)
        {
            var x = kit.Range(-HalfWidth - maxOutside, HalfWidth + maxOutside);
            var z = kit.Range(-HalfDepth - maxOutside, HalfDepth + maxOutside);
            var d = OutsideDistance(x, z);
            if (d < minOutside || d > maxOutside)
                continue;
            if (accept != null && !accept(x, z))
                continue;
            place(x, z, d);
            placed++;
        }
    }

    /// <summary>Calls <paramref name="place"/> at <paramref name="count"/> random points inside the field, kept <paramref name="inset"/> from the border.</summary>
    protected void ScatterInside(PropKit kit, int count, float inset, Action<float, float> place)
    {
        for (var i = 0; i < count; i++)
            place(kit.Range(-HalfWidth + inset, HalfWidth - inset), kit.Range(-HalfDepth + inset, HalfDepth - inset));
    }

    /// <summary>Adds the wall decoration, then the props.</summary>
    public void Decorate(PropKit kit)
    {
        AddEdge(kit);
        AddProps(kit);
    }
}
