using System.Diagnostics;
using System.Globalization;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Bench;

/// <summary>
/// `startup [--runs N] [--game path]`: starts the built game N times (default 10) under a virtual screen and times each
/// run from the moment the process is started until the game logs that its first frame is shown. Builds the game in
/// Release first (not timed) unless a program is named. Every run gets a fresh data folder, as on a first start.
/// Prints each time and the median; exits 1 when the median is over half a second or a run never showed a frame.
/// </summary>
public static class StartupCommand
{
    public const double TargetSeconds = 0.5;
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(20);

    public static int Run(string[] args)
    {
        var runs = Math.Clamp(CommandOptions.Int(args, "--runs", 10), 1, 200);
        var game = CommandOptions.Value(args, "--game") ?? BuildGame();
        if (game == null)
            return 1;
        using var screen = VirtualScreen.StartIfNeeded();
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var seconds = TimeOneStart(game, screen.Display);
            if (seconds == null)
            {
                Console.WriteLine($"run {i + 1}: no first frame within {RunLimit.TotalSeconds:0} s");
                return 1;
            }
            times.Add(seconds.Value);
            Console.WriteLine(FormattableString.Invariant($"run {i + 1}: first frame after {seconds.Value:0.000} s"));
        }
        times.Sort();
        var median = SeededBattle.Median(times);
        Console.WriteLine(FormattableString.Invariant(
            $"first frame: median {median:0.000} s, fastest {times[0]:0.000} s, slowest {times[^1]:0.000} s over {times.Count} starts (target {TargetSeconds:0.0} s)"));
        return median <= TargetSeconds ? 0 : 1;
    }

    /// <summary>Seconds from starting the process to the first-frame line on its output; null when it never came.</summary>
    private static double? TimeOneStart(string game, string display)
    {
        var data = Directory.CreateTempSubdirectory("fauna-front-startup-");
        try
        {
            var info = new ProcessStartInfo(game)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = Path.GetDirectoryName(game)!,
            };
            info.Environment["DISPLAY"] = display;
            info.Environment["XDG_DATA_HOME"] = data.FullName;
            var shown = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
            var clock = new Stopwatch();
            using var process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null && e.Data.Contains(WindowHost.FirstFrameLine, StringComparison.Ordinal))
                    shown.TrySetResult(clock.Elapsed.TotalSeconds);
            };
            process.ErrorDataReceived += (_, _) => { };
            clock.Start();
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var done = shown.Task.Wait(RunLimit);
            try
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // It has already ended.
            }
            return done ? shown.Task.Result : null;
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Builds the game in Release and returns its program's path; null (with the reason printed) on failure.</summary>
    private static string? BuildGame()
    {
        var root = RepositoryRoot();
        if (root == null)
        {
            Console.WriteLine("Cannot find the repository (FaunaFront.sln) above the bench's folder; name the program with --game.");
            return null;
        }
        var project = Path.Combine(root, "src", "Game", "Game.csproj");
        var build = Process.Start(new ProcessStartInfo("dotnet", $"build \"{project}\" -c Release -nologo -v q") { UseShellExecute = false });
        build!.WaitForExit();
        if (build.ExitCode != 0)
        {
            Console.WriteLine("The game did not build.");
            return null;
        }
        var program = Path.Combine(root, "src", "Game", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "FaunaFront.exe" : "FaunaFront");
        return File.Exists(program) ? program : null;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FaunaFront.sln")))
                return dir.FullName;
        }
        return null;
    }

    /// <summary>The display to start the game on: the current one, or an Xvfb screen of 1280 x 720 started for the runs.</summary>
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process? _server;

        private VirtualScreen(string display, Process? server)
        {
            Display = display;
            _server = server;
        }

        public string Display { get; }

        public static VirtualScreen StartIfNeeded()
        {
            var current = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrWhiteSpace(current))
                return new VirtualScreen(current, null);
            for (var n = 90; n < 140; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                    continue;
                var server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x720x24 -nolisten tcp")
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                });
                if (server == null)
                    break;
                var socket = $"/tmp/.X11-unix/X{n}";
                var wait = Stopwatch.StartNew();
                while (!File.Exists(socket) && !server.HasExited && wait.Elapsed < TimeSpan.FromSeconds(10))
                    Thread.Sleep(20);
                if (File.Exists(socket))
                    return new VirtualScreen(":" + n.ToString(CultureInfo.InvariantCulture), server);
                if (!server.HasExited)
                    server.Kill();
                server.Dispose();
            }
            throw new InvalidOperationException("Could not start a virtual screen (is Xvfb installed?).");
        }

        public void Dispose()
        {
            if (_server == null)
                return;
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit();
            }
            _server.Dispose();
        }
    }
}
