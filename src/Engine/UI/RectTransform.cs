using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;

namespace FaunaFront.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle. Canvas units, Y up: anchors (0,0) are
/// the parent's bottom-left corner and (1,1) its top-right; the pivot is the point of this rectangle that
/// <see cref="AnchoredPosition"/> places, relative to the anchors. The object's Transform local scale (x, y) and
/// rotation about Z apply around the pivot; its local position is not used.
/// Screen results (<see cref="ScreenRect"/>, corners) are in window pixels with a top-left origin.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    // Results of the last layout, valid while LayoutStamp equals UiLayout.Stamp.
    [NotCloned] internal int LayoutStamp;
    [NotCloned] internal Vector2 Size;
    [NotCloned] internal Matrix3x2 LocalToScreen;
    [NotCloned] internal Matrix3x2 ScreenToLocal;
    [NotCloned] internal Rect ScreenBounds;
    [NotCloned] internal float PixelScale;
    [NotCloned] internal int TransformVersion;

    // Inherited drawing state, set by the layout pass.
    [NotCloned] internal float Alpha;
    [NotCloned] internal bool BlocksRaycasts;
    [NotCloned] internal bool Clipped;
    [NotCloned] internal Rect Clip;
    [NotCloned] internal bool ChildClipped;
    [NotCloned] internal Rect ChildClip;
    [NotCloned] internal int ViewportMark;

    /// <summary>Makes an interface object (a scene object with a rectangle) under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Layer = 5;
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The object's rectangle, adding one if it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>The size beyond the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The bottom-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            UiLayout.MarkDirty();
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>This rectangle in its own space: the pivot at the origin, Y up, canvas units.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return LocalRect;
        }
    }

    /// <summary>The window pixels covered (the bounding box when rotated), top-left origin.</summary>
    public Rect ScreenRect
    {
        get
        {
            EnsureLayout();
            return ScreenBounds;
        }
    }

    /// <summary>Window pixels per canvas unit at this element (canvas scale times the scales above it).</summary>
    public float ScreenScale
    {
        get
        {
            EnsureLayout();
            return PixelScale;
        }
    }

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Corners in window pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        EnsureLayout();
        var r = LocalRect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), LocalToScreen);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), LocalToScreen);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), LocalToScreen);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), LocalToScreen);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        EnsureLayout();
        return LocalRect.Contains(Vector2.Transform(screenPoint, ScreenToLocal));
    }

    /// <summary>A window point in this rectangle's space (pivot at the origin, Y up).</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint)
    {
        EnsureLayout();
        return Vector2.Transform(screenPoint, ScreenToLocal);
    }

    public Vector2 LocalPointToScreen(Vector2 localPoint)
    {
        EnsureLayout();
        return Vector2.Transform(localPoint, LocalToScreen);
    }

    /// <summary>Keeps the anchors and sets the size along one axis (the pivot stays put).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var a = (int)axis;
        var parentSize = ParentSize();
        var d = _sizeDelta;
        if (a == 0)
            d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else
            d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Fills the parent, with the given margins inside its edges.</summary>
    public void Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2(left, bottom) + _sizeDelta * _pivot;
        UiLayout.MarkDirty();
    }

    /// <summary>Anchors and pivot at one point of the parent (for example (0.5, 1) for the top centre).</summary>
    public void AnchorAt(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = anchorAndPivot;
        _anchoredPosition = position;
        _sizeDelta = size;
        UiLayout.MarkDirty();
    }

    /// <summary>Lays the interface out now if anything changed since the last pass.</summary>
    public void ForceUpdate() => EnsureLayout();

    internal Rect LocalRect => new(-_pivot.X * Size.X, -_pivot.Y * Size.Y, Size.X, Size.Y);

    // Layout groups drive their children through these without marking the layout dirty.
    internal void SetDriven(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    internal void SetDrivenSizeDelta(Vector2 sizeDelta) => _sizeDelta = sizeDelta;

    /// <summary>The size this element gets inside a parent of the given size.</summary>
    internal Vector2 SizeWithin(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    internal void EnsureLayout()
    {
        if (UiLayout.InPass)
            return;
        // A scale, rotation or parent change (a tween popping a panel) shows in the transform's version.
        if (LayoutStamp == UiLayout.Stamp && Transform.Version != TransformVersion)
            UiLayout.MarkDirty();
        if (UiLayout.Dirty)
        {
            var ui = UiSystem.CurrentOrNull;
            if (ui != null)
                ui.LayoutNow();
            else
                UiLayout.Invalidate();
        }
        if (LayoutStamp != UiLayout.Stamp)
            ComputeChain(UiLayout.Stamp);
    }

    /// <summary>For elements the last pass did not reach (inactive, or outside any canvas): lay out this branch alone.</summary>
    private void ComputeChain(int stamp)
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (canvas != null && canvas.Enabled && canvas.IsRootCanvas)
        {
            canvas.ComputeRoot(this);
        }
        else if (parent != null)
        {
            if (parent.LayoutStamp != stamp)
                parent.ComputeChain(stamp);
            ComputeIn(parent);
        }
        else
        {
            ComputeInScreen();
        }
        LayoutStamp = stamp;
    }

    internal void ComputeIn(RectTransform parent)
    {
        var parentRect = parent.LocalRect;
        Compute(parent.Size, parentRect.Min, parent.LocalToScreen);
        Alpha = parent.Alpha;
        BlocksRaycasts = parent.BlocksRaycasts;
        Clipped = ChildClipped = parent.ChildClipped;
        Clip = ChildClip = parent.ChildClip;
    }

    /// <summary>A root element outside any canvas is laid out in a one-pixel-per-unit screen.</summary>
    internal void ComputeInScreen()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        var toScreen = new Matrix3x2(1f, 0f, 0f, -1f, 0f, Screen.Height);
        Compute(screen, Vector2.Zero, toScreen);
        Alpha = 1f;
        BlocksRaycasts = true;
        Clipped = ChildClipped = false;
    }

    internal void Compute(Vector2 parentSize, Vector2 parentMin, in Matrix3x2 parentToScreen)
    {
        var anchorLow = parentMin + parentSize * _anchorMin;
        var anchorHigh = parentMin + parentSize * _anchorMax;
        Size = anchorHigh - anchorLow + _sizeDelta;
        var pivotPosition = anchorLow + (anchorHigh - anchorLow) * _pivot + _anchoredPosition;

        var t = Transform;
        var scale = t.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        var rotation = t.LocalRotation;
        if (rotation != Quaternion.Identity)
        {
            var axis = Vector3.Transform(Vector3.UnitX, rotation);
            var angle = MathF.Atan2(axis.Y, axis.X);
            if (angle != 0f)
                local *= Matrix3x2.CreateRotation(angle);
        }
        local *= Matrix3x2.CreateTranslation(pivotPosition);
        SetScreenTransform(local * parentToScreen);
    }

    /// <summary>False while the element (or an ancestor) is squashed to nothing, e.g. a panel popping in from scale 0.</summary>
    internal bool HasScreenInverse => !float.IsNaN(ScreenToLocal.M31);

    internal void SetScreenTransform(in Matrix3x2 localToScreen)
    {
        TransformVersion = Transform.Version;
        LocalToScreen = localToScreen;
        if (!Matrix3x2.Invert(localToScreen, out ScreenToLocal))
            ScreenToLocal = new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);
        PixelScale = MathF.Sqrt(localToScreen.M11 * localToScreen.M11 + localToScreen.M12 * localToScreen.M12);

        var r = LocalRect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), localToScreen);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), localToScreen);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), localToScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), localToScreen);
        ScreenBounds = Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private Vector2 ParentSize()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent == null)
            return new Vector2(Screen.Width, Screen.Height);
        parent.EnsureLayout();
        return parent.Size;
    }

    private static void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        UiLayout.MarkDirty();
    }
}
