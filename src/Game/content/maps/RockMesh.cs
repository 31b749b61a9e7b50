/*
 * Makes a random low-poly stone mesh from a fixed table of faces. Create moves the twelve shared
 * corners first, then copies them into separate triangles with outward normals, and finally shifts
 * the result up to rest on zero. The same generator state gives the same stone.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Maps;

/// <summary>Faceted stones: a jittered icosahedron with one normal per face, about 1 unit across, resting on y = 0.</summary>
public static class RockMesh
{
    /// <summary>
    /// Three corner indices per triangle, twenty triangles in all; the values refer to the order of
    /// the corners array in Create.
    /// </summary>
    private static readonly int[] Faces =
    {
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    };

    public static Mesh Create(Random random, string name = "rock")
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (var i = 0; i < corners.Length; i++)
        {
            // The factor runs from 0.78 to 1.18, so a corner lies 0.39 to 0.59 from the centre
            // before flattening. Moving shared corners, not face vertices, keeps the surface
            // closed.
            var k = 0.78f + (float)random.NextDouble() * 0.4f;
            var p = Vector3.Normalize(corners[i]) * 0.5f * k;
            // Flatter underneath, so stones sit on the ground instead of balancing on a point.
            if (p.Y < 0f)
                p.Y *= 0.35f;
            corners[i] = p;
        }

        // Corners are repeated for each face, 60 vertices in place of 12, because a shared vertex
        // could not hold a flat normal for each face.
        var vertices = new Vector3[Faces.Length];
        var normals = new Vector3[Faces.Length];
        var triangles = new int[Faces.Length];
        for (var f = 0; f < Faces.Length; f += 3)
        {
            var a = corners[Faces[f]];
            var b = corners[Faces[f + 1]];
            var c = corners[Faces[f + 2]];
            // The stone is still centred on the origin here, so a + b + c points outwards. A
            // normal against it means the face is wound inwards, and two corners are swapped. This
            // test must come before the lift.
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, a + b + c) < 0f)
            {
                (b, c) = (c, b);
                n = -n;
            }
            n = Vector3.Normalize(n);
            vertices[f] = a;
            vertices[f + 1] = b;
            vertices[f + 2] = c;
            normals[f] = normals[f + 1] = normals[f + 2] = n;
            triangles[f] = f;
            triangles[f + 1] = f + 1;
            triangles[f + 2] = f + 2;
        }
        // Lift so the lowest point touches y = 0.
        var minY = vertices.Min(v => v.Y);
        for (var i = 0; i < vertices.Length; i++)
            vertices[i].Y -= minY;
        return Mesh.FromArrays(vertices, triangles, normals, null, null, name);
    }
}
