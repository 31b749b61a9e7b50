using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>
/// What the interface needs from the host that owns the window: texture handles and font atlases to build its draw
/// lists with, and the drawing of those lists.
/// </summary>
internal interface IUiGpu
{
    /// <summary>Counts the window's GL contexts; atlases of an earlier one are dead. Looks at the window first.</summary>
    void CheckGeneration();

    /// <summary>The generation last seen by <see cref="CheckGeneration"/>.</summary>
    int Generation { get; }

    /// <summary>A 1x1 white texture, for plain colour.</summary>
    uint WhiteTexture { get; }

    uint TextureId(Texture texture);

    /// <summary>The font file rasterised at <paramref name="size"/> pixels; null when it cannot be loaded.</summary>
    GlyphAtlas? LoadFont(string path, int size, int[] codePoints);

    /// <summary>The host's built-in font.</summary>
    GlyphAtlas BuiltInFont();

    void Unload(GlyphAtlas atlas);

    void Draw(UiDrawList list);
}
