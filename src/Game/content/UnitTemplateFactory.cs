/*
 * Turns roster entries into unit templates on demand and keeps each one by name. Get returns a
 * stored template or runs Build; BuildAll does this for the whole roster except summon-only
 * entries. While Build wires an entry's fields, Resolve may call Get for another unit, so builds
 * can nest, and the set of names under construction stops them from going round in circles. The
 * palette, probe box, hit spark and wake-up burst are shared by the templates of one factory. The
 * steps in Build depend on their order: size is measured before extras are added, and meshes are
 * merged last.
 */
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// Builds the unit templates of a roster, the way the editor would have saved them: the model, side rings and stun
/// icon, collider, rigid body, animator, audio source, the <see cref="Unit"/> (or species) component with every part
/// it needs wired, and the probe box, hit spark, wake-up burst and ragdoll templates it copies.
/// </summary>
public sealed class UnitTemplateFactory
{
    public const string StunIconName = "StunIcon";
    public const string RedCycleName = "RedCycle";
    public const string BlueCycleName = "BlueCycle";
    /// <summary>
    /// Serves both as the probe box's object name and as the name its layer is looked up by.
    /// </summary>
    public const string CheckBoxName = "checkBox";
    public const string RotorName = "Rotor";
    public const float RotorDegreesPerSecond = 1080f;

    /// <summary>How far the feet sit below the unit's origin: units stand that high over the ground while they fight.</summary>
    public const float GroundOffset = 0.15f;

    /// <summary>
    /// Gap between the top of what is already on the unit and an effect it wears.
    /// </summary>
    private const float WornEffectLift = 0.5f;

    /// <summary>
    /// Finished templates only: a name is entered after Build has returned, so a half-wired
    /// template is never handed out.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _built = new(StringComparer.Ordinal);
    /// <summary>
    /// Names whose Build is still running, further up the call stack.
    /// </summary>
    private readonly HashSet<string> _building = new(StringComparer.Ordinal);
    private readonly MaterialPalette _palette = new();
    private readonly AnimalModelBuilder _models;
    /// <summary>
    /// Made with the first unit and then assigned to later ones too, so a change to one of these
    /// objects reaches each template that refers to it.
    /// </summary>
    private SceneObject? _checkBox;
    private ParticleSystem? _hitSpark;
    private ParticleSystem? _wakeUp;

    public UnitTemplateFactory(UnitRoster roster)
    {
        Roster = roster;
        _models = new AnimalModelBuilder(_palette);
        Projectiles = new ProjectileTemplates(_palette);
    }

    public ProjectileTemplates Projectiles { get; }

    public UnitRoster Roster { get; }

    /// <summary>Bigger stars are bigger animals.</summary>
    public static float StarScale(int star) => 1f + 0.15f * (Math.Clamp(star, 1, 3) - 1);

    /// <summary>Every template of the roster, in roster order (entries that fail to build are left out).</summary>
    public List<Unit> BuildAll()
    {
        var units = new List<Unit>();
        foreach (var entry in Roster.Entries)
        {
            // Summon-only units are left out of this list, but Get still builds them when they are
            // asked for by name.
            if (entry.SummonOnly)
                continue;
            var unit = Get(entry.Name)?.GetComponent<Unit>();
            if (unit != null)
                units.Add(unit);
        }
        return units;
    }

    /// <summary>The template of that name, built on first use; null when the roster has no such unit.</summary>
    public SceneObject? Get(string name)
    {
        if (_built.TryGetValue(name, out var template))
            return template;
        var entry = Roster.Find(name);
        // A name already being built gives null in place of endless recursion. If A has a field
        // naming B and B one naming A, Get(A) builds A, that builds B, and the inner Get(A)
        // returns null here.
        if (entry == null || !_building.Add(name))
            return null;
        try
        {
            template = Build(entry);
            _built[name] = template;
            return template;
        }
        finally
        {
            // Runs on an exception as well, so a failed build does not block its name and a later
            // call can try again.
            _building.Remove(name);
        }
    }

    private SceneObject Build(UnitEntry entry)
    {
        var root = SceneObject.CreateTemplate(entry.Name);
        var recipe = entry.Model;
        // The floor of 0.05 keeps the model from vanishing or turning inside out when the recipe's
        // size is zero or negative. Size 1 with three stars gives 1.3.
        var scale = MathF.Max(0.05f, recipe.Size) * StarScale(entry.Star);
        var rig = _models.BuildRig(recipe, root.Transform, scale, GroundOffset);
        // Measured while only the animal is there; the rings and the stun icon would otherwise
        // widen the collider.
        var bounds = ModelBounds(root);

        // A quarter of X + Z is the mean half-width, and 0.8 trims it: 1 by 2 gives 0.75, then
        // 0.6. The height is at least a little over the diameter, so the capsule keeps a valid
        // shape: a model 0.9 high gives 1.05, which is raised to 1.21.
        var radius = MathF.Max(0.25f, (bounds.Size.X + bounds.Size.Z) * 0.25f * 0.8f);
        var height = MathF.Max(bounds.Size.Y + GroundOffset, radius * 2f + 0.01f);
        // With this flag the collider sits on the body part and moves with it as the clips play;
        // otherwise it stays with the root.
        var colliderHost = entry.Flags.IsMagicAnimPos ? rig.Body.SceneObject : root;
        var capsule = colliderHost.AddComponent<CapsuleCollider>();
        capsule.Direction = 1;
        capsule.Radius = radius;
        capsule.Height = height;
        // On the root, the centre is placed so that the capsule's lower end is at the feet: height
        // 1.21 gives 0.455, and 0.455 - 0.605 = -0.15.
        capsule.Center = colliderHost == root
            ? new Vector3(0f, -GroundOffset + height * 0.5f, 0f)
            : Vector3.Zero;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = entry.Rigidbody.Mass;
        rb.Drag = entry.Rigidbody.Drag;

        var animator = root.AddComponent<Animator>();
        // The scale includes the stars, so a higher star also strides more slowly: at size 1 the
        // cycle is 0.42 with one star and about 0.48 with three.
        animator.Controller = UnitAnimatorBuilder.Build(rig, entry.Name, scale, ShotEvents.For(entry.SpeciesType), SkillEvents.For(entry.SpeciesType));
        root.AddComponent<AudioSource>();
        root.AddComponent<AttackStepBack>();
        if (root.Transform.FindDeep(RotorName) is { } rotor)
            rotor.SceneObject.AddComponent<IconSpinner>().degreesPerSecond = RotorDegreesPerSecond;

        BuildStunIcon(root, bounds.Max.Y + 0.35f, radius);
        BuildRing(root, RedCycleName, "#E8403A", radius);
        BuildRing(root, BlueCycleName, "#3A7BE8", radius);

        // The cast throws if the entry's species type is not a Unit.
        var unit = (Unit)root.AddComponent(entry.SpeciesType);
        Fill(unit, entry);
        unit.ragdoll = BuildRagdoll(entry, scale);
        unit.checkBox = _checkBox ??= BuildCheckBox();
        unit.hitParticle = _hitSpark ??= EffectTemplates.HitSpark();
        // Not a plain ??= like the two above, because the burst also has to be registered in
        // Resources, once per factory.
        if (_wakeUp == null)
        {
            _wakeUp = EffectTemplates.WakeUpBurst();
            Resources.Add(Unit.EffectFolder, _wakeUp.SceneObject);
        }
        unit.SetupPrefab();
        // Applied after Fill and SetupPrefab, so a value from the roster's species fields has the
        // last word over theirs. A reference that cannot be resolved only logs a warning.
        foreach (var field in entry.SpeciesFields)
        {
            if (!field.Apply(unit, (reference, type) => Resolve(root, reference, type)))
                Log.Warning($"{entry.Name}: \"{field.Reference}\" for field {field.Name} was not found; the field keeps its default.");
        }
        SkillParts.Add(unit, rig, radius);
        foreach (var marker in entry.Components)
        {
            if (MarkerType(marker) is { } type)
                root.AddComponent(type);
            else
                Log.Warning($"{entry.Name}: there is no component \"{marker}\"; it is left off.");
        }
        // Drawing only: parts that ride rigidly together are drawn as one merged mesh per template.
        RigidPartMerger.Merge(root);
        return root;
    }

    /// <summary>A plain component of the units' namespace that a template may carry beside its unit (a species marker).</summary>
    public static Type? MarkerType(string name)
    {
        // The name is matched exactly, case included, and an unknown one gives null. Units are
        // refused because the template already carries one, and abstract types because they cannot
        // be created.
        var type = typeof(Unit).Assembly.GetType(typeof(Unit).Namespace + "." + name);
        return type != null && typeof(Behaviour).IsAssignableFrom(type) && !typeof(Unit).IsAssignableFrom(type) && !type.IsAbstract
            ? type
            : null;
    }

    /// <summary>
    /// Copies plain values only; references to other objects are set in Build. IsMagicAnimPos has
    /// already been used there to choose the collider's host.
    /// </summary>
    private static void Fill(Unit unit, UnitEntry entry)
    {
        unit.star = entry.Star;
        unit.cost = entry.Cost;
        unit.LockType = entry.LockType;
        unit.NumberOfAds = entry.NumberOfAds;
        unit.lives = entry.Stats.Lives;
        unit.damage = entry.Stats.Damage;
        unit.runSpeed = entry.Stats.RunSpeed;
        unit.attackRange = entry.Stats.AttackRange;
        unit.addAttackRange = entry.Stats.AddAttackRange;
        unit.audioIndex = entry.AudioIndex;
        var f = entry.Flags;
        unit.isMagicAnimPos = f.IsMagicAnimPos;
        unit.spread = f.Spread;
        unit.isBackwardForce = f.IsBackwardForce;
        unit.isInstantDestroy = f.IsInstantDestroy;
        unit.isAnimRework = f.IsAnimRework;
        unit.isLongerFindingDelay = f.IsLongerFindingDelay;
        unit.isNotDisableOnAwake = f.IsNotDisableOnAwake;
        unit.isToogleFx = f.IsToogleFx;
    }

    /// <summary>
    /// Called back by a species field that refers to something by name. The wanted type decides
    /// where to look: a Transform within this unit, a worn effect, else a unit template and only
    /// then a projectile. The worn effect's height comes from the renderers present by now, hidden
    /// ones included, so it clears the stun icon as well as the head.
    /// </summary>
    private object? Resolve(SceneObject root, string reference, Type type)
    {
        if (type == typeof(Transform))
            return root.Transform.Find(reference) ?? root.Transform.FindDeep(reference);
        // An effect the unit wears (a pair's half heart) is built onto the unit itself, over its head.
        if (type == typeof(SceneObject) && EffectTemplates.IsWorn(reference))
            return EffectTemplates.Worn(reference, root.Transform, ModelBounds(root).Max.Y + WornEffectLift);
        var template = Get(reference) ?? Projectiles.Get(reference);
        if (template == null)
            return null;
        if (type.IsAssignableFrom(typeof(SceneObject)))
            return template;
        // Null when the template was found but has no such component.
        return template.GetComponent(type);
    }

    private void BuildStunIcon(SceneObject root, float height, float radius)
    {
        var icon = SceneObject.Create(StunIconName, root.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, height, 0f);
        icon.AddComponent<IconSpinner>();
        var gold = _palette.GetUnlit("#FFD83A");
        const int stars = 4;
        // The floor keeps the stars apart on small units: radius 0.6 gives 0.33, while 0.25 would
        // give 0.14 and is raised to 0.3.
        var ring = MathF.Max(0.3f, radius * 0.55f);
        for (var i = 0; i < stars; i++)
        {
            // Four stars sit at 0, 90, 180 and 270 degrees, every second one raised by 0.08.
            var a = MathF.Tau * i / stars;
            var star = Primitive.Create(PrimitiveType.Sphere, "Star" + (i + 1), icon.Transform, gold).Transform;
            star.LocalPosition = new Vector3(MathF.Cos(a) * ring, (i % 2) * 0.08f, MathF.Sin(a) * ring);
            star.LocalScale = new Vector3(0.2f);
            // A flattened cross reads as a twinkle next to the ball.
            var spark = Primitive.Create(PrimitiveType.Cube, "Twinkle", star, gold).Transform;
            spark.LocalRotation = MathUtil.Euler(0f, 45f, 45f);
            spark.LocalScale = new Vector3(1.5f, 0.35f, 0.35f);
        }
        // Built hidden; it has to be switched on to be seen.
        icon.SetActive(false);
    }

    private void BuildRing(SceneObject root, string name, string color, float radius)
    {
        // A thin band round the feet: a solid disc would hide the animal's feet and shadow.
        var material = _palette.GetUnlit(color);
        var ring = SceneObject.Create(name, root.Transform).Transform;
        ring.LocalPosition = new Vector3(0f, -GroundOffset + 0.045f, 0f);
        // With radius 0.6 the band's middle line is at 0.75, its width 0.09 and its outer edge
        // 0.795. FlatRing takes the inner edge as a share of the outer, about 0.89 here, and the
        // scale of twice the outer edge brings the mesh to full size.
        var r = radius * 1.25f;
        var width = MathF.Max(0.08f, r * 0.12f);
        var outer = r + width / 2f;
        var band = SceneObject.Create("Band", ring).AddComponent<MeshRenderer>();
        band.Mesh = Mesh.FlatRing(16, (r - width / 2f) / outer);
        band.Material = material;
        band.Transform.LocalScale = new Vector3(2f * outer, 1f, 2f * outer);
    }

    /// <summary>
    /// Builds the same recipe again as a separate limp model, at the same scale as the living unit,
    /// so the two match in size.
    /// </summary>
    private SceneObject BuildRagdoll(UnitEntry entry, float scale)
    {
        var recipe = entry.Model;
        var root = SceneObject.CreateTemplate(entry.Name + " Ragdoll");
        var fall = root.AddComponent<RagdollFall>();
        // Half the body's width, the height of its middle when it lies on its side: width 0.8 at
        // scale 1.3 gives 0.52.
        fall.restHeight = recipe.Body.Size.X * 0.5f * scale;
        var model = SceneObject.Create("Model", root.Transform).Transform;
        model.LocalScale = new Vector3(scale);
        var body = SceneObject.Create(AnimalModelBuilder.BodyName, model).Transform;
        _models.BuildParts(recipe, root.Transform, model, body, limp: true);
        RigidPartMerger.Merge(root);
        return root;
    }

    private static SceneObject BuildCheckBox()
    {
        var box = SceneObject.CreateTemplate(CheckBoxName);
        var layer = Layers.NameToLayer(CheckBoxName);
        // A negative number means there is no layer of that name; the box then keeps its default
        // one.
        if (layer >= 0)
            box.Layer = layer;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = Vector3.One;
        collider.IsTrigger = true;
        box.AddComponent<unitCheckBox>();
        return box;
    }

    /// <summary>
    /// Callers use the result's top as a local height, which holds while the template's root stands
    /// unscaled at the origin.
    /// </summary>
    private static Bounds ModelBounds(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var bounds = new Bounds(root.Transform.Position, Vector3.Zero);
        var first = true;
        foreach (var r in renderers)
        {
            // The first renderer replaces the starting box, so the root's origin is not forced
            // into the bounds. With no renderers the box stays empty, and Build falls back to
            // radius 0.25 and height 0.51.
            if (first)
            {
                bounds = r.WorldBounds;
                first = false;
            }
            else
            {
                bounds.Encapsulate(r.WorldBounds);
            }
        }
        return bounds;
    }
}
