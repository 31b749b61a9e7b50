/*
 * Runs one mirrored battle in a window and watches it frame by frame for four sights: a
 * projectile, a beam, a small bird and a flyer in the air. Each sight sets a flag that stays set,
 * since they need not happen together. The picture is taken during the same loop, and the
 * assertions after it name whichever sight was missing.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Content;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

/// <summary>A sandbox battle of every ranged and flying species in a real window; the picture goes to the screens folder.</summary>
[Collection("Window")]
public sealed class RangedBattleWindowTests
{
    private static readonly string[] Army = { "Fox", "Frog", "Manatee", "GatlingBoar", "Cerberus", "LaserCat", "Octopus", "PandaCopter", "Eagle", "Pig" };

    [Fact]
    public void A_battle_of_every_ranged_and_flying_species_shows_shots_beams_and_small_birds()
    {
        using var window = new BattleWindow("ranged", 3, new Vector3(0f, 22f, -26f));
        var (host, arena, factory) = (window.Host, window.Arena, window.Factory);
        // Both sides are placed from this one list of templates, so they field the same species.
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
        // Up to 600 frames are allowed, but the loop ends as soon as all four flags are set and
        // the picture is taken.
        for (var frame = 0; frame < 600 && !(sawShot && sawBeam && sawSmallBird && sawFlyerUp && shot != null); frame++)
        {
            host.Step();
            var environment = arena.Environment.SceneObject;
            sawShot |= environment.GetComponentsInChildren<Arrow>().Count > 0;
            var beams = environment.GetComponentsInChildren<LineRenderer>();
            sawBeam |= beams.Count > 0;
            sawSmallBird |= environment.GetComponentsInChildren<SpawnedBird>().Count > 0;
            // Being a flying unit is not enough: it must also be above a height of 1.5, so one
            // still on the ground does not count.
            sawFlyerUp |= environment.GetComponentsInChildren<FlyingUnit>().Any(f => f.isFlyUnit && f.Transform.Position.Y > 1.5f);
            // The picture is taken once, on the first frame with a beam and at least three
            // projectiles, so that it shows both.
            if (shot == null && beams.Count > 0 && environment.GetComponentsInChildren<Arrow>().Count > 2)
            {
                shot = host.CaptureFrame();
                WindowHost.SavePng(shot, Path.Combine(BattleWindow.ScreensFolder, "ranged-battle.png"));
            }
        }

        Assert.True(sawShot, "no projectile flew");
        Assert.True(sawBeam, "no beam burned");
        Assert.True(sawSmallBird, "no small bird was released");
        Assert.True(sawFlyerUp, "no flyer left the ground");
        Assert.NotNull(shot);
        Assert.True(File.Exists(Path.Combine(BattleWindow.ScreensFolder, "ranged-battle.png")));
    }
}
