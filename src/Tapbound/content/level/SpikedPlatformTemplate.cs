/*
 * Builds a platform column and puts three cones and a base plate under one child object. The
 * Platform component receives that child as spikesObject, apart from the column's own renderer, so
 * the spikes can be handled without touching the body.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>A column crowned with three spikes; they shatter when an ultra combo sweeps over them.</summary>
internal static class SpikedPlatformTemplate
{
    private const float SpikeHeight = 0.62f;
    private const float SpikeWidth = 0.34f;

    public static Template Template { get; } = new("SpikedPlatform", Build);

    private static SceneObject Build()
    {
        SceneObject column = CourseShapes.PlatformColumn("SpikedPlatform", Materials.Platform, out MeshRenderer body);

        var spikes = new SceneObject("Spikes");
        spikes.Transform.SetParent(column.Transform, false);
        for (int i = -1; i <= 1; i++)
        {
            // Centres at -0.3, 0 and 0.3 with a width of 0.34 make neighbours overlap by 0.04,
            // leaving no gap. Raising each by half its height puts its foot at the column's
            // origin.
            CourseShapes.Part(spikes.Transform, "Spike", PrimitiveMesh.Cone, Materials.SpikedPlatform,
                new Vector3(i * 0.3f, SpikeHeight / 2f, 0f), new Vector3(SpikeWidth, SpikeHeight, SpikeWidth));
        }

        CourseShapes.Part(spikes.Transform, "Base", PrimitiveMesh.Box, Materials.SpikedPlatform, new Vector3(0f, 0.03f, 0f), new Vector3(CourseShapes.ColumnWidth, 0.06f, 1f));
        column.AddComponent(new Platform { type = PlatformType.Spiked, meshRenderer = body, spikesObject = spikes });
        return column;
    }
}
