namespace Tapbound.Framework.Pool;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;

/// <summary>
/// Copies of one template (or of several weighted templates), all made up front. A copy is free while
/// switched off; a fetch hands out the first free one, placed and switched on. Giving it back is
/// switching it off.
/// </summary>
public class Pool
{
    private const string InitialAddition = " ";
    private const string GrowthAddition = " e";

    public string name = string.Empty;
    public PoolType type;
    public Template? singlePoolPrefab;
    public List<MultiPoolPrefab> multiPoolPrefabsList = new();
    public int size = 10;
    public bool autoSizeIncrement = true;
    public Transform? objectsContainer;

    protected bool inited;
    protected List<SceneObject> pooledObjects = new();
    protected List<List<SceneObject>> multiPooledObjects = new();

    public Pool()
    {
    }

    public Pool(PoolSettings settings)
    {
        name = settings.name;
        type = settings.type;
        singlePoolPrefab = settings.singlePoolPrefab;
        multiPoolPrefabsList = settings.multiPoolPrefabsList ?? new List<MultiPoolPrefab>();
        size = settings.size;
        autoSizeIncrement = settings.autoSizeIncrement;
        objectsContainer = settings.objectsContainer;
    }

    public string Name => name;

    public PoolType Type => type;

    public Template? SinglePoolPrefab => singlePoolPrefab;

    public int Size => size;

    public bool AutoSizeIncrement => autoSizeIncrement;

    public Transform? ObjectsContainer => objectsContainer;

    public int MultiPoolPrefabsAmount => multiPoolPrefabsList.Count;

    public bool Inited => inited;

    /// <summary>The copies of a single pool, in creation order.</summary>
    public IReadOnlyList<SceneObject> PooledObjects => pooledObjects;

    /// <summary>The copies of a multi pool, one list per template.</summary>
    public IReadOnlyList<IReadOnlyList<SceneObject>> MultiPooledObjects => multiPooledObjects;

    /// <summary>Creates the copies once; a pool that is already set up is left alone.</summary>
    public void Initialize()
    {
        if (inited)
        {
            return;
        }

        if (type == PoolType.Single)
        {
            InitializeSingle();
        }
        else
        {
            InitializeMulti();
        }
    }

    public SceneObject? GetPooledObject(bool activateObject = true) => Fetch(false, activateObject, false, default);

    public SceneObject? GetPooledObject(Vector3 position, bool activateObject = true) => Fetch(false, activateObject, true, position);

    public SceneObject? GetHierarchyPooledObject(bool activateObject = true) => Fetch(true, activateObject, false, default);

    public SceneObject? GetHierarchyPooledObject(Vector3 position, bool activateObject = true) => Fetch(true, activateObject, true, position);

    public SceneObject? GetPooledObject(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position) =>
        Fetch(!checkTypeActiveSelf, activateObject, setPosition, position);

    public SceneObject? GetPooledObject(PooledObjectSettings settings)
    {
        SceneObject? copy = TakeFree(settings.UseActiveOnHierarchy, ChooseTemplate(), out _, out _);
        if (copy is not null)
        {
            settings.ApplyTo(copy);
        }

        return copy;
    }

    /// <summary>A copy of one given template of a multi pool.</summary>
    public SceneObject? GetMultiPooledObjectByIndex(int index, PooledObjectSettings settings)
    {
        SceneObject? copy = TakeFree(settings.UseActiveOnHierarchy, index, out _, out _);
        if (copy is not null)
        {
            settings.ApplyTo(copy);
        }

        return copy;
    }

    /// <summary>Switches every copy off; with <paramref name="resetParrent"/> first puts it back under the container.</summary>
    public void ReturnToPoolEverything(bool resetParrent = false)
    {
        ForEachCopy(copy =>
        {
            if (resetParrent)
            {
                copy.Transform.SetParent(objectsContainer, true);
            }

            copy.SetActive(false);
        });
    }

    /// <summary>Puts every copy back under the container (or the scene root) without switching it off.</summary>
    public void ResetParrents() => ForEachCopy(copy => copy.Transform.SetParent(objectsContainer, true));

    /// <summary>Destroys every copy. The pool stays set up, so later fetches start from empty lists.</summary>
    public void Clear()
    {
        ForEachCopy(SceneObject.Destroy);
        pooledObjects.Clear();
        for (int i = 0; i < multiPooledObjects.Count; i++)
        {
            multiPooledObjects[i].Clear();
        }

        OnPoolCleared();
    }

    /// <summary>Single pool: adds copies until there are <paramref name="count"/>.</summary>
    public void CreatePoolObjects(int count)
    {
        if (singlePoolPrefab is null)
        {
            return;
        }

        while (pooledObjects.Count < count && AddCopy(-1, InitialAddition) is not null)
        {
        }
    }

    public MultiPoolPrefab MultiPoolPrefabByIndex(int index) => multiPoolPrefabsList[index];

    public void RecalculateWeights() => MultiPoolPrefab.RecalculateWeights(multiPoolPrefabsList);

    /// <summary>Single: the template is set; multi: there are templates and every one is set.</summary>
    public bool IsAllPrefabsAssigned()
    {
        if (type == PoolType.Single)
        {
            return singlePoolPrefab is not null;
        }

        if (multiPoolPrefabsList.Count == 0)
        {
            return false;
        }

        foreach (MultiPoolPrefab prefab in multiPoolPrefabsList)
        {
            if (prefab.prefab is null)
            {
                return false;
            }
        }

        return true;
    }

    public void DeleteAllNullRefsInSpawnedObjects()
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            if (!SceneObject.IsAlive(pooledObjects[i]))
            {
                Log.Warning("Found null ref in pool: " + name);
                pooledObjects.RemoveAt(i);
                OnNullRefRemoved(i);
                i--;
            }
        }
    }

    /// <summary>Called for every new copy of a single pool.</summary>
    protected virtual void InitGenericSingleObject(SceneObject copy)
    {
    }

    /// <summary>Called for every new copy of a multi pool, with its template's index.</summary>
    protected virtual void InitGenericMultiObject(int templateIndex, SceneObject copy)
    {
    }

    /// <summary>Called at the end of <see cref="Clear"/>.</summary>
    protected virtual void OnPoolCleared()
    {
    }

    /// <summary>The destroyed copy at this index of the single copy list was removed.</summary>
    protected virtual void OnNullRefRemoved(int index)
    {
    }

    /// <summary>A copy destroyed from outside was replaced by a new one at the same place.</summary>
    protected virtual void OnDestroyedObjectReplaced(int templateIndex, int index, SceneObject copy)
    {
    }

    /// <summary>The number a weighted choice draws, from 1 to the sum of the weights.</summary>
    protected virtual int DrawWeight(int weightsSum) => GlobalRandom.Range(1, weightsSum + 1);

    /// <summary>
    /// The template of the next fetch (−1 for a single pool): the first whose running sum of weights
    /// reaches a draw.
    /// </summary>
    protected int ChooseTemplate()
    {
        if (type == PoolType.Single)
        {
            return -1;
        }

        int sum = 0;
        for (int i = 0; i < multiPoolPrefabsList.Count; i++)
        {
            sum += multiPoolPrefabsList[i].weight;
        }

        int draw = DrawWeight(sum);
        int running = 0;
        for (int i = 0; i < multiPoolPrefabsList.Count; i++)
        {
            running += multiPoolPrefabsList[i].weight;
            if (running >= draw)
            {
                return i;
            }
        }

        Log.Error("[Pool Manager] Random value(" + draw + ") is out of weights sum range at pool: \"" + name + "\"");
        return 0;
    }

    /// <summary>
    /// Finds the first free copy of a template (−1: the single template), growing by one copy when
    /// allowed. Gives the list index of the copy, or none when every copy is in use.
    /// </summary>
    protected SceneObject? TakeFree(bool useHierarchy, int templateIndex, out int listIndex, out int resolvedTemplate)
    {
        listIndex = -1;
        resolvedTemplate = templateIndex;
        if (!inited)
        {
            Initialize();
        }

        List<SceneObject> copies;
        if (type == PoolType.Single)
        {
            resolvedTemplate = -1;
            if (singlePoolPrefab is null)
            {
                return null;
            }

            copies = pooledObjects;
        }
        else
        {
            if ((uint)templateIndex >= (uint)multiPoolPrefabsList.Count || templateIndex >= multiPooledObjects.Count || multiPoolPrefabsList[templateIndex].prefab is null)
            {
                return null;
            }

            copies = multiPooledObjects[templateIndex];
        }

        for (int i = 0; i < copies.Count; i++)
        {
            SceneObject copy = copies[i];
            if (!SceneObject.IsAlive(copy))
            {
                SceneObject? replacement = SpawnCopy(resolvedTemplate, InitialAddition);
                if (replacement is null)
                {
                    continue;
                }

                copies[i] = replacement;
                OnDestroyedObjectReplaced(resolvedTemplate, i, replacement);
                copy = replacement;
            }

            if (useHierarchy ? !copy.ActiveInHierarchy : !copy.ActiveSelf)
            {
                listIndex = i;
                return copy;
            }
        }

        if (!autoSizeIncrement)
        {
            return null;
        }

        SceneObject? grown = AddCopy(resolvedTemplate, GrowthAddition);
        if (grown is not null)
        {
            listIndex = copies.Count - 1;
        }

        return grown;
    }

    /// <summary>Makes a new copy of a template (−1: the single one) and appends it to its list.</summary>
    protected SceneObject? AddCopy(int templateIndex, string addition)
    {
        SceneObject? copy = SpawnCopy(templateIndex, addition);
        if (copy is null)
        {
            return null;
        }

        if (templateIndex < 0)
        {
            pooledObjects.Add(copy);
            InitGenericSingleObject(copy);
        }
        else
        {
            multiPooledObjects[templateIndex].Add(copy);
            InitGenericMultiObject(templateIndex, copy);
        }

        return copy;
    }

    private SceneObject? Fetch(bool useHierarchy, bool activateObject, bool setPosition, Vector3 position)
    {
        SceneObject? copy = TakeFree(useHierarchy, ChooseTemplate(), out _, out _);
        if (copy is not null)
        {
            if (setPosition)
            {
                copy.Transform.Position = position;
            }

            copy.SetActive(activateObject);
        }

        return copy;
    }

    private SceneObject? SpawnCopy(int templateIndex, string addition)
    {
        Template? template = templateIndex < 0 ? singlePoolPrefab : multiPoolPrefabsList[templateIndex].prefab;
        if (template is null)
        {
            return null;
        }

        SceneObject? copy = PoolManager.SpawnObject(template, objectsContainer);
        if (copy is null)
        {
            return null;
        }

        copy.Name = copy.Name + addition + PoolManager.SpawnedObjectsAmount;
        copy.SetActive(false);
        return copy;
    }

    private void InitializeSingle()
    {
        pooledObjects = new List<SceneObject>();
        if (singlePoolPrefab is null)
        {
            Log.Error("[PoolManager] There's no attached prefab at pool: \"" + name + "\"");
            return;
        }

        for (int i = 0; i < size; i++)
        {
            AddCopy(-1, InitialAddition);
        }

        inited = true;
    }

    private void InitializeMulti()
    {
        multiPooledObjects = new List<List<SceneObject>>();
        for (int t = 0; t < multiPoolPrefabsList.Count; t++)
        {
            multiPooledObjects.Add(new List<SceneObject>());
            if (multiPoolPrefabsList[t].prefab is null)
            {
                Log.Error("[PoolManager] There's not attached prefab at pool: \"" + name + "\"");
                continue;
            }

            for (int i = 0; i < size; i++)
            {
                AddCopy(t, InitialAddition);
            }

            inited = true;
        }
    }

    private void ForEachCopy(Action<SceneObject> action)
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            if (SceneObject.IsAlive(pooledObjects[i]))
            {
                action(pooledObjects[i]);
            }
        }

        for (int t = 0; t < multiPooledObjects.Count; t++)
        {
            List<SceneObject> copies = multiPooledObjects[t];
            for (int i = 0; i < copies.Count; i++)
            {
                if (SceneObject.IsAlive(copies[i]))
                {
                    action(copies[i]);
                }
            }
        }
    }
}
