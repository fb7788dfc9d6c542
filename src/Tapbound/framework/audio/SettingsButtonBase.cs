namespace Tapbound.Framework.Audio;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>One button of the settings column; the panel places, shows and hides it.</summary>
public abstract class SettingsButtonBase : Behaviour
{
    protected int index;
    protected SettingsPanel? settingsPanel;
    protected RectTransform? rectTransform;

    public int Index => index;

    public RectTransform? RectTransform => rectTransform;

    public void Init(int index, SettingsPanel settingsPanel)
    {
        this.index = index;
        this.settingsPanel = settingsPanel;
        rectTransform = Transform as RectTransform;
    }

    /// <summary>A button that is not active is never shown and takes no place in the column.</summary>
    public abstract bool IsActive();

    /// <summary>Bound to the button's click.</summary>
    public abstract void OnClick();

    protected static void PlayButtonSound() => AudioController.PlaySound(AudioController.Sounds.buttonSound, 1f, 1f);
}
