namespace Tapbound.Engine;

/// <summary>The live objects and the lifecycle bookkeeping behind one running game (or one test).</summary>
internal static class Runtime
{
    private static readonly List<SceneObject> Objects = new();
    private static readonly List<SceneObject> HeldObjects = new();
    private static readonly List<SceneObject> DestroyQueue = new();
    private static readonly List<Behaviour> StartQueue = new();
    private static readonly List<Behaviour> StartBatch = new();
    private static readonly Stack<List<SceneObject>> ScratchLists = new();
    private static int holdDepth;

    public static readonly BehaviourList UpdateList = new();
    public static readonly BehaviourList FixedUpdateList = new();
    public static readonly BehaviourList LateUpdateList = new();
    public static readonly BehaviourList FocusList = new();
    public static readonly CoroutineScheduler Coroutines = new();

    /// <summary>Set by the physics bridge once a body or collider exists.</summary>
    public static IPhysicsStep? Physics { get; set; }

    public static int ObjectCount => Objects.Count;

    public static IReadOnlyList<SceneObject> AllObjects => Objects;

    public static void Reset()
    {
        foreach (SceneObject obj in Objects.ToArray())
        {
            obj.IsDestroyed = true;
        }

        Objects.Clear();
        HeldObjects.Clear();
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
        holdDepth = 0;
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

    public static void Release()
    {
        if (--holdDepth > 0)
        {
            return;
        }

        SceneObject[] released = HeldObjects.ToArray();
        HeldObjects.Clear();
        foreach (SceneObject obj in released)
        {
            obj.Held = false;
        }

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
            b.Created = true;
            b.OnCreate();
            live = owner.ActiveInHierarchy && !owner.IsDestroyed;
        }

        bool shouldRun = live && b.Enabled;
        if (shouldRun && !b.Live)
        {
            b.Live = true;
            AddToLists(b);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                StartQueue.Add(b);
            }

            b.OnEnable();
        }
        else if (!shouldRun && b.Live)
        {
            b.Live = false;
            RemoveFromLists(b);
            b.OnDisable();
        }
    }

    /// <summary>Runs <c>OnStart</c> for every running behaviour that has not started yet.</summary>
    public static void RunStarts()
    {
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
                    b.OnStart();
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
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            DestroyNow(DestroyQueue[i]);
        }

        DestroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree at once: <c>OnDisable</c>, then <c>OnDestroy</c>.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var subtree = new List<SceneObject>();
        Collect(obj, subtree);
        obj.Transform.DetachFromParent();
        foreach (SceneObject o in subtree)
        {
            o.IsDestroyPending = true;
            o.ActiveInHierarchy = false;
        }

        foreach (SceneObject o in subtree)
        {
            RefreshAll(o);
        }

        foreach (SceneObject o in subtree)
        {
            o.IsDestroyed = true;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                if (o.ComponentAt(i) is Behaviour { Created: true } b)
                {
                    Coroutines.StopAll(b);
                    b.OnDestroy();
                }
            }

            for (int i = 0; i < o.ComponentCount; i++)
            {
                o.ComponentAt(i).OnDetached();
            }

            Objects.Remove(o);
        }
    }

    public static void DispatchFocus(bool hasFocus)
    {
        int count = FocusList.Begin();
        for (int i = 0; i < count; i++)
        {
            Behaviour b = FocusList[i];
            if (b.Live)
            {
                b.OnApplicationFocus(hasFocus);
            }
        }
    }

    private static void UpdateActivation(SceneObject obj)
    {
        Transform? parent = obj.Transform.Parent;
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        List<SceneObject> subtree = ScratchLists.Count > 0 ? ScratchLists.Pop() : new List<SceneObject>();
        SetHierarchyFlags(obj, parentActive, subtree);
        for (int i = 0; i < subtree.Count; i++)
        {
            RefreshAll(subtree[i]);
        }

        subtree.Clear();
        ScratchLists.Push(subtree);
    }

    private static void SetHierarchyFlags(SceneObject obj, bool parentActive, List<SceneObject> changed)
    {
        bool active = parentActive && obj.ActiveSelf && !obj.Held && !obj.IsDestroyed;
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

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, into);
        }
    }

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
