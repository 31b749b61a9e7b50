namespace FaunaFront.Engine.Physics;

internal enum PhysicsEventKind
{
    ContactEnter,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
