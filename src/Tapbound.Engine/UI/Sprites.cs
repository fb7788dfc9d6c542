namespace Tapbound.Engine.UI;

using Tapbound.Engine.Logging;

/// <summary>
/// Named sprites: drawn on first use from what the game registers, then kept. The backend uploads
/// them as textures.
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, Func<Sprite>> Drawers = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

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

            if (!Drawers.TryGetValue(name, out Func<Sprite>? draw))
            {
                sprite = null;
                return false;
            }

            sprite = draw();
            Cache[name] = sprite;
            return true;
        }
    }

    /// <summary>Names a sprite that is drawn on its first use and then kept.</summary>
    public static void Register(string name, Func<Sprite> draw)
    {
        lock (Gate)
        {
            Drawers[name] = draw;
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
