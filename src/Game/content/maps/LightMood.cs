using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// Sits beside a light of the scene's light list: when the menu shows that light, the ambient light and the haze of
/// its time of day come with it. The haze takes the colour of the sky's horizon, so distant scenery melts into it.
/// </summary>
public sealed class LightMood : Behaviour
{
    public Color ambient = Color.FromBytes(104, 110, 124);
    public float ambientIntensity = 1f;
    public bool fog = true;
    public float fogStart = 60f;
    public float fogEnd = 220f;

    protected override void OnEnabled()
    {
        if (GetComponent<Light>() is { } light)
            RenderSettings.Sun = light;
        RenderSettings.AmbientColor = ambient;
        RenderSettings.AmbientIntensity = ambientIntensity;
        RenderSettings.Fog = fog;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        if (RenderSettings.Skybox is { } sky)
            RenderSettings.FogColor = sky.HorizonColor;
    }

    protected override void OnDisabled()
    {
        if (GetComponent<Light>() is { } light && ReferenceEquals(RenderSettings.Sun, light))
            RenderSettings.Sun = null;
    }
}
