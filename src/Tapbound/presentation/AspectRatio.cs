namespace Tapbound.Presentation;

using System.Globalization;
using Tapbound.Engine.Rendering;

/// <summary>Names the shape of the picture a camera draws.</summary>
public static partial class AspectRatio
{
    private const double WideFrom = 1.83;

    /// <summary>The shape of the camera's picture, read to two decimals; unlisted shapes count as 4:3 below 1.83 and 18:9 from there.</summary>
    public static Ratio GetRatio(Camera camera)
    {
        double x = double.Parse(camera.Aspect.ToString("0.00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return x switch
        {
            1.33 => Ratio.AspectRatio4x3,
            1.5 => Ratio.AspectRatio3x2,
            1.6 => Ratio.AspectRatio16x10,
            1.67 => Ratio.AspectRatio5x3,
            1.78 => Ratio.AspectRatio16x9,
            < WideFrom => Ratio.AspectRatio4x3,
            _ => Ratio.AspectRatio18x9,
        };
    }
}
