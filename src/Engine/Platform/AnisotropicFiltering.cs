namespace FaunaFront.Engine.Platform;

/// <summary>Anisotropic filtering of scene textures: off, a moderate level, or the highest level everywhere.</summary>
public enum AnisotropicFiltering
{
    Disable,
    Enable,
    ForceEnable,
}
