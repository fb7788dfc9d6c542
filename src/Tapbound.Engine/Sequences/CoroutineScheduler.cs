namespace Tapbound.Engine.Sequences;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>Resumes running sequences at the frame's resume points.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> batch = new();
    private static readonly Predicate<Coroutine> Finished = c => !c.IsRunning;

    public int Count => running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner is not null && !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"[Coroutine]: Coroutine couldn't be started because the object '{owner.SceneObject.Name}' is inactive!");
            coroutine.Stop();
            return coroutine;
        }

        if (coroutine.Advance())
        {
            running.Add(coroutine);
        }

        return coroutine;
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
        running.Clear();
        batch.Clear();
    }

    /// <summary>Resumes every sequence whose wait is over at this point of the frame.</summary>
    public void Resume(WaitKind phase)
    {
        batch.AddRange(running);
        for (int i = 0; i < batch.Count; i++)
        {
            Coroutine c = batch[i];
            if (c.IsRunning && c.IsReady(phase))
            {
                c.Advance();
            }
        }

        batch.Clear();
        running.RemoveAll(Finished);
    }
}
