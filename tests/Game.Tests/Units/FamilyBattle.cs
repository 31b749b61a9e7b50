using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

/// <summary>A seeded battle of roster troops on an open field, counting a log line and the most a probe saw in any frame.</summary>
internal static class FamilyBattle
{
    public sealed record Outcome(bool Decided, int RedLeft, int BlueLeft, int Marks, int MostSeen, double Seconds);

    /// <param name="probe">Asked every frame of the battle with the red side's units as placed.</param>
    public static Outcome Play(int seed, string[] red, string[] blue, string mark, Func<List<Unit>, int> probe)
    {
        using var host = new HeadlessHost(0.02f);
        GameRandom.Seed(seed);
        GameLayers.Apply();
        using var log = new LogCapture();
        var arena = BattleArena.Create(new Vector2(36f, 48f), walls: false);
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        var reds = arena.PlaceArmy(red.Select(n => factory.Get(n)!).ToList(), isEnemy: false);
        arena.PlaceArmy(blue.Select(n => factory.Get(n)!).ToList(), isEnemy: true);
        host.StepSeconds(1.0);
        arena.StartBattle();
        var start = Time.Now;
        var most = 0;
        var decided = host.StepUntil(() =>
        {
            most = Math.Max(most, probe(reds));
            return BattleArena.AllyCount == 0 || BattleArena.EnemyCount == 0;
        }, maxFrames: 150 * 50);
        return new Outcome(decided, BattleArena.AllyCount, BattleArena.EnemyCount, log.Count(mark), most, Math.Round(Time.Now - start, 2));
    }
}
