using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// A regular grid of heights in the local space of its object: vertex (x, z) sits at (x * SpacingX, height, z * SpacingZ).
/// Each cell is split along the diagonal from its (x, z) corner to its (x + 1, z + 1) corner, and <see cref="CollisionMesh.FromHeightField"/>
/// builds exactly those triangles, so a height sampled here is the height of the collision surface.
/// </summary>
[SharedAsset]
public sealed class HeightField
{
    private readonly float[] _heights;

    /// <param name="countX">Vertices along x (at least 2).</param>
    /// <param name="countZ">Vertices along z (at least 2).</param>
    /// <param name="heights">Row by row: heights[z * countX + x].</param>
    public HeightField(int countX, int countZ, float spacingX, float spacingZ, float[] heights)
    {
        if (countX < 2 || countZ < 2)
            throw new ArgumentException("A height field needs at least 2 x 2 vertices.");
        if (spacingX <= 0f || spacingZ <= 0f)
            throw new ArgumentException("Height field spacing must be positive.");
        if (heights.Length != countX * countZ)
            throw new ArgumentException($"Expected {countX * countZ} heights, got {heights.Length}.");
        CountX = countX;
        CountZ = countZ;
        SpacingX = spacingX;
        SpacingZ = spacingZ;
        _heights = heights;
    }

    public int CountX { get; }

    public int CountZ { get; }

    public float SpacingX { get; }

    public float SpacingZ { get; }

    public float SizeX => (CountX - 1) * SpacingX;

    public float SizeZ => (CountZ - 1) * SpacingZ;

    public float GetHeight(int x, int z) => _heights[z * CountX + x];

    public Vector3 GetVertex(int x, int z) => new(x * SpacingX, _heights[z * CountX + x], z * SpacingZ);

    /// <summary>The surface height and the normal of the triangle under the local point; false outside the grid.</summary>
    public bool TrySample(float x, float z, out float height, out Vector3 normal)
    {
        height = 0f;
        normal = Vector3.UnitY;
        var gx = x / SpacingX;
        var gz = z / SpacingZ;
        if (!(gx >= 0f && gz >= 0f && gx <= CountX - 1 && gz <= CountZ - 1))
            return false;
        var ix = Math.Min((int)gx, CountX - 2);
        var iz = Math.Min((int)gz, CountZ - 2);
        var fx = gx - ix;
        var fz = gz - iz;
        var a = GetVertex(ix, iz);
        var b = GetVertex(ix + 1, iz);
        var c = GetVertex(ix, iz + 1);
        var d = GetVertex(ix + 1, iz + 1);
        if (fz >= fx)
        {
            // Triangle a, c, d.
            height = a.Y + (d.Y - c.Y) * fx + (c.Y - a.Y) * fz;
            normal = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        }
        else
        {
            // Triangle a, d, b.
            height = a.Y + (b.Y - a.Y) * fx + (d.Y - b.Y) * fz;
            normal = Vector3.Normalize(Vector3.Cross(d - a, b - a));
        }
        return true;
    }

    internal void BuildMesh(out Vector3[] vertices, out int[] indices)
    {
        vertices = new Vector3[CountX * CountZ];
        for (var z = 0; z < CountZ; z++)
        {
            for (var x = 0; x < CountX; x++)
                vertices[z * CountX + x] = GetVertex(x, z);
        }
        indices = new int[(CountX - 1) * (CountZ - 1) * 6];
        var k = 0;
        for (var z = 0; z < CountZ - 1; z++)
        {
            for (var x = 0; x < CountX - 1; x++)
            {
                var a = z * CountX + x;
                var b = a + 1;
                var c = a + CountX;
                var d = c + 1;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = b;
            }
        }
    }
}
