using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>Shortcuts for building models out of primitives.</summary>
public static class Primitive
{
    /// <summary>A new object (a template child when the parent is a template) drawing the primitive with the material.</summary>
    public static MeshRenderer Create(PrimitiveType type, string name, Transform? parent = null, Material? material = null)
    {
        var obj = SceneObject.Create(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(type);
        renderer.Material = material;
        return renderer;
    }
}
