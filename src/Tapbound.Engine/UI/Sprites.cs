namespace Tapbound.Engine.UI;

using Tapbound.Engine.Logging;

/// <summary>
/// Named sprites: the built-in procedural ones (drawn on first use, then kept) and any the game
/// registers. The backend uploads them as textures; the repository ships no art files.
/// </summary>
public static class Sprites
{
    public const string Panel = "panel";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Coin = "coin";
    public const string Play = "play";
    public const string Home = "home";
    public const string Replay = "replay";
    public const string Store = "store";
    public const string Close = "close";
    public const string Settings = "settings";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string VibrationOn = "vibration_on";
    public const string VibrationOff = "vibration_off";
    public const string Video = "video";
    public const string Lock = "lock";

    private static readonly Dictionary<string, Func<Sprite>> BuiltIn = new(StringComparer.Ordinal)
    {
        [Panel] = SpriteArt.Panel,
        [Circle] = SpriteArt.Circle,
        [Ring] = SpriteArt.Ring,
        [Coin] = SpriteArt.Coin,
        [Play] = SpriteArt.Play,
        [Home] = SpriteArt.Home,
        [Replay] = SpriteArt.Replay,
        [Store] = SpriteArt.Store,
        [Close] = SpriteArt.Close,
        [Settings] = SpriteArt.Settings,
        [SoundOn] = SpriteArt.SoundOn,
        [SoundOff] = SpriteArt.SoundOff,
        [VibrationOn] = SpriteArt.VibrationOn,
        [VibrationOff] = SpriteArt.VibrationOff,
        [Video] = SpriteArt.Video,
        [Lock] = SpriteArt.Lock,
    };

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Names of the built-in sprites.</summary>
    public static IReadOnlyCollection<string> BuiltInNames => BuiltIn.Keys;

    /// <summary>The sprite of that name; an unknown name is logged as an error and gives none.</summary>
    public static Sprite? Get(string name)
    {
        if (TryGet(name, out Sprite? sprite))
        {
            return sprite;
        }

        Log.Error($"[Sprites]: No sprite named '{name}'.");
        return null;
    }

    /// <summary>May run on any thread (a backend can draw the sprites ahead on a worker).</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out sprite))
            {
                return true;
            }

            if (!BuiltIn.TryGetValue(name, out Func<Sprite>? build))
            {
                sprite = null;
                return false;
            }

            sprite = build();
            Cache[name] = sprite;
            return true;
        }
    }

    /// <summary>Adds a sprite made at run time under its name, replacing one registered before.</summary>
    public static void Register(Sprite sprite)
    {
        lock (Gate)
        {
            Cache[sprite.Name] = sprite;
        }
    }
}
