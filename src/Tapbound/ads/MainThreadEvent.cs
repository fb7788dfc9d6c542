namespace Tapbound.Ads;

using Tapbound.Framework;

/// <summary>One call waiting in the ads manager's queue for the main thread.</summary>
public readonly struct MainThreadEvent
{
    private readonly SimpleCallback callback;

    public MainThreadEvent(SimpleCallback callback)
    {
        this.callback = callback;
    }

    public SimpleCallback Callback => callback;
}
