namespace Tapbound.Sim;

using Tapbound.Game;

/// <summary>One run of the automated player, from its first tap to its game over.</summary>
internal sealed record RunResult(int Seed, float Distance, int Score, int Level, DeathReason? Death, long Frames);
