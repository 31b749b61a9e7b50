using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Places this element's children (active ones with a rectangle that do not ignore layout). Children are anchored at
/// the top-left and positioned from the padding inwards; <see cref="ChildAlignment"/> places them when they do not fill
/// the space.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    [NotCloned] private List<RectTransform>? _children;

    public RectPadding Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; UiLayout.MarkDirty(); } }

    internal abstract void Arrange(RectTransform self);

    internal abstract float Calculate(RectTransform self, int axis, int kind, float width);

    internal List<RectTransform> Children(RectTransform self)
    {
        var list = _children ??= new List<RectTransform>();
        list.Clear();
        foreach (var t in self.Transform.Children)
        {
            var obj = t.SceneObject;
            if (!obj.ActiveSelf || obj.IsDestroyed)
                continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt == null)
                continue;
            var le = obj.GetComponent<LayoutElement>();
            if (le != null && le.Enabled && le.IgnoreLayout)
                continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>0, 0.5 or 1: where the children sit along an axis (measured from the left, or from the top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    protected float PaddingOnAxis(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    protected float StartOffset(RectTransform self, int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + PaddingOnAxis(axis);
        var available = axis == 0 ? self.Size.X : self.Size.Y;
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at <paramref name="pos"/> (from the left or top edge) with a size.</summary>
    protected static void SetChild(RectTransform child, int axis, float pos, float size)
    {
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = pos + size * pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -pos - size * (1f - pivot.Y);
        }
        child.SetDriven(new Vector2(0f, 1f), new Vector2(0f, 1f), anchored, sizeDelta);
    }

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildPosition(RectTransform child, int axis, float pos) =>
        SetChild(child, axis, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);

    protected override void OnEnabled() => UiLayout.MarkDirty();

    protected override void OnDisabled() => UiLayout.MarkDirty();
}
