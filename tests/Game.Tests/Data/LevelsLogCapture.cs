using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Tests.Data;

/// <summary>The log lines written while it is alive, with their levels.</summary>
internal sealed class LevelsLogCapture : LogCapture
{
    public List<(LogLevel Level, string Text)> Lines => Entries;
}
