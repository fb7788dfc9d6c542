namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;

/// <summary>
/// The placement of a UI element inside its parent rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the pivot's offset from the anchors and the size beyond the
/// anchors' span. Canvas units have y up; <see cref="GetScreenQuad"/> gives pixels with y down.
/// The local position of the transform is kept in step with the anchored position, so world
/// positions of UI elements are screen pixels (y up) and re-parenting keeps them in place.
/// </summary>
public class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    // Sizes depend on every rectangle above, the canvas scale and the screen: one version for all of
    // them, moved on by any change, tells a rectangle whether the size it worked out last still holds.
    private static int layoutVersion;
    private static int versionScreenWidth;
    private static int versionScreenHeight;
    private static int versionHierarchy;

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private float anchoredZ;
    private Vector3 writtenLocalPosition;
    private Canvas? canvas;
    private int sizeVersion = -1;
    private Vector2 size;

    /// <summary>Set by a canvas on this object.</summary>
    internal Canvas? Canvas
    {
        get => canvas;
        set
        {
            canvas = value;
            OnLayoutChanged();
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>A canvas on a rectangle without a rectangle above it: it spans the screen.</summary>
    public bool IsCanvasRoot => Canvas is not null && ParentRect is null;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeLayout(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeLayout(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeLayout(ref pivot, value);
    }

    /// <summary>Size beyond the span of the anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeLayout(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the reference point of the anchors, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }

        set
        {
            Sync();
            anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>The anchored position with the local depth.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            Sync();
            return new Vector3(anchoredPosition, anchoredZ);
        }

        set
        {
            Sync();
            anchoredPosition = new Vector2(value.X, value.Y);
            anchoredZ = value.Z;
            Sync();
        }
    }

    /// <summary>Size of the rectangle in canvas units.</summary>
    public Vector2 Size => ComputeSize();

    /// <summary>The rectangle in its own space: the pivot is the origin, y up.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = ComputeSize();
            Vector2 p = EffectivePivot;
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets both anchors and the size delta so the rectangle covers its parent exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Where the rectangle is on the screen now, in pixels (origin top-left, y down).</summary>
    public ScreenQuad GetScreenQuad() => ScreenQuad.FromLocalRect(ComputeLocalToScreen(), Rect);

    /// <summary>The rectangle's bounds on the screen now, in pixels (origin top-left, y down).</summary>
    public Rect ScreenRect => GetScreenQuad().Bounds;

    /// <summary>Maps a screen pixel into this rectangle's space; false when the mapping is degenerate (scale 0).</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (Matrix3x2.Invert(ComputeLocalToScreen(), out Matrix3x2 inverse))
        {
            local = Vector2.Transform(screen, inverse);
            return true;
        }

        local = default;
        return false;
    }

    protected override void OnParentChanged() => Sync();

    /// <summary>The mapping from this rectangle's space to screen pixels, computed now from the chain of parents.</summary>
    internal Matrix3x2 ComputeLocalToScreen()
    {
        if (IsCanvasRoot)
        {
            Sync();
            return RootToScreen(Canvas!.ScaleFactor);
        }

        Matrix3x2 local = LocalMatrix();
        RectTransform? parentRect = ParentRect;
        if (parentRect is not null)
        {
            return local * parentRect.ComputeLocalToScreen();
        }

        // A loose rectangle outside any canvas: its local space is the screen with y up.
        return local * new Matrix3x2(1f, 0f, 0f, -1f, 0f, Screen.Height);
    }

    /// <summary>Brings the rectangle in line with its parent and returns its local 2D mapping (scale, rotation, position).</summary>
    internal Matrix3x2 LocalMatrix()
    {
        Sync();

        // The terms of scale × rotation × translation that a flat mapping keeps; the rest are products with 0.
        Vector3 s = LocalScale;
        Vector3 t = LocalPosition;
        var r = Matrix4x4.CreateFromQuaternion(LocalRotation);
        return new Matrix3x2(s.X * r.M11, s.X * r.M12, s.Y * r.M21, s.Y * r.M22, t.X, t.Y);
    }

    internal static Matrix3x2 RootToScreen(float scale) => new(scale, 0f, 0f, -scale, Screen.Width * 0.5f, Screen.Height * 0.5f);

    internal Vector2 ComputeSize()
    {
        int version = LayoutVersion;
        if (sizeVersion == version)
        {
            return size;
        }

        if (IsCanvasRoot)
        {
            float s = Canvas!.ScaleFactor;
            size = new Vector2(Screen.Width / s, Screen.Height / s);
        }
        else
        {
            RectTransform? parentRect = ParentRect;
            Vector2 parentSize = parentRect is null ? Vector2.Zero : parentRect.ComputeSize();
            size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        }

        sizeVersion = version;
        return size;
    }

    /// <summary>Moves on whenever something any rectangle's size or place depends on changed.</summary>
    internal static int LayoutVersion => CurrentLayoutVersion();

    /// <summary>Something a rectangle's size depends on changed: every size is worked out afresh.</summary>
    internal static void OnLayoutChanged() => layoutVersion++;

    private static int CurrentLayoutVersion()
    {
        if (Screen.Width != versionScreenWidth || Screen.Height != versionScreenHeight || HierarchyVersion != versionHierarchy)
        {
            versionScreenWidth = Screen.Width;
            versionScreenHeight = Screen.Height;
            versionHierarchy = HierarchyVersion;
            layoutVersion++;
        }

        return layoutVersion;
    }

    private Vector2 EffectivePivot => IsCanvasRoot ? Half : pivot;

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field != value)
        {
            field = value;
            OnLayoutChanged();
        }

        Sync();
    }

    /// <summary>
    /// Keeps the transform's local position equal to anchor reference + anchored position. A local
    /// position changed from outside (a world move, a re-parent keeping the world place) is taken over
    /// as the new anchored position first.
    /// </summary>
    internal void Sync()
    {
        Vector3 current = LocalPosition;
        if (IsCanvasRoot)
        {
            float s = Canvas!.ScaleFactor;
            var rootPosition = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
            var rootScale = new Vector3(s, s, 1f);
            if (current != rootPosition)
            {
                LocalPosition = rootPosition;
            }

            if (LocalScale != rootScale)
            {
                LocalScale = rootScale;
            }

            writtenLocalPosition = rootPosition;
            return;
        }

        Vector2 reference = AnchorReference();
        if (current != writtenLocalPosition)
        {
            anchoredPosition = new Vector2(current.X - reference.X, current.Y - reference.Y);
            anchoredZ = current.Z;
        }

        var target = new Vector3(reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y, anchoredZ);
        if (target != current)
        {
            LocalPosition = target;
        }

        writtenLocalPosition = target;
    }

    /// <summary>The point the anchored position is measured from, in the parent's space (parent pivot origin).</summary>
    private Vector2 AnchorReference()
    {
        RectTransform? parentRect = ParentRect;
        if (parentRect is null)
        {
            return Vector2.Zero;
        }

        Vector2 parentSize = parentRect.ComputeSize();
        Vector2 parentMin = -parentRect.EffectivePivot * parentSize;
        Vector2 anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentMin + anchorPoint * parentSize;
    }
}
