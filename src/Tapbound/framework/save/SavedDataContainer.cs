namespace Tapbound.Framework.Save;
/// <summary>One record of the save: the key, the stored JSON text and, once requested, the live object.</summary>
public sealed class SavedDataContainer
{
    private readonly int hash;
    private string? json;
    private ISaveObject? saveObject;

    /// <summary>A record created in this run: its object is live, its text comes with the next flush.</summary>
    public SavedDataContainer(int hash, ISaveObject saveObject)
    {
        this.hash = hash;
        this.saveObject = saveObject;
        Restored = true;
    }

    internal SavedDataContainer(int hash, string? json, bool restored)
    {
        this.hash = hash;
        this.json = json;
        Restored = restored;
    }

    public int Hash => hash;

    /// <summary>The live object of this run is present.</summary>
    public bool Restored { get; set; }

    public ISaveObject? SaveObject => saveObject;

    internal string? Json => json;

    /// <summary>Refreshes the stored text from the live object; a record nobody requested keeps its text.</summary>
    public void Flush()
    {
        saveObject?.Flush();
        if (Restored && saveObject is not null)
        {
            json = Tapbound.Engine.Files.Json.ToJson(saveObject);
        }
    }

    /// <summary>
    /// Builds the live object from the stored text: fields the text lacks keep a new object's values.
    /// Throws <see cref="System.Text.Json.JsonException"/> when the text does not fit the kind.
    /// </summary>
    public void Restore<T>()
        where T : ISaveObject, new()
    {
        saveObject = json is null ? new T() : Tapbound.Engine.Files.Json.FromJson<T>(json);
        Restored = true;
    }

    /// <summary>Gives up on the stored text: the record starts again from a new object.</summary>
    internal void Reset(ISaveObject fresh)
    {
        saveObject = fresh;
        Restored = true;
    }

    /// <summary>A detached copy of what the file stores, for a write that runs while the live record changes.</summary>
    internal SavedDataContainer CopyStored() => new(hash, json, Restored);
}
