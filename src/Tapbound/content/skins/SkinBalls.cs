/*
 * Defines the ball skins as templates, each pairing a name with a function that adds parts to an
 * empty root. The small helpers at the end take positions and scales in ball diameters and
 * multiply them by Size, while direct calls to CourseShapes.Part must do that themselves. In these
 * units the ball's surface lies 0.5 from its centre, which is the measure for placing details so
 * that they show.
 */
namespace Tapbound.Content.Skins;

using System.Numerics;
using Tapbound.Content.Game;
using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>
/// The skins' graphics, each as wide as the ball's collider. A character's face looks at the camera at
/// rest (−z) and into its flight once it leans.
/// </summary>
internal static class SkinBalls
{
    private const float Size = PlayerTemplate.BallRadius * 2f;

    public static Template Beach { get; } = new("Beach Ball", () => Build("Beach Ball", root =>
    {
        Sphere(root, "Body", SkinMaterials.BeachWhite, Vector3.Zero, 1f);
        // A quarter turn about y points the torus's axis along x, so this band is seen edge-on
        // from the front. The blue ones are turned 35 degrees to either side.
        Band(root, "Red Band", SkinMaterials.BeachRed, new Vector3(0f, 90f, 0f), 1.04f, 1.3f);
        Band(root, "Blue Band", SkinMaterials.BeachBlue, new Vector3(0f, 35f, 0f), 1.04f, 1.3f);
        Band(root, "Blue Band 2", SkinMaterials.BeachBlue, new Vector3(0f, -35f, 0f), 1.04f, 1.3f);
        Gloss(root);
    }));

    public static Template Frost { get; } = new("Frost Ball", () => Build("Frost Ball", root =>
    {
        // The core is less than half as wide as the glass, so it shows only through the shell.
        Sphere(root, "Core", SkinMaterials.FrostCore, Vector3.Zero, 0.45f);
        Sphere(root, "Glass", SkinMaterials.FrostGlass, Vector3.Zero, 1f);
        Gloss(root);
    }));

    public static Template Dice { get; } = new("Dice Ball", () => Build("Dice Ball", root =>
    {
        CourseShapes.Part(root, "Body", PrimitiveMesh.Box, SkinMaterials.DiceBody, Vector3.Zero, new Vector3(0.84f * Size));
        foreach (Vector2 pip in new[] { new Vector2(-0.22f, 0.22f), Vector2.Zero, new Vector2(0.22f, -0.22f) })
        {
            // The box is 0.84 deep, so its front face is at -0.42. Pips centred there are half
            // sunk and show as domes 0.07 high.
            Sphere(root, "Pip", SkinMaterials.Ink, new Vector3(pip.X, pip.Y, -0.42f), 0.14f);
        }
    }));

    public static Template Ember { get; } = new("Ember Ball", () => Build("Ember Ball", root =>
    {
        Sphere(root, "Core", SkinMaterials.EmberCore, Vector3.Zero, 0.9f);
        // Wider than the ball's collider by 15 percent, so the glow reaches past the edge that
        // touches things.
        Sphere(root, "Glow", SkinMaterials.EmberGlow, Vector3.Zero, 1.15f);
    }));

    public static Template Chrome { get; } = new("Chrome Ball", () => Build("Chrome Ball", root =>
    {
        Sphere(root, "Body", SkinMaterials.Chrome, Vector3.Zero, 1f);
        // A quarter turn about x lays the ring flat, level with the horizon.
        Band(root, "Equator", SkinMaterials.ChromeBand, new Vector3(90f, 0f, 0f), 1.04f, 1.1f);
        Sphere(root, "Shine", SkinMaterials.Highlight, new Vector3(-0.2f, 0.24f, -0.32f), 0.3f);
        Sphere(root, "Glint", SkinMaterials.Highlight, new Vector3(0.18f, -0.2f, -0.38f), 0.1f);
    }));

    public static Template Slime { get; } = new("Slime Ball", () => Build("Slime Ball", root =>
    {
        // Flattened and lowered: the bottom is at -0.04 - 0.45 = -0.49, almost the ball's own,
        // while the top drops to 0.41.
        CourseShapes.Part(root, "Body", PrimitiveMesh.Sphere, SkinMaterials.Slime, new Vector3(0f, -0.04f, 0f), new Vector3(1.05f, 0.9f, 1.05f) * Size);
        Eyes(root, 0.16f, 0.1f);
    }));

    public static Template Planet { get; } = new("Planet Ball", () => Build("Planet Ball", root =>
    {
        // The body is smaller than the ball to leave room for the ring around it.
        Sphere(root, "Body", SkinMaterials.PlanetBody, Vector3.Zero, 0.78f);
        Band(root, "Ring", SkinMaterials.PlanetRing, new Vector3(70f, 0f, 20f), 1.45f, 0.08f);
        Gloss(root);
    }));

    public static Template Gem { get; } = new("Gem Ball", () => Build("Gem Ball", root =>
    {
        // Each cone is 0.45 high and centred 0.22 from the middle, so the two overlap by 0.01 and
        // no seam opens between them.
        CourseShapes.Part(root, "Crown", PrimitiveMesh.Cone, SkinMaterials.Gem, new Vector3(0f, 0.22f, 0f), new Vector3(0.95f, 0.45f, 0.95f) * Size);
        Transform pavilion = CourseShapes.Part(root, "Pavilion", PrimitiveMesh.Cone, SkinMaterials.Gem, new Vector3(0f, -0.22f, 0f), new Vector3(0.95f, 0.45f, 0.95f) * Size).Transform;
        // Half a turn about x points the lower cone downwards.
        pavilion.LocalRotation = Euler.ToQuaternion(new Vector3(180f, 0f, 0f));
        Sphere(root, "Sparkle", SkinMaterials.Highlight, new Vector3(-0.14f, 0.18f, -0.3f), 0.08f);
    }));

    public static Template Bumble { get; } = new("Bumble Ball", () => Build("Bumble Ball", root =>
    {
        Sphere(root, "Body", SkinMaterials.BumbleYellow, Vector3.Zero, 1f);
        foreach (float x in new[] { -0.26f, 0.26f })
        {
            // Band centres its ring, so the offset is set afterwards and needs its own factor of
            // Size. At 0.26 from the centre the ball is about 0.85 across, so a ring of 0.92 still
            // stands out.
            Band(root, "Stripe", SkinMaterials.Ink, new Vector3(0f, 90f, 0f), 0.92f, 1.3f).LocalPosition = new Vector3(x * Size, 0f, 0f);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            Transform wing = CourseShapes.Part(root, "Wing", PrimitiveMesh.Sphere, SkinMaterials.BumbleWing, new Vector3(side * 0.16f, 0.5f, 0.1f) * Size, new Vector3(0.22f, 0.42f, 0.06f) * Size).Transform;
            // The sign flips with the side, so both wing tips lean outwards.
            wing.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 0f, side * -30f));
        }

        Eyes(root, 0.15f, 0.12f);
    }));

    public static Template Neon { get; } = new("Neon Ball", () => Build("Neon Ball", root =>
    {
        Sphere(root, "Body", SkinMaterials.NeonBody, Vector3.Zero, 1f);
        Band(root, "Line", SkinMaterials.NeonLine, new Vector3(90f, 0f, 0f), 1.03f, 0.6f);
        Band(root, "Line 2", SkinMaterials.NeonLine, new Vector3(0f, 50f, 0f), 1.03f, 0.6f);
        Band(root, "Line 3", SkinMaterials.NeonLine, new Vector3(0f, -50f, 0f), 1.03f, 0.6f);
    }));

    public static Template Void { get; } = new("Void Ball", () => Build("Void Ball", root =>
    {
        Sphere(root, "Body", SkinMaterials.Void, Vector3.Zero, 1f);
        Sphere(root, "Spark", SkinMaterials.NeonLine, new Vector3(0.1f, 0.12f, -0.44f), 0.06f);
    }));

    public static Template Moon { get; } = new("Moon Ball", () => Build("Moon Ball", root =>
    {
        Sphere(root, "Body", SkinMaterials.Moon, Vector3.Zero, 1f);
        // The centres lie 0.44 to 0.49 from the middle, just under the surface, so spheres of
        // radius 0.11 show as shallow caps.
        foreach (Vector3 crater in new[] { new Vector3(-0.2f, 0.18f, -0.39f), new Vector3(0.22f, -0.1f, -0.4f), new Vector3(0.02f, -0.3f, -0.32f), new Vector3(0.3f, 0.3f, -0.25f) })
        {
            Sphere(root, "Crater", SkinMaterials.MoonCrater, crater, 0.22f);
        }
    }));

    /// <summary>
    /// Must stay below the templates: static initialisers run in textual order, and an entry listed
    /// before its template is set would be null.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = new[] { Beach, Frost, Dice, Ember, Chrome, Slime, Planet, Gem, Bumble, Neon, Void, Moon };

    /// <summary>
    /// The root gets parts only; no collider or behaviour is added here.
    /// </summary>
    private static SceneObject Build(string name, Action<Transform> parts)
    {
        var ball = new SceneObject(name);
        parts(ball.Transform);
        return ball;
    }

    private static void Sphere(Transform root, string name, Material material, Vector3 position, float scale) =>
        CourseShapes.Part(root, name, PrimitiveMesh.Sphere, material, position * Size, new Vector3(scale * Size));

    // A torus stands around the z axis; the angles turn it into a band of the ball.
    private static Transform Band(Transform root, string name, Material material, Vector3 degrees, float scale, float thickness)
    {
        // The ring lies in x and y, so those scales set its width and z sets its thickness.
        Transform band = CourseShapes.Part(root, name, PrimitiveMesh.Torus, material, Vector3.Zero, new Vector3(scale * Size, scale * Size, thickness * Size)).Transform;
        band.LocalRotation = Euler.ToQuaternion(degrees);
        return band;
    }

    /// <summary>
    /// The centre is about 0.43 from the middle and the radius 0.1, so a thin cap rises above a
    /// full-size body.
    /// </summary>
    private static void Gloss(Transform root) => Sphere(root, "Gloss", SkinMaterials.Highlight, new Vector3(-0.27f, 0.27f, -0.2f), 0.2f);

    /// <summary>
    /// The value apart is half the distance between the eyes: 0.16 puts them at -0.16 and 0.16.
    /// </summary>
    private static void Eyes(Transform root, float apart, float height)
    {
        foreach (float side in new[] { -apart, apart })
        {
            Sphere(root, "Eye", SkinMaterials.EyeWhite, new Vector3(side, height, -0.4f), 0.2f);
            // The pupil's front reaches -0.535 and the white's only -0.5, so the pupil is not
            // swallowed by the eye.
            Sphere(root, "Pupil", SkinMaterials.Ink, new Vector3(side, height, -0.49f), 0.09f);
        }
    }
}
