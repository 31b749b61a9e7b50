/*
 * Picks the bench program's job from its first argument: a name in the table runs that command and
 * its result becomes the exit code, anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace FaunaFront.Bench;

public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Commands = new()
    {
        ["soak"] = SoakCommand.Run,
        ["roundrobin"] = RoundRobinCommand.Run,
        ["stages"] = StageCheckCommand.Run,
        ["startup"] = StartupCommand.Run,
        ["battle-cost"] = BattleCostCommand.Run,
        ["bare-world"] = BareWorldCommand.Run,
        ["growth"] = GrowthCommand.Run,
        ["same-battle"] = SameBattleCommand.Run,
        ["heap"] = HeapCommand.Run,
        ["window-battle"] = WindowBattleCommand.Run,
        ["bare-draw"] = BareDrawCommand.Run,
    };

    public static int Main(string[] args)
    {
        Game.GameDataFolder.Use();
        // The lookup is case-sensitive, and the command gets the whole array, its own name still
        // at args[0].
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
            return command(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
