/*
 * Fades each button through the alpha of a CanvasGroup, which is added where missing and cached by
 * the button's place in the panel's array. The base class calls AddExtraComponents from Init and
 * later asks for one tween per button.
 */
namespace Tapbound.Framework.Audio;

using System.Numerics;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

/// <summary>Buttons fade in and out in place.</summary>
public sealed class SettingsFadeAnimation : SettingsAnimation
{
    public float elementFadeDuration = 0.2f;

    private CanvasGroup?[] canvasGroups = Array.Empty<CanvasGroup?>();

    public IReadOnlyList<CanvasGroup?> CanvasGroups => canvasGroups;

    public override void AddExtraComponents()
    {
        canvasGroups = new CanvasGroup?[settingsButtonsInfo.Length];
        // Indexed by the loop counter because the panel calls button.Init, which sets Index, only
        // after this; the two then agree.
        for (int i = 0; i < settingsButtonsInfo.Length; i++)
        {
            SettingsButtonBase? button = settingsButtonsInfo[i].settingsButton;
            if (button is null)
            {
                continue;
            }

            CanvasGroup group = button.GetComponent<CanvasGroup>() ?? button.SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            canvasGroups[i] = group;
        }
    }

    protected override TweenCase ShowButton(SettingsButtonBase button, Vector2 place)
    {
        RectOf(button).AnchoredPosition = place;
        button.SceneObject.SetActive(true);
        CanvasGroup group = Group(button);
        // An immediate hide switches the button off without a fade and leaves the alpha at 1, so
        // it is reset here.
        group.Alpha = 0f;
        return group.DOFade(1f, elementFadeDuration);
    }

    protected override TweenCase HideButton(SettingsButtonBase button, Vector2 place) => Group(button).DOFade(0f, elementFadeDuration);

    /// <summary>
    /// Covers a button without a cached group, such as one put into an empty entry after Init.
    /// </summary>
    private CanvasGroup Group(SettingsButtonBase button) =>
        button.Index < canvasGroups.Length && canvasGroups[button.Index] is CanvasGroup group
            ? group
            : button.GetComponent<CanvasGroup>() ?? button.SceneObject.AddComponent<CanvasGroup>();
}
