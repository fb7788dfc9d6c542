/*
 * Selects which callback a contact event runs; "On" plus the member name labels failures.
 */
namespace Tapbound.Engine.Physics;

internal enum ContactEventKind
{
    CollisionEnter,
    CollisionStay,
    TriggerEnter,
    TriggerExit,
}
