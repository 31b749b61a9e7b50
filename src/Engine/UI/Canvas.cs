using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;

namespace FaunaFront.Engine.UI;

/// <summary>
/// The root of an interface drawn over the window. Its rectangle covers the window at a scale that maps the reference
/// resolution onto the window size (between the width and height ratios, by <see cref="MatchWidthOrHeight"/>).
/// Canvases draw by <see cref="SortOrder"/> (higher on top); a canvas below another one draws with its parent unless it
/// overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _match = 0.5f;
    private float _constantScale = 1f;

    [NotCloned] internal int RegistrationOrder;

    public int SortOrder { get => _sortOrder; set { _sortOrder = value; UiLayout.MarkDirty(); } }

    /// <summary>For a canvas inside another: draw in its own place by <see cref="SortOrder"/> instead of with its parent.</summary>
    public bool OverrideSorting { get; set; }

    public CanvasScaleMode ScaleMode { get => _scaleMode; set { _scaleMode = value; UiLayout.MarkDirty(); } }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = Vector2.Max(value, Vector2.One);
            UiLayout.MarkDirty();
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between blends them.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); UiLayout.MarkDirty(); } }

    public float ConstantScaleFactor { get => _constantScale; set { _constantScale = MathF.Max(0.01f, value); UiLayout.MarkDirty(); } }

    /// <summary>False makes the canvas invisible to the pointer (clicks go through to what lies below).</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (_scaleMode == CanvasScaleMode.ConstantPixelSize)
                return _constantScale;
            if (_scaleMode == CanvasScaleMode.Expand)
                return MathF.Min(Screen.Width / _referenceResolution.X, Screen.Height / _referenceResolution.Y);
            var logWidth = MathF.Log2(Screen.Width / _referenceResolution.X);
            var logHeight = MathF.Log2(Screen.Height / _referenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        }
    }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>No enabled canvas above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.Enabled)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Lays out every canvas now (rectangles are otherwise refreshed when read after a change, and every frame).</summary>
    public static void ForceUpdateCanvases()
    {
        var ui = UiSystem.CurrentOrNull;
        if (ui != null)
            ui.LayoutNow();
        else
            UiLayout.Invalidate();
    }

    protected override void OnCreate()
    {
        SceneObject.Layer = 5;
        _ = RectTransform;
        _ = UiSystem.Current;
    }

    protected override void OnEnabled() => UiSystem.Current.Register(this);

    protected override void OnDisabled() => UiSystem.Current.Unregister(this);

    internal void ComputeRoot(RectTransform rt)
    {
        var scale = ScaleFactor;
        var screen = new Vector2(Screen.Width, Screen.Height);
        var size = screen / scale;
        var pivot = rt.Pivot;
        rt.SetDriven(Vector2.Zero, Vector2.Zero, size * pivot, size);
        rt.Size = size;
        var toScreen = new Matrix3x2(scale, 0f, 0f, -scale, pivot.X * screen.X, screen.Y - pivot.Y * screen.Y);
        rt.SetScreenTransform(toScreen);
        rt.Alpha = 1f;
        rt.BlocksRaycasts = true;
        rt.Clipped = rt.ChildClipped = false;
    }
}
