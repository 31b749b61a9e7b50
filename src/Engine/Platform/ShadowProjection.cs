/*
 * Names two shadow fitting modes; CloseFit is zero, hence the default value.
 */
namespace FaunaFront.Engine.Platform;

public enum ShadowProjection
{
    CloseFit,
    StableFit,
}
