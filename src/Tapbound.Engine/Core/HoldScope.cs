namespace Tapbound.Engine.Core;
/// <summary>Ends a lifecycle hold when disposed.</summary>
internal readonly struct HoldScope : IDisposable
{
    public void Dispose() => Runtime.Release();
}
