namespace Tapbound.Framework.Save;

using System.Text.Json;
using Tapbound.Engine.Logging;

/// <summary>The root record of the save file: every save object's record and the play-time clock.</summary>
public sealed class GlobalSave : IBinaryGraph
{
    private string? buildId;
    private int levelId;
    private SavedDataContainer[] saveObjects = Array.Empty<SavedDataContainer>();
    private List<SavedDataContainer> saveObjectsList = new();
    private float gameTime;
    private DateTime lastExitTime;
    private float lastFlushTime;

    public int LevelId
    {
        get => levelId;
        set => levelId = value;
    }

    /// <summary>Play time up to the last flush plus the clock's advance since then.</summary>
    public float GameTime => gameTime + (Time - lastFlushTime);

    public DateTime LastExitTime => lastExitTime;

    /// <summary>The game clock as last given to <see cref="Init"/> or an update of the time.</summary>
    public float Time { get; set; }

    internal string? BuildId
    {
        get => buildId;
        set => buildId = value;
    }

    /// <summary>The records as of the last flush: what the file holds.</summary>
    internal SavedDataContainer[] SaveObjects
    {
        get => saveObjects;
        set => saveObjects = value;
    }

    /// <summary>The live records, in the order they were loaded or created.</summary>
    internal IReadOnlyList<SavedDataContainer> SaveObjectsList => saveObjectsList;

    internal float StoredGameTime
    {
        get => gameTime;
        set => gameTime = value;
    }

    internal DateTime StoredLastExitTime
    {
        get => lastExitTime;
        set => lastExitTime = value;
    }

    internal float LastFlushTime
    {
        get => lastFlushTime;
        set => lastFlushTime = value;
    }

    /// <summary>Prepares a loaded or new save for this run; no live object exists yet.</summary>
    public void Init(float time)
    {
        saveObjectsList = new List<SavedDataContainer>(saveObjects);
        foreach (SavedDataContainer record in saveObjectsList)
        {
            record.Restored = false;
        }

        lastFlushTime = time;
        Time = time;
    }

    /// <summary>Takes the snapshot that the file stores.</summary>
    public void Flush()
    {
        saveObjects = saveObjectsList.ToArray();
        foreach (SavedDataContainer record in saveObjects)
        {
            record.Flush();
        }

        gameTime += Time - lastFlushTime;
        lastFlushTime = Time;
        lastExitTime = DateTime.Now;
    }

    /// <summary>
    /// The live object filed under <paramref name="hash"/>: restored from its stored text on the first
    /// request, created with default values when there is none. Asking for another kind than the
    /// object already handed out is a programming error and throws.
    /// </summary>
    public T GetSaveObject<T>(int hash)
        where T : ISaveObject, new()
    {
        SavedDataContainer? record = null;
        foreach (SavedDataContainer candidate in saveObjectsList)
        {
            if (candidate.Hash == hash)
            {
                record = candidate;
                break;
            }
        }

        if (record is null)
        {
            var created = new T();
            saveObjectsList.Add(new SavedDataContainer(hash, created));
            return created;
        }

        if (!record.Restored)
        {
            Restore<T>(record);
        }

        return record.SaveObject is T live
            ? live
            : throw new InvalidCastException($"[Save Controller]: The save object with hash {hash} is a {record.SaveObject?.GetType().Name}, not a {typeof(T).Name}.");
    }

    public void Info()
    {
        foreach (SavedDataContainer record in saveObjectsList)
        {
            Log.Info("Hash: " + record.Hash);
            Log.Info("Save Object: " + record.SaveObject);
        }
    }

    public void WriteGraph(Stream stream) => SaveFileFormat.Write(stream, this);

    public void ReadGraph(Stream stream) => SaveFileFormat.Read(stream, this);

    /// <summary>A detached copy of what the file stores, so a background write never sees the live save change.</summary>
    internal GlobalSave Snapshot()
    {
        var records = new SavedDataContainer[saveObjects.Length];
        for (int i = 0; i < records.Length; i++)
        {
            records[i] = saveObjects[i].CopyStored();
        }

        return new GlobalSave
        {
            buildId = buildId,
            levelId = levelId,
            saveObjects = records,
            saveObjectsList = new List<SavedDataContainer>(records),
            gameTime = gameTime,
            lastExitTime = lastExitTime,
            lastFlushTime = lastFlushTime,
            Time = Time,
        };
    }

    private static void Restore<T>(SavedDataContainer record)
        where T : ISaveObject, new()
    {
        try
        {
            record.Restore<T>();
        }
        catch (JsonException e)
        {
            string? aside = SaveController.KeepSaveFileAside();
            Log.Error($"[Save Controller]: The stored {typeof(T).Name} with hash {record.Hash} can't be read ({e.Message}); it starts from default values"
                + (aside is null ? "." : $". The save file is kept as '{aside}'."));
            record.Reset(new T());
        }
    }
}
