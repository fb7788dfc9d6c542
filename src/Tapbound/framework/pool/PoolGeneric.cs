/*
 * Hands out components of pooled copies without a lookup on each fetch. Overridden hooks keep the
 * component lists in step with the base pool's copies as these are added, replaced, removed or
 * cleared, so a component sits at its copy's index. A fetch chooses a template, takes a free copy
 * along with its index, sets the copy up and reads the component at that index. A template index
 * below zero means the single template and pooledComponents; other values select a list in
 * multiPooledComponents.
 */
namespace Tapbound.Framework.Pool;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;

/// <summary>
/// A pool that also keeps each copy's component of type <typeparamref name="T"/>. The weights of its
/// templates are percentages: a draw from 1 to 100 above their sum falls back to the first template.
/// </summary>
public class PoolGeneric<T> : Pool where T : class
{
    /// <summary>
    /// Parallel to pooledObjects: entry i belongs to copy i, so adding or removing on one side
    /// alone would pair copies with the wrong components.
    /// </summary>
    protected List<T> pooledComponents = new();
    /// <summary>
    /// The outer index is the template's, the inner one the copy's within that template.
    /// </summary>
    protected List<List<T>> multiPooledComponents = new();

    public PoolGeneric()
    {
    }

    public PoolGeneric(PoolSettings settings)
        : base(settings)
    {
    }

    public IReadOnlyList<T> PooledComponents => pooledComponents;

    public T? GetPooledComponent(bool activateObject = true) => FetchComponent(false, activateObject, false, default);

    public T? GetPooledComponent(Vector3 position, bool activateObject = true) => FetchComponent(false, activateObject, true, position);

    /// <summary>
    /// The flag is inverted on the way: true judges a copy by its own active flag, false by its
    /// state in the hierarchy.
    /// </summary>
    public T? GetPooledComponent(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position) =>
        FetchComponent(!checkTypeActiveSelf, activateObject, setPosition, position);

    /// <summary>
    /// Null comes back when no copy can be taken, and also when no component is stored at the
    /// copy's index; in the second case the settings have already been applied to the copy.
    /// </summary>
    public T? GetPooledComponent(PooledObjectSettings settings)
    {
        SceneObject? copy = TakeFree(settings.UseActiveOnHierarchy, ChooseTemplate(), out int index, out int template);
        if (copy is null)
        {
            return null;
        }

        settings.ApplyTo(copy);
        return ComponentAt(template, index);
    }

    /// <summary>
    /// Switches on and hands out <paramref name="amount"/> free copies, making new ones for whatever is missing.
    /// Every copy handed out is switched on whatever <paramref name="activateObject"/> says: one left off
    /// would count as free and be handed out again by the next fetch.
    /// </summary>
    public List<T> GetPooledComponents(int amount, bool activateObject = true) => GetPooledComponents(amount, true, activateObject, false, default);

    public List<T> GetPooledComponents(int amount, bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position)
    {
        // A negative capacity would throw. An amount of -3 becomes 0 here, both loops are skipped
        // and the list comes back empty.
        var result = new List<T>(Math.Max(0, amount));
        if (!inited)
        {
            Initialize();
        }

        if (singlePoolPrefab is null)
        {
            return result;
        }

        // Reuse comes first: with 3 free copies and an amount of 5, this loop supplies 3 and the
        // next one makes 2.
        for (int i = 0; i < pooledObjects.Count && result.Count < amount; i++)
        {
            SceneObject copy = pooledObjects[i];
            bool free = SceneObject.IsAlive(copy) && (checkTypeActiveSelf ? !copy.ActiveSelf : !copy.ActiveInHierarchy);
            if (free && i < pooledComponents.Count)
            {
                HandOut(copy, true, setPosition, position);
                result.Add(pooledComponents[i]);
            }
        }

        while (result.Count < amount)
        {
            SceneObject? copy = AddCopy(-1, " e");
            // A new copy without a T adds no component, so the counts differ and the last entry
            // would belong to another copy. Stopping here means the result can be shorter than
            // amount.
            if (copy is null || pooledComponents.Count != pooledObjects.Count)
            {
                break;
            }

            HandOut(copy, true, setPosition, position);
            result.Add(pooledComponents[^1]);
        }

        return result;
    }

    /// <summary>Calls <paramref name="callback"/> with every pooled component, in list order.</summary>
    public void ForEach(Action<T> callback)
    {
        // Indexed loops read Count again on each pass, so a callback that grows the pool doesn't
        // break the walk as it would break a foreach.
        for (int i = 0; i < pooledComponents.Count; i++)
        {
            callback(pooledComponents[i]);
        }

        for (int t = 0; t < multiPooledComponents.Count; t++)
        {
            List<T> components = multiPooledComponents[t];
            for (int i = 0; i < components.Count; i++)
            {
                callback(components[i]);
            }
        }
    }

    protected override void InitGenericSingleObject(SceneObject copy)
    {
        T? component = copy.GetComponent<T>();
        if (component is null)
        {
            LogMissingComponent();
            return;
        }

        pooledComponents.Add(component);
    }

    protected override void InitGenericMultiObject(int templateIndex, SceneObject copy)
    {
        // Fills any gap up to the index: template 2 on an empty outer list creates lists 0, 1 and
        // 2.
        while (multiPooledComponents.Count <= templateIndex)
        {
            multiPooledComponents.Add(new List<T>());
        }

        T? component = copy.GetComponent<T>();
        if (component is null)
        {
            LogMissingComponent();
            return;
        }

        multiPooledComponents[templateIndex].Add(component);
    }

    protected override void OnPoolCleared()
    {
        pooledComponents.Clear();
        // Inner lists are emptied but stay in place, so template indexes still fit when the pool
        // is refilled.
        for (int i = 0; i < multiPooledComponents.Count; i++)
        {
            multiPooledComponents[i].Clear();
        }
    }

    protected override void OnDestroyedObjectReplaced(int templateIndex, int index, SceneObject copy)
    {
        Template? template = templateIndex < 0 ? singlePoolPrefab : multiPoolPrefabsList[templateIndex].prefab;
        Log.Warning("Destroyed pool object located: " + template?.Name);
        List<T> components = templateIndex < 0 ? pooledComponents : multiPooledComponents[templateIndex];
        T? component = copy.GetComponent<T>();
        // Overwriting the slot, rather than removing and adding, leaves the indexes of the other
        // copies unchanged.
        if (component is not null && index < components.Count)
        {
            components[index] = component;
        }
    }

    /// <summary>Drops the destroyed copy's component too, so every copy keeps its own component's index.</summary>
    protected override void OnNullRefRemoved(int index)
    {
        if (index < pooledComponents.Count)
        {
            pooledComponents.RemoveAt(index);
        }
    }

    /// <summary>
    /// The sum is ignored because the scale is fixed at 100: with weights 30 and 50, draws 81 to
    /// 100 go to the first template as well.
    /// </summary>
    protected override int DrawWeight(int weightsSum) => GlobalRandom.Range(1, 101);

    private T? FetchComponent(bool useHierarchy, bool activateObject, bool setPosition, Vector3 position)
    {
        SceneObject? copy = TakeFree(useHierarchy, ChooseTemplate(), out int index, out int template);
        if (copy is null)
        {
            return null;
        }

        HandOut(copy, activateObject, setPosition, position);
        return ComponentAt(template, index);
    }

    private T? ComponentAt(int template, int index)
    {
        List<T>? components = template < 0 ? pooledComponents : template < multiPooledComponents.Count ? multiPooledComponents[template] : null;
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends of the range.
        return components is not null && (uint)index < (uint)components.Count ? components[index] : null;
    }

    private static void HandOut(SceneObject copy, bool activateObject, bool setPosition, Vector3 position)
    {
        // The position is written before the state changes, so whatever reacts to activation finds
        // the copy already in place.
        if (setPosition)
        {
            copy.Transform.Position = position;
        }

        copy.SetActive(activateObject);
    }

    private void LogMissingComponent() =>
        Log.Error("There's no attached component of type: " + typeof(T).Name + " on prefab at pool called: " + name);
}
