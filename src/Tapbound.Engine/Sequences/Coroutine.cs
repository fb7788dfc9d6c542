namespace Tapbound.Engine.Sequences;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Time;

/// <summary>A running sequence: an iterator resumed by the frame loop until it ends or is stopped.</summary>
public sealed class Coroutine
{
    // The routine being resumed; the callers of a nested one wait below it, in a stack made only when one nests.
    private IEnumerator? top;
    private Stack<IEnumerator>? callers;

    internal Coroutine(Behaviour? owner, IEnumerator? routine)
    {
        Owner = owner;
        top = routine;
    }

    public bool IsRunning { get; private set; } = true;

    internal Behaviour? Owner { get; }

    internal WaitKind Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int YieldFrame { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Coroutine? Inner { get; private set; }

    /// <summary>Set while the scheduler lists the sequence, so one restarted is never listed twice.</summary>
    internal bool Listed { get; set; }

    /// <summary>The scheduler's resume pass in which the sequence was last (re)started.</summary>
    internal int StartPass { get; set; } = -1;

    /// <summary>A sequence of <paramref name="owner"/> that runs nothing yet: made ahead of play and <see cref="Restart"/>ed in it.</summary>
    public static Coroutine For(Behaviour owner)
    {
        var idle = new Coroutine(owner, null);
        idle.Stop();
        return idle;
    }

    public void Stop() => IsRunning = false;

    /// <summary>
    /// Ends whatever this sequence runs and runs <paramref name="routine"/> on it instead, with the same owner:
    /// an owner that keeps its sequence and its routine restarts them rather than making new ones.
    /// </summary>
    public Coroutine Restart(IEnumerator routine) => Runtime.Coroutines.Restart(this, routine);

    internal void Rewind(IEnumerator routine)
    {
        top = routine;
        callers?.Clear();
        Set(WaitKind.NextFrame, 0, null, null);
        IsRunning = true;
    }

    internal bool IsReady(WaitKind phase)
    {
        switch (Waiting)
        {
            case WaitKind.FixedStep:
                return phase == WaitKind.FixedStep;
            case WaitKind.NextFrame:
                return phase == WaitKind.NextFrame && GameTime.FrameCount > YieldFrame;
            case WaitKind.ScaledSeconds:
                return phase == WaitKind.NextFrame && GameTime.FrameCount > YieldFrame && GameTime.ScaledSeconds >= ResumeAt;
            case WaitKind.RealSeconds:
                return phase == WaitKind.NextFrame && GameTime.FrameCount > YieldFrame && GameTime.RealSeconds >= ResumeAt;
            case WaitKind.Condition:
                return phase == WaitKind.NextFrame && Condition!();
            case WaitKind.Sequence:
                return phase == WaitKind.NextFrame && !Inner!.IsRunning;
            default:
                return false;
        }
    }

    /// <summary>Runs the iterator to its next pause; false once it has finished.</summary>
    internal bool Advance()
    {
        while (IsRunning && top is not null)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Callbacks.Fail("[Coroutine]", $"a sequence of '{Owner?.SceneObject.Name}'", e);
                IsRunning = false;
                return false;
            }

            if (!IsRunning)
            {
                return false;
            }

            if (!more)
            {
                top = callers is { Count: > 0 } ? callers.Pop() : null;
                continue;
            }

            object? current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    (callers ??= new Stack<IEnumerator>()).Push(top);
                    top = nested;
                    continue;
                case Coroutine other:
                    Set(WaitKind.Sequence, 0, null, other);
                    return true;
                case Wait wait:
                    double at = wait.Kind switch
                    {
                        WaitKind.ScaledSeconds => GameTime.ScaledSeconds + wait.Duration,
                        WaitKind.RealSeconds => GameTime.RealSeconds + wait.Duration,
                        _ => 0,
                    };
                    Set(wait.Kind, at, wait.Condition, null);
                    if (wait.Kind == WaitKind.Condition && wait.Condition!())
                    {
                        continue;
                    }

                    return true;
                default:
                    Set(WaitKind.NextFrame, 0, null, null);
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    private void Set(WaitKind kind, double at, Func<bool>? condition, Coroutine? inner)
    {
        Waiting = kind;
        ResumeAt = at;
        Condition = condition;
        Inner = inner;
        YieldFrame = GameTime.FrameCount;
    }
}
