namespace Tapbound.Content;

using Tapbound.Engine.Core;
using Tapbound.Framework.Pool;

/// <summary>The pools of one scene, as one table; the scene builder creates them all at once.</summary>
public sealed class PoolTable
{
    private readonly PoolEntry[] entries;

    public PoolTable(params PoolEntry[] entries) => this.entries = entries;

    public IReadOnlyList<PoolEntry> Entries => entries;

    /// <summary>Registers every pool with the scene's pool manager; the copies live under <paramref name="container"/>.</summary>
    public void CreatePools(Transform container)
    {
        foreach (PoolEntry entry in entries)
        {
            PoolManager.AddPool(new PoolSettings(entry.Name, entry.Template, entry.InitialSize, entry.Grows, container));
        }
    }
}
