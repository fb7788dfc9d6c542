namespace Tapbound.Engine.UI;

using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;

/// <summary>
/// Something a canvas draws on its object's rectangle. The colour is the designer's (and tweens');
/// a button's tint multiplies it without changing it. The layout pass resolves, for the renderer,
/// where the graphic lands, its final colour with every canvas group's alpha, and its clip.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color tint = Color.White;
    private Canvas? drawnBy;

    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer can hit this graphic (and it hides what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a control that tints this graphic (pressed, disabled).</summary>
    public Color Tint
    {
        get => tint;
        internal set => tint = value;
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Graphic on '{Name}' needs an object made with SceneObject.Create<RectTransform>.");

    /// <summary>Where the last layout pass put the rectangle on the screen.</summary>
    public ScreenQuad Quad { get; private set; }

    /// <summary>Colour to draw with: colour × tint, alpha also × every enclosing canvas group's alpha.</summary>
    public Color DrawColor { get; private set; }

    /// <summary>Drawing and hits are limited to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; private set; }

    /// <summary>Screen rectangle (pixels, top-left origin) to clip to when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; private set; }

    /// <summary>Canvas units to pixels of the canvas this graphic drew on in the last pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The pointer could hit this graphic in the last pass (target, receiving canvas, groups).</summary>
    internal bool Hittable { get; private set; }

    internal void Resolve(Canvas root, in ScreenQuad quad, float groupAlpha, bool clipped, Rect clip, bool hittable, float scaleFactor)
    {
        drawnBy = root;
        Quad = quad;
        Color c = Color * tint;
        DrawColor = c.WithAlpha(c.A * groupAlpha);
        IsClipped = clipped;
        ClipRect = clip;
        Hittable = hittable && RaycastTarget;
        ScaleFactor = scaleFactor;
        OnResolved();
    }

    /// <summary>A graphic destroyed at the end of a frame leaves the draw list it was put in, so it is not drawn once more.</summary>
    protected internal override void OnDetached() => drawnBy?.GraphicList.Remove(this);

    /// <summary>Lets a graphic prepare its own draw data once its rectangle is known.</summary>
    private protected virtual void OnResolved()
    {
    }

    internal bool HitTest(System.Numerics.Vector2 point) => Hittable && (!IsClipped || ClipRect.Contains(point)) && Quad.Contains(point);
}
