/*
 * Checks how RigidPartMerger bakes the rigid parts of a model into shared meshes, and when a
 * MergedPartsRenderer may stand in for its parts. Nearly every test builds the same critter with
 * BuildModel, merges it and reads the merge components found on "body" and "Head". Some merge the
 * template and then instantiate it, others merge a copy or look at the template itself. A
 * HeadlessHost is opened before any object is made, and the later tests also follow the renderers
 * through the lists of RenderWorld.
 */
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

public sealed class RigidPartMergerTests
{
    /// <summary>
    /// The tests share these materials, so a test that needs another colour overrides it on the
    /// renderer and leaves the material alone.
    /// </summary>
    private static readonly Material Red = new(Color.FromHex("#D04030"), "red");
    private static readonly Material Green = new(Color.FromHex("#30A050"), "green");
    private static readonly Material Glow = new(Color.FromHex("#FFFFFF"), "glow") { Unlit = true };

    /// <summary>A little animal: a body with a nested, a mirrored and an unlit part, and a head the animator turns.</summary>
    private static SceneObject BuildModel()
    {
        var root = SceneObject.CreateTemplate("Critter");
        var body = SceneObject.Create("body", root.Transform).Transform;
        body.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var torso = Primitive.Create(PrimitiveType.Cube, "Torso", body, Red).Transform;
        torso.LocalScale = new Vector3(1f, 0.6f, 1.4f);
        torso.LocalEulerAngles = new Vector3(5f, 10f, 0f);
        // Hump hangs under Torso and so takes on its turn and scale too: 0.5 on each axis becomes
        // 0.5, 0.3 and 0.7 within the body.
        var hump = Primitive.Create(PrimitiveType.Sphere, "Hump", torso, Green).Transform;
        hump.LocalPosition = new Vector3(0f, 0.5f, 0.2f);
        hump.LocalScale = new Vector3(0.5f);
        var fin = Primitive.Create(PrimitiveType.Cone, "Fin", body, Green).Transform;
        fin.LocalPosition = new Vector3(-0.4f, 0.2f, 0f);
        // The negative X scale makes the determinant of the part's matrix negative, which is the
        // mirrored case the triangle test looks for.
        fin.LocalScale = new Vector3(-0.3f, 0.5f, 0.3f);
        var spot = Primitive.Create(PrimitiveType.Cube, "Spot", body, Glow).Transform;
        spot.LocalPosition = new Vector3(0f, 0f, -0.7f);
        spot.LocalScale = new Vector3(0.2f);
        var head = SceneObject.Create("Head", body).Transform;
        head.LocalPosition = new Vector3(0f, 0.4f, 0.9f);
        Primitive.Create(PrimitiveType.Sphere, "HeadMesh", head, Red).Transform.LocalScale = new Vector3(0.6f);
        Primitive.Create(PrimitiveType.Cylinder, "Snout", head, Green).Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);

        var controller = new AnimatorController("Critter");
        var nod = new AnimationClip("Nod", 1f, loop: true);
        // The track finds its target by path from the object that holds the Animator, so renaming
        // "body" or "Head" would leave the head without animation and change how the model is
        // grouped.
        nod.Track("body/Head").RotationKey(0f, Quaternion.Identity).RotationKey(0.5f, MathUtil.Euler(20f, 0f, 0f));
        controller.AddState("Nod", nod);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    /// <summary>
    /// Takes the three corners whose indices start at t[i] and moves them by m. The index i must be
    /// a multiple of 3, or the corners would come from two triangles.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C, Color Color) Triangle(Vector3[] v, int[] t, int i, Matrix4x4 m, Color c)
        => (Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m), c);

    /// <summary>
    /// Compares within a tolerance, because the merged corners reach the world by another chain of
    /// matrices and round differently. Corners P, Q, R match Q, R, P and R, P, Q, but not P, R, Q,
    /// which faces the other way.
    /// </summary>
    private static bool Same((Vector3 A, Vector3 B, Vector3 C, Color Color) x, (Vector3 A, Vector3 B, Vector3 C, Color Color) y)
    {
        static bool Near(Vector3 p, Vector3 q) => Vector3.Distance(p, q) < 1e-4f;
        static bool NearColor(Color p, Color q) => MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) + MathF.Abs(p.A - q.A) < 1e-4f;
        // Same corners in the same turning order (any starting corner): the triangle faces the same way.
        return NearColor(x.Color, y.Color) && ((Near(x.A, y.A) && Near(x.B, y.B) && Near(x.C, y.C))
            || (Near(x.A, y.B) && Near(x.B, y.C) && Near(x.C, y.A)) || (Near(x.A, y.C) && Near(x.B, y.A) && Near(x.C, y.B)));
    }

    [Fact]
    public void The_merged_meshes_hold_every_triangle_of_the_parts_at_its_world_place_facing_the_same_way_in_its_colour()
    {
        using var host = new HeadlessHost();
        var unit = EngineObject.Instantiate(BuildModel());
        // The copy is moved, turned and scaled before merging, so a bake that wrongly took in the
        // world placement would put its triangles elsewhere.
        unit.Transform.Position = new Vector3(3f, 0f, -2f);
        unit.Transform.Rotation = MathUtil.Euler(0f, 70f, 0f);
        unit.Transform.LocalScale = new Vector3(1.3f);
        // One merge for the parts that move with the body and one for those that move with the
        // animated head.
        Assert.Equal(2, RigidPartMerger.Merge(unit));

        var body = unit.Transform.Find("body")!;
        var merged = body.SceneObject.GetComponent<MergedPartsRenderer>()!;
        // Torso, Hump, Fin and Spot. HeadMesh and Snout belong to the merge on the head.
        Assert.Equal(4, merged.PartCount);
        var parts = merged.Parts!;
        var expected = new List<(Vector3, Vector3, Vector3, Color)>();
        foreach (var source in merged.Sources)
        {
            var mesh = source.Mesh!;
            var world = source.Transform.LocalToWorldMatrix;
            // A mirrored part is drawn with the other face culled: what shows is its triangles turned the other way.
            var mirrored = world.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.Triangles.Length; i += 3)
            {
                var t = Triangle(mesh.Vertices, mesh.Triangles, i, world, source.Material!.Color);
                // Swapping two corners reverses the turning order, so a mirrored triangle is
                // compared as it is seen.
                expected.Add(mirrored ? (t.A, t.C, t.B, t.Color) : t);
            }
        }
        var actual = new List<(Vector3, Vector3, Vector3, Color)>();
        for (var kind = 0; kind < parts.Kinds.Length; kind++)
        {
            // Level 0 is the most detailed one, so its triangles can be held against the full
            // meshes of the sources.
            var mesh = parts.MeshAt(0, kind);
            for (var i = 0; i < mesh.Triangles.Length; i += 3)
            {
                // The merged mesh keeps the part colours in its vertices; the first corner speaks
                // for the whole triangle.
                var c = mesh.Colors![mesh.Triangles[i]];
                // Merged vertices are stored relative to the body, so the body's matrix alone
                // takes them to the world.
                actual.Add(Triangle(mesh.Vertices, mesh.Triangles, i, body.LocalToWorldMatrix, c));
            }
        }

        // The search below runs only from expected to actual, so the equal count is what catches
        // surplus triangles.
        Assert.Equal(expected.Count, actual.Count);
        Assert.All(expected, e => Assert.Contains(actual, a => Same(e, a)));
        // Lit and unlit parts cannot share a draw: one merged mesh each.
        Assert.Equal(new[] { false, true }, parts.Kinds.Select(k => k.Unlit).Order().ToArray());
    }

    [Fact]
    public void An_animated_part_is_never_merged_with_what_it_moves_against()
    {
        using var host = new HeadlessHost();
        var template = BuildModel();
        RigidPartMerger.Merge(template);

        var head = template.Transform.Find("body/Head")!;
        var bodyMerge = template.Transform.Find("body")!.SceneObject.GetComponent<MergedPartsRenderer>()!;
        var headMerge = head.SceneObject.GetComponent<MergedPartsRenderer>()!;

        Assert.DoesNotContain(bodyMerge.Sources, s => s.Transform.Parent == head);
        // The order counts here: the sources come in the order in which the parts were added to
        // the head.
        Assert.Equal(new[] { "HeadMesh", "Snout" }, headMerge.Sources.Select(s => s.SceneObject.Name).ToArray());
        Assert.Contains(head, RigidPartMerger.AnimatedParts(template));
    }

    [Fact]
    public void Copies_share_the_baked_meshes_but_fall_back_to_their_own_parts_once_a_part_is_tinted_moved_or_hidden()
    {
        using var host = new HeadlessHost();
        var template = BuildModel();
        RigidPartMerger.Merge(template);
        // Copies are made after the merge, so they bring their merge components with them and
        // nothing is baked again.
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        var mergeA = a.Transform.Find("body")!.SceneObject.GetComponent<MergedPartsRenderer>()!;
        var mergeB = b.Transform.Find("body")!.SceneObject.GetComponent<MergedPartsRenderer>()!;

        // Both copies refer to the very same baked object, while the next check shows that the
        // sources of a copy are its own parts and not the template's.
        Assert.Same(mergeA.Parts, mergeB.Parts);
        Assert.All(mergeA.Sources, s => Assert.Same(a, s.Transform.Root.SceneObject));
        Assert.True(mergeA.Matches());

        var torso = a.Transform.Find("body/Torso")!.SceneObject.GetComponent<MeshRenderer>()!;
        torso.Color = Color.White; // a hit flash
        Assert.False(mergeA.Matches());
        // Once the override is gone the merge matches again, so a mismatch lasts only as long as
        // its cause.
        torso.ClearColorOverride();
        Assert.True(mergeA.Matches());

        var fin = a.Transform.Find("body/Fin")!;
        fin.LocalPosition += new Vector3(0f, 0.1f, 0f);
        Assert.False(mergeA.Matches());
        // The part is moved back so that the offset of 0.1 cannot be what fails the check after
        // the next change.
        fin.LocalPosition -= new Vector3(0f, 0.1f, 0f);

        a.Transform.Find("body/Spot")!.SceneObject.SetActive(false);
        Assert.False(mergeA.Matches());
        // The changes to one copy leave the other merged, although both use the same meshes.
        Assert.True(mergeB.Matches());
    }

    [Fact]
    public void Smaller_on_screen_the_merge_uses_the_parts_plainer_stand_ins_and_at_the_smallest_only_those()
    {
        using var host = new HeadlessHost();
        var template = BuildModel();
        RigidPartMerger.Merge(template);
        var parts = template.Transform.Find("body/Head")!.SceneObject.GetComponent<MergedPartsRenderer>()!.Parts!;

        // A very large size on screen picks level 0, and a tiny one picks the plainest level
        // below.
        Assert.Equal(0, parts.LevelFor(1e6f));
        var finest = parts.MeshAt(0, 0).TriangleCount;
        var plainest = parts.MeshAt(parts.LevelFor(0.001f), 0).TriangleCount;
        // The red sphere and the green cylinder are both lit, so they share kind 0 and their
        // triangle counts add up.
        Assert.Equal(Mesh.Sphere().TriangleCount + Mesh.Cylinder().TriangleCount, finest);
        Assert.Equal(Plainest(Mesh.Sphere()).TriangleCount + Plainest(Mesh.Cylinder()).TriangleCount, plainest);
        Assert.True(plainest < finest / 4, $"{plainest} of {finest}");
    }

    /// <summary>
    /// Follows the chain of coarser meshes to its end. A mesh that has no coarser one is returned
    /// itself.
    /// </summary>
    private static Mesh Plainest(Mesh mesh)
    {
        while (mesh.Coarser != null)
            mesh = mesh.Coarser;
        return mesh;
    }

    [Fact]
    public void A_part_hidden_when_merged_gets_its_own_merge_so_showing_and_hiding_it_leaves_its_neighbours_merged()
    {
        using var host = new HeadlessHost();
        var template = BuildModel();
        var body = template.Transform.Find("body")!;
        var glow = SceneObject.Create("Glow", body);
        Primitive.Create(PrimitiveType.Sphere, "Inner", glow.Transform, Glow);
        Primitive.Create(PrimitiveType.Cube, "Outer", glow.Transform, Glow);
        // Glow must be hidden before the merge runs, since the grouping depends on which parts are
        // hidden at that moment.
        glow.SetActive(false);
        RigidPartMerger.Merge(template);
        var unit = EngineObject.Instantiate(template);
        var bodyMerge = unit.Transform.Find("body")!.SceneObject.GetComponent<MergedPartsRenderer>()!;
        var glowMerge = unit.Transform.Find("body/Glow")!.SceneObject.GetComponent<MergedPartsRenderer>()!;

        Assert.Equal(new[] { "Inner", "Outer" }, glowMerge.Sources.Select(s => s.SceneObject.Name).ToArray());
        // The body still matches while Glow is hidden and after it is shown, because Inner and
        // Outer are not among its sources.
        Assert.True(bodyMerge.Matches());
        glowMerge.SceneObject.SetActive(true);
        Assert.True(bodyMerge.Matches());
        Assert.True(glowMerge.Matches());
        // Once shown, the merge is also listed in the render world as something to draw.
        Assert.Contains(glowMerge, RenderWorld.Existing!.MergedParts);
    }

    [Fact]
    public void Merged_parts_leave_the_loose_list_while_their_merge_is_enabled_and_come_back_when_it_goes()
    {
        using var host = new HeadlessHost();
        var template = BuildModel();
        RigidPartMerger.Merge(template);
        var unit = EngineObject.Instantiate(template);
        var world = RenderWorld.Existing!;
        var head = unit.Transform.Find("body/Head")!.SceneObject;
        var merge = head.GetComponent<MergedPartsRenderer>()!;
        var parts = merge.Sources;
        // Asks the world's list anew at each call, so the same check works before and after a
        // change.
        bool Loose(MeshRenderer r) => world.LooseRenderers.Contains(r);

        // Every renderer of the copy is in the world; only those no merge covers are walked one by one.
        Assert.All(unit.GetComponentsInChildren<MeshRenderer>(), r => Assert.Contains(r, world.MeshRenderers));
        Assert.All(parts, r => Assert.False(Loose(r)));

        // Switching the merge off or on moves its parts between the lists at once, with no frame
        // in between.
        merge.Enabled = false;
        Assert.All(parts, r => Assert.True(Loose(r)));
        merge.Enabled = true;
        Assert.All(parts, r => Assert.False(Loose(r)));

        // A part switched off leaves both lists; switched on again it is covered by its merge once more.
        parts[0].SceneObject.SetActive(false);
        Assert.DoesNotContain(parts[0], world.MeshRenderers);
        Assert.False(Loose(parts[0]));
        parts[0].SceneObject.SetActive(true);
        Assert.False(Loose(parts[0]));

        // Gone with its object, the merge hands its parts back; gone too, they leave no trace.
        EngineObject.Destroy(merge);
        // Destroying takes effect in the lists only after a step, unlike the switches above. Only
        // the merge component goes here; the head and its parts live on.
        host.Step();
        Assert.All(parts, r => Assert.True(Loose(r)));
        EngineObject.Destroy(unit);
        host.Step();
        // Empty lists also show that the template, which still exists, never put its own renderers
        // into the world.
        Assert.Empty(world.LooseRenderers);
        Assert.Empty(world.MeshRenderers);
    }
}
