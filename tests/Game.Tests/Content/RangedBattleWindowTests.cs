using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

/// <summary>A sandbox battle of every ranged and flying species in a real window; the picture goes to the screens folder.</summary>
[Collection("Window")]
public sealed class RangedBattleWindowTests
{
    private static readonly string[] Army = { "Fox", "Frog", "Manatee", "GatlingBoar", "Cerberus", "LaserCat", "Octopus", "PandaCopter", "Eagle", "Pig" };

    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [Fact]
    public void A_battle_of_every_ranged_and_flying_species_shows_shots_beams_and_small_birds()
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), "The battle screenshot needs a display. " + reason);
        RenderSettings.ResetToDefaults();
        using var prefs = new TestPreferences("fauna-front-ranged-window");
        using var host = new WindowHost(new WindowOptions { Title = "ranged", Width = 1280, Height = 720, Hidden = true, LimitFrameRate = false });
        GameRandom.Seed(3);
        GameLayers.Apply();
        var arena = BattleArena.Create(new Vector2(30f, 36f));
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 22f, -26f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(52f, -38f, 0f);
        RenderSettings.Sun = sun.AddComponent<Light>();
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        var army = Army.Select(n => factory.Get(n)!).ToList();
        arena.PlaceArmy(army, isEnemy: false, frontLine: 6f);
        arena.PlaceArmy(army, isEnemy: true, frontLine: 6f);
        host.StepFrames(30);
        arena.StartBattle();

        var sawShot = false;
        var sawBeam = false;
        var sawSmallBird = false;
        var sawFlyerUp = false;
        Texture? shot = null;
        for (var frame = 0; frame < 600 && !(sawShot && sawBeam && sawSmallBird && sawFlyerUp && shot != null); frame++)
        {
            host.Step();
            var environment = arena.Environment.SceneObject;
            sawShot |= environment.GetComponentsInChildren<Arrow>().Count > 0;
            var beams = environment.GetComponentsInChildren<LineRenderer>();
            sawBeam |= beams.Count > 0;
            sawSmallBird |= environment.GetComponentsInChildren<SpawnedBird>().Count > 0;
            sawFlyerUp |= environment.GetComponentsInChildren<FlyingUnit>().Any(f => f.isFlyUnit && f.Transform.Position.Y > 1.5f);
            if (shot == null && beams.Count > 0 && environment.GetComponentsInChildren<Arrow>().Count > 2)
            {
                shot = host.CaptureFrame();
                WindowHost.SavePng(shot, Path.Combine(ScreensFolder, "ranged-battle.png"));
            }
        }

        Assert.True(sawShot, "no projectile flew");
        Assert.True(sawBeam, "no beam burned");
        Assert.True(sawSmallBird, "no small bird was released");
        Assert.True(sawFlyerUp, "no flyer left the ground");
        Assert.NotNull(shot);
        Assert.True(File.Exists(Path.Combine(ScreensFolder, "ranged-battle.png")));
    }
}
