/*
 * Checks the object and component pools, the registry that holds them and the pool that works
 * without a registry. Tests typically build a PoolFixture, add a pool through PoolManager's static
 * methods, fetch copies and compare their names, active state and parents. A copy counts as free
 * when it is switched off, so a test returns one with SetActive(false). Registry pools number
 * their copies from a count shared by the whole registry, with an e for those made by growth,
 * which lets assertions tell which copy was used. Destruction and scene loads get a host Step
 * before their effect is checked.
 */
namespace Tapbound.Tests.Framework.Pool;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Pool;

public class PoolTests
{
    /// <summary>
    /// Three fetches switch on all three prefilled copies, so the fourth finds none free. With
    /// growth allowed it makes a single extra copy, Coin e4, the fourth that the registry has
    /// counted; without growth it gives null and the count stays at 3.
    /// </summary>
    [Theory]
    [InlineData(true, "Coin e4")]
    [InlineData(false, null)]
    public void FullSinglePool_GrowsByOneCopyNamedE_OrGivesNone(bool willGrow, string? fourthName)
    {
        var fixture = new PoolFixture();
        Pool pool = PoolManager.AddPool(new PoolSettings("coins", PoolFixture.Coin, 3, willGrow, fixture.Container))!;
        Assert.Equal(new[] { "Coin 1", "Coin 2", "Coin 3" }, pool.PooledObjects.Select(o => o.Name));
        Assert.All(pool.PooledObjects, o => Assert.False(o.ActiveSelf));

        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(pool.GetPooledObject());
        }

        SceneObject? fourth = pool.GetPooledObject();

        Assert.Equal(fourthName, fourth?.Name);
        Assert.Equal(willGrow ? 4 : 3, pool.PooledObjects.Count);
        Assert.Equal(willGrow ? 4 : 3, PoolManager.SpawnedObjectsAmount);
    }

    [Fact]
    public void Fetch_PlacesUnderTheContainerAndReusesAReturnedCopy()
    {
        var fixture = new PoolFixture();
        Pool pool = PoolManager.AddPool(new PoolSettings(PoolFixture.Coin, 2, false, fixture.Container))!;
        SceneObject first = pool.GetPooledObject(new Vector3(3f, 4f, 0f))!;
        Assert.Equal(fixture.Container, first.Transform.Parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), first.Transform.Position);
        Assert.True(first.ActiveSelf);

        first.SetActive(false);

        // Passing false leaves the copy switched off, unlike the first fetch, so the same object
        // comes back and is still free afterwards.
        Assert.Same(first, pool.GetPooledObject(false));
        Assert.False(first.ActiveSelf);
        // The settings gave no name, so the pool goes by the template's name.
        Assert.Equal("Coin", pool.Name);
    }

    /// <summary>
    /// In the first row both the copy and its parent are off, so every form finds it free. In the
    /// second the copy's own flag is on but the inactive parent hides it: forms that test the own
    /// flag see it as taken, while forms that test the hierarchy see it as free.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    public void UnderAnInactiveParent_OwnFlagAndHierarchyFormsDiffer(bool copyActiveSelf, bool parentActive, bool freeForOwnFlag, bool freeForHierarchy)
    {
        var fixture = new PoolFixture();
        var parent = new SceneObject("panel");
        // One copy and no growth, so a fetch gives either this copy or null, and Free can report
        // the result as a yes or no.
        Pool pool = PoolManager.AddPool(new PoolSettings(PoolFixture.Coin, 1, false, parent.Transform))!;
        SceneObject copy = pool.PooledObjects[0];
        parent.SetActive(parentActive);

        // Each fetch hands out with activation true, so the state is set again before every form.
        bool Free(Func<SceneObject?> fetch)
        {
            copy.SetActive(copyActiveSelf);
            return fetch() == copy;
        }

        Assert.Equal(freeForOwnFlag, Free(() => pool.GetPooledObject()));
        Assert.Equal(freeForOwnFlag, Free(() => pool.GetPooledObject(true, true, false, default)));
        Assert.Equal(freeForOwnFlag, Free(() => pool.GetPooledObject(new PooledObjectSettings())));
        Assert.Equal(freeForHierarchy, Free(() => pool.GetHierarchyPooledObject()));
        Assert.Equal(freeForHierarchy, Free(() => pool.GetPooledObject(false, true, false, default)));
        // The two styles choose the hierarchy test in opposite ways: the list of plain arguments
        // does it with false in first place, the settings object with true in second place.
        Assert.Equal(freeForHierarchy, Free(() => pool.GetPooledObject(new PooledObjectSettings(true, true))));
        _ = fixture;
    }

    [Fact]
    public void MultiPool_ChoosesTemplatesByWeight()
    {
        var fixture = new PoolFixture();
        Pool pool = PoolManager.AddPool(new PoolSettings("gems", new List<MultiPoolPrefab>
        {
            new(PoolFixture.Coin, 9, false),
            new(PoolFixture.Gem, 1, false),
        }, 2, true, fixture.Container))!;

        int gems = 0;
        const int draws = 5000;
        for (int i = 0; i < draws; i++)
        {
            SceneObject copy = pool.GetPooledObject()!;
            if (copy.Name.StartsWith("Gem", StringComparison.Ordinal))
            {
                gems++;
            }

            copy.SetActive(false);
        }

        // Weights count against their own sum here: 1 out of 9 + 1 is 10 percent, about 500 of
        // 5000 draws, and the range accepts 425 to 575.
        Assert.InRange(gems / (double)draws, 0.085, 0.115);
        // Each copy was switched off before the next draw, so the Gem list never had to grow past
        // its prefilled 2.
        Assert.Equal(2, pool.MultiPooledObjects[1].Count);
        SceneObject chosen = pool.GetMultiPooledObjectByIndex(1, new PooledObjectSettings().SetPosition(Vector3.One))!;
        Assert.StartsWith("Gem", chosen.Name, StringComparison.Ordinal);
        Assert.Equal(Vector3.One, chosen.Transform.Position);
    }

    /// <summary>
    /// The component pool draws a number up to 100 whatever the weights add up to. Weights of 30
    /// and 30 cover it only up to 60, so 61 to 100 logs an error and falls back to the first
    /// template. Coin therefore gets 30 + 40 = 70 percent of the draws, and about 40 percent of
    /// them log an error.
    /// </summary>
    [Fact]
    public void ComponentMultiPool_DrawsPercentages_AndFallsBackToTheFirstAboveTheSum()
    {
        var fixture = new PoolFixture();
        PoolGeneric<PoolProbe> pool = PoolManager.AddPool<PoolProbe>(new PoolSettings("probes", new List<MultiPoolPrefab>
        {
            new(PoolFixture.Coin, 30, false),
            new(PoolFixture.Gem, 30, false),
        }, 1, true, fixture.Container))!;
        using LogCapture log = Log.Capture();

        int coins = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            PoolProbe probe = pool.GetPooledComponent()!;
            if (probe.Name.StartsWith("Coin", StringComparison.Ordinal))
            {
                coins++;
            }

            probe.SceneObject.SetActive(false);
        }

        string[] errors = log.Messages(LogLevel.Error).ToArray();
        Assert.InRange(coins / (double)draws, 0.66, 0.74);
        Assert.InRange(errors.Length / (double)draws, 0.36, 0.44);
        Assert.All(errors, e => Assert.Matches("^\\[Pool Manager\\] Random value\\((6[1-9]|[7-9][0-9]|100)\\) is out of weights sum range at pool: \"probes\"$", e));
    }

    /// <summary>
    /// Locked weights stay, and what is left of 100 is divided among the others, with the remainder
    /// handed out one each from the front. Seven unlocked entries get 100 / 7 = 14, and the 2 left
    /// over make the first two 15; with 40 locked, the other two share 60. When all are locked
    /// nothing changes, even though 10 + 20 is not 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { false, false, false }, new[] { 34, 33, 33 })]
    [InlineData(new[] { 40, 5, 5 }, new[] { true, false, false }, new[] { 40, 30, 30 })]
    [InlineData(new[] { 10, 20 }, new[] { true, true }, new[] { 10, 20 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0 }, new[] { false, false, false, false, false, false, false }, new[] { 15, 15, 14, 14, 14, 14, 14 })]
    public void RecalculateWeights_KeepsLockedAndSpreadsTheRestOfAHundred(int[] weights, bool[] locked, int[] expected)
    {
        _ = new PoolFixture();
        // Builds a new list on each call, so that recalculating the settings cannot alter the
        // entries later given to the pool.
        List<MultiPoolPrefab> Prefabs() => weights.Select((w, i) => new MultiPoolPrefab(PoolFixture.Coin, w, locked[i])).ToList();

        PoolSettings settings = new PoolSettings("weights", Prefabs(), 1, true).RecalculateWeights();
        var pool = new Pool(new PoolSettings("weights", Prefabs(), 1, true));
        pool.RecalculateWeights();

        Assert.Equal(expected, settings.multiPoolPrefabsList.Select(p => p.weight));
        Assert.Equal(expected, pool.multiPoolPrefabsList.Select(p => p.weight));
        Assert.Equal(locked, pool.multiPoolPrefabsList.Select(p => p.isWeightLocked));
    }

    /// <summary>
    /// Clear empties the list but leaves the pool initialised, so the next fetch does not refill
    /// the three copies. Growth makes just one, named e4 because the registry's count goes on from
    /// 3 instead of following the empty list.
    /// </summary>
    [Theory]
    [InlineData(true, "Coin e4")]
    [InlineData(false, null)]
    public void Clear_ThenFetch_StartsFromAnEmptyList(bool willGrow, string? name)
    {
        var fixture = new PoolFixture();
        Pool pool = PoolManager.AddPool(new PoolSettings(PoolFixture.Coin, 3, willGrow))!;
        SceneObject first = pool.PooledObjects[0];

        pool.Clear();
        fixture.Host.Step();

        Assert.True(first.IsDestroyed);
        Assert.True(pool.Inited);
        Assert.Equal(name, pool.GetPooledObject()?.Name);
        Assert.Equal(willGrow ? 1 : 0, pool.PooledObjects.Count);
    }

    [Fact]
    public void AddPool_WithATakenName_ReturnsTheRegisteredPoolAndMakesNoCopies()
    {
        _ = new PoolFixture();
        Pool first = PoolManager.AddPool(new PoolSettings("coins", PoolFixture.Coin, 2, true))!;
        using LogCapture log = Log.Capture();

        // The rejected request asks for five Gem copies; the count staying at 2 shows that a taken
        // name stops it before any are made. Both forms of AddPool log the error, hence two
        // messages.
        Pool? second = PoolManager.AddPool(new PoolSettings("coins", PoolFixture.Gem, 5, true));
        PoolManager.AddPool(new Pool(new PoolSettings("coins", PoolFixture.Gem, 5, true)));

        Assert.Same(first, second);
        Assert.Equal(2, PoolManager.SpawnedObjectsAmount);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "[Pool manager] Adding a new pool failed. Name \"coins\" already exists."));
    }

    [Fact]
    public void EditorPools_AreRegisteredAndFilledWhenTheRegistryStarts()
    {
        var coins = new Pool(new PoolSettings("coins", PoolFixture.Coin, 2, false));
        var gems = new Pool(new PoolSettings("gems", new List<MultiPoolPrefab> { new(PoolFixture.Gem, 1, false), new(null, 1, false) }, 3, false));
        using LogCapture log = Log.Capture();
        // Built after the capture opens, because starting the registry here fills the pools and
        // logs the missing template.
        var fixture = new PoolFixture(coins, gems);

        Assert.Same(coins, PoolManager.GetPoolByName("coins"));
        Assert.True(PoolManager.PoolExists("gems"));
        Assert.Equal(2, coins.PooledObjects.Count);
        Assert.Equal(new[] { 3, 0 }, gems.MultiPooledObjects.Select(l => l.Count));
        // Numbering runs on across pools: coins used 1 and 2, so gems starts at 3.
        Assert.Equal(new[] { "Coin 1", "Coin 2", "Gem 3", "Gem 4", "Gem 5" }, coins.PooledObjects.Concat(gems.MultiPooledObjects[0]).Select(o => o.Name));
        Assert.Contains("[PoolManager] There's not attached prefab at pool: \"gems\"", log.Messages(LogLevel.Error));
        Assert.True(fixture.Manager.IsAllPrefabsAssignedAtPool(0));
        Assert.False(fixture.Manager.IsAllPrefabsAssignedAtPool(1));
        // Only two pools are listed, so index 5 is past the end, and that reports true instead of
        // failing.
        Assert.True(fixture.Manager.IsAllPrefabsAssignedAtPool(5));
    }

    [Fact]
    public void Failures_AreLoggedAndGiveNone()
    {
        using LogCapture log = Log.Capture();
        var fixture = new PoolFixture();
        Pool empty = PoolManager.AddPool(new PoolSettings("empty", (Template?)null, 3, true))!;
        PoolManager.AddPool(new PoolSettings("plain", PoolFixture.Coin, 1, true));

        Assert.Null(empty.GetPooledObject());
        Assert.Null(PoolManager.GetPoolByName("nothing"));
        Assert.Null(PoolManager.GetPoolByName<PoolProbe>("ghost"));
        Assert.Null(PoolManager.GetPoolByName<PoolProbe>("plain"));
        Assert.False(PoolManager.PoolExists("nothing"));

        string[] errors = log.Messages(LogLevel.Error).ToArray();
        // Adding the pool and then fetching from it give two such errors in total, so a missing
        // template is not reported once for each of the three requested copies.
        Assert.Equal(2, errors.Count(e => e == "[PoolManager] There's no attached prefab at pool: \"empty\""));
        Assert.Contains("[PoolManager] Not found pool with name: 'nothing'", errors);
        Assert.Contains("[PoolManager] Not found generic pool with name: 'ghost'", errors);
        // The plain pool exists but is not a component pool: the typed lookup gives null without
        // an error that names it.
        Assert.DoesNotContain(errors, e => e.Contains("'plain'", StringComparison.Ordinal));
        _ = fixture;
    }

    [Fact]
    public void WithoutARegistry_NothingIsCreated()
    {
        Log.SetConsoleEnabled(false);
        // A host alone brings no registry, and AddPool does not create one on demand: it logs the
        // problem and returns null.
        _ = new HeadlessHost();
        using LogCapture log = Log.Capture();

        Assert.Null(PoolManager.AddPool(new PoolSettings("coins", PoolFixture.Coin, 2, true)));
        Assert.False(PoolManager.PoolExists("coins"));
        Assert.Contains("[PoolManager]: Please, add PoolManager behaviour at scene.", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void SceneReload_BringsANewRegistryWhoseCounterStartsAgain()
    {
        Log.SetConsoleEnabled(false);
        var host = new HeadlessHost();
        host.Start(new SceneDefinition("Game", () =>
        {
            var registry = new SceneObject("PoolManager").AddComponent<PoolManager>();
            registry.poolsList.Add(new Pool(new PoolSettings("coins", PoolFixture.Coin, 2, false)));
        }));
        Pool before = PoolManager.GetPoolByName("coins")!;
        Assert.Equal(2, PoolManager.SpawnedObjectsAmount);

        SceneLoader.LoadScene("Game");
        host.Step();

        Pool after = PoolManager.GetPoolByName("coins")!;
        Assert.NotSame(before, after);
        // The scene's delegate runs again on reload and makes a new registry and pool. Had the
        // count carried over from the first load, this copy would be Coin 3.
        Assert.Equal("Coin 1", after.PooledObjects[0].Name);
    }

    [Fact]
    public void StaticOperations_StartTheRegistryThatRemainsWhenTheFirstIsDestroyed()
    {
        var fixture = new PoolFixture(new Pool(new PoolSettings("first", PoolFixture.Coin, 1, false)));
        var second = new SceneObject("SecondRegistry");
        second.SetActive(false);
        var spares = new Pool(new PoolSettings("spares", PoolFixture.Gem, 1, false));
        second.AddComponent<PoolManager>().poolsList.Add(spares);
        second.SetActive(true);
        // With the first registry gone, the static calls must find the second one; a reference
        // still held to the destroyed registry would miss the spares pool.
        SceneObject.Destroy(fixture.Manager.SceneObject);
        fixture.Host.Step();

        Assert.True(PoolManager.PoolExists("spares"));
        spares.PooledObjects[0].SetActive(true);
        PoolManager.Unload();
        Assert.False(spares.PooledObjects[0].ActiveSelf);
    }

    [Theory]
    [InlineData(RegistryOperation.PoolExists)]
    [InlineData(RegistryOperation.Unload)]
    [InlineData(RegistryOperation.RemoveAllNullObjects)]
    [InlineData(RegistryOperation.DestroyPool)]
    public void StaticOperations_WithoutARegistry_LogItAndDoNothing(RegistryOperation order)
    {
        Log.SetConsoleEnabled(false);
        _ = new HeadlessHost();
        using LogCapture log = Log.Capture();

        switch (order)
        {
            case RegistryOperation.PoolExists:
                Assert.False(PoolManager.PoolExists("coins"));
                break;
            case RegistryOperation.Unload:
                PoolManager.Unload();
                break;
            case RegistryOperation.RemoveAllNullObjects:
                PoolManager.RemoveAllNullObjects();
                break;
            case RegistryOperation.DestroyPool:
                PoolManager.DestroyPool(new Pool(new PoolSettings("coins", PoolFixture.Coin, 2, false)));
                break;
        }

        // The whole list is compared, so an operation that logged the message twice, or added
        // another error, would fail.
        Assert.Equal(new[] { "[PoolManager]: Please, add PoolManager behaviour at scene." }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void SettingsFetch_AppliesParentPlacementAndScaleThenActivation()
    {
        var fixture = new PoolFixture();
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        Pool pool = PoolManager.AddPool(new PoolSettings(PoolFixture.Coin, 1, false, fixture.Container))!;

        // The holder replaces the pool's container as parent, and the local position is taken
        // relative to it: 10 + 1 gives a world x of 11. The settings are built with false, so the
        // copy is placed but left switched off.
        SceneObject copy = pool.GetPooledObject(new PooledObjectSettings(false)
            .SetParrent(holder.Transform)
            .SetLocalPosition(new Vector3(1f, 2f, 0f))
            .SetLocalEulerRotation(new Vector3(0f, 0f, 90f))
            .SetLocalScale(2f))!;

        Assert.Equal(holder.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(11f, 2f, 0f), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void ReturnToPoolEverything_SwitchesOffAndReparents()
    {
        var fixture = new PoolFixture();
        var elsewhere = new SceneObject("elsewhere");
        Pool pool = PoolManager.AddPool(new PoolSettings(PoolFixture.Coin, 2, false, fixture.Container))!;
        SceneObject a = pool.GetPooledObject()!;
        a.Transform.SetParent(elsewhere.Transform);
        SceneObject b = pool.GetPooledObject()!;

        PoolManager.Unload();

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal(fixture.Container, a.Transform.Parent);
    }

    [Fact]
    public void DestroyedCopies_AreReplacedInPlaceOrRemoved()
    {
        var fixture = new PoolFixture();
        PoolGeneric<PoolProbe> probes = PoolManager.AddPool<PoolProbe>(new PoolSettings("probes", PoolFixture.Coin, 2, false))!;
        Pool plain = PoolManager.AddPool(new PoolSettings("plain", PoolFixture.Gem, 2, false))!;
        SceneObject.Destroy(probes.PooledObjects[0]);
        SceneObject.Destroy(plain.PooledObjects[1]);
        fixture.Host.Step();
        using LogCapture log = Log.Capture();

        // This fetch repairs slot 0 by making a replacement there, named Coin 5 because the two
        // pools had already made four copies. It has to run before RemoveAllNullObjects, which
        // would drop the empty slot instead of refilling it.
        PoolProbe fetched = probes.GetPooledComponent()!;
        PoolManager.RemoveAllNullObjects();

        Assert.Same(probes.PooledObjects[0], fetched.SceneObject);
        Assert.Same(fetched, probes.PooledComponents[0]);
        Assert.Equal("Coin 5", fetched.Name);
        Assert.Contains("Destroyed pool object located: Coin", log.Messages(LogLevel.Warning));
        Assert.Contains("Found null ref in pool: plain", log.Messages(LogLevel.Warning));
        Assert.Single(plain.PooledObjects);
    }

    [Fact]
    public void ComponentPool_AfterRemovingDestroyedCopies_HandsOutTheFetchedCopysOwnComponent()
    {
        var fixture = new PoolFixture();
        PoolGeneric<PoolProbe> probes = PoolManager.AddPool<PoolProbe>(new PoolSettings("probes", PoolFixture.Coin, 3, false))!;
        SceneObject.Destroy(probes.PooledObjects[0]);
        fixture.Host.Step();

        PoolManager.RemoveAllNullObjects();
        PoolProbe first = probes.GetPooledComponent()!;
        PoolProbe second = probes.GetPooledComponent()!;

        // Objects and components sit in two parallel lists, so removing a destroyed copy must
        // shorten both at the same index; otherwise a fetch could find one free object and hand
        // out its neighbour's component. Two of the three copies remain, so the third fetch gives
        // null.
        Assert.Equal(probes.PooledObjects, probes.PooledComponents.Select(c => c.SceneObject));
        Assert.Same(probes.PooledObjects[0], first.SceneObject);
        Assert.Same(probes.PooledObjects[1], second.SceneObject);
        Assert.Null(probes.GetPooledComponent());
    }

    [Fact]
    public void ComponentPool_KeepsEachCopysComponent_AndReportsCopiesWithout()
    {
        var fixture = new PoolFixture();
        using LogCapture log = Log.Capture();
        PoolGeneric<PoolProbe> bare = PoolManager.AddPool<PoolProbe>(new PoolSettings("bare", PoolFixture.Bare, 1, false))!;
        PoolGeneric<PoolProbe> probes = PoolManager.AddPool<PoolProbe>(new PoolSettings("probes", PoolFixture.Coin, 2, false))!;

        Assert.Contains("There's no attached component of type: PoolProbe on prefab at pool called: bare", log.Messages(LogLevel.Error));
        // The pool is still created for a template without the component, so callers must expect
        // null from its fetches.
        Assert.Null(bare.GetPooledComponent());
        var seen = new List<PoolProbe>();
        probes.ForEach(seen.Add);
        Assert.Equal(probes.PooledObjects.Select(o => o.GetComponent<PoolProbe>()), seen);
        Assert.Same(probes, PoolManager.GetPoolByName<PoolProbe>("probes"));
        _ = fixture;
    }

    /// <summary>
    /// One of the two copies is already in use, so a batch of 3 gets Coin 2 plus two new copies,
    /// bringing the pool to 4. A batch grows the pool even when the settings forbid it, unlike a
    /// single fetch, which then gives null.
    /// </summary>
    [Fact]
    public void GetPooledComponents_GrowsForWhateverIsMissing_EvenWithoutGrowth()
    {
        _ = new PoolFixture();
        PoolGeneric<PoolProbe> pool = PoolManager.AddPool<PoolProbe>(new PoolSettings("probes", PoolFixture.Coin, 2, false))!;
        pool.PooledObjects[0].SetActive(true);

        List<PoolProbe> batch = pool.GetPooledComponents(3);

        Assert.Equal(3, batch.Count);
        Assert.Equal(new[] { "Coin 2", "Coin e3", "Coin e4" }, batch.Select(p => p.Name));
        Assert.All(batch, p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.Equal(4, pool.PooledObjects.Count);
    }

    /// <summary>
    /// The copies come out switched on even though the first call declines activation. If they had
    /// stayed off, the second batch would be given Coin 1 again instead of having to make Coin e3.
    /// </summary>
    [Fact]
    public void GetPooledComponents_SwitchesOnWhatItHandsOut_SoTheNextBatchTakesOtherCopies()
    {
        _ = new PoolFixture();
        PoolGeneric<PoolProbe> pool = PoolManager.AddPool<PoolProbe>(new PoolSettings("probes", PoolFixture.Coin, 2, false))!;

        List<PoolProbe> first = pool.GetPooledComponents(2, activateObject: false);
        List<PoolProbe> second = pool.GetPooledComponents(1, true, false, false, default);

        Assert.All(first.Concat(second), p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.Equal(new[] { "Coin 1", "Coin 2", "Coin e3" }, first.Concat(second).Select(p => p.Name));
    }

    [Fact]
    public void DestroyPool_RemovesItFromTheRegistry()
    {
        var fixture = new PoolFixture();
        Pool pool = PoolManager.AddPool(new PoolSettings("coins", PoolFixture.Coin, 2, false))!;
        // Besides dropping the name from the registry, this empties the pool's own list, so a
        // caller still holding the pool sees no copies.
        PoolManager.DestroyPool(pool);
        fixture.Host.Step();

        Assert.False(PoolManager.PoolExists("coins"));
        Assert.DoesNotContain(pool, fixture.Manager.poolsList);
        Assert.Empty(pool.PooledObjects);
    }

    [Fact]
    public void RuntimeGenericPool_HandsOutSwitchedOffCopiesAndGrows()
    {
        Log.SetConsoleEnabled(false);
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        // This pool works without a registry and takes its template, size and parent directly; its
        // copies keep the plain template name, with no number.
        var pool = new RuntimeGenericPool<PoolProbe>(PoolFixture.Coin, 2, parent.Transform);
        Assert.All(pool.PooledComponents, p => Assert.False(p.SceneObject.ActiveSelf));

        PoolProbe a = pool.GetComponent()!;
        PoolProbe b = pool.GetComponent()!;
        // The third fetch finds both copies switched on and adds one, although no growth setting
        // was given.
        PoolProbe c = pool.GetComponent()!;
        a.SceneObject.SetActive(false);

        Assert.NotSame(a, b);
        Assert.Equal(3, pool.PooledComponents.Count);
        Assert.True(c.SceneObject.ActiveSelf);
        Assert.Equal(parent.Transform, c.Transform.Parent);
        Assert.Same(a, pool.GetComponent());
        Assert.Equal("Coin", c.Name);
    }
}
