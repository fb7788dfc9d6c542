namespace Tapbound.Tests.Framework.Save;

using System.Formats.Nrbf;
using Tapbound.Engine;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

/// <summary>A fresh engine, a temporary data folder and a save system that has not loaded yet.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Log.SetConsoleEnabled(false);
        Path = Directory.CreateTempSubdirectory("tapbound-save-").FullName;
        AppInfo.SetDataFolder(Path);
        Host = new HeadlessHost();
    }

    public string Path { get; }

    public HeadlessHost Host { get; }

    public string SaveFile => System.IO.Path.Combine(Path, SaveController.SAVE_FILE_NAME);

    public string CorruptFile => SaveFile + AtomicFile.CorruptSuffix;

    /// <summary>Writes a save file holding exactly these records, in this order, none of them restored.</summary>
    public byte[] WriteSave(float gameTime = 0f, int levelId = 0, params (string Name, string? Json)[] records)
    {
        var save = new GlobalSave
        {
            LevelId = levelId,
            StoredGameTime = gameTime,
            SaveObjects = records.Select(r => new SavedDataContainer(SaveKeyHash.Compute(r.Name), r.Json, false)).ToArray(),
        };
        save.Init(0f);
        Serializer.SerializeToPDP(save, SaveController.SAVE_FILE_NAME, Serializer.SerializeType.Binary);
        return File.ReadAllBytes(SaveFile);
    }

    /// <summary>Starts a run the way the game does and waits for nothing.</summary>
    public void Load() => SaveController.Initialise(false, false, -1f);

    /// <summary>Starts the next run: writes finish, the live save is forgotten, the file is read again.</summary>
    public void Restart()
    {
        SaveController.Reset();
        Load();
    }

    public ClassRecord DecodeSaveFile()
    {
        Assert.True(SaveController.WaitForWrites(10_000));
        using FileStream stream = File.OpenRead(SaveFile);
        return Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));
    }

    /// <summary>The (hash, json) pairs of the file's record array, in file order.</summary>
    public (int Hash, string? Json, bool Restored)[] StoredRecords()
    {
        var array = (SZArrayRecord<SerializationRecord>)DecodeSaveFile().GetArrayRecord("saveObjects")!;
        return array.GetArray().Cast<ClassRecord>().Select(r => (r.GetInt32("hash"), r.GetString("json"), r.GetBoolean("Restored"))).ToArray();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        AppInfo.SetDataFolder(null);
        Directory.Delete(Path, recursive: true);
    }
}
