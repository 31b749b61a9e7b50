using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Pictures of models made in code (unit portraits, chest icons): the model's renderers drawn from a chosen view into a
/// texture, lit like the scene. Works on templates too. Without a window the picture is a flat placeholder: the
/// background with a disc in the model's main colour.
/// </summary>
public static class ModelSnapshot
{
    internal static IRenderBackend? Backend { get; set; }

    /// <summary>True when pictures are really drawn (a window is open).</summary>
    public static bool IsAvailable => Backend != null;

    public static Texture Render(SceneObject model, CameraView view, int width, int height, Color background)
    {
        width = Math.Clamp(width, 1, 4096);
        height = Math.Clamp(height, 1, 4096);
        if (Backend != null)
            return Backend.RenderModel(model, view, width, height, background);
        return Placeholder(model, width, height, background);
    }

    /// <summary>Frames the whole model, seen along <paramref name="viewDirection"/> (for example (0.4, -0.3, 1) for a three-quarter view).</summary>
    public static Texture RenderFramed(SceneObject model, int width, int height, Color background, Vector3 viewDirection, float fieldOfView = 30f)
    {
        var bounds = ModelBounds(model) ?? new Bounds(model.Transform.Position, Vector3.One);
        var view = CameraView.Framing(bounds, viewDirection, fieldOfView, (float)width / Math.Max(1, height));
        return Render(model, view, width, height, background);
    }

    /// <summary>The world box around every drawn mesh of the tree, or null when nothing in it draws.</summary>
    public static Bounds? ModelBounds(SceneObject model)
    {
        var list = new List<MeshRenderer>();
        CollectRenderers(model, list);
        Bounds? total = null;
        foreach (var r in list)
        {
            if (r.Mesh == null)
                continue;
            var b = r.WorldBounds;
            if (total is { } t)
            {
                t.Encapsulate(b);
                total = t;
            }
            else
            {
                total = b;
            }
        }
        return total;
    }

    /// <summary>Enabled renderers of the tree whose objects are switched on, judged by their own flags (so templates count).</summary>
    internal static void CollectRenderers(SceneObject root, List<MeshRenderer> into)
    {
        if (!root.ActiveSelf)
            return;
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true, IsDestroyed: false } r)
                into.Add(r);
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectRenderers(children[i].SceneObject, into);
    }

    private static Texture Placeholder(SceneObject model, int width, int height, Color background)
    {
        var texture = new Texture(width, height, model.Name + " picture");
        texture.Fill(background);
        var list = new List<MeshRenderer>();
        CollectRenderers(model, list);
        if (list.Count > 0)
        {
            var radius = MathF.Min(width, height) * 0.35f;
            texture.FillCircle(width * 0.5f, height * 0.5f, radius, list[0].Color.WithAlpha(1f));
        }
        texture.MarkChanged();
        return texture;
    }
}
