/*
 * Subscribes to the static Log.Written event when constructed and unsubscribes in Dispose, so
 * without disposal it stays attached and goes on collecting later warnings.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.Animation;

/// <summary>Collects warnings written while it is alive.</summary>
internal sealed class WarningLog : IDisposable
{
    private readonly List<string> _lines = new();

    public WarningLog() => Log.Written += OnWritten;

    public IReadOnlyList<string> Lines => _lines;

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string text)
    {
        if (level == LogLevel.Warning)
            _lines.Add(text);
    }
}
