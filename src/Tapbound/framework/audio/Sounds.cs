namespace Tapbound.Framework.Audio;

using Tapbound.Engine.Audio;

/// <summary>The game's default sounds.</summary>
public sealed class Sounds
{
    /// <summary>Played by the settings buttons and the store items.</summary>
    public AudioClip? buttonSound;

    public AudioClip? defaultHitSound;
    public AudioClip? jumpPlatformSound;
    public AudioClip? energyFieldSound;
    public AudioClip? boosterSound;
    public AudioClip? invisiblePlatformSound;
    public AudioClip? powerUpPickUp;
    public AudioClip? portalSound;

    /// <summary>Played at game over unless the skin brings its own.</summary>
    public AudioClip? gameOverSound;
}
