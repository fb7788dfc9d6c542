namespace Tapbound.Engine.Physics;
/// <summary>How a force or torque added to a body is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force over the next physics step (scaled by the step time).</summary>
    Force = 0,

    /// <summary>An instant change of momentum: the velocity changes at once by impulse ÷ mass.</summary>
    Impulse = 1,
}
