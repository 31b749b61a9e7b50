using System.Numerics;
using FaunaFront.Engine.Platform;

namespace FaunaFront.Game.Frontend;

/// <summary>The quality values of one graphics tier, applied in this order by <see cref="GameSetting.SetGraphics"/>.</summary>
public sealed record GraphicsTier(
    int AntiAliasing,
    AnisotropicFiltering Anisotropic,
    SkinWeights SkinWeights,
    ShadowProjection ShadowProjection,
    int ShadowCascades,
    float ShadowDistance,
    ShadowResolution ShadowResolution,
    Vector3? CascadeSplits)
{
    /// <summary>Tiers 1, 2 and 3 at indices 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<GraphicsTier> All = new[]
    {
        new GraphicsTier(0, AnisotropicFiltering.Disable, SkinWeights.OneBone, ShadowProjection.CloseFit, 1, 0f, ShadowResolution.Low, null),
        new GraphicsTier(4, AnisotropicFiltering.Enable, SkinWeights.TwoBones, ShadowProjection.StableFit, 2, 100f, ShadowResolution.Medium, null),
        new GraphicsTier(8, AnisotropicFiltering.ForceEnable, SkinWeights.FourBones, ShadowProjection.CloseFit, 4, 150f, ShadowResolution.VeryHigh, new Vector3(0.05f, 0.15f, 0.3f)),
    };

    /// <summary>Every tier renders 1920 pixels wide.</summary>
    public const int ResolutionWidth = 1920;
}
