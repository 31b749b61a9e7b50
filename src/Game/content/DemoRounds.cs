using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// Plays battle after battle on a <see cref="BattleArena"/> so there is always something to watch: two mixed armies
/// are set down, wake a second later and fight until the battle controller calls the battle, and the next round follows.
/// </summary>
public sealed class DemoRounds : Behaviour
{
    public float wakeDelay = 1f;
    public float nextRoundDelay = 3f;

    /// <summary>A round still undecided after this long is called a draw, so the show goes on.</summary>
    public float maxRoundSeconds = 90f;

    /// <summary>Units per side and how many of them are of each star (the rest are star 1).</summary>
    public int armySize = 10;
    public int starTwoCount = 4;
    public int starThreeCount = 2;

    [NotCloned] public BattleArena? arena;
    [NotCloned] public List<Unit> templates = new();

    public int Round { get; private set; }

    /// <summary>A round's result from what was left of each side: "Red" or "Blue" for the one side standing, else "Draw".</summary>
    public static string ResultOf(int redLeft, int blueLeft) =>
        redLeft > 0 && blueLeft > 0 ? "Draw" : redLeft > 0 ? "Red" : blueLeft > 0 ? "Blue" : "Draw";

    /// <summary>"Red", "Blue" or "Draw" for each finished round, in order.</summary>
    public List<string> Results { get; } = new();

    /// <summary>How the last finished round ended: who won, what was left of each side and how long it fought.</summary>
    public (string Result, int RedLeft, int BlueLeft, double Seconds) LastRound { get; private set; } = ("", 0, 0, 0);

    protected override void OnStart() => StartRoutine(PlayRounds());

    private IEnumerator PlayRounds()
    {
        while (arena != null && templates.Count > 0)
        {
            Round++;
            var red = PickArmy();
            var blue = PickArmy();
            arena.PlaceArmy(red, isEnemy: false);
            arena.PlaceArmy(blue, isEnemy: true);
            yield return new WaitForSeconds(wakeDelay);
            arena.StartBattle();
            var started = Time.Now;
            while (!arena.IsDecided && Time.Now - started < maxRoundSeconds)
                yield return null;
            var allies = BattleArena.AllyCount;
            var enemies = BattleArena.EnemyCount;
            var result = ResultOf(allies, enemies);
            Results.Add(result);
            LastRound = (result, allies, enemies, Time.Now - started);
            Log.Info($"Round {Round}: {result} ({allies} red, {enemies} blue left)");
            yield return new WaitForSeconds(nextRoundDelay);
            arena.Clear();
            yield return null;
        }
    }

    private List<SceneObject> PickArmy()
    {
        var army = new List<SceneObject>(armySize);
        for (var i = 0; i < armySize; i++)
        {
            var star = i < starThreeCount ? 3 : i < starThreeCount + starTwoCount ? 2 : 1;
            army.Add(Pick(star));
        }
        // Mixed ranks: big animals are spread along the line rather than bunched at one end.
        for (var i = army.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (army[i], army[j]) = (army[j], army[i]);
        }
        return army;
    }

    private SceneObject Pick(int star)
    {
        var count = 0;
        foreach (var t in templates)
        {
            if (t.star == star)
                count++;
        }
        var n = count == 0 ? GameRandom.Range(0, templates.Count) : GameRandom.Range(0, count);
        foreach (var t in templates)
        {
            if (count > 0 && t.star != star)
                continue;
            if (n-- == 0)
                return t.SceneObject;
        }
        return templates[0].SceneObject;
    }
}
