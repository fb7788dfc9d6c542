/*
 * Describes a pool before it exists; PoolManager.AddPool reads the name to check for a clash and
 * passes the record to the pool's constructor. Being a struct, it is copied on assignment and on
 * return, yet copies still share the template list they refer to. A chain therefore changes the
 * variable it starts on only through its first call, and the final result has to be kept.
 */
namespace Tapbound.Framework.Pool;

using Tapbound.Engine.Core;

/// <summary>What a new pool is made of. Setters change this record and return it, so calls chain.</summary>
public struct PoolSettings
{
    public string name;
    public PoolType type;
    public Template? singlePoolPrefab;
    public List<MultiPoolPrefab> multiPoolPrefabsList;
    public int size;
    public bool autoSizeIncrement;
    public Transform? objectsContainer;

    /// <summary>
    /// Runs for new PoolSettings() but not for default, which leaves the name and list null and the
    /// size 0.
    /// </summary>
    public PoolSettings()
    {
        name = string.Empty;
        type = PoolType.Single;
        singlePoolPrefab = null;
        multiPoolPrefabsList = new List<MultiPoolPrefab>();
        size = 10;
        autoSizeIncrement = true;
        objectsContainer = null;
    }

    public PoolSettings(string name, Template? singlePoolPrefab, int size, bool willGrow, Transform? objectsContainer = null)
    {
        this.name = name;
        type = PoolType.Single;
        this.singlePoolPrefab = singlePoolPrefab;
        multiPoolPrefabsList = new List<MultiPoolPrefab>();
        this.size = size;
        autoSizeIncrement = willGrow;
        this.objectsContainer = objectsContainer;
    }

    /// <summary>
    /// The template must not be null, since its name becomes the pool's. Two pools built this way
    /// from one template clash in PoolManager, which returns the first.
    /// </summary>
    public PoolSettings(Template singlePoolPrefab, int size, bool willGrow, Transform? objectsContainer = null)
        : this(singlePoolPrefab.Name, singlePoolPrefab, size, willGrow, objectsContainer)
    {
    }

    /// <summary>
    /// The list is kept by reference, so entries the caller adds later show up here too.
    /// </summary>
    public PoolSettings(string name, List<MultiPoolPrefab> multiPoolPrefabs, int size, bool willGrow, Transform? objectsContainer = null)
    {
        this.name = name;
        type = PoolType.Multi;
        singlePoolPrefab = null;
        multiPoolPrefabsList = multiPoolPrefabs;
        this.size = size;
        autoSizeIncrement = willGrow;
        this.objectsContainer = objectsContainer;
    }

    /// <summary>
    /// The list is new, so adding or removing entries leaves the origin's alone. The name is the
    /// origin's: call SetName before AddPool if the origin is registered, or no new pool is made.
    /// </summary>
    public PoolSettings(Pool origin)
    {
        name = origin.name;
        type = origin.type;
        singlePoolPrefab = origin.singlePoolPrefab;
        multiPoolPrefabsList = new List<MultiPoolPrefab>(origin.multiPoolPrefabsList);
        size = origin.size;
        autoSizeIncrement = origin.autoSizeIncrement;
        objectsContainer = origin.objectsContainer;
    }

    public PoolSettings SetName(string name)
    {
        this.name = name;
        return this;
    }

    /// <summary>
    /// Only the kind changes; the matching template or list has to be set separately.
    /// </summary>
    public PoolSettings SetType(PoolType type)
    {
        this.type = type;
        return this;
    }

    public PoolSettings SetSinglePrefab(Template? prefab)
    {
        singlePoolPrefab = prefab;
        return this;
    }

    public PoolSettings SetMultiPrefabsList(List<MultiPoolPrefab> prefabs)
    {
        multiPoolPrefabsList = prefabs;
        return this;
    }

    public PoolSettings SetSize(int size)
    {
        this.size = size;
        return this;
    }

    public PoolSettings SetAutoSizeIncrement(bool autoSizeIncrement)
    {
        this.autoSizeIncrement = autoSizeIncrement;
        return this;
    }

    public PoolSettings SetObjectsContainer(Transform? container)
    {
        objectsContainer = container;
        return this;
    }

    /// <summary>The defaults: no name, single, no template, 10 copies, growing, no container.</summary>
    public PoolSettings Reset()
    {
        this = new PoolSettings();
        return this;
    }

    public PoolSettings RecalculateWeights()
    {
        // A default record has no list yet, so one is created before the weights are worked out.
        multiPoolPrefabsList ??= new List<MultiPoolPrefab>();
        MultiPoolPrefab.RecalculateWeights(multiPoolPrefabsList);
        return this;
    }
}
