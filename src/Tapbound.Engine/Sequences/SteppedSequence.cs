namespace Tapbound.Engine.Sequences;

using System.Collections;

/// <summary>
/// A sequence written as numbered steps of its owner, so that it runs again and again without a new iterator:
/// each step does its work, sets what to wait for and says at which step to go on, or <see cref="End"/>.
/// Run it on a sequence the owner keeps (<see cref="Coroutine.Restart"/>).
/// </summary>
public sealed class SteppedSequence : IEnumerator
{
    public const int End = -1;

    private readonly SequenceStep step;
    private int next = End;
    private object? current;

    public SteppedSequence(SequenceStep step) => this.step = step;

    /// <summary>Runs the step at <paramref name="at"/>; a wait left null waits for the next frame.</summary>
    public delegate int SequenceStep(int at, ref object? wait);

    public object? Current => current;

    /// <summary>Goes back to the first step; returns itself, to be run.</summary>
    public SteppedSequence Begin()
    {
        next = 0;
        current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (next == End)
        {
            return false;
        }

        object? wait = null;
        next = step(next, ref wait);
        current = next == End ? null : wait;
        return next != End;
    }

    public void Reset() => Begin();
}
