namespace Tapbound.Framework.Pool;

using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>The scene's registry of named pools; it also counts and names every copy it spawns.</summary>
public sealed class PoolManager : Behaviour
{
    public List<Pool> poolsList = new();

    private Dictionary<string, Pool> poolsDictionary = new();
    private int spawnedObjectAmount;

    public static int SpawnedObjectsAmount => instance?.spawnedObjectAmount ?? 0;

    /// <summary>The registry in use; it goes with its scene.</summary>
    private static PoolManager? instance => SceneSingleton<PoolManager>.Instance;

    public static Pool? GetPoolByName(string name)
    {
        if (!InitSingletone(null))
        {
            return null;
        }

        if (instance!.poolsDictionary.TryGetValue(name, out Pool? pool))
        {
            return pool;
        }

        Log.Error("[PoolManager] Not found pool with name: '" + name + "'");
        return null;
    }

    /// <summary>The component pool of that name; none when the name is free or names a pool of another kind.</summary>
    public static PoolGeneric<T>? GetPoolByName<T>(string name) where T : class
    {
        if (!InitSingletone(null))
        {
            return null;
        }

        if (instance!.poolsDictionary.TryGetValue(name, out Pool? pool))
        {
            return pool as PoolGeneric<T>;
        }

        Log.Error("[PoolManager] Not found generic pool with name: '" + name + "'");
        return null;
    }

    /// <summary>Creates, registers and fills a pool; a taken name gives the pool registered under it.</summary>
    public static Pool? AddPool(PoolSettings settings)
    {
        if (!InitSingletone(null))
        {
            return null;
        }

        if (instance!.poolsDictionary.TryGetValue(settings.name, out Pool? existing))
        {
            LogNameTaken(settings.name);
            return existing;
        }

        return instance.Register(new Pool(settings));
    }

    public static PoolGeneric<T>? AddPool<T>(PoolSettings settings) where T : class
    {
        if (!InitSingletone(null))
        {
            return null;
        }

        if (instance!.poolsDictionary.ContainsKey(settings.name))
        {
            LogNameTaken(settings.name);
            return GetPoolByName<T>(settings.name);
        }

        return (PoolGeneric<T>)instance.Register(new PoolGeneric<T>(settings));
    }

    public static void AddPool(Pool pool)
    {
        if (!InitSingletone(null))
        {
            return;
        }

        if (instance!.poolsDictionary.ContainsKey(pool.name))
        {
            LogNameTaken(pool.name);
            return;
        }

        instance.Register(pool);
    }

    public static void DestroyPool(Pool pool)
    {
        bool registered = InitSingletone(null);
        pool.Clear();
        if (registered && instance!.poolsDictionary.TryGetValue(pool.name, out Pool? registeredPool) && registeredPool == pool)
        {
            instance.poolsDictionary.Remove(pool.name);
            instance.poolsList.Remove(pool);
        }
    }

    public static bool PoolExists(string name) => InitSingletone(null) && instance!.poolsDictionary.ContainsKey(name);

    /// <summary>Counts one more spawned copy and instantiates the template under the parent.</summary>
    public static SceneObject? SpawnObject(Template template, Transform? parent)
    {
        if (!InitSingletone(null))
        {
            return null;
        }

        instance!.spawnedObjectAmount++;
        return Template.Instantiate(template, parent);
    }

    /// <summary>Switches off every copy of every pool and puts it back under its container.</summary>
    public static void Unload()
    {
        if (!InitSingletone(null))
        {
            return;
        }

        foreach (Pool pool in instance!.poolsDictionary.Values)
        {
            pool.ReturnToPoolEverything(true);
        }
    }

    public static void RemoveAllNullObjects()
    {
        if (!InitSingletone(null))
        {
            return;
        }

        foreach (Pool pool in instance!.poolsDictionary.Values)
        {
            pool.DeleteAllNullRefsInSpawnedObjects();
        }
    }

    /// <summary>True when the index is out of range, else whether that pool has all its templates.</summary>
    public bool IsAllPrefabsAssignedAtPool(int index) => (uint)index >= (uint)poolsList.Count || poolsList[index].IsAllPrefabsAssigned();

    public void RecalculateWeightsAtPool(int index) => poolsList[index].RecalculateWeights();

    protected override void OnCreate() => InitSingletone(this);

    protected override void OnDestroy() => SceneSingleton<PoolManager>.Forget(this);

    /// <summary>Makes a registry live (the given one, else one found in the open scenes); false when there is none.</summary>
    private static bool InitSingletone(PoolManager? manager)
    {
        if (instance is not null)
        {
            return true;
        }

        manager ??= SceneSearch.FindComponent<PoolManager>();
        if (manager is null)
        {
            Log.Error("[PoolManager]: Please, add PoolManager behaviour at scene.");
            return false;
        }

        SceneSingleton<PoolManager>.Store(manager);
        manager.poolsDictionary = new Dictionary<string, Pool>();
        foreach (Pool pool in manager.poolsList)
        {
            if (!manager.poolsDictionary.TryAdd(pool.name, pool))
            {
                LogNameTaken(pool.name);
                continue;
            }

            pool.Initialize();
        }

        return true;
    }

    private static void LogNameTaken(string name) =>
        Log.Error("[Pool manager] Adding a new pool failed. Name \"" + name + "\" already exists.");

    private Pool Register(Pool pool)
    {
        poolsDictionary.Add(pool.name, pool);
        poolsList.Add(pool);
        pool.Initialize();
        return pool;
    }
}
