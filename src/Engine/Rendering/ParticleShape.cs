namespace FaunaFront.Engine.Rendering;

/// <summary>Where particles start and which way they fly. Cone and hemisphere open along the emitter's forward (+Z).</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's position, in every direction.</summary>
    Point,

    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, outward.</summary>
    Sphere,

    /// <summary>Like <see cref="Sphere"/>, only the forward half.</summary>
    Hemisphere,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ConeAngle"/> of forward.</summary>
    Cone,
}
