namespace Tapbound.Framework.Tween;

using System.Runtime.ExceptionServices;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Time;

/// <summary>
/// The slots of one update list. Tweens sit in slots 0 to count − 1 in the order they started;
/// killed tweens leave at the end of the next pass and the holes are closed lazily.
/// </summary>
internal sealed class TweenList
{
    private const int GrowthStep = 50;

    private readonly string label;

    public int framesCount;
    public TweenCase?[] tweens = Array.Empty<TweenCase?>();
    public int tweensCount;
    public bool hasActiveTweens;
    public bool requiresActiveReorganization;
    public int reorganizeFromID = -1;
    public int maxActiveLookupID = -1;
    public readonly List<TweenCase> killingTweens = new();

    private int steppingID;

    public TweenList(string label)
    {
        this.label = label;
    }

    public void Init(int capacity)
    {
        Clear();
        tweens = new TweenCase?[Math.Max(0, capacity)];
        framesCount = 0;
    }

    /// <summary>Forgets every tween without callbacks.</summary>
    public void Clear()
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            if (tweens[i] is TweenCase tween)
            {
                tween.activeId = -1;
                tween.isActive = false;
                tweens[i] = null;
                tween.Recycle();
            }
        }

        tweensCount = 0;
        hasActiveTweens = false;
        requiresActiveReorganization = false;
        reorganizeFromID = -1;
        maxActiveLookupID = -1;
        killingTweens.Clear();
    }

    public void Add(TweenCase tween)
    {
        if (tweensCount >= tweens.Length)
        {
            Array.Resize(ref tweens, tweens.Length + GrowthStep);
            Log.Warning("[Tween]: The amount of the tweens (" + label + ") was adjusted. Current size - " + tweens.Length + ". Change the default amount to prevent performance leak!");
        }

        if (requiresActiveReorganization)
        {
            Reorganize();
        }

        tween.isActive = true;
        tween.activeId = tweensCount;
        maxActiveLookupID = tweensCount;
        tweens[tweensCount] = tween;
        hasActiveTweens = true;
        tweensCount++;
    }

    public void Remove(TweenCase tween)
    {
        int id = tween.activeId;
        if (id < 0 || id >= tweens.Length || tweens[id] != tween)
        {
            return;
        }

        tween.activeId = -1;
        requiresActiveReorganization = true;
        if (reorganizeFromID == -1 || reorganizeFromID > id)
        {
            reorganizeFromID = id;
        }

        tweens[id] = null;
        tweensCount--;
        hasActiveTweens = tweensCount > 0;
        tween.Recycle();
    }

    /// <summary>Closes the holes left by removed tweens, keeping the order of the rest.</summary>
    public void Reorganize()
    {
        if (tweensCount <= 0)
        {
            reorganizeFromID = -1;
            maxActiveLookupID = -1;
        }
        else if (reorganizeFromID >= 0)
        {
            int write = reorganizeFromID;
            for (int read = reorganizeFromID + 1; read <= maxActiveLookupID; read++)
            {
                TweenCase? tween = tweens[read];
                if (tween is null)
                {
                    continue;
                }

                tweens[write] = tween;
                tweens[read] = null;
                tween.activeId = write;
                write++;
            }

            maxActiveLookupID = write - 1;
            reorganizeFromID = -1;
        }

        requiresActiveReorganization = false;
    }

    /// <summary>One pass: steps every tween, then removes the ones killed since the last pass.</summary>
    public void Pass(float deltaTime, float unscaledDeltaTime, bool honoursDelay)
    {
        framesCount++;
        if (!hasActiveTweens)
        {
            // Killed tweens that never got a slot (or lost it) must not pile up.
            killingTweens.Clear();
            return;
        }

        if (requiresActiveReorganization)
        {
            Reorganize();
        }

        List<Exception>? failures = null;
        int next = 0;
        while (next < tweensCount)
        {
            try
            {
                next = StepFrom(next, deltaTime, unscaledDeltaTime, honoursDelay);
            }
            catch (Exception e)
            {
                // A faulty callback costs its own tween, not the rest of the list; it is reported after the pass.
                if (steppingID < tweens.Length)
                {
                    tweens[steppingID]?.Kill();
                }

                (failures ??= new List<Exception>()).Add(e);
                next = steppingID + 1;
            }
        }

        for (int k = killingTweens.Count - 1; k >= 0; k--)
        {
            Remove(killingTweens[k]);
        }

        killingTweens.Clear();
        if (failures is not null)
        {
            if (failures.Count == 1)
            {
                ExceptionDispatchInfo.Throw(failures[0]);
            }

            throw new AggregateException(failures);
        }
    }

    /// <summary>Steps the tweens from slot <paramref name="first"/> on; the count is re-read, so tweens started meanwhile are stepped too.</summary>
    private int StepFrom(int first, float deltaTime, float unscaledDeltaTime, bool honoursDelay)
    {
        bool timeStopped = GameTime.TimeScale == 0f;
        int i = first;
        for (; i < tweensCount; i++)
        {
            steppingID = i;
            TweenCase? tween = tweens[i];
            if (tween is null)
            {
                continue;
            }

            if (!tween.Validate())
            {
                tween.Kill();
                continue;
            }

            if (!tween.isActive || tween.isPaused)
            {
                continue;
            }

            if (!tween.isUnscaled && timeStopped)
            {
                continue;
            }

            float step = tween.isUnscaled ? unscaledDeltaTime : deltaTime;
            if (honoursDelay && tween.delay > 0f && tween.delay > tween.currentDelay)
            {
                tween.currentDelay += step;
            }
            else
            {
                tween.NextState(step);
                tween.Invoke(step);
            }

            if (tween.isCompleted)
            {
                tween.Finish();
            }
        }

        return i;
    }
}
