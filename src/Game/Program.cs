using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Services;

namespace FaunaFront.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        GameDataFolder.Use();
        if (!WindowHost.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        var options = WindowOptions.FromArgs(args, new WindowOptions { Title = "Fauna Front", MinWidth = 960, MinHeight = 540 });
        ServiceSettings.Current = ServiceSettings.LoadFromDataFolder();
        using var host = new WindowHost(options);
        // The loading screen comes first and hands over to the menu. "--demo" skips both and shows two armies fighting round after round (handy for tuning units).
        if (args.Contains("--demo"))
            DemoBattleScene.Build();
        else
            LoadingScene.Load();
        return host.Run();
    }
}
