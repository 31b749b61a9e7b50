/*
 * Records interface drawing as a list of commands instead of drawing it. Begin must come first,
 * because it empties the list and sets the host that texture lookups, text and End rely on; End
 * then passes the finished list to that host. Quad and Triangle transform their corners here, so
 * the commands already hold window positions. DrawText places the laid-out lines and sends each
 * visible glyph through Quad. The current clip is remembered between calls so that an unchanged
 * one adds no command.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Builds an interface draw list: textured quads and triangles given in an element's own space and carried to the
/// window by its matrix (so scale and rotation come for free), clip rectangles and text. The host draws the list.
/// </summary>
internal sealed class UiDrawListBuilder
{
    private bool _clipOn;
    /// <summary>
    /// The last clip sent, in whole pixels; it means something only while _clipOn is true.
    /// </summary>
    private Rect _clip;
    private IUiGpu _gpu = null!;

    public UiDrawList List { get; } = new();

    /// <summary>The host's 1x1 white texture, for plain colour.</summary>
    public uint White { get; private set; }

    /// <summary>Starts a list for the host's window.</summary>
    public void Begin(IUiGpu gpu)
    {
        _gpu = gpu;
        gpu.CheckGeneration();
        List.Clear();
        White = gpu.WhiteTexture;
        _clipOn = false;
    }

    /// <summary>Ends the list and hands it to the host to draw.</summary>
    public void End()
    {
        // Closes a clip left open by the last element, so a list doesn't end with clipping still
        // on.
        if (_clipOn)
            List.Add(UiDrawOp.EndClip);
        _clipOn = false;
        _gpu.Draw(List);
    }

    public void SetClip(bool on, Rect clip)
    {
        if (!on)
        {
            if (_clipOn)
                List.Add(UiDrawOp.EndClip);
            _clipOn = false;
            return;
        }
        // Edges are rounded outward so that partly covered pixels stay visible: 10.3 to 20.2
        // becomes 10 to 21, a width of 11.
        var x0 = (int)MathF.Floor(clip.XMin);
        var y0 = (int)MathF.Floor(clip.YMin);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        var snapped = Rect.MinMax(x0, y0, x1, y1);
        // The comparison uses the rounded rectangle, so a clip that moves by less than it takes to
        // reach another pixel adds nothing.
        if (_clipOn && snapped == _clip)
            return;
        _clip = snapped;
        _clipOn = true;
        // Changing from one clip to another adds no EndClip in between: a BeginClip replaces the
        // clip in force and doesn't nest.
        ref var c = ref List.Add(UiDrawOp.BeginClip);
        c.ClipX = x0;
        c.ClipY = y0;
        // A rectangle whose maximum lies below its minimum gets size 0 here, not a negative size.
        c.ClipWidth = Math.Max(0, x1 - x0);
        c.ClipHeight = Math.Max(0, y1 - y0);
    }

    public uint TextureId(Texture texture) => _gpu.TextureId(texture);

    /// <summary>A rectangle in local space (Y up) with texture coordinates (top-left origin).</summary>
    public void Quad(uint texture, in Matrix3x2 m, Rect local, Rect uv, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        if (a == 0)
            return;
        // This reference points into the list's array, which the next Add may replace with a
        // larger one, so the command must be filled in completely before anything else is added.
        ref var c = ref List.Add(UiDrawOp.Quad);
        c.Texture = texture;
        (c.R, c.G, c.B, c.A) = (r, g, b, a);
        // Corners run top left, bottom left, bottom right, top right. Local Y points up while
        // texture Y points down, so YMax here pairs with the texture's YMin below.
        c.P0 = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        c.P1 = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        c.P2 = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        c.P3 = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        c.Uv0 = new Vector2(uv.XMin, uv.YMin);
        c.Uv1 = new Vector2(uv.XMin, uv.YMax);
        c.Uv2 = new Vector2(uv.XMax, uv.YMax);
        c.Uv3 = new Vector2(uv.XMax, uv.YMin);
    }

    public void Triangle(uint texture, in Matrix3x2 m, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        if (a == 0)
            return;
        ref var c = ref List.Add(UiDrawOp.Triangle);
        c.Texture = texture;
        (c.R, c.G, c.B, c.A) = (r, g, b, a);
        c.P0 = Vector2.Transform(p0, m);
        c.P1 = Vector2.Transform(p1, m);
        c.P2 = Vector2.Transform(p2, m);
        c.P3 = c.P2;
        c.Uv0 = uv0;
        c.Uv1 = uv1;
        c.Uv2 = uv2;
        c.Uv3 = uv2;
    }

    public void DrawText(Text text, RectTransform rt, Color color) =>
        DrawText(text.Face, text.UsedSize, text.Value, text.LaidLines, text.VisibleLines, text.Alignment, rt.LocalRect,
            rt.LocalToScreen, rt.PixelScale, text.LineHeightAt(text.UsedSize), color);

    /// <summary>Lines of a string inside a local rectangle (Y up); sizes in local units.</summary>
    public void DrawText(FontFace face, float fontSize, string value, List<TextLine> lines, int visible, TextAnchor alignment,
        Rect rect, in Matrix3x2 m, float pixelScale, float lineHeight, Color color)
    {
        if (visible <= 0 || fontSize <= 0f || color.A <= 0f)
            return;
        // The atlas is chosen by the text's size in window pixels, and k converts atlas pixels
        // back to local units. A box of 24 at pixel scale 2 asks for 48; if the atlas has base
        // size 48, k is 0.5.
        var box = face.Box * fontSize;
        var atlas = face.Atlas(_gpu, box * pixelScale);
        var k = box / MathF.Max(1f, atlas.BaseSize);
        var pad = atlas.Padding;
        var textureId = atlas.TextureId;
        float texW = atlas.TextureWidth, texH = atlas.TextureHeight;

        // The alignment number is read as row times three plus column, so 5 means the middle row,
        // right column. Reordering the enum would break this.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = visible * lineHeight;
        var top = row switch { 0 => 0f, 1 => (rect.Height - blockHeight) * 0.5f, _ => rect.Height - blockHeight };
        var upright = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;

        for (var li = 0; li < visible && li < lines.Count; li++)
        {
            var line = lines[li];
            // Measured downward from the top of the rectangle, with half of the line's spare
            // height placed above the glyph box.
            var glyphTop = top + li * lineHeight + (lineHeight - box) * 0.5f;
            var x0 = rect.XMin + column switch { 0 => 0f, 1 => (rect.Width - line.Width) * 0.5f, _ => rect.Width - line.Width };
            var lineMatrix = m;
            if (upright)
            {
                // Start each line on a whole pixel so glyphs stay sharp.
                var origin = Vector2.Transform(new Vector2(x0, rect.YMax - glyphTop), m);
                var snapped = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
                // The shift is applied after the matrix, so it is in window pixels: an origin at
                // 10.4 moves by -0.4 to 10. Rotated or skewed text skips this.
                lineMatrix = m * Matrix3x2.CreateTranslation(snapped - origin);
            }

            var pen = 0f;
            var i = line.Start;
            var end = line.Start + line.Length;
            while (i < end)
            {
                var cp = TextLayout.CodePointAt(value, i, out var units);
                i += units;
                var advance = TextLayout.Advance(face, cp, pen, fontSize);
                // Blanks only move the pen. Going on would look them up in the atlas and draw
                // whatever entry, or fallback, came back.
                if (cp is ' ' or '\t' or '\r' or 0xA0)
                {
                    pen += advance;
                    continue;
                }
                var index = atlas.IndexOrFallback(cp);
                var rec = atlas.Recs[index];
                var glyph = atlas.Offsets[index];
                // The quad and its texture area both grow by the padding on each side, so the
                // glyph stays in place while its border is included: a 10-pixel glyph with padding
                // 4 is drawn 18 atlas pixels wide.
                var gx = x0 + pen + (glyph.X - pad) * k;
                var gyDown = glyphTop + (glyph.Y - pad) * k;
                var gw = (rec.Width + 2 * pad) * k;
                var gh = (rec.Height + 2 * pad) * k;
                var local = new Rect(gx, rect.YMax - gyDown - gh, gw, gh);
                var uv = new Rect((rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.Width + 2 * pad) / texW, (rec.Height + 2 * pad) / texH);
                Quad(textureId, lineMatrix, local, uv, color);
                pen += advance;
            }
        }
    }
}
