namespace Tapbound.Engine.Core;
/// <summary>
/// Behaviours that receive one kind of callback. Iteration runs over a snapshot so that
/// callbacks may enable, disable or add behaviours; the snapshot buffer is reused.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> items = new();
    private Behaviour[] snapshot = new Behaviour[64];
    private int snapshotCount;
    private bool dirty;

    public int Count => items.Count;

    /// <summary>The current members (not the pass snapshot).</summary>
    public IReadOnlyList<Behaviour> Members => items;

    public void Add(Behaviour behaviour)
    {
        items.Add(behaviour);
        dirty = true;
    }

    public void Remove(Behaviour behaviour)
    {
        if (items.Remove(behaviour))
        {
            dirty = true;
        }
    }

    public void Clear()
    {
        items.Clear();
        Array.Clear(snapshot);
        snapshotCount = 0;
        dirty = false;
    }

    /// <summary>Takes the snapshot for one pass and returns its length.</summary>
    public int Begin()
    {
        if (dirty)
        {
            if (snapshot.Length < items.Count)
            {
                snapshot = new Behaviour[Math.Max(items.Count, snapshot.Length * 2)];
            }

            Array.Clear(snapshot, items.Count, snapshotCount > items.Count ? snapshotCount - items.Count : 0);
            items.CopyTo(snapshot);
            snapshotCount = items.Count;
            dirty = false;
        }

        return snapshotCount;
    }

    public Behaviour this[int index] => snapshot[index];
}
