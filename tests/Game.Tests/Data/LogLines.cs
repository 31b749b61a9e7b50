namespace FaunaFront.Game.Tests.Data;

/// <summary>Collects the warnings and errors written while it is alive (<see cref="LogCapture.Problems"/>).</summary>
internal sealed class LogLines : LogCapture
{
}
