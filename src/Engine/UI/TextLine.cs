namespace FaunaFront.Engine.UI;

/// <summary>One laid-out line: a range of the string (without its line break or the space it wrapped at) and its width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
