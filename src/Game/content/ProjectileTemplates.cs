/*
 * Builds the scene-object templates behind ranged attacks and some skill effects, and hands them
 * out by name. Get is the way in: it looks in a cache and, on a miss, runs the one switch arm for
 * that name and stores the result. Projectile arms share Build, which assembles body, flight
 * settings, model and trail and takes a model method and a tuning callback for what differs. The
 * laser hit, the feather puff and each projectile's impact start from one common burst, while the
 * beam, the whale and the support glows have builders of their own. Every caller asking one
 * instance for a name gets the same object, so changing it changes it for all of them.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// The projectile templates the shooters fire (and the beam and effects of the other ranged fighters), the way the editor would have saved them: a small solid body that
/// flies without gravity and sweeps its path, the <see cref="Arrow"/> with its flight and impact settings, a model,
/// a trail where it helps and its impact effect. Templates are built once per factory and found by name.
/// </summary>
public sealed class ProjectileTemplates
{
    /// <summary>
    /// These strings are the keys Get matches, case-sensitively, and are also passed to the
    /// builders as the name of the object they make.
    /// </summary>
    public const string ArrowName = "Arrow";
    public const string PoisonName = "PoisonBlob";
    public const string CannonBallName = "CannonBall";
    public const string IceShotName = "IceShot";
    public const string BulletName = "Bullet";
    public const string ShellName = "Shell";
    public const string LaserBeamName = "LaserBeam";
    public const string LaserHitName = "LaserHit";
    public const string FeatherPuffName = "FeatherPuff";
    public const string WhaleName = "SummonedWhale";

    // Units stand on their origin: an arc that ends this high meets the body of the animal it was aimed at.
    private const float ChestHeight = 0.6f;

    // As long as a lion's roar boosts an ally.
    private const float RoarSeconds = 5f;

    /// <summary>
    /// Holds whatever Get has built, effects and beam included, not just projectiles. Impact
    /// effects made inside Build are not entered here; they are reached through their arrow.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _built = new(StringComparer.Ordinal);
    private readonly MaterialPalette _palette;

    public ProjectileTemplates(MaterialPalette palette) => _palette = palette;

    /// <summary>
    /// Only the names that go through Build and so carry an Arrow. Get answers to more than these:
    /// the beam, the laser hit, the feather puff, the whale and four effects from EffectTemplates.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = new[] { ArrowName, PoisonName, CannonBallName, IceShotName, BulletName, ShellName };

    /// <summary>The template of that name, built on first use; null for a name that is no projectile.</summary>
    public SceneObject? Get(string name)
    {
        if (_built.TryGetValue(name, out var template))
            return template;
        template = name switch
        {
            ArrowName => Build(name, CharType.Acher, speed: 3.5f, radius: 0.15f, SoundIds.ArrowHit, "#8B5A2B", "#D8D8D8", ArrowModel,
                a => a.AddingY = ChestHeight),
            PoisonName => Build(name, CharType.Poison, speed: 3f, radius: 0.22f, SoundIds.PoisonSplash, "#7BD34A", "#A8F06A", Blob,
                a =>
                {
                    a.dmgOverTime = 4;
                    a.dmgOverTimeDuration = 3;
                    a.AddingY = ChestHeight;
                    // The splash keeps bubbling on the victim while the poison burns.
                    a.impactLoop = true;
                    // Copies the duration set just above, so it must stay after that assignment:
                    // poison lasting 3 gives a splash lasting 3.
                    a.impactParticleDuration = a.dmgOverTimeDuration;
                }),
            CannonBallName => Build(name, CharType.Canon, speed: 2.5f, radius: 0.28f, SoundIds.Explosion, "#2B2B30", "#FFB347", Ball,
                a => { a.isAoeDmg = true; a.deleteAfter = 3f; a.impactParticleDuration = 0.8f; }),
            IceShotName => Build(name, CharType.Cerberus, speed: 16f, radius: 0.2f, SoundIds.IceShatter, "#BDEBFF", "#E8FAFF", Shard,
                a =>
                {
                    // Frost glitters on the victim as long as the slow of a hit lasts.
                    a.impactLoop = true;
                    a.impactParticleDuration = 2f;
                }),
            BulletName => Build(name, CharType.Gunner, speed: 28f, radius: 0.1f, SoundIds.BulletHit, "#FFD23A", "#FFF2B0", Ball,
                a => { a.deleteAfter = 2f; a.impactParticleDuration = 0.3f; }),
            ShellName => Build(name, CharType.Tank, speed: 18f, radius: 0.2f, SoundIds.Explosion, "#4A5A3A", "#FFB347", Shell,
                a => { a.isAoeDmg = true; a.AddingY = 0f; a.deleteAfter = 3f; a.impactParticleDuration = 0.8f; }),
            LaserBeamName => Beam(name),
            LaserHitName => LaserHit(name).SceneObject,
            FeatherPuffName => FeatherPuff(name).SceneObject,
            WhaleName => WhaleTemplate.Build(name, _palette),
            EffectTemplates.RoarGlowName => EffectTemplates.RoarGlow(RoarSeconds).SceneObject,
            EffectTemplates.CheerGlowName => EffectTemplates.CheerGlow().SceneObject,
            EffectTemplates.HealSparklesName => EffectTemplates.HealSparkles().SceneObject,
            EffectTemplates.HeartBurstName => EffectTemplates.HeartBurst().SceneObject,
            _ => null,
        };
        // Unknown names are not stored, so asking again runs the switch again and returns null
        // again.
        if (template != null)
            _built[name] = template;
        return template;
    }

    /// <summary>
    /// Order matters here: the collider comes before the model, because Ball reads its radius, and
    /// tune runs after the shared Arrow settings, so it has the last word on them.
    /// </summary>
    private SceneObject Build(string name, CharType kind, float speed, float radius, int impactSound, string color, string trailColor,
        Action<Transform, Material> model, Action<Arrow>? tune = null)
    {
        var root = SceneObject.CreateTemplate(name);
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.UseGravity = false;
        // Keeps physics from spinning the body on contact, which would turn models whose nose is
        // built along +Z.
        rb.FreezeRotation = true;
        // Checks the path between steps and not only the end positions, so a small fast body, such
        // as the bullet with radius 0.1, does not skip past a target.
        rb.CollisionDetection = CollisionDetectionMode.Continuous;

        var arrow = root.AddComponent<Arrow>();
        arrow.charType = kind;
        arrow.speed = speed;
        arrow.impactSFX = impactSound;
        // The trail colour also colours the impact. The two kinds that get the large blast are the
        // same two whose tuning turns on area damage.
        arrow.impactParticle = Impact(name + "Impact", trailColor, kind == CharType.Canon || kind == CharType.Tank);
        tune?.Invoke(arrow);

        model(root.Transform, _palette.Get(color));
        var trail = root.AddComponent<TrailRenderer>();
        // The two kinds with short trails include the fastest shot, at speed 28; a trail's length
        // grows with speed times time, so 0.3 would draw a much longer streak behind them.
        trail.Time = kind is CharType.Gunner or CharType.Cerberus ? 0.12f : 0.3f;
        trail.StartWidth = radius * 1.2f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex(trailColor).WithAlpha(0.8f);
        trail.EndColor = Color.FromHex(trailColor).WithAlpha(0f);
        trail.Blend = EffectBlend.Additive;
        return root;
    }

    private static void ArrowModel(Transform root, Material wood)
    {
        var shaft = Primitive.Create(PrimitiveType.Cylinder, "Shaft", root, wood).Transform;
        // A quarter turn about X lays the upright cylinder along Z, so the 0.7 in the Y scale
        // becomes the shaft's length. The tip sits at +Z and the fletching at -Z, making +Z the
        // front.
        shaft.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        shaft.LocalScale = new Vector3(0.05f, 0.7f, 0.05f);
        var tip = Primitive.Create(PrimitiveType.Cone, "Tip", root, new Material(Color.FromHex("#9AA0A8"), "steel")).Transform;
        tip.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        tip.LocalPosition = new Vector3(0f, 0f, 0.38f);
        tip.LocalScale = new Vector3(0.1f, 0.14f, 0.1f);
        var fletch = Primitive.Create(PrimitiveType.Cube, "Fletching", root, new Material(Color.FromHex("#E84A3A"), "feather")).Transform;
        fletch.LocalPosition = new Vector3(0f, 0f, -0.3f);
        fletch.LocalScale = new Vector3(0.16f, 0.02f, 0.14f);
    }

    private static void Blob(Transform root, Material slime)
    {
        var blob = Primitive.Create(PrimitiveType.Sphere, "Blob", root, slime).Transform;
        blob.LocalScale = new Vector3(0.4f, 0.36f, 0.5f);
    }

    private static void Ball(Transform root, Material metal)
    {
        // Takes the size from the collider so that the picture matches what hits: radius 0.28
        // gives a ball 0.56 across, radius 0.1 one of 0.2. It relies on Build having added the
        // collider already.
        var sphere = root.SceneObject.GetComponent<SphereCollider>()!;
        var ball = Primitive.Create(PrimitiveType.Sphere, "Ball", root, metal).Transform;
        ball.LocalScale = new Vector3(sphere.Radius * 2f);
    }

    private static void Shard(Transform root, Material ice)
    {
        var shard = Primitive.Create(PrimitiveType.Cone, "Shard", root, ice).Transform;
        shard.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        shard.LocalScale = new Vector3(0.26f, 0.55f, 0.26f);
    }

    private static void Shell(Transform root, Material paint)
    {
        var body = Primitive.Create(PrimitiveType.Capsule, "Casing", root, paint).Transform;
        body.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        body.LocalScale = new Vector3(0.22f, 0.25f, 0.22f);
    }

    /// <summary>A beam of two lines: a wide soft glow and a thin hot core, both drawn from emitter to hit point.</summary>
    private static SceneObject Beam(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        Line(root, 0.32f, "#FF3DA8", 0.45f);
        // The core is a child of the glow's object, so it moves and is removed together with it.
        var core = SceneObject.Create("Core", root.Transform);
        Line(core, 0.09f, "#FFE6F5", 1f);
        return root;
    }

    private static void Line(SceneObject obj, float width, string color, float alpha)
    {
        var line = obj.AddComponent<LineRenderer>();
        // Reserves the two ends without placing them; whoever uses the beam has to set both lines'
        // positions.
        line.PositionCount = 2;
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = Color.FromHex(color).WithAlpha(alpha);
        line.EndColor = Color.FromHex(color).WithAlpha(alpha);
        line.Blend = EffectBlend.Additive;
    }

    private static ParticleSystem LaserHit(string name)
    {
        // Short-lived: while the beam burns, the next frame lights a fresh one.
        var fx = Impact(name, "#FF6AC1", blast: false);
        fx.PlayOnCreate = true;
        fx.DestroyWhenFinished = true;
        fx.Duration = 0.4f;
        fx.EmissionRate = 40f;
        // Drops the 16-particle burst from Impact in favour of a steady stream: 40 a second for
        // 0.4 s is again about 16 particles, within the cap of 20.
        fx.Bursts.Clear();
        return fx;
    }

    private static ParticleSystem FeatherPuff(string name)
    {
        // Keeps the burst of 16 from Impact; longer lives and a light pull downwards turn it into
        // drifting feathers.
        var fx = Impact(name, "#FFFFFF", blast: false);
        fx.PlayOnCreate = true;
        fx.DestroyWhenFinished = true;
        fx.Gravity = 0.3f;
        fx.StartLifetime = new FloatRange(0.5f, 0.9f);
        return fx;
    }

    private static ParticleSystem Impact(string name, string color, bool blast)
    {
        // The projectile plays it and removes it after its set time.
        var fx = EffectTemplates.OneShot(name);
        // Reverses two defaults of OneShot, which would play the effect on creation and destroy it
        // when done. LaserHit and FeatherPuff have no projectile to run them, so they switch both
        // back on.
        fx.PlayOnCreate = false;
        fx.DestroyWhenFinished = false;
        // The cap has to stay above the burst added below: 48 for 40, 20 for 16. OneShot's own cap
        // of 32 would cut a blast short.
        fx.MaxParticles = blast ? 48 : 20;
        fx.StartLifetime = blast ? new FloatRange(0.35f, 0.7f) : new FloatRange(0.2f, 0.4f);
        fx.StartSpeed = blast ? new FloatRange(4f, 9f) : new FloatRange(2f, 5f);
        fx.StartSize = blast ? new FloatRange(0.4f, 0.8f) : new FloatRange(0.15f, 0.3f);
        fx.StartColor = Color.FromHex(color);
        fx.ColorOverLifetimeEnd = Color.FromHex(blast ? "#5A4A40" : color).WithAlpha(0f);
        fx.SizeOverLifetimeEnd = blast ? 1.6f : 0.3f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = blast ? 0.4f : 0.1f;
        fx.Drag = 3f;
        fx.Blend = EffectBlend.Additive;
        // OneShot leaves the emission rate at 0, so without this burst at time 0 the impact would
        // show nothing.
        fx.Bursts.Add(new ParticleBurst(0f, blast ? 40 : 16));
        return fx;
    }
}
