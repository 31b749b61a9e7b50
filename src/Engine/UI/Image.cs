/*
 * Turns a sprite or a plain colour into textured quads and triangles for the draw list. Draw works
 * out the rectangle, texture and UVs, then hands over to DrawSliced or DrawFilled, or emits a
 * single quad; DrawFilled passes radial sweeps on to DrawRadial. Geometry is in the element's
 * local space with Y up, while texture rows run downwards, so each path that cuts the image has to
 * flip V itself. PreferredSize and DrawSliced share BorderScale, so the reported border size
 * matches the drawn one.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of <see cref="Graphic.Color"/>) drawn over the element's rectangle:
/// stretched, nine-sliced by the sprite's border, or partly filled.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private ImageType _type;

    /// <summary>
    /// Sprite and Type both feed PreferredSize, so changing either marks the layout dirty.
    /// </summary>
    public Sprite? Sprite { get => _sprite; set { _sprite = value; UiLayout.MarkDirty(); } }

    public ImageType Type { get => _type; set { _type = value; UiLayout.MarkDirty(); } }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The part drawn when filled, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // NaN is caught first because Math.Clamp would pass it through into the geometry.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts: see <see cref="UI.FillMethod"/> for each method's origins.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (as seen on screen) when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the centre piece of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Larger values draw a sliced image's border thinner.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Makes the rectangle the sprite's size in pixels (anchors drawn together at the lower-left anchor).</summary>
    public override void SetNativeSize()
    {
        if (_sprite == null)
            return;
        var rt = RectTransform;
        // With both anchors at one point the parent's size no longer contributes, so SizeDelta
        // alone is the element's size.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.NativeSize;
    }

    internal override float PreferredSize(int axis, float width)
    {
        if (_sprite == null)
            return 0f;
        // A sliced image asks just for room for its borders, as the centre can stretch from
        // nothing. Borders of 8 and 8 at 50 pixels per unit and multiplier 1 have scale 2 and ask
        // for 32.
        if (_type == ImageType.Sliced)
        {
            var k = BorderScale(_sprite);
            return axis == 0 ? (_sprite.Border.X + _sprite.Border.Z) * k : (_sprite.Border.Y + _sprite.Border.W) * k;
        }
        return axis == 0 ? _sprite.NativeSize.X : _sprite.NativeSize.Y;
    }

    internal override void Draw(UiDrawListBuilder renderer, RectTransform rt, Color color)
    {
        var rect = rt.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var sprite = _sprite;
        var texture = sprite != null ? renderer.TextureId(sprite.Texture) : renderer.White;
        var uv = sprite != null ? SpriteUv(sprite) : new Rect(0f, 0f, 1f, 1f);
        ref readonly var m = ref rt.LocalToScreen;

        // Sliced images are left out since their borders already adapt to the rectangle. The Max
        // avoids dividing by a zero sprite height.
        if (sprite != null && PreserveAspect && _type != ImageType.Sliced)
            rect = Fit(rect, sprite.Rect.Width / MathF.Max(1f, sprite.Rect.Height), rt.Pivot);

        switch (_type)
        {
            // Without a sprite there is no border to slice by, so the case falls through to the
            // plain quad.
            case ImageType.Sliced when sprite != null:
                DrawSliced(renderer, texture, m, rect, uv, sprite, color);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, texture, m, rect, uv, color);
                break;
            default:
                renderer.Quad(texture, m, rect, uv, color);
                break;
        }
    }

    /// <summary>
    /// Converts border pixels to local units: 200 pixels per unit with multiplier 2 gives 100 / 200
    /// / 2 = 0.25. The 0.01 floor keeps a zero or negative multiplier from dividing by zero or
    /// flipping the border.
    /// </summary>
    private float BorderScale(Sprite sprite) => 100f / sprite.PixelsPerUnit / MathF.Max(0.01f, PixelsPerUnitMultiplier);

    private static Rect SpriteUv(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        return new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    private static Rect Fit(Rect rect, float aspect, Vector2 pivot)
    {
        if (aspect <= 0f)
            return rect;
        // The rectangle is too wide, so its width shrinks and the pivot divides the spare room.
        // Fitting aspect 1 into 200x100 leaves 100 spare, and pivot 0.5 moves the left edge by 50.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    private void DrawSliced(UiDrawListBuilder renderer, uint texture, in Matrix3x2 m, Rect rect, Rect uv, Sprite sprite, Color color)
    {
        var k = BorderScale(sprite);
        var b = sprite.Border;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // Borders that don't fit are shrunk in proportion so they meet without crossing: 30 and 10
        // in a width of 20 become 15 and 5. Width and height are handled independently.
        if (left + right > rect.Width && left + right > 0f)
        {
            var s = rect.Width / (left + right);
            left *= s;
            right *= s;
        }
        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            var s = rect.Height / (bottom + top);
            bottom *= s;
            top *= s;
        }

        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax };
        var t = sprite.Texture;
        // The UV cuts use the unscaled border, so a shrunken border still shows its whole strip of
        // the sprite.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + b.X / t.Width, uv.XMax - b.Z / t.Width, uv.XMax };
        // Texture rows run top-down while the rectangle's Y runs up.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - b.Y / t.Height, uv.YMin + b.W / t.Height, uv.YMin };

        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter)
                    continue;
                var w = xs[i + 1] - xs[i];
                var h = ys[j + 1] - ys[j];
                // Skips pieces with no area, such as the middle column once the borders have used
                // up the width.
                if (w <= 0f || h <= 0f)
                    continue;
                var piece = new Rect(xs[i], ys[j], w, h);
                // vs falls as j rises, so vs[j + 1] is the smaller V and goes in as the minimum.
                var pieceUv = Rect.MinMax(us[i], vs[j + 1], us[i + 1], vs[j]);
                renderer.Quad(texture, m, piece, pieceUv, color);
            }
        }
    }

    private void DrawFilled(UiDrawListBuilder renderer, uint texture, in Matrix3x2 m, Rect rect, Rect uv, Color color)
    {
        var f = _fillAmount;
        if (f <= 0f)
            return;
        // A full image is one quad whatever the method, which also keeps the sweep in DrawRadial
        // below a full turn.
        if (f >= 1f)
        {
            renderer.Quad(texture, m, rect, uv, color);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * f;
                // The UVs are cut by the same fraction as the rectangle, so the sprite is
                // uncovered and not squeezed: 0.25 of a 200 wide image draws 50 units with a
                // quarter of the texture.
                var uw = uv.Width * f;
                var fromRight = FillOrigin == 1;
                var piece = new Rect(fromRight ? rect.XMax - w : rect.XMin, rect.Y, w, rect.Height);
                var pieceUv = new Rect(fromRight ? uv.XMax - uw : uv.XMin, uv.Y, uw, uv.Height);
                renderer.Quad(texture, m, piece, pieceUv, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * f;
                var vh = uv.Height * f;
                var fromTop = FillOrigin == 1;
                var piece = new Rect(rect.X, fromTop ? rect.YMax - h : rect.YMin, rect.Width, h);
                // A fill from the bottom needs the sprite's last rows, which lie at the high end
                // of V.
                var pieceUv = new Rect(uv.X, fromTop ? uv.YMin : uv.YMax - vh, uv.Width, vh);
                renderer.Quad(texture, m, piece, pieceUv, color);
                break;
            }
            default:
                DrawRadial(renderer, texture, m, rect, uv, f, color);
                break;
        }
    }

    /// <summary>A sweep around the centre, worked out in the unit square so a quarter fill reaches a corner exactly.</summary>
    private void DrawRadial(UiDrawListBuilder renderer, uint texture, in Matrix3x2 m, Rect rect, Rect uv, float f, Color color)
    {
        // The mask wraps other values into 0..3, so 5 acts as 1. The origins are 0 bottom, 1
        // right, 2 top and 3 left.
        var start = (FillOrigin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        // The Y-up space shows unmirrored on screen, so clockwise is a falling angle.
        var direction = FillClockwise ? -1f : 1f;
        var sweep = f * MathF.PI * 2f;
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var uvCenter = uv.Center;
        // The negative V half makes up for texture rows running down while local Y runs up.
        var uvHalf = new Vector2(uv.Width * 0.5f, -uv.Height * 0.5f);

        Vector2 Edge(float angle, out Vector2 texCoord)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Dividing by the larger component pushes the direction out to the edge of the unit
            // square; 45 degrees lands on (1, 1). Scaling by half then fits it to the rectangle,
            // so on a non-square one the angles are stretched as well.
            var q = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            texCoord = uvCenter + q * uvHalf;
            return center + q * half;
        }

        var previous = Edge(start, out var previousUv);
        var travelled = 0f;
        // Each pass emits one triangle from the centre and must not cross a corner, or it would
        // cut that corner off. A clockwise quarter from the bottom takes two: from -90 to -135
        // degrees, the lower-left corner, then to -180.
        while (travelled < sweep)
        {
            // Step to the next corner of the square (at 45 degrees plus quarter turns) or to the end of the sweep.
            var angle = start + direction * travelled;
            var fromCorner = (angle - MathF.PI * 0.25f) / (MathF.PI * 0.5f);
            // Corners are numbered in quarter turns from 45 degrees. The 1e-4 nudge keeps rounding
            // from picking the corner just reached as the next one.
            var nextCorner = direction > 0f ? MathF.Floor(fromCorner + 1e-4f) + 1f : MathF.Ceiling(fromCorner - 1e-4f) - 1f;
            var toCorner = MathF.Abs(nextCorner * MathF.PI * 0.5f + MathF.PI * 0.25f - angle);
            var step = MathF.Min(toCorner, sweep - travelled);
            // A step of almost nothing could stall the loop, so it moves on by up to a quarter
            // turn, within what is left of the sweep.
            if (step <= 1e-6f)
                step = MathF.Min(MathF.PI * 0.5f, sweep - travelled);
            travelled += step;
            var next = Edge(start + direction * travelled, out var nextUv);
            renderer.Triangle(texture, m, center, previous, next, uvCenter, previousUv, nextUv, color);
            previous = next;
            previousUv = nextUv;
        }
    }
}
