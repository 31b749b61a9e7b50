namespace FaunaFront.Engine.Physics;

/// <summary>A callback waiting to be raised once the world is consistent again.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, ContactPair? Pair, bool TellA, bool TellB);
