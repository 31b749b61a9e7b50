/*
 * Tests shooters, beam animals and flyers in headless battles on an open field. Fight plays ten
 * shooters against ten melee animals and, while stepping, records the projectiles in flight and
 * the lives lost; the theory runs it twice per seed and compares the records. The other tests
 * share Field for their set-up, place small armies of their own and watch positions, lives or
 * targets inside the StepUntil condition. In each test the host must exist before the arena is
 * built, and the armies get a second to settle before StartBattle.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

public class RangedBattleTests
{
    private sealed record Outcome(bool Decided, bool RedWon, int Survivors, double Seconds, int MostShotsInFlight, float BlueLivesLostToShots);

    /// <summary>Ten shooters of one kind against ten melee animals on an open field.</summary>
    private static Outcome Fight(int seed, string shooter, string melee)
    {
        using var host = new HeadlessHost(0.02f);
        GameRandom.Seed(seed);
        GameLayers.Apply();
        var arena = BattleArena.Create(new Vector2(36f, 48f), walls: false);
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        var red = arena.PlaceArmy(Enumerable.Repeat(factory.Get(shooter)!, 10).ToList(), isEnemy: false);
        var blue = arena.PlaceArmy(Enumerable.Repeat(factory.Get(melee)!, 10).ToList(), isEnemy: true);
        host.StepSeconds(1.0);
        // Lives are noted before the battle starts, so the first comparison in the loop has a
        // starting value for each unit.
        var lastLives = blue.ToDictionary(b => b, b => b.lives);

        arena.StartBattle();
        var start = Time.Now;
        var most = 0;
        // Shooters never bite: every life the melee side loses is a shot that landed.
        var lostToShots = 0f;
        var decided = host.StepUntil(() =>
        {
            // Arrows are looked for under the arena's environment, and only the highest count seen
            // is kept.
            var inFlight = arena.Environment.SceneObject.GetComponentsInChildren<Arrow>().Count;
            most = Math.Max(most, inFlight);
            foreach (var b in blue)
            {
                // A destroyed unit is passed over, so a blow that kills and removes it between two
                // looks is missing from the total.
                if (!b.Exists())
                    continue;
                // Only drops count, so healing cannot cancel damage: lives read as 60, 45, 50 and
                // 30 add 15, 0 and 20, which makes 35.
                lostToShots += MathF.Max(0f, lastLives[b] - b.lives);
                lastLives[b] = b.lives;
            }
            return BattleArena.AllyCount == 0 || BattleArena.EnemyCount == 0;
        }, maxFrames: 120 * 50);
        return new Outcome(decided, BattleArena.AllyCount > 0, BattleArena.AllyCount + BattleArena.EnemyCount, Time.Now - start, most,
            lostToShots);
    }

    [Theory]
    [InlineData(1, "Fox", "Chicken")]
    [InlineData(2, "Frog", "Rabbit")]
    [InlineData(3, "Manatee", "Pig")]
    [InlineData(4, "GatlingBoar", "Dog")]
    [InlineData(5, "Cerberus", "Bull")]
    public void Ten_shooters_against_ten_melee_animals_are_decided_their_shots_land_and_the_same_seed_gives_the_same_battle(
        int seed, string shooter, string melee)
    {
        var first = Fight(seed, shooter, melee);
        var again = Fight(seed, shooter, melee);

        Assert.True(first.Decided, $"still fighting after {first.Seconds:0} s");
        Assert.True(first.MostShotsInFlight > 0, "no projectile was ever in flight");
        Assert.True(first.BlueLivesLostToShots > 0f, "no shot hurt the melee side");
        Assert.Equal(first, again);
    }

    /// <summary>
    /// Gives an arena with no armies in it. The seed is set first so that everything the caller
    /// places afterwards draws from the same sequence.
    /// </summary>
    private static (BattleArena Arena, UnitTemplateFactory Factory) Field(HeadlessHost host, int seed)
    {
        GameRandom.Seed(seed);
        GameLayers.Apply();
        return (BattleArena.Create(new Vector2(36f, 48f), walls: false), new UnitTemplateFactory(UnitRoster.LoadDefault()));
    }

    [Fact]
    public void Beam_animals_burn_down_a_line_of_melee_animals_before_it_reaches_them()
    {
        using var host = new HeadlessHost(0.02f);
        var (arena, factory) = Field(host, 11);
        arena.PlaceArmy(Enumerable.Repeat(factory.Get("LaserCat")!, 3).ToList(), isEnemy: false);
        var line = arena.PlaceArmy(Enumerable.Repeat(factory.Get("Chicken")!, 5).ToList(), isEnemy: true, frontLine: 14f);
        host.StepSeconds(1.0);
        arena.StartBattle();

        // The chickens reach the cats' line at about z = -8: count what they lost on the way.
        host.StepUntil(() => line.Any(c => c.Exists() && c.Transform.Position.Z < -6f) || line.All(c => !c.Exists()), maxFrames: 60 * 50);
        // Each chicken is reckoned at 60 lives. One that is gone counts in full, and one left with
        // 45 counts 15; Max keeps negative lives from adding more than 60.
        var burnt = line.Sum(c => c.Exists() ? 60f - MathF.Max(0f, c.lives) : 60f);
        Assert.True(burnt > 30f, $"only {burnt} lives burnt on the way in");
        Assert.True(host.StepUntil(() => BattleArena.AllyCount == 0 || BattleArena.EnemyCount == 0, maxFrames: 120 * 50));
    }

    [Fact]
    public void Archers_shoot_down_a_flyer()
    {
        using var host = new HeadlessHost(0.02f);
        var (arena, factory) = Field(host, 12);
        arena.PlaceArmy(Enumerable.Repeat(factory.Get("Fox")!, 6).ToList(), isEnemy: false);
        // PlaceArmy returns the placed units, and the single entry is kept to see when this flyer
        // is gone.
        var copter = arena.PlaceArmy(new[] { factory.Get("PandaCopter")! }, isEnemy: true)[0];
        host.StepSeconds(1.0);
        arena.StartBattle();

        Assert.True(host.StepUntil(() => !copter.Exists(), maxFrames: 120 * 50), "the helicopter is still up");
        Assert.True(BattleArena.AllyCount > 0);
    }

    [Fact]
    public void Melee_animals_leave_a_flyer_alone_while_a_ground_opponent_stands_and_then_fight_it()
    {
        using var host = new HeadlessHost(0.02f);
        var (arena, factory) = Field(host, 13);
        var chickens = arena.PlaceArmy(Enumerable.Repeat(factory.Get("Chicken")!, 6).ToList(), isEnemy: false);
        var enemies = arena.PlaceArmy(new[] { factory.Get("Pig")!, factory.Get("Eagle")! }, isEnemy: true);
        // The units are picked by position, so this relies on PlaceArmy returning them in the
        // order of the templates.
        var (pig, eagle) = (enemies[0], enemies[1]);
        host.StepSeconds(1.0);
        arena.StartBattle();

        var eagleTargetedEarly = false;
        host.StepUntil(() =>
        {
            // The flag stays true once set, so one early look at the eagle is enough to fail. A
            // dying pig no longer counts as standing, which lets the chickens change target before
            // its object is removed.
            eagleTargetedEarly |= pig.Exists() && !pig.isDead && chickens.Any(c => c.Exists() && c.currentTarget == eagle.Transform);
            return !pig.Exists();
        }, maxFrames: 120 * 50);
        Assert.False(eagleTargetedEarly);
        Assert.False(pig.Exists());

        var eagleTargetedLater = false;
        Assert.True(host.StepUntil(() =>
        {
            // Exists is asked first, so the eagle's Transform is read only while the eagle is
            // there.
            eagleTargetedLater |= eagle.Exists() && chickens.Any(c => c.Exists() && c.currentTarget == eagle.Transform);
            // This phase has its own limit of 180 * 50 = 9000 steps, three simulated minutes
            // counted from the pig's end.
            return BattleArena.AllyCount == 0 || BattleArena.EnemyCount == 0;
        }, maxFrames: 180 * 50), "the flyer's battle never ended");
        Assert.True(eagleTargetedLater);
    }
}
