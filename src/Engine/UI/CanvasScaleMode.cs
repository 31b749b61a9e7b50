namespace FaunaFront.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution's proportions, scaled between the width and height ratios.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The whole reference resolution fits the window: scaled by the smaller of the width and height ratios, so the
    /// canvas is at least the reference size in both directions and anchored layouts spread into the extra room.
    /// </summary>
    Expand,
}
