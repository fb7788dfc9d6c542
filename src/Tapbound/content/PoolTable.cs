namespace Tapbound.Content;

using Tapbound.Framework.Pool;

/// <summary>The pools of one scene, as one table; the scene builder creates them all at once.</summary>
public sealed class PoolTable
{
    private readonly PoolEntry[] entries;

    public PoolTable(params PoolEntry[] entries) => this.entries = entries;

    public IReadOnlyList<PoolEntry> Entries => entries;

    /// <summary>
    /// Gives the scene's pool manager every pool of the table, filled when the manager first serves a request;
    /// the copies live under the manager's object.
    /// </summary>
    public void AddTo(PoolManager manager)
    {
        foreach (PoolEntry entry in entries)
        {
            manager.poolsList.Add(new Pool(new PoolSettings(entry.Name, entry.Template, entry.InitialSize, entry.Grows, manager.Transform)));
        }
    }
}
