namespace Tapbound.Engine.UI;

using Tapbound.Engine;
using Tapbound.Engine.Core;

/// <summary>
/// A screen-space UI surface. A root canvas (no rectangle above it) spans the screen, scaled by a
/// <see cref="CanvasScaler"/> on the same object; root canvases draw in ascending sort order. A
/// canvas nested under another draws in place within its root and hides its subtree when disabled.
/// After each layout pass a root canvas holds its graphics in draw order, resolved for the renderer.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly List<Graphic> graphics = new();
    private CanvasScaler? scaler;

    /// <summary>Root canvases with a higher order draw on top and are hit first; equal orders keep the order of creation.</summary>
    public int SortOrder { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsRoot => RectTransform.IsCanvasRoot;

    /// <summary>The top-most canvas above this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = Transform.Parent; t is RectTransform rect; t = t.Parent)
            {
                if (rect.Canvas is not null)
                {
                    root = rect.Canvas;
                }
            }

            return root;
        }
    }

    /// <summary>Canvas units to pixels: the root's scaler for the current screen, 1 without one.</summary>
    public float ScaleFactor
    {
        get
        {
            Canvas root = IsRoot ? this : RootCanvas;
            if (root != this)
            {
                return root.ScaleFactor;
            }

            scaler ??= GetComponent<CanvasScaler>();
            float s = scaler?.ScaleFactor ?? 1f;
            return s > 0f && float.IsFinite(s) ? s : 1f;
        }
    }

    /// <summary>The pointer reaches this canvas's graphics (an enabled <see cref="PointerInput"/> sits beside it).</summary>
    public bool ReceivesPointer
    {
        get
        {
            PointerInput? input = GetComponent<PointerInput>();
            return input is not null && input.IsActiveAndEnabled;
        }
    }

    /// <summary>Graphics drawn by this root canvas in the last layout pass (nested canvases included), back to front.</summary>
    public int GraphicCount => graphics.Count;

    public Graphic GetGraphic(int index) => graphics[index];

    protected internal override void OnAttached()
    {
        if (SceneObject.Transform is not RectTransform rect)
        {
            throw new InvalidOperationException($"Canvas on '{Name}' needs an object made with SceneObject.Create<RectTransform>.");
        }

        rect.Canvas = this;
        EventSystem.Current.Register(this);
    }

    protected internal override void OnDetached()
    {
        RectTransform.Canvas = null;
        EngineLoop.GetSystem<EventSystem>()?.Unregister(this);
    }

    internal List<Graphic> GraphicList => graphics;
}
