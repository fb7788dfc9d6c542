namespace Tapbound.Ads.Sdk;
/// <summary>Why an ad failed to load or show.</summary>
public sealed record AdError(int Code, string Message, string ResponseDescription)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}, Response: {ResponseDescription}";
}
