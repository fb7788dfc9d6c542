/*
 * Tweens each button between its place and a point offsetPosition further along x, so with a place
 * of (0, -110) and the default 300 it starts from (300, -110).
 */
namespace Tapbound.Framework.Audio;

using System.Numerics;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

/// <summary>Buttons slide in from the side into their places, and back out.</summary>
public sealed class SettingsPositionAnimation : SettingsAnimation
{
    public float elementMovementDuration = 0.25f;
    public float offsetPosition = 300f;

    protected override TweenCase ShowButton(SettingsButtonBase button, Vector2 place)
    {
        RectTransform rect = RectOf(button);
        rect.AnchoredPosition = place + new Vector2(offsetPosition, 0f);
        button.SceneObject.SetActive(true);
        return rect.DOAnchoredPosition(place, elementMovementDuration);
    }

    /// <summary>
    /// The target is worked out from the place, not the current position, so repeated folds do not
    /// drift.
    /// </summary>
    protected override TweenCase HideButton(SettingsButtonBase button, Vector2 place) =>
        RectOf(button).DOAnchoredPosition(place + new Vector2(offsetPosition, 0f), elementMovementDuration);
}
