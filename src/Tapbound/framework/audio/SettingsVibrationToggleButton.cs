using Tapbound.Engine;

namespace Tapbound;

/// <summary>The vibration switch.</summary>
public sealed class SettingsVibrationToggleButton : SettingsButtonBase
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
        AudioController.SetVibrationState(isOn);
        PlayButtonSound();
    }

    protected override void OnStart()
    {
        isOn = AudioController.IsVibrationEnabled();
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
