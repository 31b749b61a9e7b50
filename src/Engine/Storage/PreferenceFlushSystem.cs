using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Storage;

/// <summary>
/// Writes the preferences that changed at the very end of every frame, after every other system, and once more when
/// the loop shuts down, so a crash loses nothing the player saw happen. Hosts add it to the loop.
/// </summary>
public sealed class PreferenceFlushSystem : EngineSystem
{
    /// <summary>Last of all, so what other systems change at the end of the frame is written too.</summary>
    public override int Order => int.MaxValue;

    public override void EndFrame() => Preferences.Flush();

    public override void Shutdown() => Preferences.Flush();
}
