using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Something an interface element draws (an image or a text). It also takes the pointer's hits when
/// <see cref="RaycastTarget"/> is set, even where it is transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    // The tint a selectable (or code) fades this graphic to, on top of its colour.
    [NotCloned] private bool _hasTint;
    [NotCloned] private Color _tintFrom;
    [NotCloned] private Color _tintTo;
    [NotCloned] private double _tintStart;
    [NotCloned] private float _tintDuration;
    [NotCloned] private bool _tintRealTime;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The current fade tint (white when none).</summary>
    public Color Tint
    {
        get
        {
            if (!_hasTint)
                return Color.White;
            if (_tintDuration <= 0f)
                return _tintTo;
            var now = _tintRealTime ? GameLoop.Current.Clock.UnscaledTime : GameLoop.Current.Clock.Time;
            return Color.Lerp(_tintFrom, _tintTo, (float)((now - _tintStart) / _tintDuration));
        }
    }

    /// <summary>Fades the tint (multiplied with <see cref="Color"/>) to <paramref name="target"/>.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true)
    {
        _tintFrom = Tint;
        _tintTo = target;
        _tintDuration = MathF.Max(0f, duration);
        _tintRealTime = ignoreTimeScale;
        _tintStart = ignoreTimeScale ? GameLoop.Current.Clock.UnscaledTime : GameLoop.Current.Clock.Time;
        _hasTint = true;
    }

    /// <summary>Fades only the tint's alpha.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true) =>
        CrossFadeColor(Tint.WithAlpha(Math.Clamp(alpha, 0f, 1f)), duration, ignoreTimeScale);

    /// <summary>Resizes the rectangle to the graphic's own size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Whether a window point falls on this graphic's rectangle (transparent parts included).</summary>
    public bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    internal static bool HitTestLaidOut(Vector2 screenPoint, RectTransform rt) =>
        rt.LocalRect.Contains(Vector2.Transform(screenPoint, rt.ScreenToLocal));

    /// <summary>Colour to draw with: colour, tint and the canvas groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = _color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Preferred size along an axis for layout groups and size fitters (-1 when the graphic has no opinion).</summary>
    internal virtual float PreferredSize(int axis, float width) => -1f;

    internal abstract void Draw(UiDrawListBuilder renderer, RectTransform rt, Color color);

    protected override void OnCreate()
    {
        SceneObject.Layer = 5;
        _ = RectTransform;
    }

    protected override void OnEnabled() => UiLayout.MarkDirty();

    protected override void OnDisabled() => UiLayout.MarkDirty();
}
