/*
 * Draws interface shapes and text straight away through Raylib's batch, between a Begin and an
 * End. Begin flushes earlier geometry and sets the render state; End closes any open clip, flushes
 * again and restores culling. Quad and Triangle transform corners on the processor and send them
 * as four vertices. DrawText picks an atlas for the on-screen size and sends each visible glyph
 * through Quad. The remembered clip spares needless scissor changes.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using Raylib_cs;
using Color = FaunaFront.Engine.Rendering.Color;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Draws interface geometry through Raylib's immediate 2D batch: textured quads and triangles given in an element's
/// own space and carried to the window by its matrix (so scale and rotation come for free), scissor clipping and text.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private bool _clipOn;
    private Rect _clip;

    /// <summary>Raylib's 1x1 white texture, for plain colour.</summary>
    public uint White { get; private set; }

    public void Begin()
    {
        GpuWindow.Check();
        // Geometry still waiting in the batch is drawn first; otherwise it would be drawn later
        // under the state set below.
        Rlgl.DrawRenderBatchActive();
        // Mirrored scales turn quads around; the interface has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        // Without a depth test, the order of the calls alone decides what is on top.
        Rlgl.DisableDepthTest();
        White = Rlgl.GetTextureIdDefault();
        _clipOn = false;
    }

    public void End()
    {
        // EndScissorMode flushes the batch before it lifts the scissor, so shapes queued under the
        // clip are still cut by it.
        if (_clipOn)
            Raylib.EndScissorMode();
        _clipOn = false;
        // The flush must precede the return of culling, or mirrored quads still in the batch would
        // vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void SetClip(bool on, Rect clip)
    {
        if (!on)
        {
            if (_clipOn)
                Raylib.EndScissorMode();
            _clipOn = false;
            return;
        }
        // Floor and ceiling widen the clip to whole pixels, also for negative positions: -0.5 to
        // 7.2 becomes -1 to 8, a width of 9.
        var x0 = (int)MathF.Floor(clip.XMin);
        var y0 = (int)MathF.Floor(clip.YMin);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        var snapped = Rect.MinMax(x0, y0, x1, y1);
        // Starting a scissor flushes the batch, so skipping an unchanged clip also saves a draw
        // call.
        if (_clipOn && snapped == _clip)
            return;
        _clip = snapped;
        _clipOn = true;
        // Replaces a scissor already in force, so none needs ending first. An inverted rectangle
        // is passed with size 0.
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public uint TextureId(Texture texture) => Hosting.GpuTextures.GetId(texture);

    /// <summary>A rectangle in local space (Y up) with texture coordinates (top-left origin).</summary>
    public void Quad(uint texture, in Matrix3x2 m, Rect local, Rect uv, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        // Tested after conversion to bytes, so a colour whose alpha comes out as 0 there is
        // skipped as well.
        if (a == 0)
            return;
        var topLeft = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var bottomLeft = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var bottomRight = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var topRight = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);

        // Makes room for all four vertices beforehand, so the batch doesn't fill up in the middle
        // of the shape.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        // Colour, normal and texture coordinate are current values that each later Vertex2f picks
        // up, so they have to be set before the vertex they belong to.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.XMin, uv.YMin);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.XMin, uv.YMax);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMin);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Triangle(uint texture, in Matrix3x2 m, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        if (a == 0)
            return;
        var s0 = Vector2.Transform(p0, m);
        var s1 = Vector2.Transform(p1, m);
        var s2 = Vector2.Transform(p2, m);
        // Raylib drops the texture when the draw mode changes, so a triangle goes out as a quad with a doubled corner.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(s0.X, s0.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(s1.X, s1.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex2f(s2.X, s2.Y);
        // The quad is drawn as two triangles, s0-s1-s2 and s0-s2-s2; the second has no area and
        // leaves no mark.
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex2f(s2.X, s2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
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
        var box = face.Box * fontSize;
        // Asks for an atlas by pixel height, so enlarged text gets a matching glyph size instead
        // of a stretched one. The scale k below undoes the difference: a box of 30 local units
        // with base size 40 gives 0.75.
        var atlas = face.Atlas(box * pixelScale);
        var font = atlas.Font;
        var k = box / MathF.Max(1f, atlas.BaseSize);
        var pad = font.GlyphPadding;
        var textureId = font.Texture.Id;
        float texW = font.Texture.Width, texH = font.Texture.Height;

        // Splits the alignment number into a three-by-three grid: 7 gives column 1 and row 2, the
        // bottom centre.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = visible * lineHeight;
        // For a height of 100 and three lines of 20, the block starts at 0, 20 or 40 from the top.
        // A block taller than the rectangle gets a negative start for the middle and bottom rows,
        // and so sticks out above it.
        var top = row switch { 0 => 0f, 1 => (rect.Height - blockHeight) * 0.5f, _ => rect.Height - blockHeight };
        // These two matrix terms are zero when there is no rotation or skew. Snapping is limited
        // to that case, since whole-pixel starts only help glyphs lying along the pixel grid.
        var upright = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;

        for (var li = 0; li < visible && li < lines.Count; li++)
        {
            var line = lines[li];
            var glyphTop = top + li * lineHeight + (lineHeight - box) * 0.5f;
            var x0 = rect.XMin + column switch { 0 => 0f, 1 => (rect.Width - line.Width) * 0.5f, _ => rect.Width - line.Width };
            var lineMatrix = m;
            if (upright)
            {
                // Start each line on a whole pixel so glyphs stay sharp.
                var origin = Vector2.Transform(new Vector2(x0, rect.YMax - glyphTop), m);
                var snapped = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
                // Appended on the right, the translation acts after m, in window pixels. It moves
                // the whole line at once, so spacing between its glyphs is unchanged.
                lineMatrix = m * Matrix3x2.CreateTranslation(snapped - origin);
            }

            var pen = 0f;
            var i = line.Start;
            var end = line.Start + line.Length;
            while (i < end)
            {
                var cp = TextLayout.CodePointAt(value, i, out var units);
                // Steps by the chars the code point took up, as one outside the basic plane fills
                // two.
                i += units;
                // The advance comes from TextLayout and the face, not from the atlas, so spacing
                // doesn't depend on which atlas size was picked.
                var advance = TextLayout.Advance(face, cp, pen, fontSize);
                if (cp is ' ' or '\t' or '\r' or 0xA0)
                {
                    pen += advance;
                    continue;
                }
                var index = atlas.IndexOrFallback(cp);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                // Glyph offsets are in atlas pixels from the box's top left. Taking off the
                // padding moves the quad out by the border that its size below adds on both sides.
                var gx = x0 + pen + (glyph.OffsetX - pad) * k;
                var gyDown = glyphTop + (glyph.OffsetY - pad) * k;
                var gw = (rec.Width + 2 * pad) * k;
                var gh = (rec.Height + 2 * pad) * k;
                // Glyph positions run downward but the rectangle is Y up, so the bottom edge is
                // the top minus the distance down minus the height: 100 - 10 - 20 = 70.
                var local = new Rect(gx, rect.YMax - gyDown - gh, gw, gh);
                // Must cover the same padded area as the quad, divided by the texture size to give
                // coordinates from 0 to 1; padding only one of the two would rescale the glyph.
                var uv = new Rect((rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.Width + 2 * pad) / texW, (rec.Height + 2 * pad) / texH);
                Quad(textureId, lineMatrix, local, uv, color);
                pen += advance;
            }
        }
    }
}
