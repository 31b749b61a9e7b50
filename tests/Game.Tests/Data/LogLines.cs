using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Tests.Data;

/// <summary>Collects the warnings and errors written while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    public LogLines() => Log.Written += OnWritten;

    public List<string> Problems { get; } = new();

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string text)
    {
        if (level != LogLevel.Info)
            Problems.Add(text);
    }
}
