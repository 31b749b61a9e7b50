namespace FaunaFront.Engine.UI;

/// <summary>The host's drawing for the interface; set while a window is open, null without one.</summary>
internal static class UiGpu
{
    public static IUiGpu? Current { get; set; }
}
