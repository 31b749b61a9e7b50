using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// The small effects of fights and skills: a spark burst where a blow lands, a puff of stars when a sleeper is hit
/// awake, the drowsy haze and sleeping bubbles of a lulled unit, a turtle's taunt ring, the streaks of a dash, and the
/// glows, sparkles and hearts of the supporters' and snakes' skills.
/// </summary>
public static class EffectTemplates
{
    public const string HitSparkName = "HitSpark";
    public const string WakeUpName = "WakeUpBurst";
    public const string DrowsyName = "DrowsyHaze";
    public const string AsleepName = "SleepBubbles";
    public const string TauntRingName = "TauntRing";

    /// <summary>How long the haze before sleep and the sleeping bubbles show; each clears itself afterwards.</summary>
    public const float DrowsySeconds = 2f;
    public const float AsleepSeconds = 2f;
    public const string RoarGlowName = "RoarGlow";
    public const string CheerGlowName = "CheerGlow";
    public const string HealSparklesName = "HealSparkles";
    public const string HeartBurstName = "HeartBurst";
    public const string HalfHeartName = "HalfHeart";

    public static ParticleSystem HitSpark()
    {
        var fx = OneShot(HitSparkName);
        fx.StartLifetime = new FloatRange(0.2f, 0.4f);
        fx.StartSpeed = new FloatRange(3f, 7f);
        fx.StartSize = new FloatRange(0.18f, 0.34f);
        fx.StartColor = Color.FromHex("#FFE27A");
        fx.ColorOverLifetimeEnd = Color.FromHex("#FF8A3D").WithAlpha(0f);
        fx.SizeOverLifetimeEnd = 0.3f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.15f;
        fx.Gravity = 0.6f;
        fx.Drag = 3f;
        fx.Blend = EffectBlend.Additive;
        fx.Bursts.Add(new ParticleBurst(0f, 16));
        return fx;
    }

    public static ParticleSystem WakeUpBurst()
    {
        var fx = OneShot(WakeUpName);
        fx.StartLifetime = new FloatRange(0.5f, 0.8f);
        fx.StartSpeed = new FloatRange(1.5f, 3f);
        fx.StartSize = new FloatRange(0.25f, 0.4f);
        fx.StartColor = Color.FromHex("#BFE8FF");
        fx.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 40f;
        fx.ShapeRadius = 0.3f;
        fx.Gravity = -0.1f;
        fx.Blend = EffectBlend.Additive;
        fx.Bursts.Add(new ParticleBurst(0f, 12));
        // The cone opens along +Z: point it at the sky.
        fx.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        fx.SceneObject.AddComponent<sheepImpact>();
        return fx;
    }

    /// <summary>Gives the status-effect manager its drowsy and sleeping effects.</summary>
    public static void StatusEffects(StunManager manager)
    {
        manager.particleDrownsy = Drowsy();
        manager.particleAsleep = Asleep();
    }

    /// <summary>A slow violet haze circling a unit that is about to fall asleep; it rides on the unit.</summary>
    public static ParticleSystem Drowsy()
    {
        var fx = Lingering(DrowsyName, DrowsySeconds, "#B69CFF", rate: 14f, rise: 0.5f, size: 0.22f);
        fx.SceneObject.AddComponent<EffectSound>().sound = SoundIds.Sleep;
        return fx;
    }

    /// <summary>Pale bubbles rising off a sleeping unit.</summary>
    public static ParticleSystem Asleep() => Lingering(AsleepName, AsleepSeconds, "#DDF3FF", rate: 6f, rise: 0.9f, size: 0.34f);

    private static ParticleSystem Lingering(string name, float seconds, string color, float rate, float rise, float size)
    {
        var fx = OneShot(name);
        fx.Duration = seconds;
        fx.EmissionRate = rate;
        fx.StartLifetime = new FloatRange(0.8f, 1.2f);
        fx.StartSpeed = new FloatRange(rise * 0.6f, rise);
        fx.StartSize = new FloatRange(size * 0.6f, size);
        fx.StartColor = Color.FromHex(color);
        fx.ColorOverLifetimeEnd = Color.FromHex(color).WithAlpha(0f);
        fx.SizeOverLifetimeEnd = 1.4f;
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 30f;
        fx.ShapeRadius = 0.35f;
        fx.Gravity = -0.05f;
        fx.SimulationSpace = ParticleSimulationSpace.Local;
        fx.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        return fx;
    }

    /// <summary>
    /// A taunt's ring, a child of the taunting unit that stays hidden until the taunt shows it: a wide red band of sparks
    /// round the unit's feet, as far out as the taunt reaches.
    /// </summary>
    public static ParticleSystem TauntRing(Transform owner, float reach)
    {
        var obj = SceneObject.Create(TauntRingName, owner);
        obj.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.Loop = true;
        fx.PlayOnCreate = false;
        fx.EmissionRate = 70f;
        fx.MaxParticles = 160;
        fx.StartLifetime = new FloatRange(0.5f, 0.8f);
        fx.StartSpeed = new FloatRange(0.2f, 0.6f);
        fx.StartSize = new FloatRange(0.25f, 0.4f);
        fx.StartColor = Color.FromHex("#FF5A3A");
        fx.ColorOverLifetimeEnd = Color.FromHex("#FFC23A").WithAlpha(0f);
        fx.Shape = ParticleShape.Hemisphere;
        fx.ShapeRadius = 0.8f;
        fx.Gravity = -0.3f;
        fx.Blend = EffectBlend.Additive;
        fx.SimulationSpace = ParticleSimulationSpace.Local;
        fx.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);

        // The band itself: short glowing bars laid round the unit at the taunt's reach.
        var band = SceneObject.Create("Band", obj.Transform).Transform;
        band.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var glow = new Material(Color.FromHex("#FF5A3A"), "taunt") { Unlit = true };
        const int segments = 28;
        var length = MathF.Tau * reach / segments * 1.05f;
        for (var i = 0; i < segments; i++)
        {
            var bar = Primitive.Create(PrimitiveType.Cube, "Bar", band, glow).Transform;
            bar.LocalRotation = MathUtil.Euler(0f, 360f * i / segments, 0f);
            bar.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, reach), bar.LocalRotation);
            bar.LocalScale = new Vector3(length, 0.04f, 0.12f);
        }
        obj.SetActive(false);
        return fx;
    }

    /// <summary>A dash streak on <paramref name="host"/>, switched off until a dash draws it.</summary>
    public static TrailRenderer DashTrail(SceneObject host, string color, float width, float seconds)
    {
        var trail = host.AddComponent<TrailRenderer>();
        trail.Time = seconds;
        trail.StartWidth = width;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex(color).WithAlpha(0.85f);
        trail.EndColor = Color.FromHex(color).WithAlpha(0f);
        trail.Blend = EffectBlend.Additive;
        trail.Emitting = false;
        return trail;
    }

    /// <summary>A burst that plays once where it is made, in world space, and removes itself when done.</summary>
    public static ParticleSystem OneShot(string name)
    {
        var obj = SceneObject.CreateTemplate(name);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.Loop = false;
        fx.PlayOnCreate = true;
        fx.Duration = 0.1f;
        fx.EmissionRate = 0f;
        fx.MaxParticles = 32;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.DestroyWhenFinished = true;
        return fx;
    }

    /// <summary>A warm glow rising round a roared-at fighter for as long as the roar's boost fades.</summary>
    public static ParticleSystem RoarGlow(float seconds)
    {
        var fx = Aura(RoarGlowName, "#FF7A2E", "#FFD23A", seconds);
        fx.EmissionRate = 14f;
        return fx;
    }

    /// <summary>A short golden flourish over an ally the sea lion cheered; the boost itself lasts, the glow does not.</summary>
    public static ParticleSystem CheerGlow()
    {
        var fx = Aura(CheerGlowName, "#FFE066", "#FFFFFF", 1.5f);
        fx.Bursts.Add(new ParticleBurst(0f, 18));
        fx.EmissionRate = 6f;
        return fx;
    }

    /// <summary>Green sparkles drifting up from a patient while it is healed; the healer sets how long they last.</summary>
    public static ParticleSystem HealSparkles()
    {
        var fx = Aura(HealSparklesName, "#6CF58A", "#E9FFE9", 3f);
        fx.EmissionRate = 18f;
        fx.StartSize = new FloatRange(0.12f, 0.24f);
        return fx;
    }

    /// <summary>Pink hearts bursting where two halves of a pair become one.</summary>
    public static ParticleSystem HeartBurst()
    {
        var fx = OneShot(HeartBurstName);
        fx.StartLifetime = new FloatRange(0.8f, 1.3f);
        fx.StartSpeed = new FloatRange(2f, 4.5f);
        fx.StartSize = new FloatRange(0.35f, 0.6f);
        fx.StartColor = Color.FromHex("#FF5C9A");
        fx.ColorOverLifetimeEnd = Color.FromHex("#FFC2DA").WithAlpha(0f);
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.5f;
        fx.Gravity = -0.4f;
        fx.Drag = 1.5f;
        fx.MaxParticles = 40;
        fx.Blend = EffectBlend.Additive;
        fx.Bursts.Add(new ParticleBurst(0f, 30));
        var heart = HeartShape(fx.Transform, "Heart", half: false);
        heart.LocalScale = new Vector3(0.9f);
        return fx;
    }

    /// <summary>Whether the effect of that name is worn by a unit (built onto it) rather than made from a template.</summary>
    public static bool IsWorn(string name) => name == HalfHeartName;

    /// <summary>The worn effect of that name under <paramref name="owner"/>, <paramref name="height"/> above its origin; null for other names.</summary>
    public static SceneObject? Worn(string name, Transform owner, float height) => name == HalfHeartName ? HalfHeart(owner, height) : null;

    /// <summary>
    /// Half a heart floating over a snake of a pair, its round half forward, so the two halves make one heart when the
    /// snakes meet face to face; it sparkles a little. Hidden until the pair sets off.
    /// </summary>
    public static SceneObject HalfHeart(Transform owner, float height)
    {
        var fx = SceneObject.Create(HalfHeartName, owner).AddComponent<ParticleSystem>();
        fx.Loop = true;
        fx.PlayOnCreate = true;
        fx.EmissionRate = 5f;
        fx.MaxParticles = 12;
        fx.StartLifetime = new FloatRange(0.6f, 1f);
        fx.StartSpeed = new FloatRange(0.3f, 0.8f);
        fx.StartSize = new FloatRange(0.12f, 0.2f);
        fx.StartColor = Color.FromHex("#FF7FB0");
        fx.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.3f;
        fx.Blend = EffectBlend.Additive;
        fx.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var half = HeartShape(fx.Transform, "Half", half: true);
        // Side-on: the lobe, built on the right, turns to the front.
        half.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        half.LocalScale = new Vector3(0.6f);
        fx.SceneObject.SetActive(false);
        return fx.SceneObject;
    }

    // A heart standing upright in the x-y plane: two lobes over a point; the half keeps the right lobe only.
    private static Transform HeartShape(Transform parent, string name, bool half)
    {
        var pink = new Material(Color.FromHex("#FF4F8B"), "heart");
        var heart = SceneObject.Create(name, parent).Transform;
        for (var side = half ? 1 : -1; side <= 1; side += 2)
        {
            var lobe = Primitive.Create(PrimitiveType.Sphere, "Lobe", heart, pink).Transform;
            lobe.LocalPosition = new Vector3(0.2f * side, 0.12f, 0f);
            lobe.LocalScale = new Vector3(0.46f, 0.46f, 0.22f);
            var point = Primitive.Create(PrimitiveType.Cube, "Point", heart, pink).Transform;
            point.LocalRotation = MathUtil.Euler(0f, 0f, 45f * side);
            point.LocalPosition = new Vector3(0.1f * side, -0.1f, 0f);
            point.LocalScale = new Vector3(0.22f, 0.4f, 0.2f);
        }
        return heart;
    }

    // Rises from round the feet of the unit it is made under, then clears itself away.
    private static ParticleSystem Aura(string name, string color, string fade, float seconds)
    {
        var obj = SceneObject.CreateTemplate(name);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.Loop = false;
        fx.PlayOnCreate = true;
        fx.Duration = seconds;
        fx.MaxParticles = 60;
        fx.StartLifetime = new FloatRange(0.6f, 1.1f);
        fx.StartSpeed = new FloatRange(0.6f, 1.4f);
        fx.StartSize = new FloatRange(0.18f, 0.32f);
        fx.StartColor = Color.FromHex(color);
        fx.ColorOverLifetimeEnd = Color.FromHex(fade).WithAlpha(0f);
        fx.SizeOverLifetimeEnd = 0.4f;
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 15f;
        fx.ShapeRadius = 0.6f;
        fx.Gravity = -0.2f;
        fx.Blend = EffectBlend.Additive;
        fx.DestroyWhenFinished = true;
        fx.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        fx.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        return fx;
    }
}
