namespace Tapbound.Ads.Sdk;
/// <summary>What an ad impression paid, in millionths of the currency unit.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
