/*
 * Lays out the interface and then lists its graphics in drawing order, in two separate tree walks.
 * Layout goes down from each active root canvas, settling sizes, alpha, raycast blocking and
 * clips, and registers nested canvases that override sorting as entries of their own. Once the
 * entries are sorted, Emit walks each one and fills Items, leaving such nested canvases to their
 * own entry. The pass stamp links the two walks: Emit passes over any element that Layout did not
 * reach this time.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// One layout of every canvas: size fitters and layout groups, rectangles and matrices top-down, inherited alpha,
/// raycast blocking and clipping; then the drawing order (canvases by sort order, each depth first, parents before
/// children, siblings in order).
/// </summary>
internal sealed class UiLayoutPass
{
    /// <summary>
    /// Order is the entry's position when it was added. It breaks ties between equal sort orders,
    /// which List.Sort alone would not keep in sequence.
    /// </summary>
    private readonly record struct Entry(Canvas Canvas, RectTransform Root, int Sort, int Order);

    private readonly List<Entry> _entries = new();
    private int _stamp;

    public List<UiDrawItem> Items { get; } = new();

    public void Run(List<Canvas> canvases)
    {
        _stamp = UiLayout.BeginPass();
        try
        {
            _entries.Clear();
            Items.Clear();
            foreach (var canvas in canvases)
            {
                if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                    continue;
                var rt = canvas.RectTransform;
                canvas.ComputeRoot(rt);
                // Added before its tree is walked, so a root comes ahead of nested canvases with
                // the same sort order, and those draw on top of it.
                _entries.Add(new Entry(canvas, rt, canvas.SortOrder, _entries.Count));
                Layout(rt, null);
            }
            // Nested canvases compete with all entries, not just their siblings: with roots at 0
            // and 5, one nested in the first root with order 10 is drawn after both.
            _entries.Sort(static (a, b) => a.Sort != b.Sort ? a.Sort.CompareTo(b.Sort) : a.Order.CompareTo(b.Order));
            foreach (var e in _entries)
                Emit(e.Root, e.Canvas, true);
        }
        finally
        {
            // Must run even after an exception: while InPass is true, MarkDirty does nothing, and
            // later changes would go unnoticed.
            UiLayout.EndPass();
        }
    }

    private void Layout(RectTransform rt, RectTransform? parent)
    {
        var obj = rt.SceneObject;
        ContentSizeFitter? fitter = null;
        CanvasGroup? group = null;
        LayoutGroup? layoutGroup = null;
        ScrollRect? scroll = null;
        Canvas? nested = null;
        var clipsChildren = false;
        // One scan gathers what the steps below need. For the types using ??= the first enabled
        // component wins; a canvas counts as nested only below the root of the walk.
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed)
                continue;
            switch (c)
            {
                case ContentSizeFitter f when f.Enabled:
                    fitter ??= f;
                    break;
                case CanvasGroup g when g.Enabled:
                    group ??= g;
                    break;
                case LayoutGroup lg when lg.Enabled:
                    layoutGroup ??= lg;
                    break;
                case ScrollRect s when s.Enabled:
                    scroll ??= s;
                    break;
                case Mask m when m.Enabled:
                    clipsChildren = true;
                    break;
                case RectMask2D m when m.Enabled:
                    clipsChildren = true;
                    break;
                case Canvas cv when cv.Enabled && parent != null:
                    nested = cv;
                    break;
            }
        }

        if (parent != null)
        {
            // Fitting comes first because it changes the size delta from which the rectangle is
            // then computed. A root has no parent to fit within and was already computed in Run.
            if (fitter != null)
                Fit(rt, parent.Size, fitter);
            rt.ComputeIn(parent);
        }
        rt.LayoutStamp = _stamp;

        if (group != null)
        {
            if (group.IgnoreParentGroups)
            {
                rt.Alpha = group.Alpha;
                rt.BlocksRaycasts = group.BlocksRaycasts;
            }
            else
            {
                // Builds on the value already in the element, so that must be the inherited one by
                // now: an inherited 0.5 and a group alpha of 0.5 give 0.25.
                rt.Alpha *= group.Alpha;
                rt.BlocksRaycasts &= group.BlocksRaycasts;
            }
        }

        if (scroll != null)
        {
            var viewport = scroll.ViewportOrSelf;
            if (viewport == rt)
                clipsChildren = true;
            else if (viewport != null)
                viewport.ViewportMark = _stamp;
        }
        if (rt.ViewportMark == _stamp)
            clipsChildren = true;

        // An element's own graphic is clipped by the clips above it; its children also by its box.
        if (clipsChildren)
        {
            rt.ChildClipped = true;
            // The element's own Clip counts only when Clipped is set; otherwise its bounds alone
            // are used. Horizontally, a clip of 0 to 100 and a box of 50 to 150 leave 50 to 100.
            rt.ChildClip = rt.Clipped ? Rect.Intersect(rt.Clip, rt.ScreenBounds) : rt.ScreenBounds;
        }
        else
        {
            rt.ChildClipped = rt.Clipped;
            rt.ChildClip = rt.Clip;
        }

        if (nested != null && nested.OverrideSorting)
            _entries.Add(new Entry(nested, rt, nested.SortOrder, _entries.Count));

        // Arranging needs this element's finished rectangle and must be done before the loop below
        // computes the children from it.
        layoutGroup?.Arrange(rt);

        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            // A child without a RectTransform ends the branch: nothing beneath it is laid out or,
            // in Emit, listed.
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null)
                Layout(childRect, rt);
        }
    }

    private static void Fit(RectTransform rt, System.Numerics.Vector2 parentSize, ContentSizeFitter fitter)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            var mode = fitter.Fit(axis);
            if (mode == FitMode.Unconstrained)
                continue;
            // Read again for each axis, so the height is worked out from the width that was just
            // fitted, as wrapped text needs.
            var width = rt.SizeWithin(parentSize).X;
            var size = mode == FitMode.MinSize ? LayoutCalculator.Min(rt, axis, width) : LayoutCalculator.Preferred(rt, axis, width);
            var sizeDelta = rt.SizeDelta;
            // The anchors already supply part of the size, and the delta holds the rest: for a
            // wanted width of 200 in a parent of 400 with anchors at 0.25 and 0.5, it is 200 - 100
            // = 100.
            if (axis == 0)
                sizeDelta.X = size - parentSize.X * (rt.AnchorMax.X - rt.AnchorMin.X);
            else
                sizeDelta.Y = size - parentSize.Y * (rt.AnchorMax.Y - rt.AnchorMin.Y);
            rt.SetDrivenSizeDelta(sizeDelta);
        }
    }

    private void Emit(RectTransform rt, Canvas canvas, bool entryRoot)
    {
        if (rt.LayoutStamp != _stamp)
            return;
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        // A full scan comes before any graphic is listed, since a mask or overriding canvas may
        // stand after the graphic among the components.
        var hideOwn = false;
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed)
                continue;
            if (!entryRoot && c is Canvas { Enabled: true, OverrideSorting: true })
                return;
            if (c is Mask { Enabled: true, ShowMaskGraphic: false })
                hideOwn = true;
        }
        foreach (var c in obj.Components)
        {
            // A graphic hidden by its mask is still listed, with the Hidden flag set, so users of
            // Items must check the flag.
            if (c is Graphic g && g.IsActiveAndEnabled)
                Items.Add(new UiDrawItem(g, rt, canvas, hideOwn));
        }
        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childRect = children[i].SceneObject.GetComponent<RectTransform>();
            if (childRect != null)
                Emit(childRect, canvas, false);
        }
    }
}
