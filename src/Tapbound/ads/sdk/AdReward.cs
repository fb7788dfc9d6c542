/*
 * Carries the reward's type and amount to the callback of IRewardedAd.Show.
 */
namespace Tapbound.Ads.Sdk;

public readonly record struct AdReward(string Type, double Amount);
