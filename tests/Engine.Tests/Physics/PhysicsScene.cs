/*
 * Builds the ground, bodies and static boxes that the physics tests share. Each builder creates a
 * SceneObject, places it, adds a collider and, for moving things, a Rigidbody, then returns the
 * component a test works with. A HeadlessHost is created by the tests before they call these
 * builders.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

/// <summary>Builders for the small scenes the physics tests run (all at the game's 0.02 s step).</summary>
public static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>A square terrain of cells x cells, centred on the origin, with the height given by a function of (x, z).</summary>
    public static MeshCollider Terrain(int cells, float spacing, Func<float, float, float> height, bool withHeightData = true)
    {
        // One more vertex than cells per side: 8 cells of size 1 need 9 x 9 heights, from -4 to 4.
        var count = cells + 1;
        var half = cells * spacing * 0.5f;
        var heights = new float[count * count];
        for (var z = 0; z < count; z++)
        {
            // Rows run along z, and the height function gets centred coordinates; shifting the
            // object by -half below makes those equal world coordinates.
            for (var x = 0; x < count; x++)
                heights[z * count + x] = height(x * spacing - half, z * spacing - half);
        }
        var field = new HeightField(count, count, spacing, spacing, heights);
        var obj = new SceneObject("Ground");
        obj.Transform.Position = new Vector3(-half, 0f, -half);
        var collider = obj.AddComponent<MeshCollider>();
        // Both branches start from the same field, so a test can run one surface through the
        // height data and through a plain triangle mesh.
        if (withHeightData)
        {
            collider.SetHeightField(field);
        }
        else
        {
            field.BuildMesh(out var vertices, out var indices);
            collider.SetMesh(vertices, indices);
        }
        return collider;
    }

    public static MeshCollider FlatGround(int cells = 40, float spacing = 1f) => Terrain(cells, spacing, static (_, _) => 0f);

    /// <summary>
    /// Height includes both caps, so the defaults leave a straight core of 1 and put the foot 1
    /// below the centre. Upright freezes tilting about x and z but leaves turning about y free.
    /// </summary>
    public static Rigidbody Capsule(string name, Vector3 position, bool upright = true, float radius = 0.5f, float height = 2f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        var body = obj.AddComponent<Rigidbody>();
        if (upright)
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        return body;
    }

    public static Rigidbody Sphere(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    public static Rigidbody Box(string name, Vector3 position, Vector3 size, bool gravity = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>
    /// Without a Rigidbody the box is static geometry, so the collider itself is returned.
    /// </summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
