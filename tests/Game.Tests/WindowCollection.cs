namespace FaunaFront.Game.Tests;

/// <summary>Tests that open a real window share one process-wide Raylib context, so they run one after another.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
