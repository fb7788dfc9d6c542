/*
 * Keeps the buttons at their places and tweens only their scale, from 0 to 1 on show and to 0 on
 * hide.
 */
namespace Tapbound.Framework.Audio;

using System.Numerics;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

/// <summary>Buttons grow from nothing in their places, and shrink away.</summary>
public sealed class SettingsScaleAnimation : SettingsAnimation
{
    public float elementMovementDuration = 0.25f;

    protected override TweenCase ShowButton(SettingsButtonBase button, Vector2 place)
    {
        button.SceneObject.SetActive(true);
        RectTransform rect = RectOf(button);
        rect.AnchoredPosition = place;
        // Needed after an immediate hide, which switches the button off at whatever scale it had.
        rect.LocalScale = Vector3.Zero;
        return rect.DOScale(1f, elementMovementDuration);
    }

    protected override TweenCase HideButton(SettingsButtonBase button, Vector2 place) => RectOf(button).DOScale(0f, elementMovementDuration);
}
