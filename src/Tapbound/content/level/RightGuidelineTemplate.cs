namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;

/// <summary>The right end post of a moving group's track.</summary>
internal static class RightGuidelineTemplate
{
    public static Template Template { get; } = new("RightGuideline", () => GuidelineShapes.End("RightGuideline"));
}
