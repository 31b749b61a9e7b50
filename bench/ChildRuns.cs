using System.Diagnostics;

namespace FaunaFront.Bench;

/// <summary>Runs the bench itself in child processes, one per argument list, all at once, and gathers what each printed.</summary>
public static class ChildRuns
{
    public static List<string> Run(IEnumerable<IReadOnlyList<string>> argumentLists)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var dll = typeof(ChildRuns).Assembly.Location;
        var children = new List<(Process Process, Task<string> Output)>();
        foreach (var arguments in argumentLists)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            // Only the shared host needs to be told which program to run; the bench's own launcher knows.
            if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                info.ArgumentList.Add(dll);
            foreach (var a in arguments)
                info.ArgumentList.Add(a);
            var p = Process.Start(info)!;
            children.Add((p, p.StandardOutput.ReadToEndAsync()));
        }
        var outputs = new List<string>(children.Count);
        foreach (var (p, output) in children)
        {
            p.WaitForExit();
            outputs.Add(output.Result);
        }
        return outputs;
    }
}
