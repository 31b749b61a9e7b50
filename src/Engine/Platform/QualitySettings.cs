using System.Numerics;

namespace FaunaFront.Engine.Platform;

/// <summary>
/// The renderer's quality values. The window's renderer reads anti-aliasing, texture filtering, the texture mipmap
/// limit and the v-sync count; the skin-weight and shadow values are kept for the game to read back, since our
/// renderer has no skinning and no shadows. <see cref="Revision"/> grows with every change.
/// </summary>
public static class QualitySettings
{
    private static int _antiAliasing;
    private static AnisotropicFiltering _anisotropicFiltering = AnisotropicFiltering.Enable;
    private static int _globalTextureMipmapLimit;
    private static int _vSyncCount;

    public static int Revision { get; private set; }

    /// <summary>Multisampling samples: 0 (off), 2, 4 or 8; other values take the nearest lower one.</summary>
    public static int AntiAliasing
    {
        get => _antiAliasing;
        set => Set(ref _antiAliasing, value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0);
    }

    public static AnisotropicFiltering AnisotropicFiltering
    {
        get => _anisotropicFiltering;
        set => Set(ref _anisotropicFiltering, value);
    }

    /// <summary>How many of the largest mipmap levels of scene textures are skipped (0 full size, 1 half, ...; at most 3).</summary>
    public static int GlobalTextureMipmapLimit
    {
        get => _globalTextureMipmapLimit;
        set => Set(ref _globalTextureMipmapLimit, Math.Clamp(value, 0, 3));
    }

    /// <summary>0 draws as fast as the frame-rate cap allows; 1 or more waits for the display's refresh.</summary>
    public static int VSyncCount
    {
        get => _vSyncCount;
        set => Set(ref _vSyncCount, Math.Clamp(value, 0, 4));
    }

    public static SkinWeights SkinWeights { get; set; } = SkinWeights.FourBones;

    public static ShadowProjection ShadowProjection { get; set; } = ShadowProjection.StableFit;

    public static int ShadowCascades { get; set; } = 2;

    public static float ShadowDistance { get; set; } = 100f;

    public static ShadowResolution ShadowResolution { get; set; } = ShadowResolution.Medium;

    public static Vector3 ShadowCascade4Split { get; set; } = new(0.067f, 0.2f, 0.467f);

    /// <summary>Back to the values a fresh process starts with (tests).</summary>
    public static void ResetToDefaults()
    {
        AntiAliasing = 0;
        AnisotropicFiltering = AnisotropicFiltering.Enable;
        GlobalTextureMipmapLimit = 0;
        VSyncCount = 0;
        SkinWeights = SkinWeights.FourBones;
        ShadowProjection = ShadowProjection.StableFit;
        ShadowCascades = 2;
        ShadowDistance = 100f;
        ShadowResolution = ShadowResolution.Medium;
        ShadowCascade4Split = new Vector3(0.067f, 0.2f, 0.467f);
    }

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Revision++;
    }
}
