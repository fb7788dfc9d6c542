namespace Tapbound.Game;

/// <summary>What ended a run.</summary>
public enum DeathReason
{
    Falling = 0,
    Spikes = 1,
    Mob = 2,
    ChalangeRule = 3,
}
