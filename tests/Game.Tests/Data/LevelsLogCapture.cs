using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Tests.Data;

/// <summary>The log lines written while it is alive, with their levels.</summary>
internal sealed class LevelsLogCapture : IDisposable
{
    public LevelsLogCapture() => Log.Written += OnWritten;

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string text) => Lines.Add((level, text));
}
