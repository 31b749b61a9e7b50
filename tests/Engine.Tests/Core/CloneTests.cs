/*
 * Checks what EngineObject.Instantiate does with references, data and creation hooks when it
 * copies a scene object. BuildTemplate wires a parent and its Head child with two Wiring
 * behaviours that point at each other, at their own tree and at an object outside it. The tests
 * then compare copy and original by identity: links inside the tree must lead to the copy's own
 * parts, while links to the outside stay as they were. Wiring also records the cost seen in
 * OnCreate, which shows whether fields are filled in before that hook runs.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// Marked serializable, so a copy receives its own instance with its own Levels list.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int Lives = 10;
        public List<int> Levels = new() { 1, 2 };
    }

    /// <summary>
    /// Carries no serializable mark, so the original and its copies refer to the same instance.
    /// </summary>
    private sealed class Asset
    {
        public string Id = "shared";
    }

    private sealed class Wiring : Behaviour
    {
        public SceneObject? Self;
        public Transform? Head;
        public Wiring? Sibling;
        public SceneObject? Outside;
        public List<Transform> Parts = new();
        public Transform[] PartArray = Array.Empty<Transform>();
        public Stats Stats = new();
        public Asset Shared = new();
        public int Cost;
        /// <summary>
        /// Differs from the default Cost of 0, so -1 shows that OnCreate has not run.
        /// </summary>
        public int CostSeenInCreate = -1;
        public Action? Callback;
        public int CallbackHits;

        protected override void OnCreate() => CostSeenInCreate = Cost;

        public void Hit() => CallbackHits++;
    }

    private static (SceneObject Template, Wiring Root, Wiring Child) BuildTemplate(SceneObject outside)
    {
        var template = SceneObject.CreateTemplate("Cat");
        var head = SceneObject.Create("Head", template.Transform);
        var root = template.AddComponent<Wiring>();
        var child = head.AddComponent<Wiring>();
        root.Self = template;
        root.Head = head.Transform;
        root.Sibling = child;
        root.Outside = outside;
        root.Parts.Add(head.Transform);
        // One entry lies inside the tree and one outside, so a single list must have one element
        // redirected and the other kept.
        root.Parts.Add(outside.Transform);
        root.PartArray = new[] { head.Transform };
        // The delegate is bound to this instance, so a copy needs it bound anew to its own
        // behaviour.
        root.Callback = root.Hit;
        child.Sibling = root;
        return (template, root, child);
    }

    [Fact]
    public void A_copy_points_inside_itself_keeps_outside_references_and_owns_its_lists()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("Arena");
        var (template, original, _) = BuildTemplate(outside);

        var copy = EngineObject.Instantiate(template);
        var w = copy.GetComponent<Wiring>()!;
        var head = copy.Transform.Find("Head")!;

        Assert.Equal("Cat(Clone)", copy.Name);
        Assert.Equal("Head", head.Name);
        Assert.Same(copy, w.Self);
        Assert.Same(head, w.Head);
        Assert.Same(head.SceneObject.GetComponent<Wiring>(), w.Sibling);
        // Following the link to the child and back must end at the copy's root, not at the
        // template's.
        Assert.Same(w, w.Sibling!.Sibling);
        Assert.Same(outside, w.Outside);
        // List order is kept, with the inner entry replaced and the outer one unchanged.
        Assert.Equal(new[] { head, outside.Transform }, w.Parts);
        Assert.NotSame(original.Parts, w.Parts);
        Assert.Same(head, w.PartArray[0]);
        Assert.NotSame(original.Stats, w.Stats);
        Assert.NotSame(original.Stats.Levels, w.Stats.Levels);
        Assert.Same(original.Shared, w.Shared);

        // Changes made through the copy must leave the original's 10 lives and two parts
        // untouched.
        w.Stats.Lives = 3;
        w.Parts.Clear();
        Assert.Equal(10, original.Stats.Lives);
        Assert.Equal(2, original.Parts.Count);

        w.Callback!();
        // A delegate still bound to the template would give (0, 1) here.
        Assert.Equal((1, 0), (w.CallbackHits, original.CallbackHits));
    }

    [Fact]
    public void A_field_written_on_the_template_just_before_copying_is_seen_by_the_creation_hook()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Whale");
        var t = template.AddComponent<Wiring>();
        t.Cost = 42;
        var first = EngineObject.Instantiate(template).GetComponent<Wiring>()!;
        // Written after the first copy was made, so that copy keeps 42 and only the second one
        // sees 7.
        t.Cost = 7;
        var second = EngineObject.Instantiate(template).GetComponent<Wiring>()!;
        Assert.Equal((42, 7), (first.CostSeenInCreate, second.CostSeenInCreate));
        // Creation hooks run on the copies; the template's own hook has not run.
        Assert.Equal(-1, t.CostSeenInCreate);
    }

    [Fact]
    public void Instantiate_places_the_copy_in_world_space_under_a_parent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Environment");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("Dog");
        var copy = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // The given position is in world space, and the parent stands at x = 10 without rotation,
        // so the local x is 1 - 10 = -9.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Copying_a_live_object_copies_its_current_state()
    {
        using var host = new HeadlessHost();
        var live = new SceneObject("Live");
        var w = live.AddComponent<Wiring>();
        w.Cost = 5;
        w.Enabled = false;
        // Passing a behaviour copies the whole scene object that holds it and returns the matching
        // behaviour on the copy, as the clone's name below confirms.
        var copy = EngineObject.Instantiate(w);
        Assert.NotSame(w, copy);
        Assert.Equal(5, copy.Cost);
        Assert.False(copy.Enabled);
        Assert.Equal("Live(Clone)", copy.SceneObject.Name);
    }
}
