using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Tests;

/// <summary>The log lines written while it is alive: every line with its level, the texts alone, and the problems.</summary>
internal class LogCapture : IDisposable
{
    public LogCapture() => Log.Written += OnWritten;

    /// <summary>Every line with its level, in order.</summary>
    public List<(LogLevel Level, string Text)> Entries { get; } = new();

    /// <summary>The texts of every line, in order.</summary>
    public List<string> Texts { get; } = new();

    /// <summary>The texts of the warnings and errors, in order.</summary>
    public List<string> Problems { get; } = new();

    public IEnumerable<string> Errors => Entries.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Warnings => Entries.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    /// <summary>How many lines read exactly <paramref name="text"/>.</summary>
    public int Count(string text) => Texts.Count(l => l == text);

    public virtual void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string text)
    {
        Entries.Add((level, text));
        Texts.Add(text);
        if (level != LogLevel.Info)
            Problems.Add(text);
    }
}
