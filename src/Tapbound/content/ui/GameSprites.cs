/*
 * Ties sprite names to the SpriteArt methods that draw them. Register hands each pair to Sprites,
 * and the templates then ask for art with Sprites.Get and one of these constants, so Register
 * belongs before the first template is built. SpriteArt labels its sprites with the same
 * constants.
 */
namespace Tapbound.Content.UI;

using Tapbound.Engine.UI;

/// <summary>The game's procedural art by name: panels, round shapes, icons and the coin. Nothing ships as a file.</summary>
public static class GameSprites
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

    /// <summary>
    /// A new sprite needs a constant above and a row here; without the row it is missing from Names
    /// and Register skips it.
    /// </summary>
    private static readonly (string Name, Func<Sprite> Draw)[] Art =
    {
        (Panel, SpriteArt.Panel),
        (Circle, SpriteArt.Circle),
        (Ring, SpriteArt.Ring),
        (Coin, SpriteArt.Coin),
        (Play, SpriteArt.Play),
        (Home, SpriteArt.Home),
        (Replay, SpriteArt.Replay),
        (Store, SpriteArt.Store),
        (Close, SpriteArt.Close),
        (Settings, SpriteArt.Settings),
        (SoundOn, SpriteArt.SoundOn),
        (SoundOff, SpriteArt.SoundOff),
        (VibrationOn, SpriteArt.VibrationOn),
        (VibrationOff, SpriteArt.VibrationOff),
        (Video, SpriteArt.Video),
        (Lock, SpriteArt.Lock),
    };

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below Art; placed above, it
    /// would find Art still null and ConvertAll would throw.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Art, a => a.Name);

    /// <summary>Makes every sprite known by name; each is drawn on its first use.</summary>
    public static void Register()
    {
        foreach ((string name, Func<Sprite> draw) in Art)
        {
            Sprites.Register(name, draw);
        }
    }
}
