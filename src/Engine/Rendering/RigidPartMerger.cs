using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Bakes the parts of a model that never move against each other into merged meshes, drawing-only: the scene tree,
/// its renderers, colliders and animation stay as they are. A part rides rigidly on the nearest object above it that
/// moves on its own: one an animator has a track for, one that carries components other than mesh renderers (a
/// spinner, a body, a collider), a hidden object, a bare container right under the top, or the top of the model. Parts that ride on the same object become one
/// <see cref="MergedPartsRenderer"/> there. See-through and already recoloured parts are left alone.
/// </summary>
public static class RigidPartMerger
{
    /// <summary>Merges under <paramref name="root"/> (a template, before it is copied); returns the merges made.</summary>
    public static int Merge(SceneObject root)
    {
        var top = root.Transform;
        var moving = AnimatedParts(root);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var groups = new Dictionary<Transform, List<MeshRenderer>>();
        var order = new List<Transform>();
        foreach (var r in renderers)
        {
            if (!Mergeable(r))
                continue;
            var pivot = PivotOf(r.Transform, top, moving);
            if (pivot.SceneObject.Layer != r.SceneObject.Layer || pivot.SceneObject.GetComponent<MergedPartsRenderer>() != null)
                continue;
            if (!groups.TryGetValue(pivot, out var list))
            {
                groups[pivot] = list = new List<MeshRenderer>();
                order.Add(pivot);
            }
            list.Add(r);
        }
        var made = 0;
        foreach (var pivot in order)
        {
            var list = groups[pivot];
            if (list.Count < 2)
                continue;
            Build(pivot, list);
            made++;
        }
        return made;
    }

    /// <summary>Every object an animator in the tree has a track for.</summary>
    public static HashSet<Transform> AnimatedParts(SceneObject root)
    {
        var moving = new HashSet<Transform>();
        var animators = new List<Animator>();
        root.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
        {
            if (animator.Controller == null)
                continue;
            foreach (var state in animator.Controller.States)
            {
                foreach (var track in state.Clip.Tracks)
                {
                    var part = track.Path.Length == 0 || track.Path == "." ? animator.Transform : animator.Transform.Find(track.Path);
                    if (part != null)
                        moving.Add(part);
                }
            }
        }
        return moving;
    }

    private static bool Mergeable(MeshRenderer r)
    {
        var mesh = r.Mesh;
        var material = r.Material ?? Material.Default;
        return r.Enabled && mesh != null && mesh.TriangleCount > 0 && mesh.VertexCount <= 4096 && !r.HasColorOverride && material.Color.A >= 0.999f;
    }

    private static Transform PivotOf(Transform part, Transform top, HashSet<Transform> moving)
    {
        var node = part;
        while (node != top && node.Parent != null && !moving.Contains(node) && !MovesOnItsOwn(node.SceneObject) && !IsSwitchedGroup(node, top)
               && node.SceneObject.ActiveSelf)
            node = node.Parent;
        return node;
    }

    /// <summary>
    /// A hidden object (a glow or a beam shown now and then) is its own pivot for the same reason as below. A bare
    /// container right under the top (side markers, icons) is likely shown and hidden as a whole: merging it
    /// with its neighbours would make their merge fall apart whenever it is hidden.
    /// </summary>
    private static bool IsSwitchedGroup(Transform node, Transform top) => node.Parent == top && node.SceneObject.Components.Count == 0;

    private static bool MovesOnItsOwn(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is not MeshRenderer)
                return true;
        }
        return false;
    }

    private static void Build(Transform pivot, List<MeshRenderer> sources)
    {
        var chain = new List<Transform>();
        var toPivot = new Matrix4x4[sources.Count];
        for (var i = 0; i < sources.Count; i++)
        {
            var m = Matrix4x4.Identity;
            for (var t = sources[i].Transform; t != pivot; t = t.Parent!)
            {
                m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
                if (!chain.Contains(t))
                    chain.Add(t);
            }
            toPivot[i] = m;
        }
        var parts = new MergedParts(pivot.Root.Name + "/" + pivot.Name,
            sources.Select(s => s.Mesh!).ToArray(), sources.Select(s => s.Material ?? Material.Default).ToArray(), toPivot,
            chain.Select(t => t.LocalPosition).ToArray(), chain.Select(t => t.LocalRotation).ToArray(), chain.Select(t => t.LocalScale).ToArray());
        var merged = pivot.SceneObject.AddComponent<MergedPartsRenderer>();
        merged.Parts = parts;
        merged.Sources = sources.ToArray();
        merged.Chain = chain.ToArray();
        merged.ChainParents = chain.Select(t => t.Parent).ToArray();
        foreach (var s in sources)
            s.MergedInto = merged;
        RenderWorld.Existing?.SourcesChanged(merged);
    }
}
