using BenchmarkDotNet.Running;

namespace FaunaFront.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Game.GameDataFolder.Use();
        if (args.Length > 0 && args[0] == "soak")
            return SoakCommand.Run(args);
        if (args.Length > 0 && args[0] == "roundrobin")
            return RoundRobinCommand.Run(args);
        if (args.Length > 0 && args[0] == "stages")
            return StageCheckCommand.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
