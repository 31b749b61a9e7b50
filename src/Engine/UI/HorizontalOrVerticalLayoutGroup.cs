/*
 * Measures and places the children of a row or column, one axis at a time (0 is width, 1 is
 * height). Calculate answers size queries through Totals, which combines the per-child figures
 * from ChildSizes: sums along the main axis, maxima across it. Arrange runs ArrangeAxis for width
 * and then for height, using the same figures to turn the group's actual size into a slot per
 * child. Measuring and arranging must keep agreeing on padding, spacing and expansion, or children
 * will not fit the size the group reported.
 */
namespace FaunaFront.Engine.UI;

/// <summary>
/// A row or a column. Along the main axis children follow each other with <see cref="Spacing"/> between them; when
/// the group controls a child's size the child gets its preferred size, plus a share of spare room by its flexible
/// size (at least 1 with force-expand); without control it keeps its own size inside its slot.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Change these through the properties: the setters mark the layout dirty, which a direct field
    /// write would skip.
    /// </summary>
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true, _expandWidth = true, _expandHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; UiLayout.MarkDirty(); } }

    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; UiLayout.MarkDirty(); } }

    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; UiLayout.MarkDirty(); } }

    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; UiLayout.MarkDirty(); } }

    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; UiLayout.MarkDirty(); } }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Axis 0 reads the width flag; any other value reads the height flag.
    /// </summary>
    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    /// <summary>True when <paramref name="axis"/> runs across the row or column rather than along it.</summary>
    private bool IsCrossAxis(int axis) => IsVertical ^ (axis == 1);

    internal override void Arrange(RectTransform self)
    {
        var children = Children(self);
        // Width has to come first, because the height pass measures each child at its
        // child.SizeDelta.X.
        ArrangeAxis(self, children, 0);
        ArrangeAxis(self, children, 1);
    }

    internal override float Calculate(RectTransform self, int axis, int kind, float width)
    {
        var children = Children(self);
        Totals(self, children, axis, width, out var min, out var preferred, out var flexible);
        return kind switch
        {
            LayoutCalculator.MinKind => min,
            LayoutCalculator.PreferredKind => preferred,
            _ => flexible,
        };
    }

    private void ChildSizes(RectTransform child, int axis, float width, out float min, out float preferred, out float flexible)
    {
        // An uncontrolled child reports its own size as both min and preferred, so its slot can't
        // shrink below that size.
        if (!Controls(axis))
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutCalculator.Min(child, axis, width);
            preferred = LayoutCalculator.Preferred(child, axis, width);
            flexible = LayoutCalculator.Flexible(child, axis);
        }
        // Applies without control too: the slot then takes a share of spare room while the child
        // inside keeps its size.
        if (Expands(axis))
            flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>The width a child will get in a group <paramref name="groupWidth"/> wide, for heights that depend on it.</summary>
    private float ChildWidth(RectTransform child, float groupWidth)
    {
        if (!_controlWidth)
            return child.SizeDelta.X;
        ChildSizes(child, 0, float.NaN, out var min, out var preferred, out var flexible);
        // In a row the estimate stops at the preferred width and leaves out any flexible share.
        if (!IsCrossAxis(0))
            return preferred;
        var inner = groupWidth - Padding.Horizontal;
        // With groupWidth 200, horizontal padding 20, min 50 and preferred 120, a rigid child gets
        // 120 and a flexible one 180. The inner Max keeps the upper bound from falling below min,
        // which would make Math.Clamp throw.
        return Math.Clamp(inner, min, MathF.Max(min, flexible > 0f ? groupWidth : preferred));
    }

    private void Totals(RectTransform self, List<RectTransform> children, int axis, float width, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        var padding = PaddingOnAxis(axis);
        totalMin = padding;
        totalPreferred = padding;
        totalFlexible = 0f;
        var cross = IsCrossAxis(axis);
        foreach (var child in children)
        {
            // Heights may depend on width, so each child's width is estimated first; the width
            // axis depends on nothing and passes NaN.
            var childWidth = axis == 1 ? ChildWidth(child, width) : float.NaN;
            ChildSizes(child, axis, childWidth, out var min, out var preferred, out var flexible);
            if (cross)
            {
                // Across the axis children lie side by side, so the largest one plus padding
                // decides the total.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after each child, one too many. Padding 10, spacing 5 and three
        // children of 20 give 10 + 75 - 5 = 80. An empty group had none added and stays at its
        // padding.
        if (!cross && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    private void ArrangeAxis(RectTransform self, List<RectTransform> children, int axis)
    {
        var size = axis == 0 ? self.Size.X : self.Size.Y;
        var control = Controls(axis);
        var alignment = AlignmentOnAxis(axis);

        if (IsCrossAxis(axis))
        {
            var inner = size - PaddingOnAxis(axis);
            foreach (var child in children)
            {
                ChildSizes(child, axis, child.SizeDelta.X, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner size; a rigid one stops at its preferred size.
                // Neither goes below min, even if that overflows the group.
                var required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = StartOffset(self, axis, required);
                if (control)
                {
                    SetChild(child, axis, start, required);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // Alignment is the fraction of leftover slot space placed before the child:
                    // slot 100, own size 40 and alignment 0.5 shift it by 30.
                    SetChildPosition(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        Totals(self, children, axis, self.Size.X, out var totalMin, out var totalPreferred, out var totalFlexible);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleShare = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the whole run of children is aligned as a block.
            // The padding is taken off because totalPreferred includes it.
            if (totalFlexible == 0f)
                pos = StartOffset(self, axis, totalPreferred - PaddingOnAxis(axis));
            else
                flexibleShare = surplus / totalFlexible;
        }
        // Tells how far all children grow from min towards preferred: size 60 with totals 40 and
        // 80 gives 0.5. Below the total min it stays 0 and the children run past the end; equal
        // totals also give 0, which avoids dividing by zero.
        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;

        foreach (var child in children)
        {
            ChildSizes(child, axis, child.SizeDelta.X, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleShare;
            if (control)
            {
                SetChild(child, axis, pos, childSize);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildPosition(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot and not by the child's own size, so uncontrolled children keep
            // their expanded slots.
            pos += childSize + _spacing;
        }
    }
}
