namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Framework.Pool;

/// <summary>
/// Pool look-ups of the course. Every column, marker and effect asks for its pools by name, so a name the
/// registry does not know would be reported once per object; it is reported once per scene instead.
/// </summary>
internal static class CoursePools
{
    private static readonly HashSet<string> Missing = new();

    /// <summary>The registered pool of that name, or none (then reported, the first time only).</summary>
    public static Pool? Find(string name)
    {
        if (Missing.Contains(name))
        {
            return null;
        }

        Pool? pool = PoolManager.GetPoolByName(name);
        if (pool is null)
        {
            Missing.Add(name);
        }

        return pool;
    }

    /// <summary>A copy from the pool placed at the position and switched on; none when the pool is missing or spent.</summary>
    public static SceneObject? Spawn(Pool? pool, Vector3 position) => pool?.GetPooledObject(position);

    internal static void ResetStatics() => Missing.Clear();
}
