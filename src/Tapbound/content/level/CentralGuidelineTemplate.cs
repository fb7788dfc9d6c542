namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;

/// <summary>The rail of a moving group's track, stretched to the group's reach.</summary>
internal static class CentralGuidelineTemplate
{
    public static Template Template { get; } = new("CentralGuideline", GuidelineShapes.Rail);
}
