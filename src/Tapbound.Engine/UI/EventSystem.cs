namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Input;

/// <summary>
/// Lays out the canvases and delivers the pointer to the UI. Each frame, before any behaviour runs,
/// the graphic on top under the pointer (root canvases by sort order, later siblings above earlier
/// ones, children above parents) decides the receiver: the nearest enabled control above it takes
/// the press, and the click when the release lands on that same control. A control that is not
/// interactable still takes the hit, so nothing below reacts. Moving a held pointer past
/// <see cref="DragThreshold"/> turns the gesture into a drag of the nearest scroll view and cancels
/// the click. Gameplay keeps its raw <see cref="Pointer.WasPressed"/> whatever happens here.
/// </summary>
public sealed class EventSystem : FrameSystem
{
    /// <summary>Pixels a held pointer must travel before a drag starts.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    private PointerHandler? pressed;
    private PointerHandler? dragTarget;
    private bool dragging;
    private bool clickEligible;
    private bool heldOver;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private int laidOutVersion = -1;

    public EventSystem()
        : base(FrameSystemOrder.Events)
    {
    }

    /// <summary>The system of the running engine, added on first use.</summary>
    public static EventSystem Current => EngineLoop.GetSystem<EventSystem>() ?? EngineLoop.AddSystem(new EventSystem());

    /// <summary>Root canvases drawn in the last layout pass, back to front.</summary>
    public int CanvasCount => drawOrder.Count;

    public Canvas GetCanvas(int index) => drawOrder[index];

    /// <summary>The control that took the current press; none while nothing is held or a drag runs.</summary>
    public PointerHandler? PressedHandler => pressed;

    public override void EarlyUpdate()
    {
        // Nothing runs between the last frame's pass and this one but the renderer and the end of the
        // frame; the pass is needed again only when the pointer acts or the layout moved since.
        if (Pointer.ButtonPressed || Pointer.IsHeld || Pointer.ButtonReleased || Pointer.Wheel != 0f || laidOutVersion != RectTransform.LayoutVersion)
        {
            UpdateLayout();
        }

        ProcessPointer();
    }

    public override void LateFrame() => UpdateLayout();

    /// <summary>
    /// Resolves every active canvas: rectangles on the screen, graphic colours with group alpha,
    /// clips, and each root canvas's graphics in draw order. The frame runs it before input and
    /// after the late updates; a renderer may run it again right before drawing. A renderer then
    /// draws, for each canvas from <see cref="GetCanvas"/> and each of its graphics in order, the
    /// graphic's <see cref="Graphic.Quad"/> in <see cref="Graphic.DrawColor"/>, clipped to
    /// <see cref="Graphic.ClipRect"/> when <see cref="Graphic.IsClipped"/>: an <see cref="Image"/>
    /// by its type (slices from <see cref="Image.GetSliceBorderPixels"/>, fills from
    /// <see cref="Image.GetFillPolygon"/>), a <see cref="RawImage"/> by its texture, a
    /// <see cref="Label"/> line by line at <see cref="Label.GetLineScreenPosition"/> and
    /// <see cref="Label.ScreenFontSize"/>. None of it allocates.
    /// </summary>
    public void UpdateLayout()
    {
        drawOrder.Clear();
        laidOutVersion = RectTransform.LayoutVersion;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            canvas.GraphicList.Clear();
            if (!canvas.IsRoot || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            int at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            drawOrder.Insert(at, canvas);
        }

        for (int i = 0; i < drawOrder.Count; i++)
        {
            Canvas root = drawOrder[i];
            float scale = root.ScaleFactor;
            Walk(root, root.RectTransform, RectTransform.RootToScreen(scale), new WalkState(1f, root.ReceivesPointer, true, false, default, scale));
        }
    }

    /// <summary>The top-most graphic the pointer can hit at a screen point (pixels, top-left origin), as of the last layout pass.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int c = drawOrder.Count - 1; c >= 0; c--)
        {
            List<Graphic> graphics = drawOrder[c].GraphicList;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                Graphic g = graphics[i];
                if (!g.IsDestroyed && g.HitTest(screenPoint))
                {
                    return g;
                }
            }
        }

        return null;
    }

    /// <summary>The control pressed now with the pointer still over it.</summary>
    public bool IsHeldOver(PointerHandler handler) => pressed == handler && heldOver && Pointer.IsHeld;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        drawOrder.Remove(canvas);
    }

    private static void Walk(Canvas root, RectTransform rect, in Matrix3x2 parentToScreen, WalkState state)
    {
        SceneObject obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        Canvas? own = rect.Canvas;
        if (own is not null && own != root)
        {
            if (!own.IsActiveAndEnabled)
            {
                return;
            }

            state.Receiving = own.ReceivesPointer;
        }

        Matrix3x2 toScreen;
        if (rect == root.RectTransform)
        {
            rect.Sync();
            toScreen = parentToScreen;
        }
        else
        {
            toScreen = rect.LocalMatrix() * parentToScreen;
        }

        // The first of each kind, as GetComponent would find them, in one look at the components.
        CanvasGroup? group = null;
        GridLayout? grid = null;
        Graphic? graphic = null;
        RectMask? mask = null;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.ComponentAt(i))
            {
                case CanvasGroup g:
                    group ??= g;
                    break;
                case GridLayout l:
                    grid ??= l;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
            }
        }

        if (group is not null)
        {
            state.Alpha *= group.Alpha;
            state.GroupsLetThrough &= group.BlocksRaycasts;
        }

        if (grid is not null && grid.IsActiveAndEnabled)
        {
            grid.Arrange();
        }

        var quad = ScreenQuad.FromLocalRect(toScreen, rect.Rect);
        if (graphic is not null && graphic.IsActiveAndEnabled)
        {
            bool hittable = state.Receiving && state.GroupsLetThrough && state.Alpha > 0f;
            graphic.Resolve(root, quad, state.Alpha, state.Clipped, state.Clip, hittable, state.Scale);
            root.GraphicList.Add(graphic);
        }

        if (mask is not null && mask.IsActiveAndEnabled)
        {
            state.Clip = state.Clipped ? Intersect(state.Clip, quad.Bounds) : quad.Bounds;
            state.Clipped = true;
        }

        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                Walk(root, child, toScreen, state);
            }
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin);
        float y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax));
        float y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The nearest enabled control at or above a graphic: one that takes drags, or one that takes presses.</summary>
    private static PointerHandler? FindHandler(Graphic? hit, bool drag)
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.ComponentAt(i) is PointerHandler h && h.IsActiveAndEnabled && h.TakesDrag == drag)
                {
                    return h;
                }
            }
        }

        return null;
    }

    /// <summary>The control is interactable and every canvas above it is on, the nearest one with its pointer receiver on.</summary>
    private static bool StillReached(PointerHandler handler)
    {
        if (handler.IsDestroyed || !handler.IsInteractable)
        {
            return false;
        }

        bool nearest = true;
        for (Transform? t = handler.Transform; t is not null; t = t.Parent)
        {
            Canvas? canvas = (t as RectTransform)?.Canvas;
            if (canvas is null)
            {
                continue;
            }

            if (!canvas.IsActiveAndEnabled || (nearest && !canvas.ReceivesPointer))
            {
                return false;
            }

            nearest = false;
        }

        return true;
    }

    private void ProcessPointer()
    {
        Vector2 position = Pointer.Position;
        if (Pointer.ButtonPressed)
        {
            Graphic? hit = Raycast(position);
            pressed = null;
            dragTarget = null;
            dragging = false;
            clickEligible = false;
            pressPosition = position;

            PointerHandler? handler = FindHandler(hit, drag: false);
            if (handler is not null && handler.IsInteractable)
            {
                pressed = handler;
                clickEligible = true;
                heldOver = true;
                handler.PointerDown();
            }

            PointerHandler? scroller = FindHandler(hit, drag: true);
            if (scroller is not null && scroller.IsInteractable)
            {
                dragTarget = scroller;
            }
        }
        else if (Pointer.IsHeld)
        {
            if (dragTarget is not null && !dragging && Vector2.Distance(position, pressPosition) >= DragThreshold)
            {
                dragging = true;
                clickEligible = false;
                pressed = null;
                dragTarget.BeginDrag();
                dragTarget.Drag(position - pressPosition);
            }
            else if (dragging && dragTarget is not null)
            {
                if (StillReached(dragTarget))
                {
                    dragTarget.Drag(position - lastPosition);
                }
                else
                {
                    // The page went away under the finger: the gesture ends here, without moving hidden content.
                    if (!dragTarget.IsDestroyed)
                    {
                        dragTarget.EndDrag();
                    }

                    dragTarget = null;
                    dragging = false;
                }
            }

            heldOver = pressed is not null && FindHandler(Raycast(position), drag: false) == pressed;
        }

        if (Pointer.ButtonReleased)
        {
            if (dragging && dragTarget is not null && !dragTarget.IsDestroyed)
            {
                dragTarget.EndDrag();
            }

            PointerHandler? target = pressed;
            bool click = clickEligible;
            pressed = null;
            dragTarget = null;
            dragging = false;
            clickEligible = false;
            heldOver = false;
            if (target is not null && click && target.IsInteractable && FindHandler(Raycast(position), drag: false) == target)
            {
                target.PointerClick();
            }
        }

        if (Pointer.Wheel != 0f)
        {
            PointerHandler? scroller = FindHandler(Raycast(position), drag: true);
            if (scroller is not null && scroller.IsInteractable)
            {
                scroller.Scroll(Pointer.Wheel);
            }
        }

        lastPosition = position;
    }

    private struct WalkState
    {
        public float Alpha;
        public bool Receiving;
        public bool GroupsLetThrough;
        public bool Clipped;
        public Rect Clip;
        public float Scale;

        public WalkState(float alpha, bool receiving, bool groupsLetThrough, bool clipped, Rect clip, float scale)
        {
            Alpha = alpha;
            Receiving = receiving;
            GroupsLetThrough = groupsLetThrough;
            Clipped = clipped;
            Clip = clip;
            Scale = scale;
        }
    }
}
