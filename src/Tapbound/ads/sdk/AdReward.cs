namespace Tapbound;

public readonly record struct AdReward(string Type, double Amount);
