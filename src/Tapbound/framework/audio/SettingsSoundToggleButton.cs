using Tapbound.Engine;

namespace Tapbound;

/// <summary>The sound switch: full volume or none.</summary>
public sealed class SettingsSoundToggleButton : SettingsButtonBase
{
    public Image? imageRef;
    public Sprite? activeSprite;
    public Sprite? disableSprite;
    public bool isActive = true;

    private bool isOn;

    public bool IsOn => isOn;

    public override bool IsActive() => true;

    public override void OnClick()
    {
        isOn = !isOn;
        ShowState();
        AudioController.SetVolume(isOn ? 1f : 0f);
        PlayButtonSound();
    }

    protected override void OnStart()
    {
        isOn = AudioController.GetVolume() != 0f;
        ShowState();
    }

    private void ShowState()
    {
        if (imageRef is not null)
        {
            imageRef.Sprite = isOn ? activeSprite : disableSprite;
        }
    }
}
