/*
 * Tracks scene objects from registration to destruction and turns changes of activation, parent or
 * enabled state into behaviour callbacks. Changes come in two steps: SetHierarchyFlags or Mark
 * first sets the flags of a whole subtree, then RefreshAll and Refresh compare them with each
 * behaviour's Created and Live flags and invoke what is due. Callbacks may re-enter these methods,
 * so loops work on snapshots, indexes or rented lists. Refresh and QueueDestroy fill queues that
 * RunStarts and FlushDestroyed empty. The state is static and unlocked, and Reset clears it.
 */
namespace Tapbound.Engine.Core;

using Tapbound.Engine.Sequences;

/// <summary>The live objects and the lifecycle bookkeeping behind one running game (or one test).</summary>
internal static class Runtime
{
    /// <summary>
    /// Stays in creation order, since Register appends and removal keeps the order;
    /// SceneSearch.FindComponent returns its first match in that order.
    /// </summary>
    private static readonly List<SceneObject> Objects = new();
    private static readonly List<SceneObject> HeldObjects = new();
    private static readonly List<SceneObject> DestroyQueue = new();
    private static readonly List<Behaviour> StartQueue = new();
    private static readonly List<Behaviour> StartBatch = new();
    /// <summary>
    /// A pool rather than one shared list, because a callback can start another walk while the
    /// outer one still reads its own list. A list must be empty when it is pushed back.
    /// </summary>
    private static readonly Stack<List<SceneObject>> ScratchLists = new();
    private static int holdDepth;
    /// <summary>
    /// The subtree list of the innermost DestroyNow in progress, or null. Objects that callbacks
    /// move under a dying parent are appended to it.
    /// </summary>
    private static List<SceneObject>? teardown;

    public static readonly BehaviourList UpdateList = new();
    public static readonly BehaviourList FixedUpdateList = new();
    public static readonly BehaviourList LateUpdateList = new();
    public static readonly BehaviourList FocusList = new();
    public static readonly CoroutineScheduler Coroutines = new();

    /// <summary>Set by the physics bridge once a body or collider exists.</summary>
    public static IPhysicsStep? Physics { get; set; }

    public static int ObjectCount => Objects.Count;

    public static IReadOnlyList<SceneObject> AllObjects => Objects;

    /// <summary>Behaviours waiting for their <c>OnStart</c>.</summary>
    public static IReadOnlyList<Behaviour> PendingStarts => StartQueue;

    public static void Reset()
    {
        // The old engine's failures are logged, not thrown into whoever starts the new one.
        Callbacks.Failed = null;
        holdDepth = 0;
        teardown = null;
        HeldObjects.Clear();

        // Everything goes through the ordinary destroy path, survivors too: a singleton that forgets
        // itself in OnDestroy must not outlive the engine that held its object.
        foreach (SceneObject obj in Objects.ToArray())
        {
            // Roots are enough, as DestroyNow takes the children along. It also removes from
            // Objects, hence the snapshot.
            if (obj.Transform.Parent is null)
            {
                DestroyNow(obj);
            }
        }

        // What is left, such as a new root made by an OnDestroy above, gets the flags of a
        // destroyed object without any callbacks.
        foreach (SceneObject obj in Objects)
        {
            obj.IsDestroyed = true;
            obj.TearingDown = true;
            obj.ActiveInHierarchy = false;
        }

        Objects.Clear();
        DestroyQueue.Clear();
        StartQueue.Clear();
        StartBatch.Clear();
        UpdateList.Clear();
        FixedUpdateList.Clear();
        LateUpdateList.Clear();
        FocusList.Clear();
        Coroutines.Clear();
        Physics?.Dispose();
        Physics = null;
    }

    public static void Register(SceneObject obj)
    {
        Objects.Add(obj);
        if (holdDepth > 0)
        {
            obj.Held = true;
            HeldObjects.Add(obj);
        }

        obj.ActiveInHierarchy = obj.ActiveSelf && !obj.Held;
    }

    /// <summary>
    /// Holds back the lifecycle of objects created until the returned scope ends, so that a
    /// template or a scene can be wired up completely before its first <c>OnCreate</c>.
    /// </summary>
    public static HoldScope Hold()
    {
        holdDepth++;
        return new HoldScope();
    }

    /// <summary>
    /// Ends one hold. With two nested holds the first call takes the depth from 2 to 1 and returns;
    /// the second reaches 0 and starts the lifecycle of everything built in both.
    /// </summary>
    public static void Release()
    {
        if (--holdDepth > 0)
        {
            return;
        }

        // Copied and cleared first, since an OnCreate below may open a hold of its own and refill
        // HeldObjects.
        SceneObject[] released = HeldObjects.ToArray();
        HeldObjects.Clear();
        foreach (SceneObject obj in released)
        {
            obj.Held = false;
        }

        // All of them count as active before the first OnCreate runs, so one can find another built with it.
        List<SceneObject> scratch = RentScratch();
        foreach (SceneObject obj in released)
        {
            if (!obj.IsDestroyed)
            {
                SetHierarchyFlags(obj, ParentActive(obj), scratch);
                scratch.Clear();
            }
        }

        ScratchLists.Push(scratch);
        foreach (SceneObject obj in released)
        {
            if (!obj.IsDestroyed)
            {
                UpdateActivation(obj);
            }
        }
    }

    public static void OnHierarchyChanged(SceneObject obj)
    {
        // During a teardown, an object put under a dying parent must go with it, so it joins the
        // running list instead of being refreshed as a live one.
        if (teardown is not null && !obj.TearingDown && obj.Transform.Parent is { SceneObject.TearingDown: true })
        {
            JoinTeardown(obj);
            return;
        }

        // Release works out the activation once the object is completely built.
        if (obj.Held)
        {
            return;
        }

        UpdateActivation(obj);
    }

    /// <summary>Brings one behaviour's callbacks in line with its object's activation and its own switch.</summary>
    public static void Refresh(Behaviour b)
    {
        SceneObject owner = b.SceneObject;
        bool live = owner.ActiveInHierarchy && !owner.Held && !owner.IsDestroyed;
        if (live && !b.Created)
        {
            // Set before the call so that a refresh from inside OnCreate can't run it twice. The
            // live flag is then read again because OnCreate may have deactivated or destroyed the
            // object.
            b.Created = true;
            Callbacks.Invoke(b, BehaviourCallback.OnCreate);
            live = owner.ActiveInHierarchy && !owner.IsDestroyed;
        }

        bool shouldRun = live && b.Enabled;
        if (shouldRun && !b.Live)
        {
            b.Live = true;
            AddToLists(b);
            // Enabling, disabling and enabling again before RunStarts leaves one queue entry, not
            // two.
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                StartQueue.Add(b);
            }

            Callbacks.Invoke(b, BehaviourCallback.OnEnable);
        }
        else if (!shouldRun && b.Live)
        {
            b.Live = false;
            RemoveFromLists(b);
            Callbacks.Invoke(b, BehaviourCallback.OnDisable);
        }
    }

    /// <summary>Runs <c>OnStart</c> for every running behaviour that has not started yet.</summary>
    public static void RunStarts()
    {
        // An OnStart may bring new behaviours to life; they land in StartQueue while the batch is
        // read, and the outer loop starts them in this same call.
        while (StartQueue.Count > 0)
        {
            StartBatch.AddRange(StartQueue);
            StartQueue.Clear();
            for (int i = 0; i < StartBatch.Count; i++)
            {
                Behaviour b = StartBatch[i];
                b.StartQueued = false;
                if (b.Live && !b.Started)
                {
                    b.Started = true;
                    Callbacks.Invoke(b, BehaviourCallback.OnStart);
                }
            }

            StartBatch.Clear();
        }
    }

    public static void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        DestroyQueue.Add(obj);
    }

    public static void FlushDestroyed()
    {
        // Count is read anew on each pass, so objects queued by an OnDisable or OnDestroy go in
        // the same flush.
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            DestroyNow(DestroyQueue[i]);
        }

        DestroyQueue.Clear();
    }

    /// <summary>
    /// Destroys an object and its subtree at once: <c>OnDisable</c>, then <c>OnDestroy</c>. An object that
    /// those callbacks create under the subtree, or move into it, goes with it; one they move out of it
    /// goes all the same, as the destroy was meant for it.
    /// </summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.TearingDown)
        {
            return;
        }

        // Saved because a callback can destroy another object, which nests this method; the outer
        // list takes over again at the end.
        List<SceneObject>? outer = teardown;
        List<SceneObject> subtree = RentScratch();
        teardown = subtree;
        obj.Transform.DetachFromParent();
        JoinTeardown(obj);
        for (int i = 0; i < subtree.Count; i++)
        {
            RefreshAll(subtree[i]);
        }

        // An object that joins during this loop gets its OnDisable from JoinTeardown, as the loop
        // above is over, and its OnDestroy when the index reaches it.
        for (int i = 0; i < subtree.Count; i++)
        {
            SceneObject o = subtree[i];
            o.IsDestroyed = true;
            // A callback has moved this object under a live parent, which must not keep a
            // destroyed child.
            if (o.Transform.Parent is { } parent && !parent.SceneObject.TearingDown)
            {
                o.Transform.DetachFromParent();
            }

            for (int c = 0; c < o.ComponentCount; c++)
            {
                // OnDestroy pairs with OnCreate: a behaviour that was never created gets neither.
                if (o.ComponentAt(c) is Behaviour { Created: true } b)
                {
                    Coroutines.StopAll(b);
                    Callbacks.Invoke(b, BehaviourCallback.OnDestroy);
                }
            }

            // A second loop, so that each OnDestroy above still finds the object's other
            // components attached.
            for (int c = 0; c < o.ComponentCount; c++)
            {
                o.ComponentAt(c).OnDetached();
            }

            Objects.Remove(o);
        }

        teardown = outer;
        subtree.Clear();
        ScratchLists.Push(subtree);
    }

    /// <summary>True while an object is being destroyed (its callbacks are running).</summary>
    public static bool InTeardown => teardown is not null;

    public static void DispatchFocus(bool hasFocus)
    {
        // The count is fixed before the first handler runs. Live is checked per entry because an
        // earlier handler may have switched this one off, and an exception is reported instead of
        // ending the round.
        int count = FocusList.Begin();
        for (int i = 0; i < count; i++)
        {
            Behaviour b = FocusList[i];
            if (b.Live)
            {
                try
                {
                    b.OnApplicationFocus(hasFocus);
                }
                catch (Exception e)
                {
                    Callbacks.Fail(b, nameof(Behaviour.OnApplicationFocus), e);
                }
            }
        }
    }

    private static void UpdateActivation(SceneObject obj)
    {
        List<SceneObject> subtree = RentScratch();
        SetHierarchyFlags(obj, ParentActive(obj), subtree);
        for (int i = 0; i < subtree.Count; i++)
        {
            RefreshAll(subtree[i]);
        }

        subtree.Clear();
        ScratchLists.Push(subtree);
    }

    private static List<SceneObject> RentScratch() => ScratchLists.TryPop(out List<SceneObject>? list) ? list : new List<SceneObject>();

    private static bool ParentActive(SceneObject obj) => obj.Transform.Parent is not { } parent || parent.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Lists parents before children and adds each visited object, changed or not. With an active
    /// root, a child switched off and a grandchild switched on, the flags become true, false,
    /// false. No callback runs here, so callbacks later see the whole subtree settled.
    /// </summary>
    private static void SetHierarchyFlags(SceneObject obj, bool parentActive, List<SceneObject> changed)
    {
        bool active = parentActive && obj.ActiveSelf && !obj.Held && !obj.TearingDown;
        obj.ActiveInHierarchy = active;
        changed.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetHierarchyFlags(obj.Transform.GetChild(i).SceneObject, active, changed);
        }
    }

    private static void RefreshAll(SceneObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is Behaviour b)
            {
                Refresh(b);
            }
        }

        // The object's inactivity, not the behaviour's own switch, ends coroutines here. It comes
        // after the refresh, so those started in OnDisable are stopped too.
        if (!obj.ActiveInHierarchy)
        {
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.ComponentAt(i) is Behaviour b)
                {
                    Coroutines.StopAll(b);
                }
            }
        }
    }

    /// <summary>Marks a subtree as going and switches it off; <c>OnDisable</c> runs for what joins a teardown already under way.</summary>
    private static void JoinTeardown(SceneObject obj)
    {
        // Zero means DestroyNow has just begun and will refresh the list itself. Otherwise only
        // the entries added by this call are refreshed, from this index on.
        int first = teardown!.Count;
        Mark(obj, teardown);
        if (first > 0)
        {
            for (int i = first; i < teardown.Count; i++)
            {
                RefreshAll(teardown[i]);
            }
        }
    }

    private static void Mark(SceneObject obj, List<SceneObject> into)
    {
        if (obj.TearingDown)
        {
            return;
        }

        obj.TearingDown = true;
        obj.IsDestroyPending = true;
        obj.ActiveInHierarchy = false;
        into.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Mark(obj.Transform.GetChild(i).SceneObject, into);
        }
    }

    /// <summary>
    /// Hooks must be set before the first Refresh and stay the same while the behaviour is live,
    /// because RemoveFromLists picks the lists by the same bits.
    /// </summary>
    private static void AddToLists(Behaviour b)
    {
        if ((b.Hooks & BehaviourHooks.Update) != 0)
        {
            UpdateList.Add(b);
        }

        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0)
        {
            FixedUpdateList.Add(b);
        }

        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0)
        {
            LateUpdateList.Add(b);
        }

        if ((b.Hooks & BehaviourHooks.Focus) != 0)
        {
            FocusList.Add(b);
        }
    }

    private static void RemoveFromLists(Behaviour b)
    {
        if ((b.Hooks & BehaviourHooks.Update) != 0)
        {
            UpdateList.Remove(b);
        }

        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0)
        {
            FixedUpdateList.Remove(b);
        }

        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0)
        {
            LateUpdateList.Remove(b);
        }

        if ((b.Hooks & BehaviourHooks.Focus) != 0)
        {
            FocusList.Remove(b);
        }
    }
}
