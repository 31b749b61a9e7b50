namespace FaunaFront.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution's proportions, scaled between the width and height ratios.</summary>
    ScaleWithScreenSize,
}
