using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Draws the parts of a model that ride rigidly on this object as a few merged meshes, one instance each, instead
/// of one instance per part. The parts keep their own renderers for everything else (bounds, fades, lookups); the
/// window host leaves them out while the merge still matches them: each part enabled, uncoloured, with the mesh,
/// material and pose it was baked with. When one differs, that frame the parts are drawn one by one as before.
/// Made by <see cref="RigidPartMerger"/>.
/// </summary>
public sealed class MergedPartsRenderer : Behaviour
{
    [NotCloned] internal int WorldIndex = -1;

    /// <summary>The view that last drew these parts merged; their own renderers skip that view.</summary>
    [NotCloned] internal int DrawnInView;

    internal MeshRenderer[] Sources = Array.Empty<MeshRenderer>();

    /// <summary>Every object between a part and this one (the parts' own included), with the parent each had when baked.</summary>
    internal Transform[] Chain = Array.Empty<Transform>();

    internal Transform?[] ChainParents = Array.Empty<Transform?>();

    internal MergedParts? Parts;

    /// <summary>How many part renderers this draws in one go.</summary>
    public int PartCount => Sources.Length;

    /// <summary>True while every part still looks and sits as it did when merged.</summary>
    internal bool Matches()
    {
        var parts = Parts;
        if (parts == null)
            return false;
        var layer = SceneObject.Layer;
        for (var i = 0; i < Sources.Length; i++)
        {
            var r = Sources[i];
            if (r.WorldIndex < 0 || r.HasColorOverride || !ReferenceEquals(r.Mesh, parts.Meshes[i]))
                return false;
            var material = r.Material ?? Material.Default;
            // Units take their side's layer when placed, so the parts must agree with the merge's object, not the template.
            if (!ReferenceEquals(material, parts.Materials[i]) || material.Color != parts.Colors[i] || r.SceneObject.Layer != layer)
                return false;
        }
        for (var i = 0; i < Chain.Length; i++)
        {
            var t = Chain[i];
            if (t.Parent != ChainParents[i] || t.LocalPosition != parts.ChainPosition[i] || t.LocalRotation != parts.ChainRotation[i]
                || t.LocalScale != parts.ChainScale[i])
                return false;
        }
        return true;
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Existing?.Remove(this);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        WorldIndex = -1;
        DrawnInView = 0;
    }
}
