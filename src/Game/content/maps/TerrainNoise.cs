namespace FaunaFront.Game.Content.Maps;

/// <summary>Smooth seeded value noise for relief and colour patches; the same seed always gives the same land.</summary>
public sealed class TerrainNoise
{
    private readonly uint _seed;

    public TerrainNoise(int seed) => _seed = (uint)seed * 2654435761u + 0x9E3779B9u;

    /// <summary>A smooth value in -1..1.</summary>
    public float Sample(float x, float z)
    {
        // Turned off the field's axes, so the lattice never shows as squares along the walls.
        (x, z) = (0.8660254f * x - 0.5f * z, 0.5f * x + 0.8660254f * z);
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Fade(x - x0);
        var fz = Fade(z - z0);
        var a = Lattice(x0, z0);
        var b = Lattice(x0 + 1, z0);
        var c = Lattice(x0, z0 + 1);
        var d = Lattice(x0 + 1, z0 + 1);
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return top + (bottom - top) * fz;
    }

    /// <summary>Octaves of <see cref="Sample"/>, each twice as fine and half as strong, scaled back into -1..1.</summary>
    public float Fbm(float x, float z, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(x, z) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            // Offsets keep the octaves from lining up at the origin.
            x = x * 2f + 17.3f;
            z = z * 2f - 9.1f;
        }
        return total > 0f ? sum / total : 0f;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private float Lattice(int x, int z)
    {
        var h = _seed ^ ((uint)x * 374761393u) ^ ((uint)z * 668265263u);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
    }
}
