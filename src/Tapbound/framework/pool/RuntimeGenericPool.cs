/*
 * Clones a prefab up front and hands the clones' T components out for reuse. The constructor fills
 * the list with switched-off copies; GetComponent scans it from the start and adds a copy when
 * none is free, so maxCount is a starting size and not a limit. A component returns to the pool
 * when its scene object is switched off, as the active flag alone marks it free.
 */
namespace Tapbound.Framework.Pool;

using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>A minimal component pool without registry or names: free copies are the switched-off ones.</summary>
public sealed class RuntimeGenericPool<T> where T : Component
{
    private readonly List<T> pooledComponents = new();
    private readonly Template prefab;
    private readonly Transform? parent;

    public RuntimeGenericPool(Template prefab, int maxCount, Transform? parent = null)
    {
        this.prefab = prefab;
        this.parent = parent;
        for (int i = 0; i < maxCount; i++)
        {
            SceneObject copy = Template.Instantiate(prefab, parent);
            copy.SetActive(false);
            Keep(copy);
        }
    }

    public IReadOnlyList<T> PooledComponents => pooledComponents;

    /// <summary>Switches on and returns the first free copy's component; makes one more copy when none is free.</summary>
    public T? GetComponent()
    {
        for (int i = 0; i < pooledComponents.Count; i++)
        {
            T component = pooledComponents[i];
            // IsDestroyed is tested first, so a destroyed entry is passed over before its scene
            // object is read.
            if (!component.IsDestroyed && !component.SceneObject.ActiveSelf)
            {
                component.SceneObject.SetActive(true);
                return component;
            }
        }

        return Keep(Template.Instantiate(prefab, parent));
    }

    private T? Keep(SceneObject copy)
    {
        T? component = copy.GetComponent<T>();
        if (component is null)
        {
            Log.Error("There's no attached component of type: " + typeof(T).Name + " on prefab: " + prefab.Name);
            return null;
        }

        pooledComponents.Add(component);
        return component;
    }
}
