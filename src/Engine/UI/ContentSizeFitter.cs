using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>Sizes this element to its content (a text's lines, a layout group's children), axis by axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; UiLayout.MarkDirty(); } }

    public FitMode VerticalFit { get => _vertical; set { _vertical = value; UiLayout.MarkDirty(); } }

    internal FitMode Fit(int axis) => axis == 0 ? _horizontal : _vertical;
}
