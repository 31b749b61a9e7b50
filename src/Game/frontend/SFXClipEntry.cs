using FaunaFront.Engine.Audio;

namespace FaunaFront.Game.Frontend;

public sealed partial class SoundManager
{
    /// <summary>One effect of the list. The game plays effects by list position; <see cref="Index"/> is kept equal to it
    /// so a list read by eye says which number is which sound.</summary>
    public sealed record SFXClipEntry(int Index, AudioClip Clip);
}
