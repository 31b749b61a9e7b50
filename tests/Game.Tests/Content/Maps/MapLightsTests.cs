/*
 * Checks, in a headless host, the lights that MapLights builds from the map list and the wall that
 * FrontierWall stands along x = 0. One light test shows that building leaves RenderSettings and
 * Light.Main alone; the other shows that activating a light writes its sun, ambient colour and fog
 * there. Those settings are static and shared, so each light test resets them before it builds
 * anything.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Content.Maps;

public sealed class MapLightsTests
{
    private static readonly MapList List = MapListLoader.LoadFile(MapListLoader.DefaultFile);

    [Fact]
    public void Building_the_light_list_changes_nothing_until_the_menu_shows_a_light()
    {
        using var host = new HeadlessHost(0.02f);
        RenderSettings.ResetToDefaults();
        var ambient = RenderSettings.AmbientColor;

        var lights = MapLights.Build(List.Lights);

        Assert.Equal(List.Lights.Count, lights.Length);
        Assert.All(lights, l => Assert.False(l.ActiveSelf));
        Assert.Equal(ambient, RenderSettings.AmbientColor);
        Assert.Null(Light.Main);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Showing_a_light_brings_its_sun_ambient_and_a_haze_the_colour_of_the_sky(int index)
    {
        using var host = new HeadlessHost(0.02f);
        RenderSettings.ResetToDefaults();
        var lights = MapLights.Build(List.Lights);
        var sky = new SkyboxMaterial { HorizonColor = Color.FromHex("#ABCDEF") };
        RenderSettings.Skybox = sky;
        // Position ties a built light to its entry, so the list must keep its order and hold at
        // least four lights for index 3 to work.
        var entry = List.Lights[index];

        // The menu hides every light and shows the map's one.
        foreach (var l in lights)
            l.SetActive(false);
        lights[index].SetActive(true);

        var sun = Light.Main;
        Assert.NotNull(sun);
        Assert.Same(lights[index], sun!.SceneObject);
        Assert.Equal(entry.Color, sun.Color);
        Assert.True(sun.Direction.Y < -0.2f, "the sun shines down");
        // The downward part of the sun's direction is the sine of its pitch: a pitch of 30 degrees
        // must give a Y of -0.5.
        Assert.Equal(MathF.Sin(entry.Pitch * MathUtil.Deg2Rad), -sun.Direction.Y, 1e-4f);
        Assert.Equal(entry.Ambient, RenderSettings.AmbientColor);
        Assert.Equal(entry.Fog, RenderSettings.Fog);
        Assert.Equal(sky.HorizonColor, RenderSettings.FogColor);
        Assert.Equal((entry.FogStart, entry.FogEnd), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }

    [Fact]
    public void The_frontier_wall_refuses_placement_rays_along_x_zero_only()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var wall = FrontierWall.Build(40f, GameLayers.Wall);
        var wallMask = Layers.GetMask("Wall");

        // Rays fall straight down from y = 30 at spots along the wall, the outermost half a unit
        // short of z = -20 and z = 20.
        foreach (var z in new[] { -19.5f, -7f, 0f, 12.3f, 19.5f })
        {
            Assert.True(Physics.Raycast(new Vector3(0f, 30f, z), -Vector3.UnitY, out var hit, float.PositiveInfinity, wallMask));
            Assert.Equal(FrontierWall.Height, hit.Point.Y, 0.01f);
            // Half a unit to the side the same ray must miss, which keeps the wall too thin to
            // block nearby cells.
            Assert.False(Physics.Raycast(new Vector3(0.5f, 30f, z), -Vector3.UnitY, float.PositiveInfinity, wallMask));
        }
        // Units crossing at battle start meet nothing once the battle controller hides it.
        wall.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(0f, 30f, 0f), -Vector3.UnitY, float.PositiveInfinity, wallMask));
    }
}
