namespace Tapbound.Presentation;

public static partial class AspectRatio
{
    /// <summary>The screen shapes told apart by <see cref="GetRatio"/>.</summary>
    public enum Ratio
    {
        AspectRatio18x9 = 0,
        AspectRatio16x10 = 1,
        AspectRatio16x9 = 2,
        AspectRatio5x3 = 3,
        AspectRatio3x2 = 4,
        AspectRatio4x3 = 5,
    }
}
