namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;

/// <summary>The left end post of a moving group's track.</summary>
internal static class LeftGuidelineTemplate
{
    public static Template Template { get; } = new("LeftGuideline", () => GuidelineShapes.End("LeftGuideline"));
}
