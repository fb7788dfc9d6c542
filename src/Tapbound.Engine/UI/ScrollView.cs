namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Time;

/// <summary>
/// Scrolls a content rectangle vertically inside a viewport, by dragging and by the mouse wheel,
/// with a little inertia after a fling. The content stays within range: its top never drops below
/// the viewport's top, its bottom never rises above the viewport's bottom (content shorter than the
/// viewport sits at the top). The viewport clips what it shows; an optional scroll-bar handle has
/// its vertical anchors driven inside its track (the handle's parent). The pointer reaches the
/// scroll view through a graphic on it or below it (a transparent image catches drags on gaps).
/// </summary>
public sealed class ScrollView : PointerHandler
{
    private const float StopSpeed = 1f;

    private RectTransform? viewport;
    private float velocity;
    private bool dragging;

    /// <summary>The scrolled rectangle; it must be a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set. It gets a <see cref="RectMask"/>.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? (RectTransform)Transform;
        set
        {
            viewport = value;
            EnsureMask();
        }
    }

    /// <summary>Handle of the scroll bar, shown only while the content is taller than the viewport.</summary>
    public RectTransform? ScrollBarHandle { get; set; }

    /// <summary>Smallest handle length as a fraction of its track.</summary>
    public float MinHandleSize { get; set; } = 0.1f;

    /// <summary>Scrolling by drag and wheel is on.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the fling speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Scroll speed in canvas units per second (positive moves the content up).</summary>
    public float Velocity => velocity;

    /// <summary>How far the content can move: its height above the viewport's, at least 0.</summary>
    public float ScrollRange
    {
        get
        {
            ContentBounds(out _, out _, out float overflow);
            return overflow;
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 scrolled to the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            ContentBounds(out float offset, out _, out float overflow);
            return overflow <= 0f ? 1f : 1f - Math.Clamp(offset / overflow, 0f, 1f);
        }

        set
        {
            ContentBounds(out float offset, out _, out float overflow);
            MoveBy((1f - Math.Clamp(value, 0f, 1f)) * overflow - offset);
        }
    }

    public void ScrollToTop()
    {
        velocity = 0f;
        VerticalNormalizedPosition = 1f;
    }

    internal override bool TakesDrag => true;

    internal override void BeginDrag()
    {
        dragging = true;
        velocity = 0f;
    }

    internal override void Drag(Vector2 screenDelta)
    {
        if (!Vertical || Content is null)
        {
            return;
        }

        if (!Matrix3x2.Invert(Viewport.ComputeLocalToScreen(), out Matrix3x2 screenToView))
        {
            return;
        }

        float moved = MoveBy(Vector2.TransformNormal(screenDelta, screenToView).Y);
        float dt = GameTime.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity += (moved / dt - velocity) * Math.Min(1f, dt * 10f);
        }
    }

    internal override void EndDrag() => dragging = false;

    internal override void Scroll(float notches)
    {
        if (!Vertical || Content is null)
        {
            return;
        }

        velocity = 0f;
        MoveBy(-notches * ScrollSensitivity);
    }

    protected internal override void OnCreate() => EnsureMask();

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        float dt = GameTime.UnscaledDeltaTime;
        if (!dragging && Inertia && velocity != 0f && dt > 0f)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < StopSpeed || MoveBy(velocity * dt) == 0f)
            {
                velocity = 0f;
            }
        }

        // The content may have grown or shrunk since the last frame.
        MoveBy(0f);
        UpdateScrollBar();
    }

    /// <summary>Moves the content up by <paramref name="dy"/> canvas units as far as the range allows; returns the distance moved.</summary>
    private float MoveBy(float dy)
    {
        if (Content is null)
        {
            return 0f;
        }

        ContentBounds(out float offset, out _, out float overflow);
        float target = Math.Clamp(offset + dy, 0f, overflow);
        float moved = target - offset;
        if (moved != 0f)
        {
            Vector2 p = Content.AnchoredPosition;
            Content.AnchoredPosition = new Vector2(p.X, p.Y + moved);
        }

        return moved;
    }

    /// <summary>The content's top above the viewport's top, the viewport's height and the scrollable overflow (viewport units).</summary>
    private void ContentBounds(out float offset, out float viewHeight, out float overflow)
    {
        offset = 0f;
        overflow = 0f;
        RectTransform view = Viewport;
        Rect viewRect = view.Rect;
        viewHeight = viewRect.Height;
        if (Content is null)
        {
            return;
        }

        Content.Sync();
        Rect contentRect = Content.Rect;
        float scale = Content.LocalScale.Y;
        float y = Content.LocalPosition.Y;
        float top = y + contentRect.YMax * scale;
        float height = contentRect.Height * MathF.Abs(scale);
        offset = top - viewRect.YMax;
        overflow = MathF.Max(0f, height - viewHeight);
    }

    private void UpdateScrollBar()
    {
        RectTransform? handle = ScrollBarHandle;
        if (handle is null || Content is null)
        {
            return;
        }

        ContentBounds(out float offset, out float viewHeight, out float overflow);
        float contentHeight = viewHeight + overflow;
        float size = contentHeight <= 0f ? 1f : Math.Clamp(viewHeight / contentHeight, Math.Clamp(MinHandleSize, 0f, 1f), 1f);
        float value = overflow <= 0f ? 1f : 1f - Math.Clamp(offset / overflow, 0f, 1f);
        float bottom = (1f - size) * value;
        handle.AnchorMin = new Vector2(handle.AnchorMin.X, bottom);
        handle.AnchorMax = new Vector2(handle.AnchorMax.X, bottom + size);
        handle.SizeDelta = new Vector2(handle.SizeDelta.X, 0f);
        handle.AnchoredPosition = new Vector2(handle.AnchoredPosition.X, 0f);
        handle.SceneObject.SetActive(overflow > 0f);
    }

    private void EnsureMask()
    {
        if (!IsAttached)
        {
            return;
        }

        SceneObject view = Viewport.SceneObject;
        if (view.GetComponent<RectMask>() is null)
        {
            view.AddComponent<RectMask>();
        }
    }
}
