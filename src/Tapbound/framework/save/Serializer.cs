namespace Tapbound.Framework.Save;

using System.Xml.Serialization;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;

/// <summary>Files in the persistent data folder, as binary object graphs or XML. Every write is atomic.</summary>
public static class Serializer
{
    public enum SerializeType
    {
        Binary = 0,
        Xml = 1,
    }

    private static string? persistentDataPath;

    /// <summary>The data folder followed by "/", worked out once before its first use.</summary>
    public static string PersistentDataPath => persistentDataPath ??= AppInfo.DataFolder + "/";

    /// <summary>
    /// Reads data folder + <paramref name="fileName"/>. A missing file gives a new <typeparamref name="T"/>
    /// (logged when asked); a file that cannot be read or decoded throws.
    /// </summary>
    public static T DeserializeFromPDP<T>(string fileName, SerializeType type, bool logIfFileNotExists)
        where T : new()
    {
        string path = PersistentDataPath + fileName;
        if (Directory.Exists(path))
        {
            throw new IOException($"'{path}' is a folder, not a file.");
        }

        if (!File.Exists(path))
        {
            if (logIfFileNotExists)
            {
                Log.Warning($"[Serializer]: File '{path}' doesn't exist.");
            }

            return new T();
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        switch (Checked(type))
        {
            case SerializeType.Xml:
                return (T)(new XmlSerializer(typeof(T)).Deserialize(stream) ?? new T());
            default:
                var result = new T();
                BinaryGraphOf(result).ReadGraph(stream);
                return result;
        }
    }

    /// <summary>Writes data folder + <paramref name="fileName"/> as a whole; a failure throws and leaves the old file.</summary>
    public static void SerializeToPDP<T>(T objectToSerialize, string fileName, SerializeType type)
        where T : notnull
    {
        string path = PersistentDataPath + fileName;
        switch (Checked(type))
        {
            case SerializeType.Xml:
                AtomicFile.Write(path, stream => new XmlSerializer(typeof(T)).Serialize(stream, objectToSerialize));
                break;
            default:
                IBinaryGraph graph = BinaryGraphOf(objectToSerialize);
                AtomicFile.Write(path, graph.WriteGraph);
                break;
        }
    }

    public static bool FileExistsAtPDP(string fileName) => File.Exists(PersistentDataPath + fileName);

    public static void DeleteFileAtPDP(string fileName) => File.Delete(PersistentDataPath + fileName);

    /// <summary>Forgets the data-folder prefix so it follows a changed data folder (tests use temporary ones).</summary>
    internal static void ResetDataFolder() => persistentDataPath = null;

    private static SerializeType Checked(SerializeType type)
    {
        if (type is SerializeType.Binary or SerializeType.Xml)
        {
            return type;
        }

        Log.Error("Serialization type is not found.");
        return SerializeType.Binary;
    }

    private static IBinaryGraph BinaryGraphOf<T>(T value)
        => value as IBinaryGraph ?? throw new NotSupportedException($"{typeof(T).Name} has no binary object-graph form.");
}
