namespace FaunaFront.Engine.Rendering;

/// <summary>Lighting and sky for everything drawn: ambient light, the sky gradient, an optional sun override and fog.</summary>
public static class RenderSettings
{
    static RenderSettings() => ResetToDefaults();

    /// <summary>Light that reaches every surface from all around (a little more from above).</summary>
    public static Color AmbientColor { get; set; }

    public static float AmbientIntensity { get; set; }

    /// <summary>The sky cameras with <see cref="CameraClearFlags.Sky"/> paint; null paints their background colour.</summary>
    public static SkyboxMaterial? Skybox { get; set; }

    /// <summary>The light that lights the scene; when null (or disabled), the first enabled light.</summary>
    public static Light? Sun { get; set; }

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    public static float FogStartDistance { get; set; }

    public static float FogEndDistance { get; set; }

    public static void ResetToDefaults()
    {
        AmbientColor = Color.FromBytes(104, 110, 124);
        AmbientIntensity = 1f;
        Skybox = new SkyboxMaterial();
        Sun = null;
        Fog = false;
        FogColor = Color.FromBytes(196, 220, 240);
        FogStartDistance = 40f;
        FogEndDistance = 160f;
    }
}
