/*
 * Drives one combo label in one of two ways, chosen by the style given to Init. Normal and
 * ComboBreak labels float: StartFloating resets them, and Float moves and fades them once a frame
 * until the timer is out. The level styles pop: ScaledAppearing starts Grow, and StepPop carries
 * on through Settle and Fade. Both ways end by switching the object off. The static flags are
 * shared between labels, so a pop on one changes what the next Init does on another.
 */
namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

/// <summary>
/// A combo label. "COMBO" and "MISS" labels float up and fade; a new level's label pops in, settles and fades,
/// and while it grows the floating labels are not shown.
/// </summary>
public sealed partial class FloatingText : Behaviour
{
    private const float FastFade = 4f;
    private const float MaxTilt = 12f;
    private const float PopScale = 1.2f;
    private const float PopTime = 0.5f;
    private const float SettleTime = 0.2f;
    private const float FadeTime = 0.3f;

    /// <summary>
    /// Raised when a pop starts and lowered when one enters Fade. Init is where it is read, so
    /// labels already floating carry on.
    /// </summary>
    internal static bool hideNormalText;
    /// <summary>
    /// Raised by the Init of a level label; the next Init of any label then applies its look even
    /// if its style is unchanged.
    /// </summary>
    internal static bool reinitStyle;

    public float movingSpeed = 100f;
    public float visibleTime = 1f;
    public Label? textRef;
    public TextLookSettings normalLook;
    public TextLookSettings basicStateLook;
    public TextLookSettings middleStateLook;
    public TextLookSettings ultraStateLook;
    public TextLookSettings comboBreakLook;

    internal Vector2 startPosition;
    internal TextStyle currentStyle;
    internal bool axcelerateFade;
    internal float vertDirectionCoef;

    private static readonly IEasingFunction GrowEasing = Ease.GetFunction(Ease.Type.CircIn);
    private static readonly IEasingFunction SettleEasing = Ease.GetFunction(Ease.Type.CircOut);
    private static readonly IEasingFunction FadeEasing = Ease.GetFunction(Ease.Type.CircIn);

    // A popping label grows, settles, then fades, each phase from the value the last one left.
    private PopPhase pop;
    private float popState;
    private Vector3 popFromScale;
    private float popFromAlpha;

    // A floating label moves once a frame until its time is out; the frame of its last move keeps it to one.
    private bool floating;
    private float floatTimer;
    private float floatStartAlpha;
    private int floatFrame;

    private RectTransform Rect => (RectTransform)Transform;

    /// <summary>Shows a label; the two numbers are accepted for the callers' sake and not used.</summary>
    public void Init(string textToDisplay, TextStyle style, float movingSpeed, float visibleTime)
    {
        axcelerateFade = false;
        SceneObject.SetActive(true);
        if (textRef is not null)
        {
            textRef.Text = textToDisplay;
        }

        if (currentStyle != style || reinitStyle)
        {
            reinitStyle = false;
            InitStyle(style);
        }

        // Must come before StartFloating, which takes the alpha set here as the label's full
        // strength; the last pop may have left it at 0.
        InitColor();
        floating = false;
        if (style is TextStyle.Normal or TextStyle.ComboBreak)
        {
            if (hideNormalText)
            {
                SceneObject.SetActive(false);
            }
            else if (SceneObject.ActiveInHierarchy)
            {
                StartFloating();
            }
            else
            {
                // The label's own switch is on, so a parent is off; the label is put away rather
                // than left to appear when the parent comes on.
                SceneObject.SetActive(false);
            }

            return;
        }

        reinitStyle = true;
        ScaledAppearing();
    }

    public void AxcelerateFade() => axcelerateFade = true;

    public void InitStyle(TextStyle style)
    {
        currentStyle = style;
        TextLookSettings look = GetLookSettings(style);
        vertDirectionCoef = look.vertMoveCoef;
        if (textRef is not null)
        {
            textRef.FontSize = look.fontSize;
        }
    }

    public void InitColor()
    {
        if (textRef is not null)
        {
            // The colour follows the ball's current combo level, not the style passed to Init.
            textRef.Color = ComboVisualizer.GetStateColor(PlayerController.ComboState);
        }
    }

    public TextLookSettings GetLookSettings(TextStyle style) => style switch
    {
        TextStyle.Normal => normalLook,
        TextStyle.BasicState => basicStateLook,
        TextStyle.MiddleState => middleStateLook,
        TextStyle.UltraState => ultraStateLook,
        _ => comboBreakLook,
    };

    internal static void ResetStatics()
    {
        hideNormalText = false;
        reinitStyle = false;
    }

    protected override void OnCreate()
    {
        // Keeps the label invisible until Init gives it a colour.
        if (textRef is not null)
        {
            textRef.Color = textRef.Color.WithAlpha(0f);
        }

        startPosition = Rect.AnchoredPosition;
        InitStyle(TextStyle.Normal);
    }

    protected override void OnUpdate()
    {
        if (pop != PopPhase.None)
        {
            StepPop(GameTime.DeltaTime);
        }

        // StartFloating has already made a move in its own frame; without the frame test an
        // OnUpdate later in that frame would move the label twice.
        if (floating && GameTime.FrameCount > floatFrame)
        {
            Float();
        }
    }

    protected override void OnDisable() => floating = false;

    private void StartFloating()
    {
        Rect.AnchoredPosition = startPosition;
        floatTimer = visibleTime;
        floatStartAlpha = textRef?.Color.A ?? 1f;
        floating = true;
        Float();
    }

    private void Float()
    {
        // Also catches a visibleTime of zero before the division below. The starting alpha is put
        // back before the label goes off.
        if (floatTimer <= 0f)
        {
            floating = false;
            SetAlpha(floatStartAlpha);
            SceneObject.SetActive(false);
            return;
        }

        float dt = GameTime.DeltaTime;
        Rect.AnchoredPosition += new Vector2(0f, vertDirectionCoef * movingSpeed * dt);
        // Linear fade: with visibleTime 1 and 0.25 s left, the label has a quarter of its starting
        // alpha.
        SetAlpha(floatTimer / visibleTime * floatStartAlpha);
        // Only the timer speeds up, not the movement: with 1 s left, an accelerated label is gone
        // in about 0.25 s and rises less far.
        floatTimer -= dt * (axcelerateFade ? FastFade : 1f);
        floatFrame = GameTime.FrameCount;
    }

    private void ScaledAppearing()
    {
        // Set before StartPhase, which records the current scale as the point Grow starts from.
        Transform.LocalScale = Vector3.Zero;
        // A random tilt of up to 12 degrees either way, turned into radians (12 becomes about
        // 0.21).
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, LooksRandom.Range(-MaxTilt, MaxTilt) * (MathF.PI / 180f));
        hideNormalText = true;

        // A label that pops again before its last pop ended starts over rather than being put away half-way.
        StartPhase(PopPhase.Grow);
    }

    private void StartPhase(PopPhase phase)
    {
        pop = phase;
        popState = 0f;
        popFromScale = Transform.LocalScale;
        popFromAlpha = textRef?.Color.A ?? 0f;
        if (phase == PopPhase.Fade)
        {
            // Floating labels may show again from here, while this one is still fading out.
            hideNormalText = false;
        }
    }

    /// <summary>Steps the pop as chained tweens would: a phase that ends hands the same step to the next.</summary>
    private void StepPop(float dt)
    {
        float length = pop switch
        {
            PopPhase.Grow => PopTime,
            PopPhase.Settle => SettleTime,
            _ => FadeTime,
        };
        // Progress runs from 0 to 1 whatever the phase's length: a step of 0.1 s adds 0.2 to Grow
        // and 0.5 to Settle.
        popState = Math.Min(1f, popState + dt / length);
        bool done = popState >= 1f;
        switch (pop)
        {
            case PopPhase.Grow:
                // The last step sets the exact end value, so Settle starts from 1.2 and not from a
                // rounded easing result.
                Transform.LocalScale = done ? new Vector3(PopScale) : TweenMath.Lerp(popFromScale, new Vector3(PopScale), GrowEasing.Interpolate(popState));
                break;
            case PopPhase.Settle:
                Transform.LocalScale = done ? Vector3.One : TweenMath.Lerp(popFromScale, Vector3.One, SettleEasing.Interpolate(popState));
                break;
            default:
                SetAlpha(done ? 0f : TweenMath.Lerp(popFromAlpha, 0f, FadeEasing.Interpolate(popState)));
                break;
        }

        if (!done)
        {
            return;
        }

        switch (pop)
        {
            case PopPhase.Grow:
                StartPhase(PopPhase.Settle);
                // StartPhase has reset the progress, so the whole step counts again in the new
                // phase; a single step of 0.5 s runs through all three phases.
                StepPop(dt);
                break;
            case PopPhase.Settle:
                StartPhase(PopPhase.Fade);
                StepPop(dt);
                break;
            default:
                // Stops OnUpdate from stepping the pop. The alpha stays at 0 until the next Init
                // sets the colour.
                pop = PopPhase.None;
                SceneObject.SetActive(false);
                break;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (textRef is not null)
        {
            textRef.Color = textRef.Color.WithAlpha(alpha);
        }
    }
}
