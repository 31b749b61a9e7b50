namespace FaunaFront.Engine.Physics;

/// <summary>Orders contact events by their pair's key, which is made of the two colliders' ids.</summary>
internal sealed class ContactEventOrder : IComparer<PhysicsEvent>
{
    public static readonly ContactEventOrder Instance = new();

    public int Compare(PhysicsEvent x, PhysicsEvent y) => (x.Pair?.Key ?? 0L).CompareTo(y.Pair?.Key ?? 0L);
}
