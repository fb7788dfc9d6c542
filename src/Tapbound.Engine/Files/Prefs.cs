namespace Tapbound.Engine.Files;

using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;

/// <summary>
/// The key-value preferences store: ints, floats and texts by key, kept in memory and in one file of
/// the data folder. Every change reaches the file at once (settings change seldom, and a crash must
/// not lose them). A key holds one value; setting it with another kind replaces it, and reading it as
/// another kind gives the caller's default.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, int>? ints;
    private static Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private static Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private static bool dirty;

    public static string FilePath => Path.Combine(AppInfo.DataFolder, FileName);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return floats.TryGetValue(key, out float value) ? value : defaultValue;
        }
    }

    /// <summary>The int stored under the key; false when the key holds none (absent, or another kind).</summary>
    public static bool TryGetInt(string key, out int value)
    {
        lock (Gate)
        {
            return Ints.TryGetValue(key, out value);
        }
    }

    /// <summary>The float stored under the key; false when the key holds none (absent, or another kind).</summary>
    public static bool TryGetFloat(string key, out float value)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return floats.TryGetValue(key, out value);
        }
    }

    /// <summary>The text stored under the key; false when the key holds none (absent, or another kind).</summary>
    public static bool TryGetString(string key, [MaybeNullWhen(false)] out string value)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return strings.TryGetValue(key, out value);
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            EnsureLoaded();
            return strings.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            RemoveLocked(key);
            Ints[key] = value;
            dirty = true;
            WriteLocked();
        }
    }

    public static void SetFloat(string key, float value)
    {
        lock (Gate)
        {
            RemoveLocked(key);
            floats[key] = value;
            dirty = true;
            WriteLocked();
        }
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            RemoveLocked(key);
            strings[key] = value;
            dirty = true;
            WriteLocked();
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (RemoveLocked(key))
            {
                dirty = true;
                WriteLocked();
            }
        }
    }

    /// <summary>Writes the store to its file when a change has not reached it yet (after a failed write).</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (ints is not null && dirty)
            {
                WriteLocked();
            }
        }
    }

    /// <summary>Forgets the values in memory; the next access reads the file of the current data folder.</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            ints = null;
            floats = new Dictionary<string, float>(StringComparer.Ordinal);
            strings = new Dictionary<string, string>(StringComparer.Ordinal);
            dirty = false;
        }
    }

    private static Dictionary<string, int> Ints
    {
        get
        {
            EnsureLoaded();
            return ints!;
        }
    }

    private static void WriteLocked()
    {
        var file = new PrefsFile { ints = ints, floats = floats, strings = strings };
        byte[] bytes = Encoding.UTF8.GetBytes(Json.ToJson(file));
        string path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Prefs]: Can't write the preferences file '{path}': {e.Message}");
        }
    }

    private static bool RemoveLocked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = Ints.Remove(key);
        removed |= floats.Remove(key);
        removed |= strings.Remove(key);
        return removed;
    }

    private static void EnsureLoaded()
    {
        if (ints is not null)
        {
            return;
        }

        ints = new Dictionary<string, int>(StringComparer.Ordinal);
        string path = FilePath;
        if (!Path.Exists(path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            // Read as a file, a folder reports "access denied", which sends the player after permissions.
            bytes = Directory.Exists(path) ? throw new IOException("it is a folder, not a file") : File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Prefs]: Can't read the preferences file '{path}': {e.Message}. Starting with empty preferences.");
            return;
        }

        try
        {
            PrefsFile file = Json.FromJson<PrefsFile>(new UTF8Encoding(false, true).GetString(bytes));
            foreach (KeyValuePair<string, int> pair in file.ints ?? new())
            {
                ints[pair.Key] = pair.Value;
            }

            foreach (KeyValuePair<string, float> pair in file.floats ?? new())
            {
                floats[pair.Key] = pair.Value;
            }

            foreach (KeyValuePair<string, string> pair in file.strings ?? new())
            {
                if (pair.Value is null)
                {
                    throw new JsonException($"The text of '{pair.Key}' is null.");
                }

                strings[pair.Key] = pair.Value;
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            string? aside = AtomicFile.KeepAside(path);
            Log.Error($"[Prefs]: The preferences file '{path}' is damaged ({e.Message}). Starting with empty preferences"
                + (aside is null ? "." : $"; the damaged file is kept as '{aside}'."));
        }
    }
}
