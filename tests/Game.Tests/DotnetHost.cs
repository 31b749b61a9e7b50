using System.Diagnostics;
using System.Reflection;

namespace FaunaFront.Game.Tests;

/// <summary>The dotnet host that runs the helper game processes beside the tests, and the runs themselves.</summary>
internal static class DotnetHost
{
    public static string Path()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        return current != null && System.IO.Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    /// <summary>Starts <paramref name="program"/> under the host with these arguments, its output and errors read back.</summary>
    /// <param name="what">The process as the failure messages name it, e.g. "the replay".</param>
    public static Process Exec(Assembly program, string what, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program.Location);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException($"{what} did not start");
    }

    /// <summary>
    /// Waits for a process from <see cref="Exec"/> and gives what it printed; fails the test when it has not finished
    /// within <paramref name="hangGuard"/> (and kills it) or ends with another exit code than 0.
    /// </summary>
    public static string OutputOf(Process process, TimeSpan hangGuard, string what)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(hangGuard))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"{what} did not finish");
            }
            Assert.True(process.ExitCode == 0, $"{what} failed: " + errors.Result);
            return output.Result;
        }
    }

    /// <summary>
    /// Runs <paramref name="body"/> with a fresh folder path under the temp folder's <paramref name="group"/> for the
    /// helper processes to write in, and removes that folder afterwards.
    /// </summary>
    public static void InScratchFolder(string group, Action<string> body)
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), group, Guid.NewGuid().ToString("N"));
        try
        {
            body(folder);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
