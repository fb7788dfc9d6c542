/*
 * Defines a template for each skin sold beyond the classic one. Each property calls Skin with
 * graphics from SkinBalls and optional extras from SkinEffects and ClipNames, and Skin wraps them
 * in a factory that builds an object with a SkinBehaviour. SkinCatalogue lists these templates as
 * the products' prefabs. The graphics and effect templates are read when the class initializes,
 * but the sound clips are looked up when a factory runs.
 */
namespace Tapbound.Content.Skins;

using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>
/// The skins the store sells, each a skin descriptor over its graphics: how it turns, the colour of its
/// landings and, for some, their own landing burst, trail and sounds.
/// </summary>
internal static class SkinTemplates
{
    /// <summary>
    /// Both modes must stay above the properties: static initializers run in textual order, and a
    /// property set earlier would receive the default mode.
    /// </summary>
    private static readonly PlayerController.RotationMode Spin = PlayerController.RotationMode.Spin;
    private static readonly PlayerController.RotationMode Tilting = PlayerController.RotationMode.Tilting;

    public static Template Beach { get; } = Skin("Beach Skin", SkinBalls.Beach, Spin, new Color(0.95f, 0.3f, 0.3f), hits: new[] { ClipNames.HitPop });

    public static Template Frost { get; } = Skin("Frost Skin", SkinBalls.Frost, Spin, new Color(0.7f, 0.95f, 1f), hits: new[] { ClipNames.HitGlass });

    public static Template Dice { get; } = Skin("Dice Skin", SkinBalls.Dice, Spin, new Color(0.95f, 0.95f, 0.9f), hits: new[] { ClipNames.HitWood });

    public static Template Ember { get; } = Skin("Ember Skin", SkinBalls.Ember, Spin, new Color(1f, 0.5f, 0.1f),
        hitEffect: SkinEffects.EmberBurst, trail: SkinEffects.EmberTrail, hits: new[] { ClipNames.HitCrackle });

    public static Template Chrome { get; } = Skin("Chrome Skin", SkinBalls.Chrome, Tilting, new Color(0.85f, 0.9f, 1f), hits: new[] { ClipNames.HitMetal });

    public static Template Slime { get; } = Skin("Slime Skin", SkinBalls.Slime, Tilting, new Color(0.45f, 1f, 0.35f),
        hits: new[] { ClipNames.HitBlorp }, gameOver: ClipNames.GameOverSlime);

    /// <summary>
    /// Gives no extras, so its SkinBehaviour gets a null effect, trail and game-over sound and an
    /// empty array of hit sounds.
    /// </summary>
    public static Template Planet { get; } = Skin("Planet Skin", SkinBalls.Planet, Tilting, new Color(1f, 0.85f, 0.55f));

    /// <summary>
    /// Two names give an array of two clips in this order; Moon passes a pair as well.
    /// </summary>
    public static Template Gem { get; } = Skin("Gem Skin", SkinBalls.Gem, Spin, new Color(1f, 0.4f, 0.85f),
        hitEffect: SkinEffects.GemSparkle, hits: new[] { ClipNames.HitChime, ClipNames.HitGlass });

    public static Template Bumble { get; } = Skin("Bumble Skin", SkinBalls.Bumble, Tilting, new Color(1f, 0.85f, 0.2f), hits: new[] { ClipNames.HitSoft });

    public static Template Neon { get; } = Skin("Neon Skin", SkinBalls.Neon, Spin, new Color(0.2f, 1f, 0.95f), trail: SkinEffects.NeonTrail);

    public static Template Void { get; } = Skin("Void Skin", SkinBalls.Void, Spin, new Color(0.7f, 0.3f, 1f),
        hitEffect: SkinEffects.VoidBurst, gameOver: ClipNames.GameOverVoid);

    public static Template Moon { get; } = Skin("Moon Skin", SkinBalls.Moon, Spin, new Color(0.85f, 0.85f, 0.9f), hits: new[] { ClipNames.HitSoft, ClipNames.HitWood });

    /// <summary>
    /// Follows the store order without the classic skin, whose template lives elsewhere. It has to
    /// come after the properties it lists, or it would hold nulls.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = new[] { Beach, Frost, Dice, Ember, Chrome, Slime, Planet, Gem, Bumble, Neon, Void, Moon };

    /// <summary>
    /// The arguments are captured by the factory, so each instance gets its own SkinBehaviour but
    /// shares the same graphics, effect and trail templates.
    /// </summary>
    private static Template Skin(string name, Template graphics, PlayerController.RotationMode rotation, Color hitColor,
        Template? hitEffect = null, Template? trail = null, string[]? hits = null, string? gameOver = null) =>
        new(name, () =>
        {
            var skin = new SceneObject(name);
            // HitSounds is never null, as a missing list becomes an empty array, but its entries
            // may be null because Clip can return null. GameOverSound is null when no name was
            // given.
            skin.AddComponent(new SkinBehaviour
            {
                Prefab = graphics,
                HitEffectColor = hitColor,
                RotationMode = rotation,
                SpecialHitEffectPrefab = hitEffect,
                TrailPrefab = trail,
                HitSounds = Array.ConvertAll(hits ?? Array.Empty<string>(), Clip),
                GameOverSound = gameOver is null ? null : Clip(gameOver),
            });
            return skin;
        });

    private static AudioClip? Clip(string name) => SoundLibrary.Shared.Get(name);
}
