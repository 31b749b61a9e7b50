/*
 * Selects the shape whose mesh Primitive.Create gets from Mesh.Primitive.
 */
namespace FaunaFront.Engine.Rendering;

public enum PrimitiveType
{
    /// <summary>
    /// Value 0, so an unset PrimitiveType means Cube.
    /// </summary>
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Quad,
}
