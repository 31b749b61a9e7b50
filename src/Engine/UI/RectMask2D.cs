using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>Clips the children to this element's rectangle (on screen, its bounding box when rotated).</summary>
public sealed class RectMask2D : Behaviour
{
    protected override void OnEnabled() => UiLayout.MarkDirty();

    protected override void OnDisabled() => UiLayout.MarkDirty();
}
