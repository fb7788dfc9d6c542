namespace Tapbound.Store;

using Tapbound.Ads;
using Tapbound.Presentation;

/// <summary>
/// The game's preview: the camera turns to the ball, which already wears the selected skin, so no picture
/// of its own is drawn and the banner steps aside.
/// </summary>
public sealed class TWStorePreview3D : StorePreview3D
{
    public override void Init()
    {
        CameraController.OnStoreOpened();
        AdsManager.HideBanner();
        UIStorePage.DisablePreviewRawImage();
    }

    public override void SpawnProduct(ProductData data)
    {
    }
}
