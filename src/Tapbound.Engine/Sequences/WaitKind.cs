/*
 * Selects the test Coroutine.IsReady applies; all but FixedStep resume in the NextFrame phase.
 */
namespace Tapbound.Engine.Sequences;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    FixedStep,
    Condition,
    Sequence,
}
