/*
 * Plays whole battles in a headless host and checks that they end and can be repeated. Fight
 * builds its own host, arena and factory on each call, seeds GameRandom, places both armies and
 * steps until one side is empty. It returns a record, so two runs with the same seed compare by
 * value in a single assertion. The demo test instead follows DemoBattleScene from its first round
 * into the second.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Scenes;

namespace FaunaFront.Game.Tests.Content;

public class MeleeBattleTests
{
    private static readonly string[] MixedArmy =
        { "Chicken", "Rabbit", "Pig", "Chicken", "Dog", "Goat", "Bull", "Bear", "Rhino", "Elephant" };

    private static readonly string[] LightArmy =
        { "Pig", "Rabbit", "Dog", "Chicken", "Goat", "Pig", "Dog", "Rabbit", "Bull", "Bull" };

    /// <summary>
    /// RedWon only says that allies were left at the end, so it means a victory only when Decided
    /// is true.
    /// </summary>
    private sealed record Outcome(bool Decided, bool RedWon, int Survivors, double Seconds);

    private static Outcome Fight(int seed, string[] red, string[] blue)
    {
        using var host = new HeadlessHost(0.02f);
        // Seeding comes before the arena and the armies are made, so random draws during set-up
        // repeat as well.
        GameRandom.Seed(seed);
        GameLayers.Apply();
        var arena = BattleArena.Create(new Vector2(36f, 48f), walls: false);
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        arena.PlaceArmy(red.Select(n => factory.Get(n)!).ToList(), isEnemy: false);
        arena.PlaceArmy(blue.Select(n => factory.Get(n)!).ToList(), isEnemy: true);
        host.StepSeconds(1.0);
        Assert.Equal((10, 10), (BattleArena.AllyCount, BattleArena.EnemyCount));

        arena.StartBattle();
        var start = Time.Now;
        // At 0.02 s a step, 120 * 50 = 6000 steps are two simulated minutes; running out of them
        // leaves decided false.
        var decided = host.StepUntil(() => BattleArena.AllyCount == 0 || BattleArena.EnemyCount == 0, maxFrames: 120 * 50);
        return new Outcome(decided, BattleArena.AllyCount > 0, BattleArena.AllyCount + BattleArena.EnemyCount, Time.Now - start);
    }

    public static TheoryData<int, string[], string[]> Battles => new()
    {
        { 1, MixedArmy, MixedArmy.Reverse().ToArray() },
        { 2, MixedArmy, LightArmy },
        { 3, LightArmy, MixedArmy },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void TenAgainstTenIsDecidedWithinTwoMinutesAndTheSameSeedGivesTheSameBattle(int seed, string[] red, string[] blue)
    {
        var first = Fight(seed, red, blue);
        var again = Fight(seed, red, blue);

        Assert.True(first.Decided, $"still fighting after {first.Seconds:0} s");
        // A decided battle must leave someone standing, which rules out both sides falling
        // together.
        Assert.True(first.Survivors > 0);
        Assert.Equal(first, again);
    }

    [Fact]
    public void DemoStartsTheNextRoundAfterABattleIsDecided()
    {
        using var host = new HeadlessHost(0.02f);
        GameRandom.Seed(5);
        var rounds = DemoBattleScene.Build(withSound: false);
        host.StepSeconds(0.5);
        // Ten troops a side, and a cupid snake's partner joins its side's list and registry as well.
        var game = rounds.arena!.GameManager;
        Assert.Equal((1, game.placedUnits.Count, game.spawnedEnemies.Count), (rounds.Round, BattleArena.AllyCount, BattleArena.EnemyCount));
        Assert.True(game.placedUnits.Count >= 10 && game.spawnedEnemies.Count >= 10);
        Assert.False(rounds.arena!.GameManager.battleStarted);

        host.StepSeconds(1.0);
        Assert.True(rounds.arena.GameManager.battleStarted);

        // The round counter reaching 2 is the sign that the first battle ended and the demo moved
        // on by itself.
        Assert.True(host.StepUntil(() => rounds.Round == 2, maxFrames: 120 * 50));
        host.StepSeconds(0.5);
        Assert.Single(rounds.Results);
        Assert.Equal((game.placedUnits.Count, game.spawnedEnemies.Count), (BattleArena.AllyCount, BattleArena.EnemyCount));
        Assert.False(rounds.arena.GameManager.battleStarted);
        // The environment may hold the new round's units and nothing else, so a leftover child
        // from round one would break this count.
        Assert.Equal(game.placedUnits.Count + game.spawnedEnemies.Count, rounds.arena.Environment.ChildCount);
    }
}
