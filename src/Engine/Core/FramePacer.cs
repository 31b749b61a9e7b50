namespace FaunaFront.Engine.Core;

/// <summary>
/// Cuts the real time of one long frame into frames the game can take. Behaviours push their bodies once a frame and
/// animation events open and close the hitting window once a frame, so a slow machine's long frames change how the
/// game plays: at five frames a second fighters hopped back from every bite further than their pushes carried them
/// forward, and battles never ended. A frame of up to <see cref="LongestFrame"/> runs as it is; a longer one becomes up to
/// <see cref="MostFrames"/> equal frames, and past that the game runs slower rather than in longer frames.
/// </summary>
public static class FramePacer
{
    public const float LongestFrame = 1f / 40f;
    public const int MostFrames = 4;

    /// <summary>How many frames <paramref name="elapsedSeconds"/> of real time become, and the time of each.</summary>
    public static int Split(float elapsedSeconds, out float each)
    {
        var capped = Math.Clamp(elapsedSeconds, 0f, Clock.MaxDelta);
        // A hair of tolerance so that frames of exactly the longest length are not cut in two by rounding.
        var count = Math.Clamp((int)MathF.Ceiling(capped / LongestFrame - 1e-3f), 1, MostFrames);
        each = MathF.Min(capped / count, LongestFrame);
        return count;
    }
}
