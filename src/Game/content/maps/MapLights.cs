using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>Builds the scene's light list from data/maps.json: one sun per entry, each with its <see cref="LightMood"/>, all hidden.</summary>
public static class MapLights
{
    public static SceneObject[] Build(IReadOnlyList<MapLightEntry> entries, Transform? parent = null)
    {
        var lights = new SceneObject[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var obj = SceneObject.Create(entry.Name, parent);
            // Hidden before the light exists, so building the list changes nothing in the scene's lighting.
            obj.SetActive(false);
            obj.Transform.Rotation = MathUtil.Euler(entry.Pitch, entry.Yaw, 0f);
            var light = obj.AddComponent<Light>();
            light.Color = entry.Color;
            light.Intensity = entry.Intensity;
            var mood = obj.AddComponent<LightMood>();
            mood.ambient = entry.Ambient;
            mood.ambientIntensity = entry.AmbientIntensity;
            mood.fog = entry.Fog;
            mood.fogStart = entry.FogStart;
            mood.fogEnd = entry.FogEnd;
            lights[i] = obj;
        }
        return lights;
    }
}
