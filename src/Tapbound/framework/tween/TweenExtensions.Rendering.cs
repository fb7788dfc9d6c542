/*
 * Starts tweens on text meshes, materials, mesh renderers and cameras, and waits on animators and
 * particle systems. The timed starters build a case and give it to Run in the main part of this
 * class. The two WaitForEnd overloads chain the setters themselves and leave out SetTime, because
 * the watched object decides when they end. Each method returns a tween that is already started.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

public static partial class TweenExtensions
{
    public static TweenCase DOColor(this TextMesh tweenObject, Color resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTextMeshColor(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Takes a single float target where DOColor takes a whole Color, and uses a separate case type
    /// for it.
    /// </summary>
    public static TweenCase DOFade(this TextMesh tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTextMeshFade(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The id selects which property of the material to animate. The tween is given the Material
    /// object itself, so use DOPropertyBlockColor when the change should belong to one renderer.
    /// </summary>
    public static TweenCase DOColor(this Material tweenObject, int colorID, Color resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseMaterialColor(colorID, tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    public static TweenCase DoFloat(this Material tweenObject, int floatID, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseMaterialFloat(floatID, tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Recolours a property of the renderer's own block; the start is the given block's value.</summary>
    public static TweenCase DOPropertyBlockColor(this MeshRenderer tweenObject, int colorID, MaterialPropertyBlock materialPropertyBlock, Color resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCasePropertyBlockColor(colorID, materialPropertyBlock, tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The float counterpart of DOPropertyBlockColor: it needs the property id, the block and the
    /// renderer together, and the case constructor takes them in a different order from this
    /// method.
    /// </summary>
    public static TweenCase DOPropertyBlockFloat(this MeshRenderer tweenObject, int floatID, MaterialPropertyBlock materialPropertyBlock, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCasePropertyBlockFloat(floatID, materialPropertyBlock, tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Only the target is passed; the case is built on the camera itself and no start value can be
    /// given here.
    /// </summary>
    public static TweenCase DOFieldOfView(this Camera tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseCameraFOV(tweenObject, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Completes once the animator no longer plays; it has no time limit.</summary>
    public static TweenCase WaitForEnd(this Animator animation, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new AnimationWaitTweenCase(animation).SetDelay(delay).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();

    /// <summary>Completes once the particle system is no longer alive; it has no time limit.</summary>
    public static TweenCase WaitForEnd(this ParticleSystem particleSystem, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new ParticleSystemWaitTweenCase(particleSystem).SetDelay(delay).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();
}
