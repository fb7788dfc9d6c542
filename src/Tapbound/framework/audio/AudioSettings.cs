namespace Tapbound.Framework.Audio;

using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;
using Tapbound.Framework.Data;

/// <summary>
/// The designers' audio data: which synthesized clip plays where, and the vibration lengths.
/// In its file, clips are named ("buttonSound": "button"); null means no clip.
/// </summary>
public sealed class AudioSettings
{
    public const string FILE_NAME = "audio.json";

    public Music music = new();
    public Sounds sounds = new();
    public Vibrations vibrations = new();

    public Music Music => music;

    public Sounds Sounds => sounds;

    public Vibrations Vibrations => vibrations;

    /// <summary>The built-in choice of clips from <paramref name="library"/>.</summary>
    public static AudioSettings Default(SoundLibrary library) => new()
    {
        music = new Music { gameMusic = library.Get(ClipNames.Music) },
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

    /// <summary>The settings from their designer file; any fault is reported and the built-in defaults are used.</summary>
    public static AudioSettings Load(SoundLibrary library, string fileName = FILE_NAME)
    {
        string? text = DesignerData.ReadText(fileName);
        return text is null ? Default(library) : Parse(library, fileName, text);
    }

    /// <summary>The settings from JSON text; <paramref name="fileName"/> only names the source in messages.</summary>
    public static AudioSettings Parse(SoundLibrary library, string fileName, string text)
    {
        NameResolvers clips = ClipResolver(library);
        return DesignerData.Read(fileName, text, root =>
        {
            AudioSettings settings = Default(library);
            DesignerData.Fill(settings, root, fileName, "", clips);
            return settings;
        }, () => Default(library));
    }

    /// <summary>The clips of <paramref name="library"/>, by the names designers give them.</summary>
    public static NameResolvers ClipResolver(SoundLibrary library) => new NameResolvers().Add<AudioClip>("clip", library.Get);
}
