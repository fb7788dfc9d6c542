namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>The building blocks of the course's templates: drawn parts, colliders and particle effects.</summary>
internal static class CourseShapes
{
    /// <summary>A column is a little narrower than its unit cell, so neighbours read as separate columns.</summary>
    public const float ColumnWidth = 0.94f;

    /// <summary>Columns reach far down, into the fog below the view.</summary>
    public const float ColumnDepth = 14f;

    public static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }

    /// <summary>A column body whose top is at the object's origin.</summary>
    public static MeshRenderer Column(Transform parent, Material material, float width = ColumnWidth, float depth = ColumnDepth) =>
        Part(parent, "Graphics", PrimitiveMesh.Box, material, new Vector3(0f, -depth / 2f, 0f), new Vector3(width, depth, 1f));

    /// <summary>A platform column's root: tagged for the ball, with its run collider, and its body drawn in <paramref name="material"/>.</summary>
    public static SceneObject PlatformColumn(string name, Material material, out MeshRenderer body, float depth = ColumnDepth)
    {
        var column = new SceneObject(name) { Tag = GameTags.Platform };
        PlatformCollider(column);
        body = Column(column.Transform, material, ColumnWidth, depth);
        return column;
    }

    /// <summary>Soft additive sparks drifting about a point; they rise when <paramref name="gravity"/> is negative.</summary>
    public static ParticleSystem Sparks(Transform parent, string name, Vector3 position, Color color, float rate, float lifetime, float radius, float gravity) =>
        Particles(parent, name, position, new ParticleSystem
        {
            RateOverTime = rate,
            StartLifetime = lifetime,
            StartSpeed = 0.3f,
            StartSize = 0.09f,
            StartSizeVariation = 0.5f,
            EndSizeMultiplier = 0.2f,
            GravityModifier = gravity,
            ShapeRadius = radius,
            StartColor = color,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = Fade(color, color),
            Additive = true,
        });

    /// <summary>The platform collider: switched off until the generator sizes it for the run this column starts.</summary>
    public static BoxCollider2D PlatformCollider(SceneObject column) =>
        column.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 2f), Offset = new Vector2(0f, -1f), Enabled = false });

    public static BoxCollider2D Trigger(SceneObject owner, Vector2 size, Vector2 offset) =>
        owner.AddComponent(new BoxCollider2D { Size = size, Offset = offset, IsTrigger = true });

    /// <summary>Course effects are small; a modest buffer keeps hundreds of pooled copies light.</summary>
    public const int EffectParticles = 64;

    public static ParticleSystem Particles(Transform parent, string name, Vector3 position, ParticleSystem system)
    {
        system.MaxParticles = EffectParticles;
        var effect = new SceneObject(name);
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalPosition = position;
        return effect.AddComponent(system);
    }

    /// <summary>A fading gradient from <paramref name="start"/> to <paramref name="end"/>, opaque to clear.</summary>
    public static Gradient Fade(Color start, Color end) => new(
        new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
}
