namespace FaunaFront.Engine.UI;

/// <summary>Where a glyph's bitmap sits in its atlas texture, in pixels.</summary>
internal readonly record struct GlyphRect(float X, float Y, float Width, float Height);
