using BenchmarkDotNet.Running;

namespace FaunaFront.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak")
            return SoakCommand.Run(args);
        if (args.Length > 0 && args[0] == "stages")
            return StageCheckCommand.Run(args);
        if (args.Length > 0 && args[0] == "startup")
            return StartupCommand.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
