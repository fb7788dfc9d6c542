namespace Tapbound.Engine.Core;
/// <summary>A piece of data or behaviour attached to one scene object for its whole life.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once the owning object was destroyed at the end of a frame; such a component counts as absent.</summary>
    public bool IsDestroyed => sceneObject is null || sceneObject.IsDestroyed;

    internal bool IsAttached => sceneObject is not null;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void Detach() => sceneObject = null;

    /// <summary>Called once when the component joins its object, before any lifecycle callback.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the owning object is destroyed, after every behaviour's <c>OnDestroy</c>.</summary>
    protected internal virtual void OnDetached()
    {
    }
}
