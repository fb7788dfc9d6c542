namespace Tapbound.Ads.Sdk;
/// <summary>The SDK's report at the end of its initialisation.</summary>
public sealed record AdSdkStatus(bool IsReady, string Description);
