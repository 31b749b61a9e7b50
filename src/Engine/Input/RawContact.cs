using System.Numerics;

namespace FaunaFront.Engine.Input;

/// <summary>A finger (or the left mouse button) as a source reports it: down, lifted this frame, or taken away by the system.</summary>
internal struct RawContact
{
    public int Id;
    public Vector2 Position;
    public bool Down;
    public bool Canceled;
    public bool FromMouse;

    public RawContact(int id, Vector2 position, bool down, bool fromMouse = false, bool canceled = false)
    {
        Id = id;
        Position = position;
        Down = down;
        FromMouse = fromMouse;
        Canceled = canceled;
    }
}
