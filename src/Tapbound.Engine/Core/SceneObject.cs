namespace Tapbound.Engine.Core;
/// <summary>An object of a scene: a name, a tag, a layer, an active switch, a transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
        : this(name, new Transform())
    {
    }

    private SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        Runtime.Register(this);
    }

    /// <summary>Creates an object whose transform is of a derived kind (for example a UI rectangle).</summary>
    public static SceneObject Create<TTransform>(string name) where TTransform : Transform, new() => new(name, new TTransform());

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once destroyed at the end of a frame. A destroyed object counts as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for; the object goes at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads.</summary>
    public bool SurvivesSceneChange { get; internal set; }

    internal bool Held { get; set; }

    /// <summary>Its destruction is under way (or done): it can no longer become active.</summary>
    internal bool TearingDown { get; set; }

    internal int ComponentCount => components.Count;

    internal Component ComponentAt(int index) => components[index];

    /// <summary>False for null or destroyed objects; one that is only marked for destruction lives to the end of the frame.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null)
        {
            Runtime.QueueDestroy(obj);
        }
    }

    public static void DontDestroyOnLoad(SceneObject obj)
    {
        Transform root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.SurvivesSceneChange = true;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        Runtime.OnHierarchyChanged(this);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (fields may be set before its lifecycle starts).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException("The component is already attached to an object.");
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        components.Add(component);
        try
        {
            component.OnAttached();
        }
        catch
        {
            // A component that refused to join (a second body, say) must not stay half attached.
            components.Remove(component);
            component.Detach();
            throw;
        }

        if (component is Behaviour behaviour)
        {
            behaviour.Hooks = BehaviourHookCache.For(behaviour.GetType());
            Runtime.Refresh(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !Held)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    private void CollectComponents<T>(List<T> found) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                found.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        CollectComponents(found);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(found, includeInactive);
        }
    }
}
