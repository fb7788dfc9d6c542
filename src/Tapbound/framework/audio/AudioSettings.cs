namespace Tapbound.Framework.Audio;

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

    /// <summary>The settings from their designer file; any fault is reported and <paramref name="defaults"/> are used.</summary>
    public static AudioSettings Load(string fileName, Func<AudioSettings> defaults, NameResolvers clips)
    {
        string? text = DesignerData.ReadText(fileName);
        return text is null ? defaults() : Parse(fileName, text, defaults, clips);
    }

    /// <summary>The settings from JSON text over <paramref name="defaults"/>; <paramref name="fileName"/> only names the source in messages.</summary>
    public static AudioSettings Parse(string fileName, string text, Func<AudioSettings> defaults, NameResolvers clips) =>
        DesignerData.Read(fileName, text, root =>
        {
            AudioSettings settings = defaults();
            DesignerData.Fill(settings, root, fileName, "", clips);
            return settings;
        }, defaults);
}
