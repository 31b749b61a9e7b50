/*
 * Turns a ModelRecipe into a tree of scene objects and returns an AnimalRig that holds the parts
 * clips can move. BuildRig makes the rig, root and body objects and hands over to BuildParts,
 * which can also be called directly with a body that is already in place. BuildParts adds the
 * torso, then the optional parts the recipe names, with the head before anything that may hang
 * from it. Mirrored and Part turn one part recipe into one or two objects, while legs, trunk and
 * head have their own methods. The builder keeps no state between models except the palette it
 * takes materials from.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content;

/// <summary>
/// Builds a unit's model out of primitives from its recipe: "Rig" (scale, toppling) / "root" / "body" (the part the
/// unit aims with and the ragdoll starts from) and, under the body, the torso, head, legs, tail and the rest.
/// </summary>
public sealed class AnimalModelBuilder
{
    /// <summary>
    /// These names become segments of the paths AnimalRig.PathOf builds, such as
    /// "Rig/root/body/Tail", so renaming one changes the path of everything below it.
    /// </summary>
    public const string RigName = "Rig";
    public const string RootName = "root";
    public const string BodyName = "body";

    private readonly MaterialPalette _palette;

    public AnimalModelBuilder(MaterialPalette palette)
    {
        _palette = palette;
    }

    /// <summary>The full model under <paramref name="owner"/>, feet <paramref name="groundOffset"/> below the owner's origin.</summary>
    public AnimalRig BuildRig(ModelRecipe recipe, Transform owner, float scale, float groundOffset)
    {
        var rig = SceneObject.Create(RigName, owner).Transform;
        // The offset is in the owner's space, so the scale set next does not multiply it; the
        // recipe's own lengths below the rig are multiplied.
        rig.LocalPosition = new Vector3(0f, -groundOffset, 0f);
        rig.LocalScale = new Vector3(scale);
        var root = SceneObject.Create(RootName, rig).Transform;
        var body = SceneObject.Create(BodyName, root).Transform;
        body.LocalPosition = new Vector3(0f, recipe.Body.Height, 0f);
        return BuildParts(recipe, owner, rig, body, limp: false);
    }

    /// <summary>Everything that hangs from the body; a limp model lets its legs splay and its head hang.</summary>
    public AnimalRig BuildParts(ModelRecipe recipe, Transform owner, Transform rig, Transform body, bool limp)
    {
        // The torso is a sibling of the other parts rather than their parent, so its size and
        // rotation do not stretch or turn the head and legs.
        var torso = Primitive.Create(ShapeOf(recipe.Body.Shape), "Torso", body, _palette.Get(recipe.Body.Color)).Transform;
        torso.LocalScale = MeshScale(ShapeOf(recipe.Body.Shape), recipe.Body.Size);
        torso.LocalEulerAngles = recipe.Body.Rotation;
        var model = new AnimalRig(owner, rig, body, torso);

        if (recipe.Head != null)
            model.Head = BuildHead(recipe, body, model);
        if (recipe.Legs != null)
            BuildLegs(recipe, body, model, limp);
        if (recipe.Tail != null)
            model.Tail = Part(recipe.Tail, body, "Tail", mirrorLeft: false);
        if (recipe.Wings != null)
            Mirrored(recipe.Wings, body, "Wing", true, model.Wings);
        // A recipe without a head hangs its mane and extras on the body instead.
        var head = model.Head ?? body;
        if (recipe.Mane != null)
            Part(recipe.Mane, recipe.Mane.Attach == "body" ? body : head, "Mane", mirrorLeft: false);
        foreach (var extra in recipe.Extras)
        {
            // Only the exact text "body" selects the body; null or any other value means the head.
            var parent = extra.Attach == "body" ? body : head;
            Mirrored(extra, parent, extra.Name ?? "Extra", false, null);
        }
        // The droop multiplies onto the recipe's own head rotation instead of replacing it.
        if (limp && model.Head != null)
            model.Head.LocalRotation *= MathUtil.Euler(25f, 0f, 10f);
        return model;
    }

    private Transform BuildHead(ModelRecipe recipe, Transform body, AnimalRig model)
    {
        var h = recipe.Head!;
        // The head object stays unscaled and only its mesh child takes the size, so snout, eyes,
        // ears, horns and trunk keep the sizes their recipes give.
        var head = SceneObject.Create(h.Name ?? "Head", body).Transform;
        head.LocalPosition = h.Offset;
        head.LocalEulerAngles = h.Rotation;
        var shape = ShapeOf(h.Shape);
        var mesh = Primitive.Create(shape, "HeadMesh", head, _palette.Get(h.Color)).Transform;
        mesh.LocalScale = MeshScale(shape, h.Size);

        if (recipe.Snout != null)
            Part(recipe.Snout, head, "Snout", mirrorLeft: false);
        if (recipe.Eyes != null)
        {
            var eyes = new List<Transform>();
            Mirrored(recipe.Eyes, head, "Eye", true, eyes);
            foreach (var eye in eyes)
            {
                // A glint makes a black bead read as an eye from the battle camera's distance.
                var glint = Primitive.Create(PrimitiveType.Sphere, "Glint", eye, _palette.GetUnlit("#FFFFFF")).Transform;
                // Unless the eye is base-anchored it is itself the scaled mesh, so these numbers
                // are fractions of the eye: one 0.2 wide gets a glint 0.076 wide.
                glint.LocalPosition = new Vector3(0.12f, 0.18f, 0.3f);
                glint.LocalScale = new Vector3(0.38f);
            }
        }
        if (recipe.Ears != null)
            Mirrored(recipe.Ears, head, "Ear", true, model.Ears);
        if (recipe.Horns != null)
            Mirrored(recipe.Horns, head, "Horn", true, null);
        if (recipe.Trunk != null)
            BuildTrunk(recipe.Trunk, head, model);
        return head;
    }

    private void BuildLegs(ModelRecipe recipe, Transform body, AnimalRig model, bool limp)
    {
        var legs = recipe.Legs!;
        // The hip is measured from the body and the body stands Body.Height above the root, so the
        // sum is the drop to the ground: height 1 and hip -0.2 give a leg of 0.8. The minimum
        // keeps a hip at or below the ground from giving a zero or negative length.
        var length = MathF.Max(0.05f, recipe.Body.Height + legs.Hip.Y);
        var legMaterial = _palette.Get(legs.Color);
        var footMaterial = _palette.Get(legs.FootColor ?? legs.Color);
        // Counts round down to 4, 2 or none: 3 gives two legs and 1 gives none.
        var count = legs.Count >= 4 ? 4 : legs.Count >= 2 ? 2 : 0;
        for (var i = 0; i < count; i++)
        {
            // Bit 0 picks the side and the first two of four are the front pair, giving LegFR,
            // LegFL, LegBR, LegBL. A two-legged model has LegR and LegL, both marked as front.
            var left = (i & 1) == 1;
            var front = count == 2 || i < 2;
            var name = count == 2 ? (left ? "LegL" : "LegR") : "Leg" + (front ? "F" : "B") + (left ? "L" : "R");
            var pivot = SceneObject.Create(name, body).Transform;
            var z = count == 2 ? legs.Hip.Z : front ? legs.Hip.Z : -legs.Hip.Z;
            pivot.LocalPosition = new Vector3(left ? -legs.Hip.X : legs.Hip.X, legs.Hip.Y, z);
            if (limp)
                pivot.LocalEulerAngles = new Vector3(front ? -25f : 25f, 0f, left ? -12f : 12f);
            var leg = Primitive.Create(PrimitiveType.Cylinder, "Mesh", pivot, legMaterial).Transform;
            // The pivot sits at the hip with the cylinder hanging half its length below, so
            // turning the pivot swings the whole leg.
            leg.LocalPosition = new Vector3(0f, -length * 0.5f, 0f);
            leg.LocalScale = new Vector3(legs.Thickness, length * 0.5f, legs.Thickness);
            var foot = Primitive.Create(PrimitiveType.Sphere, "Foot", pivot, footMaterial).Transform;
            // The foot is 0.1 high and centred 0.05 above the leg's end, so its underside lies
            // level with that end.
            foot.LocalPosition = new Vector3(0f, -length + 0.05f, 0.02f);
            foot.LocalScale = new Vector3(legs.Thickness * 1.3f, 0.1f, legs.Thickness * 1.5f);
            model.Legs.Add(new LegPart(pivot, front, left));
        }
    }

    /// <summary>
    /// Chains the segments, each pivot a child of the one before, so bends add up: with a curl of
    /// 15 the first three stand at -40, -25 and -10 degrees to the head.
    /// </summary>
    private void BuildTrunk(TrunkRecipe trunk, Transform head, AnimalRig model)
    {
        // At least one segment, which also keeps the division below from dividing by zero.
        var n = Math.Max(1, trunk.Segments);
        var segment = trunk.Length / n;
        var material = _palette.Get(trunk.Color);
        var parent = head;
        for (var i = 0; i < n; i++)
        {
            var pivot = SceneObject.Create("Trunk" + (i + 1), parent).Transform;
            pivot.LocalPosition = i == 0 ? trunk.Offset : new Vector3(0f, -segment, 0f);
            // The first segment reaches forward out of the face; the rest curl back toward the chest.
            pivot.LocalEulerAngles = new Vector3(i == 0 ? -40f : trunk.Curl, 0f, 0f);
            // Tapers toward the tip: three segments get 1, 0.85 and 0.7 of the thickness.
            var thickness = trunk.Thickness * (1f - 0.45f * i / n);
            var mesh = Primitive.Create(PrimitiveType.Cylinder, "Mesh", pivot, material).Transform;
            mesh.LocalPosition = new Vector3(0f, -segment * 0.5f, 0f);
            // Overlap the segments a little so the bends show no gaps.
            mesh.LocalScale = new Vector3(thickness, segment * 0.62f, thickness);
            model.Trunk.Add(pivot);
            parent = pivot;
        }
    }

    /// <summary>
    /// The recipe's Mirror setting wins over the default. A pair gets the suffixes R and L and is
    /// added right first; a null list means the rig does not track the part.
    /// </summary>
    private void Mirrored(PartRecipe part, Transform parent, string baseName, bool mirrorByDefault, List<Transform>? into)
    {
        if (part.Mirror ?? mirrorByDefault)
        {
            var right = Part(part, parent, (part.Name ?? baseName) + "R", mirrorLeft: false);
            var left = Part(part, parent, (part.Name ?? baseName) + "L", mirrorLeft: true);
            into?.Add(right);
            into?.Add(left);
            return;
        }
        var single = Part(part, parent, part.Name ?? baseName, mirrorLeft: false);
        into?.Add(single);
    }

    /// <summary>One primitive; base-anchored parts get a pivot with the shape above it, others are the shape itself.</summary>
    private Transform Part(PartRecipe part, Transform parent, string name, bool mirrorLeft)
    {
        var shape = ShapeOf(part.Shape);
        var material = _palette.Get(part.Color);
        var offset = mirrorLeft ? part.Offset with { X = -part.Offset.X } : part.Offset;
        // Reflecting across the body's middle plane keeps the pitch and negates yaw and roll, so
        // (10, 20, 30) becomes (10, -20, -30).
        var euler = mirrorLeft ? new Vector3(part.Rotation.X, -part.Rotation.Y, -part.Rotation.Z) : part.Rotation;
        var scale = MeshScale(shape, part.Size);
        if (!string.Equals(part.Anchor, "base", StringComparison.OrdinalIgnoreCase))
        {
            var t = Primitive.Create(shape, name, parent, material).Transform;
            t.LocalPosition = offset;
            t.LocalEulerAngles = euler;
            t.LocalScale = scale;
            // The returned transform carries the part's scale, so anything parented to it is
            // scaled too; the pivot returned below is unscaled.
            return t;
        }
        var pivot = SceneObject.Create(name, parent).Transform;
        pivot.LocalPosition = offset;
        pivot.LocalEulerAngles = euler;
        var mesh = Primitive.Create(shape, "Mesh", pivot, material).Transform;
        // Raising the mesh by half its height puts its lower end on the pivot, so an ear or tail
        // turns about its root and not its middle.
        mesh.LocalPosition = new Vector3(0f, part.Size.Y * 0.5f, 0f);
        mesh.LocalScale = scale;
        return pivot;
    }

    /// <summary>
    /// Ignores case; null and unknown names give a sphere.
    /// </summary>
    public static PrimitiveType ShapeOf(string? shape) => shape?.ToLowerInvariant() switch
    {
        "cube" or "box" => PrimitiveType.Cube,
        "cylinder" => PrimitiveType.Cylinder,
        "capsule" => PrimitiveType.Capsule,
        "cone" => PrimitiveType.Cone,
        _ => PrimitiveType.Sphere,
    };

    /// <summary>The scale that gives a primitive these full extents (cylinders and capsules are two units tall).</summary>
    public static Vector3 MeshScale(PrimitiveType shape, Vector3 size) => shape is PrimitiveType.Cylinder or PrimitiveType.Capsule
        ? new Vector3(size.X, size.Y * 0.5f, size.Z)
        : size;
}
