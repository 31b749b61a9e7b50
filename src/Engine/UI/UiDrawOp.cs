namespace FaunaFront.Engine.UI;

internal enum UiDrawOp : byte
{
    /// <summary>A textured quad (four corners).</summary>
    Quad,

    /// <summary>A textured triangle, sent as a quad with its last corner doubled.</summary>
    Triangle,

    /// <summary>Clip to a rectangle of whole pixels from here on.</summary>
    BeginClip,

    /// <summary>Stop clipping.</summary>
    EndClip,
}
