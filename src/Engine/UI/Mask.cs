using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>Clips the children to this element's rectangle; the element's own graphic shows only if <see cref="ShowMaskGraphic"/>.</summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;

    protected override void OnEnabled() => UiLayout.MarkDirty();

    protected override void OnDisabled() => UiLayout.MarkDirty();
}
