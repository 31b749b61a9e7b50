namespace FaunaFront.Engine.UI;

/// <summary>
/// Book-keeping of the interface layout: a stamp per full pass (rects reached by it carry it), and a dirty flag set by
/// anything that moves or resizes an element so that reading a rectangle afterwards lays out again first.
/// </summary>
internal static class UiLayout
{
    /// <summary>Starts at 1: a copied element's stamp resets to 0 and so never looks current.</summary>
    public static int Stamp { get; private set; } = 1;

    public static bool Dirty { get; private set; } = true;

    public static bool InPass { get; private set; }

    public static void MarkDirty()
    {
        if (!InPass)
            Dirty = true;
    }

    public static int BeginPass()
    {
        InPass = true;
        Dirty = false;
        return ++Stamp;
    }

    public static void EndPass() => InPass = false;

    /// <summary>With no interface system there is no pass to run; a new stamp makes every rectangle recompute on demand.</summary>
    public static void Invalidate()
    {
        Stamp++;
        Dirty = false;
    }
}
