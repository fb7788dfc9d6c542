/*
 * Creates the ball's and its power-ups' materials once, when the class is first used, and gives
 * the same instances to whatever template asks. A colour changed on one of them at run time shows
 * on everything drawn with it.
 */
namespace Tapbound.Content.Game;

using Tapbound.Content.Render;
using Tapbound.Engine.Rendering;

/// <summary>The ball's own colours: its skin, its shield bubble and booster glow, and the combo platforms' highlight.</summary>
internal static class PlayerMaterials
{
    public static Material Ball { get; } = MaterialMaker.Solid("Ball", new Color(1f, 0.84f, 0.3f), 0.15f);

    public static Material Gloss { get; } = MaterialMaker.Solid("Ball Gloss", new Color(1f, 1f, 0.96f), 1f);

    public static Material Band { get; } = MaterialMaker.Solid("Ball Band", new Color(0.95f, 0.42f, 0.22f), 0.2f);

    /// <summary>
    /// The first colour stays at alpha 0.12 because the bubble surrounds the ball, which has to
    /// remain visible inside.
    /// </summary>
    public static Material ShieldBubble { get; } = MaterialMaker.Rim("Shield Bubble", new Color(0.35f, 0.85f, 1f, 0.12f), new Color(0.7f, 0.95f, 1f, 0.9f));

    public static Material BoosterGlow { get; } = MaterialMaker.Rim("Booster Glow", new Color(1f, 0.55f, 0.2f, 0.15f), new Color(1f, 0.85f, 0.4f, 0.95f));

    public static Material MagnetRing { get; } = MaterialMaker.Solid("Coin Magnet", new Color(1f, 0.85f, 0.25f), 0.7f);

    public static Material SpeedLight { get; } = MaterialMaker.Unlit("Booster Light", new Color(1f, 0.78f, 0.42f, 0.22f));
}
