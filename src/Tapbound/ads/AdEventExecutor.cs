namespace Tapbound.Ads;

using Tapbound.Engine.Core;

/// <summary>Runs the ads manager's queued calls on the main thread, once per frame.</summary>
public sealed class AdEventExecutor : Behaviour
{
    protected override void OnUpdate() => AdsManager.ExecuteMainThreadEvents();
}
