using FaunaFront.Tests.Shared;

namespace FaunaFront.Engine.Tests;

/// <summary>
/// Tests that open a real window share one process-wide Raylib context, so they run one after another; and they hold the
/// display lock, so they never run beside the other test assembly's window tests.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayLock>
{
}
