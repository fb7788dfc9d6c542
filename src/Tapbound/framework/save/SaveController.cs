namespace Tapbound.Framework.Save;

using System.Collections;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Sequences;
using Tapbound.Framework;
using Tapbound.Framework.Tween;

/// <summary>
/// The save system: hands out save objects by unique name and writes them all to one file. Every
/// operation runs on the main thread; only the file write happens on a background thread, from a
/// snapshot taken here.
/// </summary>
public static class SaveController
{
    public const Serializer.SerializeType SAVE_SERIALIZE_TYPE = Serializer.SerializeType.Binary;
    public const string SAVE_FILE_NAME = "save";
    public const int SAVE_DELAY = 30;

    private const string NotInitialisedMessage = "Save controller has not been initialized";

    private static GlobalSave? globalSave;
    private static bool isSaveLoaded;
    private static bool isSaveRequired;
    private static string? tempSaveFileName;
    private static Coroutine? autoSave;

    public static event SimpleCallback? OnSaveLoaded;

    public static bool IsSaveLoaded => isSaveLoaded;

    public static int LevelId
    {
        get => globalSave?.LevelId ?? 0;
        set
        {
            if (RequireSave() is GlobalSave save)
            {
                save.LevelId = value;
            }
        }
    }

    public static float GameTime => globalSave?.GameTime ?? 0f;

    public static DateTime LastExitTime => globalSave?.LastExitTime ?? default;

    /// <summary>
    /// Loads the save file (or, with <paramref name="clearSave"/>, starts a new save). An
    /// <paramref name="overrideTime"/> of −1 stands for the game clock. A second load changes nothing.
    /// </summary>
    public static void Initialise(bool useAutoSave, bool clearSave, float overrideTime)
    {
        float time = overrideTime == -1f ? Tapbound.Engine.Time.GameTime.Time : overrideTime;
        if (clearSave)
        {
            InitClear(time);
        }
        else
        {
            Load(time);
        }

        if (useAutoSave)
        {
            StartAutoSave();
        }
    }

    public static T? GetSaveObject<T>(string uniqueName)
        where T : class, ISaveObject, new()
        => GetSaveObject<T>(SaveKeyHash.Compute(uniqueName));

    public static T? GetSaveObject<T>(int hash)
        where T : class, ISaveObject, new()
        => RequireSave()?.GetSaveObject<T>(hash);

    public static void MarkAsSaveIsRequired() => isSaveRequired = true;

    /// <summary>Saves when a change asked for it; otherwise writes and logs nothing.</summary>
    public static void Save()
    {
        if (isSaveRequired)
        {
            ForceSave();
        }
    }

    public static void ForceSave()
    {
        if (RequireSave() is not GlobalSave save)
        {
            return;
        }

        save.Flush();
        SaveWriter.Enqueue(SAVE_FILE_NAME, save.Snapshot());
        Log.Info("[Save Controller]: Game is saved!");
        isSaveRequired = false;
    }

    public static void UpdateTime(float time)
    {
        if (RequireSave() is GlobalSave save)
        {
            save.Time = time;
        }
    }

    public static void Info() => globalSave?.Info();

    public static void DeleteSaveFile()
    {
        SaveWriter.WaitForWrites(Timeout.Infinite);
        Serializer.DeleteFileAtPDP(SAVE_FILE_NAME);
    }

    /// <summary>A separate copy of the save file as it stands, prepared with the current game clock.</summary>
    public static GlobalSave GetGlobalSave()
    {
        SaveWriter.WaitForWrites(Timeout.Infinite);
        GlobalSave save = ReadSaveFile();
        save.Init(Tapbound.Engine.Time.GameTime.Time);
        return save;
    }

    /// <summary>Flushes the given save and writes it as the save file before returning.</summary>
    public static void SaveCustom(GlobalSave? save)
    {
        if (save is null)
        {
            return;
        }

        save.Flush();
        SaveWriter.Enqueue(SAVE_FILE_NAME, save.Snapshot());
        SaveWriter.WaitForWrites(Timeout.Infinite);
    }

    /// <summary>
    /// Flushes the live save and writes it in the background to a file of the data folder. Only a
    /// plain file name is accepted: a path could point the write anywhere on the machine.
    /// </summary>
    public static void PresetsSave(string fullFileName)
    {
        if (!IsPlainFileName(fullFileName))
        {
            Log.Error($"[Save Controller]: Refused to save to '{fullFileName}': only a plain file name inside the data folder is accepted.");
            return;
        }

        if (RequireSave() is not GlobalSave save)
        {
            return;
        }

        tempSaveFileName = fullFileName;
        save.Flush();
        SaveWriter.Enqueue(tempSaveFileName, save.Snapshot());
    }

    /// <summary>Waits until every save started so far is on disk; false when the time-out ran out first.</summary>
    public static bool WaitForWrites(int millisecondsTimeout = Timeout.Infinite) => SaveWriter.WaitForWrites(millisecondsTimeout);

    /// <summary>Copies the save file aside ("save.corrupt") so the next write cannot destroy what it held.</summary>
    internal static string? KeepSaveFileAside()
    {
        string path = Serializer.PersistentDataPath + SAVE_FILE_NAME;
        return File.Exists(path) ? AtomicFile.KeepAside(path) : null;
    }

    /// <summary>Back to the state before the first load; tests start each case from here.</summary>
    internal static void Reset()
    {
        SaveWriter.WaitForWrites(Timeout.Infinite);
        autoSave?.Stop();
        autoSave = null;
        globalSave = null;
        isSaveLoaded = false;
        isSaveRequired = false;
        tempSaveFileName = null;
        OnSaveLoaded = null;
        Serializer.ResetDataFolder();
    }

    internal static GlobalSave? LiveSave => globalSave;

    internal static bool IsSaveRequired => isSaveRequired;

    internal static string? TempSaveFileName => tempSaveFileName;

    private static void Load(float time)
    {
        if (isSaveLoaded)
        {
            return;
        }

        globalSave = ReadSaveFile();
        globalSave.Init(time);
        Log.Info("[Save Controller]: Save is loaded!");
        isSaveLoaded = true;
        OnSaveLoaded?.Invoke();
    }

    private static void InitClear(float time)
    {
        globalSave = new GlobalSave();
        globalSave.Init(time);
        Log.Info("[Save Controller]: Created clear save!");
        isSaveLoaded = true;
    }

    private static GlobalSave ReadSaveFile()
    {
        try
        {
            return Serializer.DeserializeFromPDP<GlobalSave>(SAVE_FILE_NAME, SAVE_SERIALIZE_TYPE, false);
        }
        catch (Exception e)
        {
            // A damaged file must not stop the game, and must survive the next save.
            string? aside = KeepSaveFileAside();
            Log.Error($"[Save Controller]: The save file '{Serializer.PersistentDataPath + SAVE_FILE_NAME}' can't be read: {e.Message} Starting from a new save"
                + (aside is null ? "." : $"; the damaged file is kept as '{aside}'."));
            return new GlobalSave();
        }
    }

    private static GlobalSave? RequireSave()
    {
        if (!isSaveLoaded || globalSave is null)
        {
            Log.Error(NotInitialisedMessage);
            return null;
        }

        return globalSave;
    }

    private static bool IsPlainFileName(string? name)
        => !string.IsNullOrWhiteSpace(name)
            && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0
            && !name.Contains("..", StringComparison.Ordinal)
            && name != "."
            && !Path.IsPathRooted(name);

    private static void StartAutoSave()
    {
        if (autoSave is { IsRunning: true })
        {
            return;
        }

        try
        {
            autoSave = Tween.InvokeCoroutine(AutoSaveSequence());
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[Save Controller]: Auto-save can't start: {e.Message}");
        }
    }

    private static IEnumerator AutoSaveSequence()
    {
        while (true)
        {
            yield return Wait.Seconds(SAVE_DELAY);
            Save();
        }
    }
}
