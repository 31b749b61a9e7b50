using System.Numerics;

namespace FaunaFront.Engine.UI;

/// <summary>
/// One step of an interface draw list: a shape with its four window-space corners (top-left origin), texture
/// coordinates and colour, or a change of the clip rectangle (<see cref="ClipX"/>...).
/// </summary>
internal struct UiDrawCommand
{
    public UiDrawOp Op;
    public uint Texture;
    public byte R, G, B, A;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public int ClipX, ClipY, ClipWidth, ClipHeight;
}
