namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Data;

/// <summary>The game's audio data: which of its synthesized clips plays where, read from "audio.json" by clip name.</summary>
public static class GameAudio
{
    /// <summary>The built-in choice of clips from <paramref name="library"/>.</summary>
    public static AudioSettings Default(SoundLibrary library) => new()
    {
        music = new Music
        {
            gameMusic = library.Get(ClipNames.Music),
            driftMusic = library.Get(ClipNames.DriftMusic),
            rushMusic = library.Get(ClipNames.RushMusic),
        },
        sounds = new Sounds
        {
            buttonSound = library.Get(ClipNames.Button),
            defaultHitSound = library.Get(ClipNames.HitSoft),
            jumpPlatformSound = library.Get(ClipNames.JumpPlatform),
            energyFieldSound = library.Get(ClipNames.EnergyField),
            boosterSound = library.Get(ClipNames.Booster),
            invisiblePlatformSound = library.Get(ClipNames.InvisiblePlatform),
            powerUpPickUp = library.Get(ClipNames.PowerUpPickUp),
            portalSound = library.Get(ClipNames.Portal),
            gameOverSound = library.Get(ClipNames.GameOver),
        },
    };

    /// <summary>The clips of <paramref name="library"/>, by the names designers give them.</summary>
    public static NameResolvers ClipResolver(SoundLibrary library) => new NameResolvers().Add<AudioClip>("clip", library.Get);

    public static AudioSettings Load(SoundLibrary library, string fileName = AudioSettings.FILE_NAME) =>
        AudioSettings.Load(fileName, () => Default(library), ClipResolver(library));

    public static AudioSettings Parse(SoundLibrary library, string fileName, string text) =>
        AudioSettings.Parse(fileName, text, () => Default(library), ClipResolver(library));
}
