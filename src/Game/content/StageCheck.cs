using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content;

/// <summary>
/// Plays campaign stages headless in the real scene "Menu": each stage is entered as its button does, the player's
/// half is filled to the stage budget with a mixed army of the troops open by then, and the battle runs until the
/// controller calls it. A campaign battle has no time cap, so a stage that does not end here would hang for good.
/// A lost stage is played again with another army, as a player would: first a mix of every open troop, then the
/// dearer troops only, then the three dearest.
/// </summary>
public static class StageCheck
{
    public const float FrameTime = 0.02f;

    /// <summary>Game seconds after which a stage counts as undecided.</summary>
    public const float StageCap = 180f;

    private const float RowSpacing = 2.6f;

    /// <summary>How the check spends a stage budget.</summary>
    public enum Army
    {
        /// <summary>Every open troop in turn, dearest first.</summary>
        Mixed,

        /// <summary>Only troops dear enough that the grid, filled with them, would spend most of the budget.</summary>
        Heavy,

        /// <summary>The three dearest open troops in turn.</summary>
        Elite,
    }

    public sealed record Stage(int Index, string Map, int Allies, int Enemies, string Result, int AlliesLeft, int EnemiesLeft, double Seconds,
        Army Army = Army.Mixed, int Attempts = 1)
    {
        public bool Undecided => Result == "Undecided";
    }

    /// <summary>Every stage of the shipped campaign, or only <paramref name="only"/>, one after another in one scene.</summary>
    public static List<Stage> Run(int seed = 1, IReadOnlyCollection<int>? only = null, Action<Stage>? onStage = null)
    {
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        var results = new List<Stage>();
        try
        {
            Screen.SetWindowOpen(false);
            Screen.SetSize(1280, 720);
            using var host = new HeadlessHost(FrameTime);
            GameRandom.Seed(seed);
            MenuScene.Load();
            host.StepFrames(10);
            var ui = UIManager.Instance ?? throw new InvalidOperationException("The menu scene has no menu controller.");
            var game = GameManager.Instance ?? throw new InvalidOperationException("The menu scene has no battle controller.");
            var count = ui.levelData?.levels.Count ?? 0;

            for (var index = 0; index < count; index++)
            {
                if (only != null && !only.Contains(index))
                    continue;
                Stage? stage = null;
                var armies = Enum.GetValues<Army>();
                for (var attempt = 0; attempt < armies.Length && (stage == null || stage.Result == "Defeat"); attempt++)
                {
                    stage = Play(host, ui, game, index, armies[attempt]) with { Attempts = attempt + 1 };
                    game.OnBacktoMenuButtonClicked();
                    host.StepSeconds(1.0);
                }
                results.Add(stage!);
                onStage?.Invoke(stage!);
            }
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
        return results;
    }

    private static Stage Play(HeadlessHost host, UIManager ui, GameManager game, int index, Army army)
    {
        // The stages up to this one open, so the troop bar offers what a player who got here has: star 2 and 3
        // troops only once enough stages are won.
        Preferences.SetInt(UIManager.LevelKey, index + 1);
        ui.currentLevelIndex = index;
        game.isSandbox = false;
        ui.SpawnMap(index, true);
        host.StepSeconds(1.5);

        var allies = PlaceArmy(game, GameManager.StageBudget(index), army);
        host.StepFrames(2);
        var enemies = game.spawnedEnemies.Count;
        game.onStartBattleBtnClicked();
        var start = Time.NowPrecise;
        var frames = (int)((StageCap + 10f) / FrameTime);
        host.StepUntil(() => game.isEndGame || Time.NowPrecise - start > StageCap, frames);
        var seconds = Time.NowPrecise - start;
        var alliesLeft = AllyManager.Instance?.GetAllies().Count ?? 0;
        var enemiesLeft = EnemyManager.Instance?.GetEnemies().Count ?? 0;
        var result = !game.isEndGame ? "Undecided" : alliesLeft > 0 ? "Victory" : "Defeat";
        var map = ui.currentMap.Exists() ? ui.currentMap!.Name : "";
        return new Stage(index, map, allies, enemies, result, alliesLeft, enemiesLeft, seconds, army);
    }

    /// <summary>
    /// Troops open at this stage, bought round-robin from the dearest down (among those the army takes, then among all
    /// for what is left) until the budget is spent, set out in rows across the player's grid the way placement leaves
    /// them: frozen, facing the enemy, listed with the controller.
    /// </summary>
    private static int PlaceArmy(GameManager game, int budget, Army army)
    {
        var open = new List<Troop>();
        foreach (var troop in game.troops)
        {
            var unit = troop.deployableTroops.Exists() ? troop.deployableTroops!.GetComponent<Unit>() : null;
            if (unit != null && !unit.CheckIsLocked() && troop.troopCosts > 0)
                open.Add(troop);
        }
        open.Sort((a, b) => b.troopCosts.CompareTo(a.troopCosts));

        // Rows across the grid from its front edge (nearest the enemy) backwards, each a little offset from the last;
        // no more troops than the grid holds side by side, as placement refuses a troop on top of another.
        var half = MathF.Max(1f, game.gridSize - 1f);
        var perRow = Math.Max(1, (int)(2f * half / RowSpacing) + 1);
        var capacity = perRow * perRow;
        var chosen = army switch
        {
            Army.Heavy => open.Where(t => t.troopCosts * capacity >= 0.75f * budget).ToList(),
            Army.Elite => open.Take(3).ToList(),
            _ => open,
        };
        if (chosen.Count == 0)
            chosen = open.Take(3).ToList();

        var bought = new List<Troop>();
        var left = budget;
        BuyRoundRobin(chosen, bought, ref left, capacity);
        BuyRoundRobin(open, bought, ref left, capacity);

        var placed = 0;
        for (var i = 0; i < bought.Count; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            var x = game.gridCenter.X - half + row * RowSpacing;
            var z = game.gridCenter.Z - half + col * RowSpacing + (row % 2) * 0.5f * RowSpacing;
            if (!Physics.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, out var hit, float.PositiveInfinity, game.groundLayerMask))
                continue;
            var position = hit.Point;
            var created = EngineObject.Instantiate(bought[i].deployableTroops!, position, Quaternion.Identity, game.Environment);
            if (created.TryGetComponent<Unit>(out var unit))
            {
                unit.isEnemy = false;
                if (!unit.isNotDisableOnAwake)
                    game.disableUnit(created);
            }
            game.updateRotation(created);
            game.placedUnits.Add(created);
            placed++;
        }
        return placed;
    }

    private static void BuyRoundRobin(List<Troop> troops, List<Troop> bought, ref int left, int capacity)
    {
        for (var progress = true; progress && troops.Count > 0;)
        {
            progress = false;
            foreach (var troop in troops)
            {
                if (troop.troopCosts > left || bought.Count == capacity)
                    continue;
                bought.Add(troop);
                left -= troop.troopCosts;
                progress = true;
            }
        }
    }
}
