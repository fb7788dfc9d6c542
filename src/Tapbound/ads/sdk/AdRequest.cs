namespace Tapbound.Ads.Sdk;
/// <summary>One ad request and its string extras.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
