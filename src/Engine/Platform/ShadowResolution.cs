/*
 * Ranks four shadow resolutions in ascending order, with Low as the default.
 */
namespace FaunaFront.Engine.Platform;

public enum ShadowResolution
{
    Low,
    Medium,
    High,
    VeryHigh,
}
