/*
 * Holds the insets that LayoutGroup adds to the space its children need and uses to offset the
 * first child. Changing a side marks the layout dirty.
 */
namespace FaunaFront.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
[Serializable]
public sealed class RectPadding
{
    private float _left, _right, _top, _bottom;

    public RectPadding()
    {
    }

    /// <summary>
    /// Fills the fields directly, so constructing a padding marks nothing dirty.
    /// </summary>
    public RectPadding(float left, float right, float top, float bottom)
    {
        _left = left;
        _right = right;
        _top = top;
        _bottom = bottom;
    }

    public float Left { get => _left; set { _left = value; UiLayout.MarkDirty(); } }

    public float Right { get => _right; set { _right = value; UiLayout.MarkDirty(); } }

    public float Top { get => _top; set { _top = value; UiLayout.MarkDirty(); } }

    public float Bottom { get => _bottom; set { _bottom = value; UiLayout.MarkDirty(); } }

    public float Horizontal => _left + _right;

    public float Vertical => _top + _bottom;

    /// <summary>The same value on all four sides.</summary>
    public void SetAll(float value)
    {
        // Writes the fields rather than the properties, so the layout is marked once instead of
        // four times.
        _left = _right = _top = _bottom = value;
        UiLayout.MarkDirty();
    }
}
