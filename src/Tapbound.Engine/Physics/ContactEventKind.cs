namespace Tapbound.Engine;

internal enum ContactEventKind
{
    CollisionEnter,
    CollisionStay,
    TriggerEnter,
    TriggerExit,
}
