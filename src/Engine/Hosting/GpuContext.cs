namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Counts window openings. GPU copies of meshes and textures remember the opening they were made in, so assets that
/// outlive a window (cached primitives, game pictures) are uploaded again in the next one.
/// </summary>
internal static class GpuContext
{
    public static int Generation { get; private set; }

    public static bool IsOpen { get; private set; }

    public static void Opened()
    {
        Generation++;
        IsOpen = true;
    }

    public static void Closed() => IsOpen = false;
}
