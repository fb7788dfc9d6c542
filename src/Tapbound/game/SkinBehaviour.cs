namespace Tapbound.Game;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>
/// One skin of the ball, on a store product's template: its graphics, hit-effect colour, rotation and sounds.
/// The special hit effect, the trail and the game-over sound may be left out; the ball then uses its defaults.
/// </summary>
public sealed class SkinBehaviour : Component
{
    private Template? prefab;
    private Color hitEffectColor = Color.White;
    private PlayerController.RotationMode rotationMode;
    private Template? specialHitEffectPrefab;
    private Template? trailPrefab;
    private AudioClip?[] hitSounds = Array.Empty<AudioClip?>();
    private AudioClip? gameOverSound;

    public Template? Prefab
    {
        get => prefab;
        init => prefab = value;
    }

    public Color HitEffectColor
    {
        get => hitEffectColor;
        init => hitEffectColor = value;
    }

    public PlayerController.RotationMode RotationMode
    {
        get => rotationMode;
        init => rotationMode = value;
    }

    /// <summary>A particle system template used as the landing effect instead of the tinted default.</summary>
    public Template? SpecialHitEffectPrefab
    {
        get => specialHitEffectPrefab;
        init => specialHitEffectPrefab = value;
    }

    public Template? TrailPrefab
    {
        get => trailPrefab;
        init => trailPrefab = value;
    }

    public AudioClip?[] HitSounds
    {
        get => hitSounds;
        init => hitSounds = value;
    }

    public AudioClip? GameOverSound
    {
        get => gameOverSound;
        init => gameOverSound = value;
    }
}
