namespace Tapbound.Desktop.Tests;

using Tapbound.Engine.Core;
using Tapbound.Engine.Device;

/// <summary>Counts the game's updates and quits once asked to after a number of further ones; both work from other threads.</summary>
public sealed class UpdateCounter : Behaviour
{
    private int updates;
    private int quitAt = int.MaxValue;

    public int Updates => Volatile.Read(ref updates);

    /// <summary>The game quits after <paramref name="more"/> further updates.</summary>
    public void QuitAfter(int more) => Volatile.Write(ref quitAt, Updates + more);

    protected override void OnUpdate()
    {
        if (Interlocked.Increment(ref updates) >= Volatile.Read(ref quitAt))
        {
            AppInfo.Quit();
        }
    }
}
