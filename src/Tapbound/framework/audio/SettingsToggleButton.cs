namespace Tapbound.Framework.Audio;

using Tapbound.Engine.UI;

/// <summary>An on/off switch of the settings column: its image shows the stored state, a click flips and stores it.</summary>
public abstract class SettingsToggleButton : SettingsButtonBase
{
    public Image? imageRef;
    public Sprite? activeSprite;
    public Sprite? disableSprite;

    /// <summary>The switch is on; read from the stored setting before the first frame.</summary>
    public bool isActive = true;

    public override bool IsActive() => true;

    public override void OnClick()
    {
        isActive = !isActive;
        ShowState();
        Store(isActive);
        PlayButtonSound();
    }

    protected abstract bool ReadStored();

    protected abstract void Store(bool on);

    protected override void OnStart()
    {
        isActive = ReadStored();
        ShowState();
    }

    private void ShowState()
    {
        if (imageRef is not null)
        {
            imageRef.Sprite = isActive ? activeSprite : disableSprite;
        }
    }
}
