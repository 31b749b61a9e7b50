/*
 * Plays a battle of supporters and snakes and checks that their effects reach other units and that
 * the snakes hand over their offspring. The set-up first steps until both cupids have partners and
 * checks where those stand, then starts the battle. Each frame compares the units with what was
 * noted in earlier frames, and new sights put a delayed picture in a queue. The assertions after
 * the loop report what was never seen.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Content;
using FaunaFront.Game.Units;
using Xunit.Abstractions;

namespace FaunaFront.Game.Tests.Content;

/// <summary>A sandbox battle of the supporters and snakes among plain fighters in a real window; the pictures go to the screens folder.</summary>
[Collection("Window")]
public sealed class SupportBattleWindowTests(ITestOutputHelper output)
{
    // Five fighters in the front row, the supporters behind them.
    private static readonly string[] Army = { "Bull", "Dog", "Goat", "Bull", "Dog", "Goat", "Lion", "SeaLion", "RiverDolphin" };

    /// <summary>
    /// Upper bound on the battle loop. Reaching it does not fail by itself; the assertions
    /// afterwards decide.
    /// </summary>
    private const int MaxFrames = 1500;

    // A new effect is pictured a few frames after it appears, once its first particles have risen.
    private const int ShotDelayFrames = 12;

    /// <summary>Whether <paramref name="unit"/> wears a live effect made from the template of that name.</summary>
    private static bool Wears(Unit unit, string effectName)
    {
        // Looks at direct children alone and matches the start of the name, so a name with
        // something added after the template's still counts. The child must be active and carry a
        // particle system.
        foreach (var child in unit.Transform.Children)
        {
            if (child.SceneObject.Name.StartsWith(effectName, StringComparison.Ordinal) && child.SceneObject.ActiveInHierarchy
                && child.SceneObject.GetComponent<ParticleSystem>() != null)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Looks in the list of the side the unit now says it is on, so a snake entered on the wrong
    /// side counts as missing.
    /// </summary>
    private static bool Registered(Unit unit) => (unit.isEnemy ? EnemyManager.Members : AllyManager.Members).Contains(unit);

    [Fact]
    public void A_battle_of_the_supporters_and_snakes_shows_roar_and_cheer_glows_heal_sparkles_a_super_snake_and_split_snakes()
    {
        using var window = new BattleWindow("support", 7, new Vector3(0f, 19f, -22f), 48f);
        var (host, arena, factory) = (window.Host, window.Arena, window.Factory);
        var army = Army.Select(n => factory.Get(n)!).ToList();
        var cupids = new List<CupidSnake>();
        var baskets = new List<TransformSnake>();
        // Mirrors the set-up through the centre: side is -1 for allies and 1 for enemies, which
        // puts the cupids at (-12, 0, -17) and (12, 0, 17).
        foreach (var isEnemy in new[] { false, true })
        {
            var side = isEnemy ? 1f : -1f;
            arena.PlaceArmy(army, isEnemy, frontLine: 5f);
            // At the back by the side fence, so the partner made 10 units toward the middle line stays behind the army
            // and the pair meet away from the fighting.
            cupids.Add((CupidSnake)arena.Place(factory.Get("CupidSnake")!, new Vector3(12f * side, 0f, 17f * side), isEnemy));
            baskets.Add((TransformSnake)arena.Place(factory.Get("SplitSnake")!, new Vector3(0f, 0f, 13f * side), isEnemy));
        }
        // The partners are made at the end of their cupids' first frame and have their own first frame after it.
        for (var frame = 0; frame < 30 && !cupids.All(c => c.newPartnerSnake.Exists()); frame++)
            host.Step();
        Assert.All(cupids, c => Assert.True(c.newPartnerSnake.Exists(), "a cupid made no partner"));
        host.StepFrames(30);
        // A cupid stands 17 from the middle line and its partner 10 nearer, so 7 is expected on
        // either side, with half a unit of play. It is measured before the battle starts.
        foreach (var cupid in cupids)
            Assert.InRange(MathF.Abs(cupid.newPartnerSnake!.Transform.Position.Z), 6.5f, 7.5f);
        arena.StartBattle();

        bool sawRoar = false, sawCheer = false, sawSparkles = false, sawHealUp = false, sawMerge = false, sawSplit = false;
        var lastLives = new Dictionary<Unit, float>();
        var shots = 0;
        // Pictures waiting for their due frame. Each is queued at the current frame plus the same
        // delay, so the front one is always due first and checking it alone is enough.
        var pending = new Queue<(int Frame, string What)>();
        void Shoot(string what)
        {
            var name = $"support-battle-{++shots}.png";
            Assert.True(WindowHost.SavePng(host.CaptureFrame(), Path.Combine(BattleWindow.ScreensFolder, name)), name + " could not be written");
            output.WriteLine($"{name}: {what}");
        }

        // Goes on while a picture is still waiting, even when all signs are noted. A sign first
        // seen at frame 1495 would be due at 1507, past the limit, and gets no picture.
        for (var frame = 0; frame < MaxFrames && (pending.Count > 0 || !(sawRoar && sawCheer && sawSparkles && sawHealUp && sawMerge && sawSplit)); frame++)
        {
            host.Step();
            var units = arena.Environment.SceneObject.GetComponentsInChildren<Unit>();
            // A lion's own glow does not count; the roar must show on another unit. The cheer and
            // the sparkles are treated the same way.
            var roar = units.Any(u => u is not Lion && Wears(u, EffectTemplates.RoarGlowName));
            var cheer = units.Any(u => u is not SeaLion && Wears(u, EffectTemplates.CheerGlowName));
            var patients = units.Where(u => u is not RiverDolphin && Wears(u, EffectTemplates.HealSparklesName)).ToList();
            // Compares with the lives stored on the frame before, so it must run before the
            // dictionary is refilled. A unit not yet stored cannot count as healed.
            sawHealUp |= patients.Any(p => lastLives.TryGetValue(p, out var before) && p.lives > before);
            lastLives.Clear();
            foreach (var unit in units)
                lastLives[unit] = unit.lives;
            // Being created is not enough: the super snake must stand directly under the
            // environment, be on its cupid's side and be listed among that side's members.
            var merge = cupids.Any(c => c.newSuperSnake is { } super && super.Exists() && super.Transform.Parent == arena.Environment
                && super.isEnemy == c.isEnemy && Registered(super));
            // Both snakes of one basket must pass in the same frame: enabled, on the basket's
            // side, under the environment and registered.
            var split = baskets.Any(b => b.isStarted && new[] { b.news1, b.news2 }.All(s =>
                s.Exists() && s.Enabled && s.isEnemy == b.isEnemy && s.Transform.Parent == arena.Environment && Registered(s)));

            // Names the signs seen for the first time, judged against the flags before they are
            // updated below. A rise in lives is not listed, so it causes no picture.
            var fresh = string.Join(", ", new[]
            {
                roar && !sawRoar ? "roar glow" : null,
                cheer && !sawCheer ? "cheer glow" : null,
                patients.Count > 0 && !sawSparkles ? "heal sparkles" : null,
                merge && !sawMerge ? "super snake" : null,
                split && !sawSplit ? "split snakes" : null,
            }.Where(w => w != null));
            sawRoar |= roar;
            sawCheer |= cheer;
            sawSparkles |= patients.Count > 0;
            sawMerge |= merge;
            sawSplit |= split;
            // Signs that are new in the same frame share one entry. One first seen at frame 100 is
            // pictured at frame 112.
            if (fresh.Length > 0)
                pending.Enqueue((frame + ShotDelayFrames, $"{fresh} from frame {frame}"));
            if (pending.Count > 0 && pending.Peek().Frame <= frame)
                Shoot(pending.Dequeue().What);
        }

        Assert.True(sawSplit, "no split snake handed its two snakes to the battle");
        Assert.True(sawRoar, "no ally wore a lion's roar glow");
        Assert.True(sawCheer, "no ally wore a sea lion's cheer glow");
        Assert.True(sawSparkles, "no ally wore a dolphin's heal sparkles");
        Assert.True(sawHealUp, "no sparkling patient's lives went up");
        Assert.True(sawMerge, "no cupid pair became a super snake");
        // Five signs can ask for a picture and each does so once, so five is the most; sharing a
        // frame lowers the number.
        Assert.InRange(shots, 1, 5);
        for (var i = 1; i <= shots; i++)
            Assert.True(File.Exists(Path.Combine(BattleWindow.ScreensFolder, $"support-battle-{i}.png")), $"support-battle-{i}.png was not saved");
    }
}
