/*
 * Keeps the materials for the skins' surfaces, built through the Solid, Rim and Unlit helpers of
 * MaterialMaker. All of them are created once when the class initializes, and each property then
 * returns the same instance. Objects that use one of them share it, so changing a colour at run
 * time would change it wherever that material is used.
 */
namespace Tapbound.Content.Skins;

using Tapbound.Content.Render;
using Tapbound.Engine.Rendering;

/// <summary>The skins' own materials: glossy, metallic, glass, glowing and plain painted surfaces.</summary>
internal static class SkinMaterials
{
    public static Material Highlight { get; } = MaterialMaker.Solid("Skin Highlight", new Color(1f, 1f, 0.97f), 1f);

    public static Material Ink { get; } = MaterialMaker.Solid("Skin Ink", new Color(0.06f, 0.06f, 0.09f), 0.05f);

    public static Material EyeWhite { get; } = MaterialMaker.Solid("Skin Eye", new Color(0.98f, 0.98f, 1f), 0.6f);

    public static Material BeachWhite { get; } = MaterialMaker.Solid("Beach White", new Color(0.97f, 0.96f, 0.92f), 0.2f);

    public static Material BeachRed { get; } = MaterialMaker.Solid("Beach Red", new Color(0.92f, 0.2f, 0.22f), 0.2f);

    public static Material BeachBlue { get; } = MaterialMaker.Solid("Beach Blue", new Color(0.13f, 0.45f, 0.9f), 0.2f);

    /// <summary>
    /// The main colour's alpha is 0.25 and the rim's 0.95. SkinIconPainter blends from the first to
    /// the second towards the outline, so the middle lets the parts behind show through while the
    /// edge stays nearly solid.
    /// </summary>
    public static Material FrostGlass { get; } = MaterialMaker.Rim("Frost Glass", new Color(0.7f, 0.9f, 1f, 0.25f), new Color(0.85f, 0.97f, 1f, 0.95f));

    public static Material FrostCore { get; } = MaterialMaker.Solid("Frost Core", new Color(0.75f, 0.95f, 1f), 0.9f);

    public static Material DiceBody { get; } = MaterialMaker.Solid("Dice Body", new Color(0.96f, 0.95f, 0.93f), 0.25f);

    public static Material EmberCore { get; } = MaterialMaker.Solid("Ember Core", new Color(1f, 0.45f, 0.1f), 1f);

    /// <summary>
    /// At alpha 0.2 the main colour is fainter still than that of FrostGlass, so a part inside it
    /// stays visible.
    /// </summary>
    public static Material EmberGlow { get; } = MaterialMaker.Rim("Ember Glow", new Color(1f, 0.3f, 0.05f, 0.2f), new Color(1f, 0.8f, 0.3f, 0.95f));

    public static Material Chrome { get; } = MaterialMaker.Solid("Chrome", new Color(0.62f, 0.66f, 0.72f), 0.05f);

    public static Material ChromeBand { get; } = MaterialMaker.Solid("Chrome Band", new Color(0.2f, 0.22f, 0.26f), 0.05f);

    /// <summary>
    /// The main alpha of 0.85 hides most of what lies behind: in a store picture 0.15 is left for
    /// it where the surface faces the viewer.
    /// </summary>
    public static Material Slime { get; } = MaterialMaker.Rim("Slime", new Color(0.35f, 0.85f, 0.3f, 0.85f), new Color(0.8f, 1f, 0.6f, 1f));

    public static Material PlanetBody { get; } = MaterialMaker.Solid("Planet Body", new Color(0.86f, 0.68f, 0.42f), 0.15f);

    public static Material PlanetRing { get; } = MaterialMaker.Solid("Planet Ring", new Color(0.95f, 0.88f, 0.7f), 0.4f);

    public static Material Gem { get; } = MaterialMaker.Rim("Gem", new Color(0.85f, 0.15f, 0.6f, 0.75f), new Color(1f, 0.7f, 0.95f, 1f));

    public static Material BumbleYellow { get; } = MaterialMaker.Solid("Bumble Yellow", new Color(1f, 0.8f, 0.1f), 0.3f);

    /// <summary>
    /// An alpha of 0.55 leaves a little under half of the background visible through the wing.
    /// </summary>
    public static Material BumbleWing { get; } = MaterialMaker.Unlit("Bumble Wing", new Color(0.85f, 0.95f, 1f, 0.55f));

    public static Material NeonBody { get; } = MaterialMaker.Solid("Neon Body", new Color(0.08f, 0.08f, 0.16f), 0.05f);

    public static Material NeonLine { get; } = MaterialMaker.Unlit("Neon Line", new Color(0.2f, 1f, 0.95f, 1f));

    /// <summary>
    /// Both alphas are 1, so unlike the glass materials this one covers what is behind it, and just
    /// the colour changes towards the edge.
    /// </summary>
    public static Material Void { get; } = MaterialMaker.Rim("Void", new Color(0.03f, 0.01f, 0.06f, 1f), new Color(0.65f, 0.25f, 1f, 1f));

    public static Material Moon { get; } = MaterialMaker.Solid("Moon", new Color(0.72f, 0.72f, 0.76f), 0.15f);

    public static Material MoonCrater { get; } = MaterialMaker.Solid("Moon Crater", new Color(0.5f, 0.5f, 0.55f), 0.1f);
}
