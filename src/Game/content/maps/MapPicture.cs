using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// Button pictures of a map. With a window the map template is rendered from above under the map's own light;
/// without one the picture is painted from the land's colours and the props' footprints. The locked picture is a
/// dimmed grey copy with a padlock.
/// </summary>
public static class MapPicture
{
    public const int Width = 256;
    public const int Height = 160;

    /// <summary>
    /// The view the rendered picture is taken from: high over the player's end (+z), where the battle camera stands,
    /// looking down the field at the scenery beyond its far (-z) end.
    /// </summary>
    public static CameraView View(MapScenery scenery)
    {
        var reach = MathF.Max(scenery.HalfWidth / 30f, scenery.HalfDepth / 20f);
        return CameraView.LookAt(new Vector3(0f, 34f * reach, 60f * reach), new Vector3(0f, 0f, -6f * reach), 46f) with { FarClip = 600f };
    }

    public static Texture Create(SceneObject template, MapScenery scenery, IReadOnlyList<PropFootprint> props, MapLightEntry? light)
        => ModelSnapshot.IsAvailable ? Render(template, scenery, light) : Paint(scenery, props, light);

    public static Texture Render(SceneObject template, MapScenery scenery, MapLightEntry? light)
    {
        var sun = RenderSettings.Sun;
        var ambient = RenderSettings.AmbientColor;
        var ambientIntensity = RenderSettings.AmbientIntensity;
        var fog = RenderSettings.Fog;
        var fogColor = RenderSettings.FogColor;
        var fogStart = RenderSettings.FogStartDistance;
        var fogEnd = RenderSettings.FogEndDistance;
        SceneObject? lamp = null;
        try
        {
            if (light != null)
            {
                lamp = new SceneObject("Map picture light");
                lamp.Transform.Rotation = MathUtil.Euler(light.Pitch, light.Yaw, 0f);
                var l = lamp.AddComponent<Light>();
                l.Color = light.Color;
                l.Intensity = light.Intensity;
                RenderSettings.Sun = l;
                RenderSettings.AmbientColor = light.Ambient;
                RenderSettings.AmbientIntensity = light.AmbientIntensity;
                RenderSettings.FogStartDistance = light.FogStart;
                RenderSettings.FogEndDistance = light.FogEnd;
            }
            // Distant scenery melts into the picture's background, as it melts into the sky in the game.
            RenderSettings.Fog = light?.Fog ?? false;
            RenderSettings.FogColor = scenery.Entry.Sky.Horizon;
            var picture = ModelSnapshot.Render(template, View(scenery), Width, Height, scenery.Entry.Sky.Horizon);
            picture.Name = scenery.Entry.Name + " picture";
            return picture;
        }
        finally
        {
            RenderSettings.Sun = sun;
            RenderSettings.AmbientColor = ambient;
            RenderSettings.AmbientIntensity = ambientIntensity;
            RenderSettings.Fog = fog;
            RenderSettings.FogColor = fogColor;
            RenderSettings.FogStartDistance = fogStart;
            RenderSettings.FogEndDistance = fogEnd;
            if (lamp != null)
            {
                lamp.SetActive(false);
                EngineObject.Destroy(lamp);
            }
        }
    }

    /// <summary>A plan of the field and its surroundings, turned as the battle camera sees it (the far -z end at the top), shaded by the map's light.</summary>
    public static Texture Paint(MapScenery scenery, IReadOnlyList<PropFootprint> props, MapLightEntry? light)
    {
        var picture = new Texture(Width, Height, scenery.Entry.Name + " picture");
        var spanX = 2f * (scenery.HalfWidth + 24f);
        var spanZ = spanX * Height / Width;
        var scale = Width / spanX;
        var toLight = -Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(light?.Pitch ?? 50f, light?.Yaw ?? -35f, 0f));
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var x = spanX * 0.5f - (px + 0.5f) / scale;
                var z = (py + 0.5f) / scale - spanZ * 0.5f;
                var shade = 0.62f + 0.45f * MathF.Max(0f, Vector3.Dot(scenery.Normal(x, z), toLight));
                var c = scenery.PlanColor(x, z) * shade;
                picture.Pixels[py * Width + px] = new Color(MathF.Min(c.R, 1f), MathF.Min(c.G, 1f), MathF.Min(c.B, 1f));
            }
        }
        var sorted = new List<PropFootprint>(props);
        sorted.Sort((a, b) => a.Height.CompareTo(b.Height));
        foreach (var p in sorted)
        {
            var cx = (spanX * 0.5f - p.X) * scale;
            var cy = (p.Z + spanZ * 0.5f) * scale;
            var r = MathF.Max(p.Radius * scale, 0.8f);
            if (cx < -r || cy < -r || cx > Width + r || cy > Height + r)
                continue;
            // A soft shadow down-light of the prop, then the prop itself with a darker rim.
            var shadow = new Vector2(toLight.X, -toLight.Z) * MathF.Min(p.Height, 4f) * scale * 0.35f;
            picture.FillCircle(cx + shadow.X, cy + shadow.Y, r, Color.Black.WithAlpha(0.22f));
            picture.FillCircle(cx, cy, r, p.Color.WithAlpha(1f));
            if (r > 2f)
            {
                picture.StrokeCircle(cx, cy, r - 0.5f, 1f, (p.Color * 0.7f).WithAlpha(0.8f));
                picture.FillCircle(cx - r * 0.3f, cy - r * 0.3f, r * 0.35f, Color.White.WithAlpha(0.18f));
            }
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>The picture of a locked stage: the map in dim grey under a padlock.</summary>
    public static Texture Locked(Texture picture)
    {
        var locked = new Texture(picture.Width, picture.Height, picture.Name + " (locked)");
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            var c = picture.Pixels[i];
            var grey = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) * 0.45f;
            locked.Pixels[i] = new Color(grey * 0.95f, grey, grey * 1.1f, c.A);
        }
        var cx = locked.Width * 0.5f;
        var cy = locked.Height * 0.5f;
        var u = locked.Height / 160f;
        var dark = Color.FromHex("#2A2D33");
        var metal = Color.FromHex("#E9E6DF");
        locked.StrokeCircle(cx, cy - 10f * u, 15f * u, 9f * u, dark);
        locked.StrokeCircle(cx, cy - 10f * u, 15f * u, 5f * u, metal);
        locked.FillRoundedRect(cx - 24f * u, cy - 6f * u, 48f * u, 38f * u, 7f * u, dark);
        locked.FillRoundedRect(cx - 21f * u, cy - 3f * u, 42f * u, 32f * u, 5f * u, metal);
        locked.FillCircle(cx, cy + 9f * u, 4.5f * u, dark);
        locked.FillRect(cx - 2f * u, cy + 10f * u, 4f * u, 10f * u, dark);
        locked.MarkChanged();
        return locked;
    }
}
