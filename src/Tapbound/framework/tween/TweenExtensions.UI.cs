/*
 * Starts tweens on UI objects: anchored position, size, colour, fade, fill and font size.
 * Overloads on RectTransform build the case and pass it to Run in the main part of this class. The
 * position, shake and size overloads on Graphic only forward to the graphic's RectTransform, so a
 * change to the rectangle version reaches both. Colour and fade work on the Graphic itself, and
 * CanvasGroup has its own fade.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Animation;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

public static partial class TweenExtensions
{
    /// <summary>
    /// The type of the target picks the overload: a Vector2 leads to the two-dimensional case, a
    /// Vector3 to the 3D one. The two types do not convert implicitly, so the choice is explicit at
    /// the call.
    /// </summary>
    public static TweenCase DOAnchoredPosition(this RectTransform tweenObject, Vector2 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseRectTransformAnchoredPosition(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Uses a separate case type that receives the full Vector3, so Z is handed on too.
    /// </summary>
    public static TweenCase DOAnchoredPosition(this RectTransform tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseRectTransformAnchoredPosition3D(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The tween is built on the rectangle, not on the graphic, so it competes with tweens started
    /// directly on that RectTransform.
    /// </summary>
    public static TweenCase DOAnchoredPosition(this Graphic tweenObject, Vector2 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOAnchoredPosition(resultValue, time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Stays a Vector3 when forwarded, which selects the 3D overload above.
    /// </summary>
    public static TweenCase DOAnchoredPosition(this Graphic tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOAnchoredPosition(resultValue, time, delay, unscaledTime, tweenType);

    /// <summary>Moves to the result; the vertical target is scaled by <paramref name="verticalOffset"/> over the raw progress.</summary>
    public static TweenCase DOAnchoredPositionWithVerticalOffset(this RectTransform tweenObject, Vector2 resultValue, AnimationCurve verticalOffset, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseRectTransformAnchoredPositionWithVerticalOffset(tweenObject, resultValue, verticalOffset), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Takes a strength where the other position starters take a target; no end position can be
    /// passed.
    /// </summary>
    public static TweenCase DOAnchoredPositionShake(this RectTransform tweenObject, float magnitude, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseRectTransformShake(tweenObject, magnitude), time, delay, unscaledTime, tweenType);

    public static TweenCase DOAnchoredPositionShake(this Graphic tweenObject, float magnitude, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOAnchoredPositionShake(magnitude, time, delay, unscaledTime, tweenType);

    /// <summary>Resizes to the current size delta times <paramref name="factor"/>.</summary>
    public static TweenCase DOSizeScale(this RectTransform tweenObject, float factor, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseRectTransformSizeScale(tweenObject, tweenObject.SizeDelta * factor), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The factor is relative to the size at the time of the call: a size delta of (200, 100) with
    /// factor 1.5 goes to (300, 150). Calling again midway multiplies the size reached so far, not
    /// the first one.
    /// </summary>
    public static TweenCase DOSizeScale(this Graphic tweenObject, float factor, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOSizeScale(factor, time, delay, unscaledTime, tweenType);

    /// <summary>Resizes the size delta to the x and y of <paramref name="resultValue"/>.</summary>
    public static TweenCase DOSize(this RectTransform tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseRectTransformSizeScale(tweenObject, new Vector2(resultValue.X, resultValue.Y)), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Takes an absolute size, unlike DOSizeScale. The Z of the target is dropped by the
    /// RectTransform overload, so (300, 150, 9) resizes to (300, 150).
    /// </summary>
    public static TweenCase DOSize(this Graphic tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        tweenObject.RectTransform.DOSize(resultValue, time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Shares its name with the text mesh and material versions; the receiver's type selects the
    /// case.
    /// </summary>
    public static TweenCase DOColor(this Graphic tweenObject, Color resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseGraphicColor(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Acts on this one graphic. To fade through a CanvasGroup, call the overload on that type.
    /// </summary>
    public static TweenCase DOFade(this Graphic tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseGraphicFade(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Defined on Image and not on Graphic, so a variable typed as Graphic must be cast first.
    /// </summary>
    public static TweenCase DOFillAmount(this Image tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseImageFill(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The target is an int, so fractional sizes cannot be requested.
    /// </summary>
    public static TweenCase DOFontSize(this Label tweenObject, int resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTextFontSize(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The case is built on the group itself, so one tween serves the group where the Graphic
    /// overload needs one tween per graphic.
    /// </summary>
    public static TweenCase DOFade(this CanvasGroup tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseCanvasGroupFade(tweenObject, resultValue), time, delay, unscaledTime, tweenType);
}
