/*
 * Selects which listener callback PhysicsDispatcher raises for a queued event.
 */
namespace FaunaFront.Engine.Physics;

internal enum PhysicsEventKind
{
    ContactEnter,
    ContactStay,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
