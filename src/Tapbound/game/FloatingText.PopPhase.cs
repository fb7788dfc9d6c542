/*
 * Names the pop steps StepPop runs in order; None means idle.
 */
namespace Tapbound.Game;

public sealed partial class FloatingText
{
    private enum PopPhase
    {
        None,
        Grow,
        Settle,
        Fade,
    }
}
