/*
 * Plays out a banner's life on the SDK's scheduler: Load records the request, waits a drawn
 * latency, then asks once whether it fills. A filled load raises Loaded and then Paid; an unfilled
 * one raises LoadFailed. Show and Hide only flip a flag and do not depend on a load having
 * finished.
 */
namespace Tapbound.Ads.Sdk;
/// <summary>A simulated banner view: loads at the network's fill rate and pays for each served banner.</summary>
internal sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdsSdk sdk;
    private readonly string adUnitId;
    private volatile bool visible;
    private volatile bool destroyed;

    public SimulatedBannerView(SimulatedAdsSdk sdk, string adUnitId, AdSize size, AdEdge edge)
    {
        this.sdk = sdk;
        this.adUnitId = adUnitId;
        Size = size;
        Edge = edge;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdValue>? Paid;

    public event Action? Clicked;

    public event Action? Closed;

    public AdSize Size { get; }

    public AdEdge Edge { get; }

    /// <summary>
    /// Destroy outranks Show: a Show after Destroy sets visible again, yet this stays false.
    /// </summary>
    public bool IsVisible => visible && !destroyed;

    public void Load(AdRequest request)
    {
        sdk.Record(request);
        sdk.Schedule(sdk.DrawLatency(), () =>
        {
            // Tested when the delay ends, not when Load is called, so a banner destroyed while
            // waiting raises no load event and earns nothing.
            if (destroyed)
            {
                return;
            }

            if (sdk.Fills())
            {
                Loaded?.Invoke();
                Paid?.Invoke(new AdValue(1200, "USD"));
            }
            else
            {
                LoadFailed?.Invoke(sdk.NoFill(adUnitId));
            }
        });
    }

    public void Show() => visible = true;

    public void Hide() => visible = false;

    public void Destroy()
    {
        destroyed = true;
        visible = false;
    }

    /// <summary>A viewer's tap on the banner, which opens a full-screen page and closes it again.</summary>
    public void Click() => sdk.Schedule(0f, () =>
    {
        Clicked?.Invoke();
        Closed?.Invoke();
    });
}
