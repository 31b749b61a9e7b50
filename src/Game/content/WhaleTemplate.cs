/*
 * Builds the template of a whale that rises from the ground, stays up for a moment and sinks
 * again. Build makes a root holding the container component and the animator, and under it the
 * whale with its model, collider and body, then links the two components to each other. Controller
 * supplies the single clip that moves the whale and calls the container's methods at set times.
 * Those times form a chain that has to keep its order: grown at 0.4, armed at 0.5, down at 2.05,
 * removed at 2.1, clip over at 2.2.
 */
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// The whale a fish summoner raises under its target: a container that bounces up to size with a splash, and the
/// whale in it, which its "skill" clip lifts out of the ground, arms while it is up and takes away again.
/// </summary>
public static class WhaleTemplate
{
    public const string ModelName = "Whale";
    /// <summary>
    /// Longer than SelfDestroyTime, so that the removal event still lies inside the clip.
    /// </summary>
    public const float ClipLength = 2.2f;
    public const float RiseUpTime = 0.5f;

    // The whale has its full size before it arms: a body that grows changes its shape every physics step, and each
    // new shape would meet the same units afresh.
    public const float GrowSeconds = 0.4f;
    /// <summary>
    /// Just after the whale has sunk at 2.05, so it does not vanish in plain sight.
    /// </summary>
    public const float SelfDestroyTime = 2.1f;
    public const int Damage = 25;

    public static SceneObject Build(string name, MaterialPalette palette)
    {
        var root = SceneObject.CreateTemplate(name);
        var container = root.AddComponent<parentPrefab>();
        container.audioIndex = SoundIds.WhaleSplash;
        container.scaleDuration = GrowSeconds;

        var whale = SceneObject.Create(ModelName, root.Transform);
        BuildModel(whale.Transform, palette);
        var box = whale.AddComponent<BoxCollider>();
        // Covers the body, which is 1.1 by 1 by 2.4, with a little to spare lengthwise; the flukes
        // reach past its back end. The centre at 0.5 puts its underside at the whale's origin,
        // level with the body's.
        box.Size = new Vector3(1.1f, 1f, 2.6f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        var rb = whale.AddComponent<Rigidbody>();
        // The clip alone moves the whale; as a kinematic body it is not pushed about by forces or
        // pulled down while it is up.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var body = whale.AddComponent<FizzWhale>();
        // The container and the whale each need the other, so both links are set here.
        body.parentPrefab = container;
        body.Damage = Damage;
        container.WhaleController = body;
        container.sonWhaleCollider = box;

        // Sits on the root beside the container, because the clip finds the whale by its path from
        // here and its events name the container's methods.
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(name);
        body.animator = animator;

        Splash(SceneObject.Create("Splash", root.Transform).AddComponent<ParticleSystem>());
        return root;
    }

    private static AnimatorController Controller(string name)
    {
        // The clip does not loop: the whale rises once.
        var clip = new AnimationClip(FizzWhale.SkillState, ClipLength);
        var up = Vector3.Zero;
        var down = new Vector3(0f, -1.4f, 0f);
        // Starts 1.4 below the ground, overshoots by 0.25 at 0.4, settles at 0.6, holds until 1.5
        // and is down again at 2.05. The track's path is the child's name, so ModelName has to be
        // used for both.
        clip.Track(ModelName)
            .PositionKey(0f, down).PositionKey(0.4f, up + new Vector3(0f, 0.25f, 0f)).PositionKey(0.6f, up)
            .PositionKey(1.5f, up).PositionKey(2.05f, down)
            .RotationKey(0f, MathUtil.Euler(-35f, 0f, 0f)).RotationKey(0.45f, MathUtil.Euler(-8f, 0f, 0f))
            .RotationKey(1.5f, MathUtil.Euler(6f, 0f, 0f)).RotationKey(2.05f, MathUtil.Euler(30f, 0f, 0f));
        // nameof ties the events to the container's methods, so renaming one without the other
        // does not compile.
        clip.AddEvent(RiseUpTime, nameof(parentPrefab.RiseUpFrame));
        clip.AddEvent(SelfDestroyTime, nameof(parentPrefab.SelfDestroy));
        var controller = new AnimatorController(name);
        // As the default state, the clip starts without being asked for.
        controller.DefaultState = controller.AddState(FizzWhale.SkillState, clip);
        return controller;
    }

    private static void BuildModel(Transform whale, MaterialPalette palette)
    {
        var blue = palette.Get("#3F6FC9");
        var belly = palette.Get("#DDE8F2");
        // The body is centred at 0.5 and 1 high, so the whale's origin is at its underside, and
        // the clip's "up" position rests it on the ground. Parts for the right and left mirror
        // each other by flipping x and the y and z angles.
        Shape(PrimitiveType.Sphere, "WhaleBody", whale, blue, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 2.4f));
        Shape(PrimitiveType.Sphere, "Belly", whale, belly, new Vector3(0f, 0.3f, 0.25f), new Vector3(0.9f, 0.6f, 1.8f));
        Shape(PrimitiveType.Cylinder, "TailStock", whale, blue, new Vector3(0f, 0.6f, -1.3f), new Vector3(0.4f, 0.7f, 0.4f), new Vector3(80f, 0f, 0f));
        Shape(PrimitiveType.Cube, "FlukeR", whale, blue, new Vector3(0.35f, 0.75f, -1.65f), new Vector3(0.7f, 0.08f, 0.35f), new Vector3(0f, -25f, 0f));
        Shape(PrimitiveType.Cube, "FlukeL", whale, blue, new Vector3(-0.35f, 0.75f, -1.65f), new Vector3(0.7f, 0.08f, 0.35f), new Vector3(0f, 25f, 0f));
        Shape(PrimitiveType.Cube, "FinR", whale, blue, new Vector3(0.6f, 0.3f, 0.3f), new Vector3(0.5f, 0.06f, 0.3f), new Vector3(0f, -20f, -25f));
        Shape(PrimitiveType.Cube, "FinL", whale, blue, new Vector3(-0.6f, 0.3f, 0.3f), new Vector3(0.5f, 0.06f, 0.3f), new Vector3(0f, 20f, 25f));
        var eye = palette.Get("#15151A");
        Shape(PrimitiveType.Sphere, "EyeR", whale, eye, new Vector3(0.45f, 0.6f, 0.85f), new Vector3(0.12f));
        Shape(PrimitiveType.Sphere, "EyeL", whale, eye, new Vector3(-0.45f, 0.6f, 0.85f), new Vector3(0.12f));
        Shape(PrimitiveType.Cone, "Spout", whale, palette.GetUnlit("#BFE8FF"), new Vector3(0f, 1.25f, 0.4f), new Vector3(0.2f, 0.4f, 0.2f));
    }

    /// <summary>
    /// Takes the size a part should have, not its scale; MeshScale converts that for the kind of
    /// primitive. Leaving out the angles means no rotation.
    /// </summary>
    private static void Shape(PrimitiveType type, string name, Transform parent, Material material, Vector3 position, Vector3 size,
        Vector3 euler = default)
    {
        var t = Primitive.Create(type, name, parent, material).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = AnimalModelBuilder.MeshScale(type, size);
    }

    // Sea spray thrown up round the whale as it breaks the ground.
    private static void Splash(ParticleSystem fx)
    {
        fx.Loop = false;
        fx.PlayOnCreate = true;
        fx.Duration = 0.1f;
        // There is no steady emission: the single burst at time 0 throws all 40 drops, within the
        // limit of 60. They live at most 1 second, so they are gone well before the whale is.
        fx.EmissionRate = 0f;
        fx.MaxParticles = 60;
        fx.StartLifetime = new FloatRange(0.6f, 1f);
        fx.StartSpeed = new FloatRange(3f, 6f);
        fx.StartSize = new FloatRange(0.25f, 0.45f);
        fx.StartColor = Color.FromHex("#8FD3FF");
        fx.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        fx.Shape = ParticleShape.Hemisphere;
        fx.ShapeRadius = 1.2f;
        fx.Gravity = 1f;
        // Drops already in the air stay independent of the container, which is still growing while
        // they fly.
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        fx.Bursts.Add(new ParticleBurst(0f, 40));
    }
}
