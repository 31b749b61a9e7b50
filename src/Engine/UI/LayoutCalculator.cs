namespace FaunaFront.Engine.UI;

/// <summary>
/// The minimum, preferred and flexible sizes of an element as layout groups and size fitters see them: a layout
/// element's values where set, otherwise the largest of what its group and graphics ask for.
/// </summary>
internal static class LayoutCalculator
{
    public const int MinKind = 0;
    public const int PreferredKind = 1;
    public const int FlexibleKind = 2;

    public static float Min(RectTransform rt, int axis, float width) => Get(rt, axis, MinKind, width);

    public static float Preferred(RectTransform rt, int axis, float width) => Get(rt, axis, PreferredKind, width);

    public static float Flexible(RectTransform rt, int axis) => Get(rt, axis, FlexibleKind, float.NaN);

    /// <summary><paramref name="width"/> is the width the element will have, for heights that depend on it (wrapped text); NaN for its current width.</summary>
    public static float Get(RectTransform rt, int axis, int kind, float width)
    {
        if (float.IsNaN(width))
            width = rt.Size.X;
        LayoutElement? element = null;
        LayoutGroup? group = null;
        var own = 0f;
        foreach (var c in rt.SceneObject.Components)
        {
            switch (c)
            {
                case LayoutElement le when le.Enabled && !le.IsDestroyed:
                    element ??= le;
                    break;
                case LayoutGroup g when g.Enabled && !g.IsDestroyed:
                    group ??= g;
                    break;
                case Graphic gr when kind == PreferredKind && gr.Enabled && !gr.IsDestroyed:
                    own = MathF.Max(own, gr.PreferredSize(axis, width));
                    break;
            }
        }

        if (element != null)
        {
            var v = kind switch { MinKind => element.Min(axis), PreferredKind => element.Preferred(axis), _ => element.Flexible(axis) };
            if (v >= 0f)
                return kind == PreferredKind ? MathF.Max(v, Min(rt, axis, width)) : v;
        }
        if (group != null)
            own = MathF.Max(own, group.Calculate(rt, axis, kind, width));
        if (kind == PreferredKind)
            own = MathF.Max(own, Min(rt, axis, width));
        return own;
    }
}
