using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>The small one-shot effects a unit leaves in the world: a spark burst where a blow lands, a puff of stars when a sleeper is hit awake.</summary>
public static class EffectTemplates
{
    public const string HitSparkName = "HitSpark";
    public const string WakeUpName = "WakeUpBurst";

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
