namespace Tapbound.Framework.Audio;

using System.Reflection;
using System.Text.Json;
using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Logging;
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
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"[Data]: '{fileName}' is not valid JSON ({e.Message}); the built-in defaults are used.");
            return Default(library);
        }

        using (document)
        {
            AudioSettings settings = Default(library);
            try
            {
                JsonElement root = document.RootElement;
                DesignerData.Fill(settings, root, fileName, "", nameof(music), nameof(sounds));
                if (root.TryGetProperty(nameof(music), out JsonElement musicElement))
                {
                    FillClips(settings.music, musicElement, library, fileName, nameof(music));
                }

                if (root.TryGetProperty(nameof(sounds), out JsonElement soundsElement))
                {
                    FillClips(settings.sounds, soundsElement, library, fileName, nameof(sounds));
                }

                return settings;
            }
            catch (DesignerDataException e)
            {
                Log.Error($"[Data]: '{fileName}': {e.Message}; the built-in defaults are used.");
                return Default(library);
            }
        }
    }

    private static void FillClips(object target, JsonElement element, SoundLibrary library, string fileName, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new DesignerDataException($"field '{path}' must be an object");
        }

        foreach (JsonProperty property in element.EnumerateObject())
        {
            string fieldPath = path + "." + property.Name;
            FieldInfo? field = target.GetType().GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.FieldType != typeof(AudioClip))
            {
                Log.Warning($"[Data]: '{fileName}': unknown field '{fieldPath}' is ignored.");
                continue;
            }

            field.SetValue(target, property.Value.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String => library.Get(property.Value.GetString()!)
                    ?? throw new DesignerDataException($"field '{fieldPath}' names no known clip ('{property.Value.GetString()}')"),
                _ => throw new DesignerDataException($"field '{fieldPath}' must be the name of a clip or null"),
            });
        }
    }
}
