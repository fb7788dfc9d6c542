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

    internal static bool hideNormalText;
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

    private readonly Tween.TweenCallback settle;
    private readonly Tween.TweenCallback fade;
    private readonly Tween.TweenCallback hide;
    private TweenCase? appearing;

    // A floating label moves once a frame until its time is out; the frame of its last move keeps it to one.
    private bool floating;
    private float floatTimer;
    private float floatStartAlpha;
    private int floatFrame;

    public FloatingText()
    {
        settle = Settle;
        fade = Fade;
        hide = Hide;
    }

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
        if (textRef is not null)
        {
            textRef.Color = textRef.Color.WithAlpha(0f);
        }

        startPosition = Rect.AnchoredPosition;
        InitStyle(TextStyle.Normal);
    }

    protected override void OnUpdate()
    {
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
        if (floatTimer <= 0f)
        {
            floating = false;
            SetAlpha(floatStartAlpha);
            SceneObject.SetActive(false);
            return;
        }

        float dt = GameTime.DeltaTime;
        Rect.AnchoredPosition += new Vector2(0f, vertDirectionCoef * movingSpeed * dt);
        SetAlpha(floatTimer / visibleTime * floatStartAlpha);
        floatTimer -= dt * (axcelerateFade ? FastFade : 1f);
        floatFrame = GameTime.FrameCount;
    }

    private void ScaledAppearing()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GlobalRandom.Range(-MaxTilt, MaxTilt) * (MathF.PI / 180f));
        hideNormalText = true;

        // A label that pops again before its last pop ended starts over rather than being put away half-way.
        appearing.KillActive();
        appearing = Transform.DOScale(PopScale, PopTime).SetEasing(Ease.Type.CircIn).OnComplete(settle);
    }

    private void Settle() => appearing = Transform.DOScale(1f, SettleTime).SetEasing(Ease.Type.CircOut).OnComplete(fade);

    private void Fade()
    {
        hideNormalText = false;
        appearing = textRef?.DOFade(0f, FadeTime).SetEasing(Ease.Type.CircIn).OnComplete(hide);
    }

    private void Hide()
    {
        appearing = null;
        SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (textRef is not null)
        {
            textRef.Color = textRef.Color.WithAlpha(alpha);
        }
    }
}
