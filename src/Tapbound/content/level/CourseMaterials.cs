/*
 * Creates each material once, on first use of the class, for the templates to pass to
 * CourseShapes.Part, which assigns it as a shared material. Pooled copies of a template therefore
 * draw with one instance, and changing it recolours them together; a piece that needs its own
 * colour needs its own material. The Rim entries pair a fainter first colour with a stronger
 * second one, while the Solid entries give no alpha.
 */
namespace Tapbound.Content.Level;

using Tapbound.Content.Render;
using Tapbound.Engine.Rendering;

/// <summary>
/// The course's own colours that no colour look changes: signs, mobs, portals, gates and markers. Shared
/// for the run of the application, like the looks' materials.
/// </summary>
internal static class CourseMaterials
{
    public static Material ShieldCatcher { get; } = MaterialMaker.Rim("Shield Catcher", new Color(0.35f, 0.8f, 1f, 0.35f), new Color(0.75f, 0.95f, 1f, 1f));

    public static Material MobBody { get; } = MaterialMaker.Solid("Mob Body", new Color(0.9f, 0.22f, 0.36f), 0.1f);

    public static Material MobHorn { get; } = MaterialMaker.Solid("Mob Horn", new Color(1f, 0.9f, 0.75f), 0.1f);

    public static Material Eye { get; } = MaterialMaker.Solid("Eye", new Color(1f, 1f, 1f), 0.6f);

    public static Material Pupil { get; } = MaterialMaker.Solid("Pupil", new Color(0.08f, 0.07f, 0.12f), 0f);

    public static Material SignBoard { get; } = MaterialMaker.Solid("Sign Board", new Color(1f, 0.78f, 0.12f), 0.25f);

    public static Material Post { get; } = MaterialMaker.Solid("Post", new Color(0.3f, 0.3f, 0.36f), 0f);

    /// <summary>
    /// Violet for the entrance and orange for the exit, kept as two materials so the ends can be
    /// told apart.
    /// </summary>
    public static Material PortalIn { get; } = MaterialMaker.Solid("Portal In", new Color(0.62f, 0.4f, 1f), 0.55f);

    public static Material PortalOut { get; } = MaterialMaker.Solid("Portal Out", new Color(1f, 0.6f, 0.25f), 0.55f);

    public static Material PortalCore { get; } = MaterialMaker.Rim("Portal Core", new Color(0.5f, 0.3f, 1f, 0.25f), new Color(0.9f, 0.8f, 1f, 0.8f));

    public static Material DisablerField { get; } = MaterialMaker.Rim("Disabler Field", new Color(1f, 0.18f, 0.28f, 0.22f), new Color(1f, 0.5f, 0.55f, 0.9f));

    public static Material DisablerBar { get; } = MaterialMaker.Solid("Disabler Bar", new Color(1f, 0.25f, 0.32f), 0.5f);

    public static Material BorderBeam { get; } = MaterialMaker.Rim("Border Beam", new Color(1f, 0.95f, 0.8f, 0.18f), new Color(1f, 1f, 0.9f, 0.85f));

    public static Material BorderPillar { get; } = MaterialMaker.Solid("Border Pillar", new Color(1f, 0.92f, 0.7f), 0.7f);

    public static Material Guideline { get; } = MaterialMaker.Solid("Guide Line", new Color(0.92f, 0.96f, 1f), 0.8f);

    /// <summary>
    /// Used for the marker's plate and halo. It is separate from the glow material below, which the
    /// ball tints, so these parts keep their gold at every combo level.
    /// </summary>
    public static Material ComboHighlight { get; } = MaterialMaker.Solid("Combo Highlight", new Color(1f, 0.93f, 0.45f), 0.9f);

    /// <summary>The glow over every combo platform; the ball tints it with the colour of its combo level.</summary>
    public static Material ComboPlatformHighlight { get; } = MaterialMaker.Unlit("Combo Platform Highlight", new Color(1f, 1f, 1f, 0.1f));

    public static Material Flag { get; } = MaterialMaker.Solid("Flag", new Color(0.3f, 0.92f, 0.55f), 0.3f);

    /// <summary>
    /// The same colour as the ball's skin but a separate instance, so changing one leaves the other
    /// alone.
    /// </summary>
    public static Material BestMarker { get; } = MaterialMaker.Solid("Best Marker", new Color(1f, 0.84f, 0.3f), 0.6f);

    public static Material PowerUpGlow { get; } = MaterialMaker.Rim("Power-up Glow", new Color(1f, 1f, 1f, 0.12f), new Color(1f, 1f, 1f, 0.7f));
}
