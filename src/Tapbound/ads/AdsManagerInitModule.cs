namespace Tapbound.Ads;

using Tapbound.Engine.Core;
using Tapbound.Framework.Init;

/// <summary>Starts the ads manager with the ads data and the placeholder and consent templates.</summary>
public sealed class AdsManagerInitModule : InitModule
{
    public AdsData? settings;
    public Template? dummyCanvasPrefab;
    public Template? gdprPrefab;
    public bool loadAdOnStart = true;

    public AdsManagerInitModule()
    {
        moduleName = "Ads Manager";
    }

    public override void CreateComponent(Initialiser initialiser) => AdsManager.Init(this, loadAdOnStart);
}
