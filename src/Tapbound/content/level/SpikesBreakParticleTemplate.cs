namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>Shards flying off smashed spikes or a smashed mob.</summary>
internal static class SpikesBreakParticleTemplate
{
    public static Template Template { get; } = new("SpikesBreakParticle", () =>
        BurstShapes.Build("SpikesBreakParticle", 28, 5f, 0.16f, 1.4f, CourseShapes.Fade(new Color(1f, 0.95f, 0.9f), new Color(0.55f, 0.5f, 0.6f)), false));
}
