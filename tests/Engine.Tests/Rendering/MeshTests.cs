/*
 * Checks the geometry of the built-in meshes and of meshes made from arrays. The tests walk the
 * index array three entries at a time and use cross products to show that the winding of each
 * triangle agrees with its normals. SignedVolume extends this to whole closed shapes, where a
 * wrong winding or a hole would spoil the sum. Others cover the chain of coarser versions, the
 * sharing of cached meshes and the revision counter.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each shape with its expected bounding size. Cylinder and Capsule are 2 tall, and Plane and
    /// Quad have no thickness along one axis.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Primitives => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cone, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_their_size_unit_normals_and_triangles_facing_out(PrimitiveType type, Vector3 size)
    {
        var mesh = Mesh.Primitive(type);

        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{type} is {mesh.Bounds.Size}");
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.UV.Length);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        var t = mesh.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        for (var i = 0; i < t.Length; i += 3)
        {
            var v = mesh.Vertices;
            // The cross product of two edges points to the side the winding faces. A triangle with
            // no area gives zero and fails the check below as well.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The three corner normals are summed because on a round shape each one tilts away
            // from the flat face.
            var n = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cone)]
    public void Round_primitives_have_plainer_stand_ins_of_the_same_size_for_small_on_screen(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        var coarse = mesh.Coarser;

        Assert.NotNull(coarse);
        Assert.True(coarse!.TriangleCount <= mesh.TriangleCount / 2, $"{type}: {coarse.TriangleCount} of {mesh.TriangleCount}");
        Assert.True(Vector3.Distance(mesh.Bounds.Size, coarse.Bounds.Size) < 1e-3f);
        Assert.True(mesh.CoarserBelowPixels > 0f);
        var plainest = coarse;
        // Follows the chain to its last mesh. Each further switch must happen at a smaller screen
        // size than the full mesh's own.
        while (plainest.Coarser != null)
        {
            Assert.True(plainest.CoarserBelowPixels < mesh.CoarserBelowPixels);
            plainest = plainest.Coarser;
        }
        Assert.InRange(plainest.TriangleCount, 8, 100);
        Assert.Null(Mesh.Cube().Coarser);
    }

    [Fact]
    public void A_flat_ring_is_a_band_of_two_triangles_a_side_facing_up_between_its_radii()
    {
        var ring = Mesh.FlatRing(16, 0.8f);

        // Ratios this close together return the same cached mesh.
        Assert.Same(ring, Mesh.FlatRing(16, 0.8004f));
        // 16 sides with two triangles each. The outer radius is 0.5 and the inner one 0.8 * 0.5 =
        // 0.4, so the vertices checked below lie on one of these two circles.
        Assert.Equal(32, ring.TriangleCount);
        Assert.All(ring.Vertices, v =>
        {
            Assert.Equal(0f, v.Y);
            Assert.True(MathF.Abs(new Vector2(v.X, v.Z).Length() - 0.5f) < 1e-5f || MathF.Abs(new Vector2(v.X, v.Z).Length() - 0.4f) < 1e-5f);
        });
        var t = ring.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var v = ring.Vertices;
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, ring.Normals[t[i]]) > 0f && ring.Normals[t[i]] == Vector3.UnitY, $"triangle {i / 3}");
        }
    }

    [Fact]
    public void Closed_primitives_enclose_their_volume()
    {
        // The divergence theorem: with outward faces the signed volume is positive and close to the shape's.
        Assert.Equal(1f, SignedVolume(Mesh.Cube()), 3);
        // A sphere of diameter 1 has volume 4/3 * pi * 0.5^3 = pi / 6. Flat facets cut a little
        // off round shapes, so these use fine meshes and two decimals where the cube gets three.
        Assert.Equal(MathF.PI / 6f, SignedVolume(Mesh.Sphere(64, 48)), 2);
        Assert.Equal(MathF.PI * 0.25f * 2f, SignedVolume(Mesh.Cylinder(128)), 2);
        Assert.Equal(MathF.PI * 0.25f / 3f, SignedVolume(Mesh.Cone(128)), 2);
    }

    [Fact]
    public void Primitives_are_shared_and_a_grid_follows_its_height_function()
    {
        Assert.Same(Mesh.Cube(), Mesh.Cube());
        Assert.Same(Mesh.Sphere(), Mesh.Primitive(PrimitiveType.Sphere));

        // 4 by 2 cells need 5 * 3 = 15 vertices and 4 * 2 * 2 = 16 triangles. The height function
        // lifts one corner, the last vertex, and leaves the rest at 0.
        var grid = Mesh.Grid(4, 2, 8f, 4f, (x, z) => x == 4 && z == 2 ? 3f : 0f);

        Assert.Equal(15, grid.VertexCount);
        Assert.Equal(16, grid.TriangleCount);
        Assert.Equal(new Vector3(4f, 3f, 2f), grid.Vertices[^1]);
        Assert.Equal(new Vector3(-4f, 0f, -2f), grid.Vertices[0]);
        Assert.True(grid.Normals[0].Y > 0.99f, "flat parts face up");
        Assert.Equal(3f, grid.Bounds.Max.Y);
    }

    [Fact]
    public void A_mesh_from_arrays_works_out_normals_and_changes_bump_the_revision()
    {
        // The winding goes from the origin to +z to +x, and z cross x is +y, so the computed
        // normals point up.
        var mesh = Mesh.FromArrays(
            new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
            new[] { 0, 1, 2 });
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));

        var revision = mesh.Revision;
        // Assigning new vertices must both raise the revision and refresh the bounds, whose top
        // moves from 0 to 2.
        mesh.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 2, 1), new Vector3(1, 0, 0) };
        Assert.True(mesh.Revision > revision);
        Assert.Equal(2f, mesh.Bounds.Max.Y);
    }

    /// <summary>
    /// Adds up the signed volumes of the tetrahedra between the origin and each triangle; the
    /// triple product is six times that volume, hence the division at the end. The origin's place
    /// does not matter as long as the mesh is closed, and inward winding would make the result
    /// negative.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var sum = 0f;
        for (var i = 0; i < t.Length; i += 3)
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return sum / 6f;
    }
}
