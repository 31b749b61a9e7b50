/*
 * Subscribes to the static Log.Written event when constructed, so it must be disposed or it keeps
 * collecting lines from later tests.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Guards _lines, since lines can arrive from other threads; Warnings returns a copy made under
    /// it.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (_gate)
                return _lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text).ToArray();
        }
    }

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string text)
    {
        lock (_gate)
            _lines.Add((level, text));
    }
}
