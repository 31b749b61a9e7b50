using System.Diagnostics;
using Writer = FaunaFront.StorageWriter.Program;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>How to start the storage writer as a process of its own, directly or under a tracer.</summary>
internal static class WriterProcess
{
    /// <summary>A start with standard output and error redirected: <paramref name="before"/> (a tracer and its options, if any), then the writer with <paramref name="arguments"/>.</summary>
    public static ProcessStartInfo Start(IReadOnlyList<string> before, params string[] arguments)
    {
        var command = before.Concat([DotnetHost(), "exec", typeof(Writer).Assembly.Location]).Concat(arguments).ToArray();
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1))
            start.ArgumentList.Add(argument);
        return start;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }
}
