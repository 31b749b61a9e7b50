using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using Raylib_cs;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Draws the interface's draw lists through Raylib's immediate 2D batch, with scissor clipping, and loads the font
/// atlases and textures the lists refer to.
/// </summary>
internal sealed unsafe class RaylibUiGpu : IUiGpu
{
    public static readonly RaylibUiGpu Instance = new();

    private RaylibUiGpu()
    {
    }

    public int Generation => GpuWindow.Generation;

    public void CheckGeneration() => GpuWindow.Check();

    public uint WhiteTexture => Rlgl.GetTextureIdDefault();

    public uint TextureId(Texture texture) => GpuTextures.GetId(texture);

    public GlyphAtlas? LoadFont(string path, int size, int[] codePoints)
    {
        // Raylib warns for every glyph whose bitmap is taller than the size (accented capitals such as U+0134 reach
        // above the ascent). The atlas packs each bitmap at its real size and drawing places it by its own offsets,
        // so those glyphs draw whole; a failed load shows in the result below, not in the log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Font font;
        try
        {
            font = Raylib.LoadFontEx(path, size, codePoints, codePoints.Length);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
            return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return Describe(font, builtIn: false);
    }

    public GlyphAtlas BuiltInFont() => Describe(Raylib.GetFontDefault(), builtIn: true);

    public void Unload(GlyphAtlas atlas)
    {
        if (!atlas.BuiltIn && Raylib.IsWindowReady())
            Raylib.UnloadFont((Font)atlas.Native);
    }

    public void Draw(UiDrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        // Mirrored scales turn quads around; the interface has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Op)
            {
                case UiDrawOp.Quad:
                case UiDrawOp.Triangle:
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(c.Texture);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    if (c.Op == UiDrawOp.Quad)
                        Rlgl.Normal3f(0f, 0f, 1f);
                    Rlgl.TexCoord2f(c.Uv0.X, c.Uv0.Y);
                    Rlgl.Vertex2f(c.P0.X, c.P0.Y);
                    Rlgl.TexCoord2f(c.Uv1.X, c.Uv1.Y);
                    Rlgl.Vertex2f(c.P1.X, c.P1.Y);
                    Rlgl.TexCoord2f(c.Uv2.X, c.Uv2.Y);
                    Rlgl.Vertex2f(c.P2.X, c.P2.Y);
                    Rlgl.TexCoord2f(c.Uv3.X, c.Uv3.Y);
                    Rlgl.Vertex2f(c.P3.X, c.P3.Y);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case UiDrawOp.BeginClip:
                    Raylib.BeginScissorMode(c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight);
                    break;
                case UiDrawOp.EndClip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static GlyphAtlas Describe(Font font, bool builtIn)
    {
        var count = Math.Max(0, font.GlyphCount);
        var codePoints = new int[count];
        var recs = new GlyphRect[count];
        var offsets = new GlyphOffset[count];
        for (var i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            codePoints[i] = glyph.Value;
            recs[i] = new GlyphRect(rec.X, rec.Y, rec.Width, rec.Height);
            offsets[i] = new GlyphOffset(glyph.OffsetX, glyph.OffsetY);
        }
        return new GlyphAtlas(font, builtIn, GpuWindow.Generation, font.Texture.Id, font.Texture.Width, font.Texture.Height,
            font.BaseSize, font.GlyphPadding, codePoints, recs, offsets);
    }
}
