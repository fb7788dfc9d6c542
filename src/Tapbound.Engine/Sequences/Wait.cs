namespace Tapbound.Engine.Sequences;
/// <summary>What a sequence yields to pause: <c>yield return null</c> waits for the next frame.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    // Made with the first wait of any kind (at load), not by the first sequence that waits for a step in play.
    static Wait() => FixedStep = new Wait(WaitKind.FixedStep, 0f, null);

    /// <summary>Resumes after the next physics step.</summary>
    public static Wait FixedStep { get; }

    internal WaitKind Kind { get; }

    internal float Duration { get; private set; }

    // Only a timer's length may change: the other waits are shared.
    private bool IsTimer { get; init; }

    internal Func<bool>? Condition { get; }

    /// <summary>Scaled seconds: stops while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>A wait of scaled seconds whose one owner sets its length before each yield, so a sequence run again and again needs no new wait.</summary>
    public static Wait Timer() => new(WaitKind.ScaledSeconds, 0f, null) { IsTimer = true };

    /// <summary>Sets a timer's length; the waits already begun keep theirs.</summary>
    public Wait Lasting(float seconds)
    {
        if (!IsTimer)
        {
            throw new InvalidOperationException("Only a timer wait changes its length.");
        }

        Duration = seconds;
        return this;
    }

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0f, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.Condition, 0f, () => !condition());
}
