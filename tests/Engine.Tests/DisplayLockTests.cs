/*
 * Checks that a DisplayLock on a file shuts out both other processes and a second taker in this
 * one, and that disposing it frees the file. The path is unique to each test instance, so parallel
 * runs do not collide.
 */
using System.Diagnostics;
using FaunaFront.Tests.Shared;

namespace FaunaFront.Engine.Tests;

public sealed class DisplayLockTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "fauna-front-display-test-" + Guid.NewGuid().ToString("N") + ".lock");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Another_process_cannot_take_the_display_while_it_is_held_and_can_once_it_is_let_go()
    {
        using (new DisplayLock(_path))
        {
            Assert.Equal(1, FlockFromAnotherProcess());
            // Null means refused, so the lock holds within the same process as well.
            Assert.Null(DisplayLock.TryTake(_path));
        }

        Assert.Equal(0, FlockFromAnotherProcess());
        using var again = new DisplayLock(_path);
    }

    /// <summary>util-linux flock, asked not to wait: 0 when it got the lock, 1 when someone else holds it.</summary>
    private int FlockFromAnotherProcess()
    {
        var info = new ProcessStartInfo("flock") { UseShellExecute = false };
        // The command run under the lock is "true", which exits with 0 at once and thereby lets
        // the lock go again.
        foreach (var arg in new[] { "--nonblock", "--conflict-exit-code", "1", _path, "true" })
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("flock did not start");
        process.WaitForExit();
        return process.ExitCode;
    }
}
