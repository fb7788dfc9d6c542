namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>A spray of golden sparks where the ball takes a combo column.</summary>
internal static class ComboColumnHitParticleTemplate
{
    public static Template Template { get; } = new("ComboColumnHitParticle", () =>
        BurstShapes.Build("ComboColumnHitParticle", 22, 3.2f, 0.12f, -0.3f, CourseShapes.Fade(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.2f)), true));
}
