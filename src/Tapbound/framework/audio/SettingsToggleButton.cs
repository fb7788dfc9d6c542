using Tapbound.Engine;

namespace Tapbound;

/// <summary>An on/off switch of the settings column: its image shows the stored state, a click flips and stores it.</summary>
public abstract class SettingsToggleButton : SettingsButtonBase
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
        Store(isOn);
        PlayButtonSound();
    }

    protected abstract bool ReadStored();

    protected abstract void Store(bool on);

    protected override void OnStart()
    {
        isOn = ReadStored();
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
