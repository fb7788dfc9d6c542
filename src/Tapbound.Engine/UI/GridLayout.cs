namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>
/// Places the active child rectangles in rows of fixed-size cells, left to right and top to bottom,
/// at every layout pass while enabled. Switched off, it leaves the children where it last put them.
/// </summary>
public sealed class GridLayout : Behaviour
{
    private int columns = 3;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;

    /// <summary>Size of every cell (canvas units); a negative or non-finite size is refused with a warning.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            if (value.X < 0f || value.Y < 0f || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Log.Warning($"GridLayout on '{Name}': cell size {value} is not a size; keeping {cellSize}.");
                return;
            }

            cellSize = value;
        }
    }

    /// <summary>Gap between cells (canvas units); negative gaps overlap cells, non-finite ones are refused with a warning.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Log.Warning($"GridLayout on '{Name}': spacing {value} is not a distance; keeping {spacing}.");
                return;
            }

            spacing = value;
        }
    }

    /// <summary>Cells per row; at least 1.</summary>
    public int Columns
    {
        get => columns;
        set
        {
            if (value < 1)
            {
                Log.Warning($"GridLayout on '{Name}': {value} columns; using 1.");
            }

            columns = Math.Max(1, value);
        }
    }

    /// <summary>Space kept free at the left and top of the rectangle (canvas units).</summary>
    public Vector2 Padding { get; set; }

    public GridAlignment Alignment { get; set; } = GridAlignment.UpperCenter;

    /// <summary>Places the children now (the layout pass does this by itself while the grid is enabled).</summary>
    public void Arrange()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        int count = 0;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (IsCell(rect.GetChild(i)))
            {
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        Vector2 cell = CellSize;
        Vector2 pitch = cell + Spacing;
        int perRow = Math.Min(columns, count);
        float blockWidth = perRow * cell.X + (perRow - 1) * Spacing.X;
        float free = rect.Size.X - Padding.X - blockWidth;
        float left = Padding.X + Alignment switch
        {
            GridAlignment.UpperLeft => 0f,
            GridAlignment.UpperCenter => free * 0.5f,
            _ => free,
        };

        int k = 0;
        var topLeft = new Vector2(0f, 1f);
        for (int i = 0; i < rect.ChildCount; i++)
        {
            Transform t = rect.GetChild(i);
            if (!IsCell(t))
            {
                continue;
            }

            var child = (RectTransform)t;
            int row = k / columns;
            int column = k % columns;
            k++;
            child.AnchorMin = topLeft;
            child.AnchorMax = topLeft;
            child.SizeDelta = cell;
            Vector2 pivot = child.Pivot;
            float x = left + column * pitch.X + pivot.X * cell.X;
            float y = -(Padding.Y + row * pitch.Y) - (1f - pivot.Y) * cell.Y;
            child.AnchoredPosition = new Vector2(x, y);
        }
    }

    private static bool IsCell(Transform t) => t is RectTransform && t.SceneObject.ActiveSelf;
}
