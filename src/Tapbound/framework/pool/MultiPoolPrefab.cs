namespace Tapbound.Framework.Pool;

using Tapbound.Engine.Core;

/// <summary>One template of a multi pool with its weight; a locked weight is kept when weights are spread.</summary>
public struct MultiPoolPrefab
{
    public Template? prefab;
    public int weight;
    public bool isWeightLocked;

    public MultiPoolPrefab(Template? prefab, int weight, bool isWeightLocked)
    {
        this.prefab = prefab;
        this.weight = weight;
        this.isWeightLocked = isWeightLocked;
    }

    /// <summary>Keeps the locked weights and spreads what is left of 100 over the unlocked ones, the remainder to the first.</summary>
    internal static void RecalculateWeights(List<MultiPoolPrefab> prefabs)
    {
        int lockedSum = 0;
        int unlocked = 0;
        foreach (MultiPoolPrefab prefab in prefabs)
        {
            if (prefab.isWeightLocked)
            {
                lockedSum += prefab.weight;
            }
            else
            {
                unlocked++;
            }
        }

        if (unlocked == 0)
        {
            return;
        }

        // Locked weights above 100 leave nothing to spread rather than negative weights.
        int rest = Math.Max(0, 100 - lockedSum);
        int share = rest / unlocked;
        int remainder = rest % unlocked;
        for (int i = 0; i < prefabs.Count; i++)
        {
            MultiPoolPrefab prefab = prefabs[i];
            if (prefab.isWeightLocked)
            {
                continue;
            }

            prefab.weight = share + (remainder > 0 ? 1 : 0);
            prefab.isWeightLocked = false;
            remainder--;
            prefabs[i] = prefab;
        }
    }
}
