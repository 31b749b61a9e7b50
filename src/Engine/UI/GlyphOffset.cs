namespace FaunaFront.Engine.UI;

/// <summary>How far a glyph's bitmap sits from the pen and the top of the line, in atlas pixels.</summary>
internal readonly record struct GlyphOffset(int X, int Y);
