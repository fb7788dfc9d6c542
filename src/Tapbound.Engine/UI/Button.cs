namespace Tapbound.Engine.UI;

using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;

/// <summary>
/// A clickable control. Its target graphic (the graphic on its object unless set) is tinted with
/// the normal, pressed or disabled colour, fading over <see cref="FadeDuration"/> of real time.
/// </summary>
public sealed class Button : PointerHandler
{
    private Graphic? targetGraphic;
    private bool tintStarted;

    /// <summary>Raised on a release over the button that was pressed, while it is interactable.</summary>
    public event Action? OnClick;

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds (real time) a tint change takes; 0 switches at once.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => EventSystem.Current.IsHeldOver(this);

    private protected override bool InteractableSelf => Interactable;

    /// <summary>Fires the click as a release over the button would (menus driven by keys, scripted tests).</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick?.Invoke();
        }
    }

    internal override void PointerClick() => OnClick?.Invoke();

    protected internal override void OnEnable() => tintStarted = false;

    protected internal override void OnUpdate()
    {
        Graphic? graphic = TargetGraphic;
        if (graphic is null)
        {
            return;
        }

        Color target = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        if (!tintStarted || FadeDuration <= 0f)
        {
            graphic.Tint = target;
            tintStarted = true;
            return;
        }

        float step = GameTime.UnscaledDeltaTime / FadeDuration;
        Color c = graphic.Tint;
        graphic.Tint = new Color(Toward(c.R, target.R, step), Toward(c.G, target.G, step), Toward(c.B, target.B, step), Toward(c.A, target.A, step));
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
