using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// The land of a map in two pieces. "Ground", on the "Ground" layer, covers the field and a margin around it: a
/// height-field collider on a 2-unit grid, drawn by a finer mesh that lies exactly on the collider's triangles so
/// units stand where they are seen. "Terrain" is the scenery beyond, drawn only, meeting the ground without a seam.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>Spacing of the collider's grid; the ground's margin and the terrain's grid line up with it.</summary>
    public const float ColliderSpacing = 2f;

    /// <summary>How far beyond the walls the ground (and its collider) reaches.</summary>
    public const float GroundMargin = 10f;

    /// <summary>How far beyond the walls the drawn scenery reaches.</summary>
    public const float TerrainReach = 100f;

    private const float DrawSpacing = 1f;

    public static MeshCollider BuildGround(MapScenery scenery, Transform parent, int layer)
    {
        var halfX = Even(scenery.HalfWidth + GroundMargin);
        var halfZ = Even(scenery.HalfDepth + GroundMargin);
        var countX = (int)(2f * halfX / ColliderSpacing) + 1;
        var countZ = (int)(2f * halfZ / ColliderSpacing) + 1;
        var heights = new float[countX * countZ];
        for (var iz = 0; iz < countZ; iz++)
        {
            for (var ix = 0; ix < countX; ix++)
                heights[iz * countX + ix] = scenery.Height(-halfX + ix * ColliderSpacing, -halfZ + iz * ColliderSpacing);
        }
        var field = new HeightField(countX, countZ, ColliderSpacing, ColliderSpacing, heights);

        var ground = SceneObject.Create("Ground", parent);
        ground.Layer = layer;
        ground.Transform.LocalPosition = new Vector3(-halfX, 0f, -halfZ);
        var collider = ground.AddComponent<MeshCollider>();
        collider.SetHeightField(field);

        // The drawn grid is twice as fine; its heights come from the collider's own triangles.
        var drawX = (int)(2f * halfX / DrawSpacing) + 1;
        var drawZ = (int)(2f * halfZ / DrawSpacing) + 1;
        var vertices = new Vector3[drawX * drawZ];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        for (var iz = 0; iz < drawZ; iz++)
        {
            for (var ix = 0; ix < drawX; ix++)
            {
                var lx = ix * DrawSpacing;
                var lz = iz * DrawSpacing;
                field.TrySample(MathF.Min(lx, field.SizeX), MathF.Min(lz, field.SizeZ), out var h, out _);
                var i = iz * drawX + ix;
                vertices[i] = new Vector3(lx, h, lz);
                var wx = lx - halfX;
                var wz = lz - halfZ;
                normals[i] = scenery.Normal(wx, wz);
                colors[i] = scenery.GroundColor(wx, wz, h, normals[i].Y);
            }
        }
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.FromArrays(vertices, GridTriangles(drawX, drawZ, null), normals, null, colors, "ground");
        renderer.Material = new Material(Color.White, "ground");
        return collider;
    }

    /// <summary>The scenery around the ground, with the cells under the ground left out.</summary>
    public static MeshRenderer BuildTerrain(MapScenery scenery, Transform parent)
    {
        var innerX = Even(scenery.HalfWidth + GroundMargin);
        var innerZ = Even(scenery.HalfDepth + GroundMargin);
        var halfX = Even(scenery.HalfWidth + TerrainReach);
        var halfZ = Even(scenery.HalfDepth + TerrainReach);
        var countX = (int)(2f * halfX / ColliderSpacing) + 1;
        var countZ = (int)(2f * halfZ / ColliderSpacing) + 1;
        var vertices = new Vector3[countX * countZ];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        for (var iz = 0; iz < countZ; iz++)
        {
            for (var ix = 0; ix < countX; ix++)
            {
                var x = -halfX + ix * ColliderSpacing;
                var z = -halfZ + iz * ColliderSpacing;
                var h = scenery.Height(x, z);
                var i = iz * countX + ix;
                vertices[i] = new Vector3(x, h, z);
                normals[i] = scenery.Normal(x, z);
                colors[i] = scenery.GroundColor(x, z, h, normals[i].Y);
            }
        }
        bool UnderGround(int ix, int iz)
        {
            var x0 = -halfX + ix * ColliderSpacing;
            var z0 = -halfZ + iz * ColliderSpacing;
            return x0 >= -innerX && x0 + ColliderSpacing <= innerX && z0 >= -innerZ && z0 + ColliderSpacing <= innerZ;
        }
        var terrain = SceneObject.Create("Terrain", parent);
        var renderer = terrain.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.FromArrays(vertices, GridTriangles(countX, countZ, UnderGround), normals, null, colors, "terrain");
        renderer.Material = new Material(Color.White, "terrain");
        return renderer;
    }

    /// <summary>Two triangles per cell, split like the collider's cells, front faces up; cells for which <paramref name="skip"/> is true are left out.</summary>
    private static int[] GridTriangles(int countX, int countZ, Func<int, int, bool>? skip)
    {
        var list = new List<int>((countX - 1) * (countZ - 1) * 6);
        for (var iz = 0; iz < countZ - 1; iz++)
        {
            for (var ix = 0; ix < countX - 1; ix++)
            {
                if (skip != null && skip(ix, iz))
                    continue;
                var a = iz * countX + ix;
                var b = a + 1;
                var c = a + countX;
                var d = c + 1;
                list.Add(a);
                list.Add(c);
                list.Add(d);
                list.Add(a);
                list.Add(d);
                list.Add(b);
            }
        }
        return list.ToArray();
    }

    /// <summary>Rounded up to a whole number of collider cells.</summary>
    private static float Even(float half) => MathF.Ceiling(half / ColliderSpacing) * ColliderSpacing;
}
