/*
 * Stores size overrides that LayoutCalculator reads through Min, Preferred and Flexible, and a
 * flag that makes LayoutGroup leave the element out of its children. An override of 0 or more
 * replaces what the group and graphics ask for, though a preferred size is still raised to the
 * minimum. Each setter marks the layout dirty so that the new value takes effect.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>Overrides the sizes a layout group sees for this element (values below 0 leave the element's own).</summary>
public sealed class LayoutElement : Behaviour
{
    private bool _ignoreLayout;
    /// <summary>
    /// -1 means not set; 0 is a real override that asks for no space.
    /// </summary>
    private float _minWidth = -1f, _minHeight = -1f, _preferredWidth = -1f, _preferredHeight = -1f, _flexibleWidth = -1f, _flexibleHeight = -1f;

    /// <summary>The groups above skip this element (it keeps its own rectangle).</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; UiLayout.MarkDirty(); } }

    public float MinWidth { get => _minWidth; set { _minWidth = value; UiLayout.MarkDirty(); } }

    public float MinHeight { get => _minHeight; set { _minHeight = value; UiLayout.MarkDirty(); } }

    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; UiLayout.MarkDirty(); } }

    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; UiLayout.MarkDirty(); } }

    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; UiLayout.MarkDirty(); } }

    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; UiLayout.MarkDirty(); } }

    internal float Min(int axis) => axis == 0 ? _minWidth : _minHeight;

    internal float Preferred(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;

    internal float Flexible(int axis) => axis == 0 ? _flexibleWidth : _flexibleHeight;
}
