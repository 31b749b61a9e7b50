using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// The small effects of fights and skills: a spark burst where a blow lands, a puff when a sleeper is hit awake, the
/// drowsy haze and sleeping bubbles of a lulled unit, a turtle's taunt ring and the streaks of a dash.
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
}
