namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;

/// <summary>
/// Scales a root canvas from a reference resolution to the screen. The match factor blends, in
/// log space, between following the width (0) and following the height (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>Width of the canvas the game's UI is laid out in (landscape full HD).</summary>
    public const int ReferenceWidth = 1920;

    /// <summary>Height of the canvas the game's UI is laid out in.</summary>
    public const int ReferenceHeight = 1080;

    /// <summary>The reference resolution every canvas scales from unless it sets its own.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(ReferenceWidth, ReferenceHeight);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight;

    // The last factor worked out and what it came from: the layout asks many times a frame.
    private int scaledWidth = -1;
    private int scaledHeight;
    private float scale;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = new Vector2(Math.Max(1f, value.X), Math.Max(1f, value.Y));
            scaledWidth = -1;
            RectTransform.OnLayoutChanged();
        }
    }

    /// <summary>0 follows the screen width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = value;
            scaledWidth = -1;
            RectTransform.OnLayoutChanged();
        }
    }

    /// <summary>Canvas units to screen pixels for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            int width = Screen.Width;
            int height = Screen.Height;
            if (width != scaledWidth || height != scaledHeight)
            {
                scale = ScaleFor(width, height);
                scaledWidth = width;
                scaledHeight = height;
            }

            return scale;
        }
    }

    public float ScaleFor(int width, int height)
    {
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log2(width / referenceResolution.X);
        float logHeight = MathF.Log2(height / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    // A root canvas that finds its scaler only now (or loses it) changes size.
    protected internal override void OnAttached() => RectTransform.OnLayoutChanged();

    protected internal override void OnDetached() => RectTransform.OnLayoutChanged();
}
