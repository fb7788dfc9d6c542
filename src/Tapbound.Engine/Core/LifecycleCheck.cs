namespace Tapbound.Engine.Core;

using System.Diagnostics;

/// <summary>
/// Debug builds check, after each frame, that the lifecycle flags of every behaviour still agree with
/// each other and with the runtime's queues; a broken rule stops the run where it happened instead of
/// surfacing frames later as a callback that runs twice or never.
/// </summary>
internal static class LifecycleCheck
{
    public const string LiveButDestroyed = "live but its object is destroyed";
    public const string LiveButNotCreated = "live but not created";
    public const string LiveButInactive = "live but its object is not active in the hierarchy";
    public const string ListedButNotLive = "receives callbacks but is not live";
    public const string MarkedButNotQueued = "marked as queued to start but not in the start queue";
    public const string QueuedButNotMarked = "in the start queue but not marked as queued to start";

    [Conditional("DEBUG")]
    public static void AfterFrame()
    {
        IReadOnlyList<SceneObject> objects = Runtime.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            for (int c = 0; c < obj.ComponentCount; c++)
            {
                if (obj.ComponentAt(c) is Behaviour b)
                {
                    CheckFlags(b);
                }
            }
        }

        // A destroyed object has left the registry; a behaviour of it is only reachable through the lists it is still in.
        CheckListed(Runtime.UpdateList.Members);
        CheckListed(Runtime.FixedUpdateList.Members);
        CheckListed(Runtime.LateUpdateList.Members);
        CheckListed(Runtime.FocusList.Members);

        IReadOnlyList<Behaviour> queue = Runtime.PendingStarts;
        for (int i = 0; i < queue.Count; i++)
        {
            if (!queue[i].StartQueued)
            {
                Fail(queue[i], QueuedButNotMarked);
            }
        }
    }

    private static void CheckFlags(Behaviour b)
    {
        if (b.Live)
        {
            SceneObject owner = b.SceneObject;
            if (owner.IsDestroyed)
            {
                Fail(b, LiveButDestroyed);
            }

            if (!b.Created)
            {
                Fail(b, LiveButNotCreated);
            }

            if (!owner.ActiveInHierarchy)
            {
                Fail(b, LiveButInactive);
            }
        }

        if (b.StartQueued && !InStartQueue(b))
        {
            Fail(b, MarkedButNotQueued);
        }
    }

    private static void CheckListed(IReadOnlyList<Behaviour> listed)
    {
        for (int i = 0; i < listed.Count; i++)
        {
            Behaviour b = listed[i];
            if (!b.Live)
            {
                Fail(b, ListedButNotLive);
            }

            if (b.SceneObject.IsDestroyed)
            {
                Fail(b, LiveButDestroyed);
            }
        }
    }

    // The queue is empty or short between frames, so a scan is cheap.
    private static bool InStartQueue(Behaviour b)
    {
        IReadOnlyList<Behaviour> queue = Runtime.PendingStarts;
        for (int i = 0; i < queue.Count; i++)
        {
            if (ReferenceEquals(queue[i], b))
            {
                return true;
            }
        }

        return false;
    }

    private static void Fail(Behaviour b, string rule) =>
        throw new InvalidOperationException($"[Engine]: Lifecycle of {b.GetType().Name} on '{b.SceneObject.Name}' broken: {rule}.");
}
