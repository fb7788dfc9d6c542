namespace Tapbound.Engine.Sequences;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>Resumes running sequences at the frame's resume points.</summary>
internal sealed class CoroutineScheduler
{
    // Room for more sequences at once than a scene runs, so starting one in play never grows the lists.
    private const int Capacity = 128;

    private readonly List<Coroutine> running = new(Capacity);
    private readonly List<Coroutine> batch = new(Capacity);
    private static readonly Predicate<Coroutine> Finished = Unlist;
    private int pass;

    public int Count => running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine) => Run(new Coroutine(owner, routine));

    public Coroutine Restart(Coroutine coroutine, IEnumerator routine)
    {
        coroutine.Rewind(routine);
        return Run(coroutine);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Stop();
            }
        }
    }

    public void Clear()
    {
        for (int i = 0; i < running.Count; i++)
        {
            running[i].Listed = false;
        }

        running.Clear();
        batch.Clear();
    }

    /// <summary>Resumes every sequence whose wait is over at this point of the frame.</summary>
    public void Resume(WaitKind phase)
    {
        pass++;
        batch.AddRange(running);
        for (int i = 0; i < batch.Count; i++)
        {
            Coroutine c = batch[i];

            // One restarted by an earlier sequence of this pass has already run to its first pause.
            if (c.IsRunning && c.StartPass != pass && c.IsReady(phase))
            {
                c.Advance();
            }
        }

        batch.Clear();
        running.RemoveAll(Finished);
    }

    private static bool Unlist(Coroutine c)
    {
        if (c.IsRunning)
        {
            return false;
        }

        c.Listed = false;
        return true;
    }

    // By reference: the list's own search would make the type's default comparer on its first use in play.
    private void RemoveRunning(Coroutine coroutine)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i], coroutine))
            {
                running.RemoveAt(i);
                return;
            }
        }
    }

    private Coroutine Run(Coroutine coroutine)
    {
        Behaviour? owner = coroutine.Owner;
        if (owner is not null && !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"[Coroutine]: Coroutine couldn't be started because the object '{owner.SceneObject.Name}' is inactive!");
            coroutine.Stop();
            return coroutine;
        }

        // A restarted sequence resumes after the ones already running, as a new one would.
        coroutine.StartPass = pass;
        if (coroutine.Listed)
        {
            RemoveRunning(coroutine);
            coroutine.Listed = false;
        }

        if (coroutine.Advance())
        {
            coroutine.Listed = true;
            running.Add(coroutine);
        }

        return coroutine;
    }
}
