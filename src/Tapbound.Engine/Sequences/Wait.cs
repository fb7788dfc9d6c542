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

    /// <summary>Resumes after the next physics step.</summary>
    public static Wait FixedStep { get; } = new(WaitKind.FixedStep, 0f, null);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Scaled seconds: stops while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0f, condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.Condition, 0f, () => !condition());
}
