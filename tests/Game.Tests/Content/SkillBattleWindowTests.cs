/*
 * Plays one battle between two copies of the same army and watches it frame by frame for four
 * visual signs. Each frame the units under the arena's environment are read, and a sign once seen
 * stays noted in its flag. First sightings of the trail, ring and whale also save a numbered
 * picture. The assertions come after the loop, so a missing sign is reported by name.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Content;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

/// <summary>A sandbox battle of every melee skill species in a real window; the pictures go to the screens folder.</summary>
[Collection("Window")]
public sealed class SkillBattleWindowTests
{
    private static readonly string[] Army = { "Corgi", "Sheep", "Unicorn", "Kitsune", "Turtle", "Fizz", "Crab", "Kitsune", "Turtle", "Corgi" };

    [Fact]
    public void A_battle_of_the_skill_animals_shows_dash_trails_a_taunt_ring_stun_stars_and_a_whale()
    {
        using var window = new BattleWindow("skill", 4, new Vector3(0f, 16f, -20f));
        var (host, arena, factory) = (window.Host, window.Arena, window.Factory);
        var army = Army.Select(n => factory.Get(n)!).ToList();
        arena.PlaceArmy(army, isEnemy: false, frontLine: 5f);
        arena.PlaceArmy(army, isEnemy: true, frontLine: 5f);
        host.StepFrames(30);
        arena.StartBattle();

        bool sawTrail = false, sawRing = false, sawStars = false, sawWhale = false;
        var shots = 0;
        // Stops early once all four signs are noted and two pictures exist. If trail, ring and
        // whale first show in one frame they share a picture, so the loop runs its full 900
        // frames.
        for (var frame = 0; frame < 900 && !(sawTrail && sawRing && sawStars && sawWhale && shots >= 2); frame++)
        {
            host.Step();
            var environment = arena.Environment.SceneObject;
            var units = environment.GetComponentsInChildren<Unit>();
            var trail = units.OfType<Kitsune>().Any(k => k.charDash?.trailRenderer is { Emitting: true, PositionCount: > 1 });
            var ring = units.OfType<Turtle>().Any(t => t.skillParticle.Exists() && t.skillParticle.SceneObject.ActiveInHierarchy);
            var whale = environment.GetComponentsInChildren<parentPrefab>().Count > 0;
            sawStars |= units.Any(u => u.stunIcon.Exists() && u.stunIcon.ActiveInHierarchy);
            // Compares with the flags as they stood before this frame, so the updates below must
            // stay after it. The stars are noted above without causing a picture.
            if ((trail && !sawTrail) || (whale && !sawWhale) || (ring && !sawRing))
                WindowHost.SavePng(host.CaptureFrame(), Path.Combine(BattleWindow.ScreensFolder, $"skill-battle-{++shots}.png"));
            sawTrail |= trail;
            sawRing |= ring;
            sawWhale |= whale;
        }

        Assert.True(sawTrail, "no kitsune drew its dash trail");
        Assert.True(sawRing, "no turtle showed its taunt ring");
        Assert.True(sawStars, "no stun stars showed");
        Assert.True(sawWhale, "no whale rose");
        Assert.True(File.Exists(Path.Combine(BattleWindow.ScreensFolder, "skill-battle-1.png")));
    }
}
