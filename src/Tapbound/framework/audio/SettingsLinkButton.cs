namespace Tapbound.Framework.Audio;

using Tapbound.Engine.Device;

/// <summary>Opens a web page (http or https only) in the system browser.</summary>
public sealed class SettingsLinkButton : SettingsButtonBase
{
    public bool isActive = true;
    public string url = "";

    public override bool IsActive() => isActive;

    public override void OnClick()
    {
        AppInfo.OpenLink(url);
        PlayButtonSound();
    }
}
