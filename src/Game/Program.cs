using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;

namespace FaunaFront.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!WindowHost.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        var options = WindowOptions.FromArgs(args, new WindowOptions { Title = "Fauna Front" });
        ServiceSettings.Current = ServiceSettings.LoadFromDataFolder();
        using var host = new WindowHost(options);
        // "--demo" skips the menu and shows two armies fighting round after round (handy for tuning units).
        if (args.Contains("--demo"))
            DemoBattleScene.Build();
        else
            MenuScene.Load();
        return host.Run();
    }
}
