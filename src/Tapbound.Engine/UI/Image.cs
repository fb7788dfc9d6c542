namespace Tapbound.Engine.UI;

using System.Numerics;

/// <summary>A solid colour or a sprite on a rectangle; simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private const int MaxFillPoints = 7;
    private float fillAmount = 1f;
    private int fillOrigin;
    private float pixelsPerUnitMultiplier = 1f;

    /// <summary>The picture; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Start edge of the fill; its meaning depends on <see cref="FillMethod"/> (see there). Out-of-range values wrap.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>Part drawn when filled, 0 (nothing) to 1 (all).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A radial fill turns clockwise on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sprite pixels per canvas unit of a sliced border.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => pixelsPerUnitMultiplier = value > 0f ? value : 1f;
    }

    /// <summary>Largest number of points <see cref="GetFillPolygon"/> writes.</summary>
    public static int FillPolygonCapacity => MaxFillPoints;

    /// <summary>
    /// The visible part of a filled image as a convex polygon in fractions of the rectangle
    /// ((0,0) top-left, (1,1) bottom-right; also the sprite's texture coordinates). A radial fill
    /// starts at the centre, so it draws as a fan. Returns the number of points written (0 = nothing).
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints)
        {
            throw new ArgumentException($"The span needs room for {MaxFillPoints} points.", nameof(points));
        }

        float f = fillAmount;
        if (f <= 0f)
        {
            return 0;
        }

        int origin = ((fillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float x0 = (origin & 1) == 0 ? 0f : 1f - f;
                return Band(points, x0, 0f, x0 + f, 1f);
            case FillMethod.Vertical:
                float y0 = (origin & 1) == 0 ? 1f - f : 0f;
                return Band(points, 0f, y0, 1f, y0 + f);
            default:
                return Radial(points, origin, f, FillClockwise);
        }
    }

    /// <summary>
    /// Border of a sliced image in screen pixels for the last layout pass: the sprite's border over the
    /// multiplier, scaled to the canvas, shrunk evenly when the rectangle is smaller than its borders.
    /// </summary>
    public SpriteBorder GetSliceBorderPixels()
    {
        if (Sprite is null)
        {
            return default;
        }

        SpriteBorder b = Sprite.Border;
        float k = ScaleFactor / pixelsPerUnitMultiplier;
        float left = b.Left * k, right = b.Right * k, bottom = b.Bottom * k, top = b.Top * k;
        float width = Quad.Width, height = Quad.Height;
        float fitX = left + right > width && left + right > 0 ? width / (left + right) : 1f;
        float fitY = top + bottom > height && top + bottom > 0 ? height / (top + bottom) : 1f;
        return new SpriteBorder(left * fitX, bottom * fitY, right * fitX, top * fitY);
    }

    private static int Band(Span<Vector2> points, float x0, float y0, float x1, float y1)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x1, y0);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x0, y1);
        return 4;
    }

    /// <summary>Angles are screen angles (y down), so increasing angles turn clockwise.</summary>
    private static int Radial(Span<Vector2> points, int origin, float amount, bool clockwise)
    {
        float start = origin switch
        {
            0 => 90f,
            1 => 0f,
            2 => 270f,
            _ => 180f,
        };
        float sweep = amount * 360f * (clockwise ? 1f : -1f);
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = EdgePoint(start);

        // Corners sit at 45° + k·90°; emit those the sweep passes, in its direction.
        float first = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 135f : MathF.Ceiling((start - 45f) / 90f) * 90f - 45f;
        float step = clockwise ? 90f : -90f;
        for (float corner = first; clockwise ? corner < start + sweep : corner > start + sweep; corner += step)
        {
            points[n++] = EdgePoint(corner);
        }

        points[n++] = EdgePoint(start + sweep);
        return n;
    }

    private static Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * (0.5f / reach);
    }
}
