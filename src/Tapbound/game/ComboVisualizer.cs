/*
 * Holds the look of each combo level and keeps the particles on the ball. OnNewState sets the
 * particles up for a level and sets isActive, and OnLateUpdate copies the ball's position only
 * while that flag is up. HideGraphics and ShowGraphics work through the same flag. Other classes,
 * such as FloatingText, read the level colours through the static instance.
 */
namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Presentation;

/// <summary>
/// The particles around the ball while a combo lasts, denser and redder with each level, and the colours of
/// the combo levels that the labels, the trail and the combo platforms take.
/// </summary>
public sealed class ComboVisualizer : Behaviour
{
    private static readonly Vector3 OutOfView = new(-20f, 0f, 0f);

    public static ComboVisualizer? instance;

    public Color basicStateColor = Color.White;
    public Color middleStateColor = Color.White;
    public Color ultraStateColor = Color.White;
    public Color normalStateTextColor = Color.White;
    public Color basicStateTextColor = Color.White;
    public Color middleStateTextColor = Color.White;
    public Color ultraStateTextColor = Color.White;
    public Color breakStateTextColor = Color.White;
    public SceneObject? particleObj;
    public SceneObject? comboChangeParticleObj;
    public ParticleSetuper? particleSetuper;
    public ParticleSystem? sparksParticle;

    internal Transform? playerTransform;
    internal bool isActive;

    /// <summary>The text colour of a combo level; white while there is no visualiser.</summary>
    public static Color GetStateColor(ComboState state)
    {
        if (instance is null)
        {
            return Color.White;
        }

        // The four named levels have their own arms; a value outside the enum gets the break
        // colour instead of an exception.
        return state switch
        {
            ComboState.None => instance.normalStateTextColor,
            ComboState.Basic => instance.basicStateTextColor,
            ComboState.Middle => instance.middleStateTextColor,
            ComboState.Ultra => instance.ultraStateTextColor,
            _ => instance.breakStateTextColor,
        };
    }

    public void OnNewState(ComboState state)
    {
        if (state == ComboState.None)
        {
            particleObj?.SetActive(false);
            isActive = false;
            return;
        }

        particleObj?.SetActive(true);
        comboChangeParticleObj?.SetActive(true);
        isActive = true;
        (float rate, Color color, float radius) = state switch
        {
            ComboState.Basic => (30f, basicStateColor, 0.1f),
            ComboState.Middle => (80f, middleStateColor, 0.16f),
            _ => (120f, ultraStateColor, 0.25f),
        };
        // Rate and radius grow with the level: from Basic to Middle the rate goes from 30 to 80
        // and the radius from 0.1 to 0.16.
        particleSetuper?.SetEmissionRate(rate);
        particleSetuper?.SetColor(color);
        if (sparksParticle is not null)
        {
            sparksParticle.ShapeRadius = radius;
        }
    }

    /// <summary>Out of view while the ball travels through a portal.</summary>
    public void HideGraphics()
    {
        // The flag must go down along with the move, or the next OnLateUpdate would put the
        // particles back on the ball.
        isActive = false;
        Transform.Position = OutOfView;
    }

    /// <summary>
    /// The position is not set here; the next OnLateUpdate brings the particles back to the ball.
    /// </summary>
    public void ShowGraphics() => isActive = true;

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => playerTransform = PlayerController.Transform;

    protected override void OnLateUpdate()
    {
        if (isActive && playerTransform is not null)
        {
            Transform.Position = playerTransform.Position;
        }
    }

    protected override void OnDestroy()
    {
        // Only the registered object clears the field, so destroying an older one does not
        // unregister its successor.
        if (instance == this)
        {
            instance = null;
        }
    }
}
