namespace FaunaFront.Engine.Physics;

/// <summary>A trigger and a collider found overlapping; <see cref="SeenStep"/> tells whether the overlap still holds.</summary>
internal sealed class TriggerPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public int SeenStep;
    public bool Entered;
    public int ListIndex = -1;

    public void Reset()
    {
        A = null!;
        B = null!;
        Key = 0;
        SeenStep = 0;
        Entered = false;
        ListIndex = -1;
    }
}
