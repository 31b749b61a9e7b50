namespace FaunaFront.Engine.Rendering;

/// <summary>How particles, beams and trails mix with what is behind them.</summary>
public enum EffectBlend
{
    Alpha,

    /// <summary>Adds light: fire, sparks, magic beams.</summary>
    Additive,
}
