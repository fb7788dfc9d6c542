/*
 * Turns a GlobalSave into a .NET binary object graph and back. Write sends the root record first,
 * with references to an array and a list that follow it, and hands out ids to strings and
 * containers as they come, so the order of its calls is the file layout. Read lets NrbfDecoder
 * parse the stream, then checks class names, member names and value types before it assigns
 * anything to the save. Both directions rest on the same member tables, so a changed table needs
 * matching changes in the writes and the reads.
 */
namespace Tapbound.Framework.Save;

using System.Formats.Nrbf;
using System.Text.Json;
using Tapbound.Engine.Files;

/// <summary>
/// The save file's binary object-graph layout: a GlobalSave class record whose record array and
/// record list share the same SavedDataContainer objects, each written once.
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>
    /// The class names are part of the stored format: Read compares them exactly, so files written
    /// under another name are rejected.
    /// </summary>
    public const string GlobalSaveClass = "Orvane.GlobalSave";
    public const string ContainerClass = "Orvane.SavedDataContainer";
    public const string LibraryName = "Tapbound";

    private const string ContainerArrayClass = ContainerClass + "[]";
    private const string ListClass = "System.Collections.Generic.List`1[[" + ContainerClass + ", " + LibraryName + "]]";
    /// <summary>
    /// Fixed ids let the root refer to the array and the list before they are written. They must
    /// stay distinct and below FirstFreeId, where the running ids begin.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ArrayId = 3;
    private const int ListId = 4;
    private const int ListItemsId = 5;
    private const int FirstFreeId = 6;

    /// <summary>
    /// The order here must be the order in which Write sends the values, because the values carry
    /// no names of their own. Read demands the same names in the same order.
    /// </summary>
    private static readonly NrbfMember[] GlobalSaveMembers =
    {
        NrbfMember.OfString("buildId"),
        NrbfMember.OfPrimitive("levelId", NrbfPrimitive.Int32),
        NrbfMember.OfClass("saveObjects", ContainerArrayClass, LibraryId),
        NrbfMember.OfSystemClass("saveObjectsList", ListClass),
        NrbfMember.OfPrimitive("gameTime", NrbfPrimitive.Single),
        NrbfMember.OfPrimitive("lastExitTime", NrbfPrimitive.DateTime),
        NrbfMember.OfPrimitive("lastFlushTime", NrbfPrimitive.Single),
        NrbfMember.OfPrimitive("Time", NrbfPrimitive.Single),
    };

    private static readonly NrbfMember[] ContainerMembers =
    {
        NrbfMember.OfPrimitive("hash", NrbfPrimitive.Int32),
        NrbfMember.OfString("json"),
        NrbfMember.OfPrimitive("Restored", NrbfPrimitive.Boolean),
    };

    private static readonly NrbfMember[] ListMembers =
    {
        NrbfMember.OfClass("_items", ContainerArrayClass, LibraryId),
        NrbfMember.OfPrimitive("_size", NrbfPrimitive.Int32),
        NrbfMember.OfPrimitive("_version", NrbfPrimitive.Int32),
    };

    /// <summary>
    /// Initialisers run from top to bottom, so the name lists must stay below the member tables
    /// they are taken from.
    /// </summary>
    public static IReadOnlyList<string> GlobalSaveMemberNames { get; } = GlobalSaveMembers.Select(m => m.Name).ToArray();

    public static IReadOnlyList<string> ContainerMemberNames { get; } = ContainerMembers.Select(m => m.Name).ToArray();

    public static void Write(Stream stream, GlobalSave save)
    {
        using var writer = new NrbfWriter(stream);
        // Keyed by object identity, not by hash: two separate records with equal hashes are both
        // written in full, while one object found in both collections is written once.
        var ids = new Dictionary<SavedDataContainer, int>(ReferenceEqualityComparer.Instance);
        int nextId = FirstFreeId;
        // Zero means that no container has been written yet; real ids start at 6, so it can't
        // clash with one.
        int containerMetadataId = 0;

        writer.WriteHeader(RootId);
        writer.WriteLibrary(LibraryId, LibraryName);
        writer.WriteClass(RootId, GlobalSaveClass, LibraryId, GlobalSaveMembers);
        // The build id takes id 6, so the first container gets 7 and its text 8, the next new
        // container 9 and 10.
        writer.WriteString(nextId++, save.BuildId);
        writer.WriteInt32(save.LevelId);
        // Forward references: the records with these ids follow after the root's last value.
        writer.WriteReference(ArrayId);
        writer.WriteReference(ListId);
        writer.WriteSingle(save.StoredGameTime);
        writer.WriteDateTime(save.StoredLastExitTime);
        writer.WriteSingle(save.LastFlushTime);
        writer.WriteSingle(save.Time);

        WriteRecords(ArrayId, save.SaveObjects);
        writer.WriteSystemClass(ListId, ListClass, ListMembers);
        writer.WriteReference(ListItemsId);
        // The list's size equals the length of its items array, since WriteRecords writes exactly
        // Count elements without spare capacity.
        writer.WriteInt32(save.SaveObjectsList.Count);
        writer.WriteInt32(0);
        // Containers already written for the array become plain references here; one that is only
        // in the list is written in full.
        WriteRecords(ListItemsId, save.SaveObjectsList);
        writer.WriteEnd();

        void WriteRecords(int arrayId, IReadOnlyList<SavedDataContainer> records)
        {
            writer.WriteClassArray(arrayId, records.Count, ContainerClass, LibraryId);
            foreach (SavedDataContainer record in records)
            {
                if (ids.TryGetValue(record, out int written))
                {
                    writer.WriteReference(written);
                    continue;
                }

                int id = nextId++;
                ids.Add(record, id);
                // The first container carries the member names and types; later ones point to its
                // id for them and hold just their values.
                if (containerMetadataId == 0)
                {
                    containerMetadataId = id;
                    writer.WriteClass(id, ContainerClass, LibraryId, ContainerMembers);
                }
                else
                {
                    writer.WriteClassWithId(id, containerMetadataId);
                }

                writer.WriteInt32(record.Hash);
                writer.WriteString(nextId++, record.Json);
                writer.WriteBoolean(record.Restored);
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="save"/> from the stream. A stream the decoder rejects, or one whose records,
    /// members or member types are not those of a save file, throws; nothing is filled then.
    /// </summary>
    public static void Read(Stream stream, GlobalSave save)
    {
        // The size check on the records needs Length and Position, so a stream without them is
        // copied into memory from its current position onwards.
        if (!stream.CanSeek)
        {
            var buffered = new MemoryStream();
            stream.CopyTo(buffered);
            buffered.Position = 0;
            stream = buffered;
        }

        // Measured before decoding, which moves the position.
        long streamBytes = stream.Length - stream.Position;
        ClassRecord root = NrbfDecoder.Decode(stream, leaveOpen: true) as ClassRecord
            ?? throw new InvalidDataException("The root of the save file is not a class record.");
        RequireClass(root, GlobalSaveClass, GlobalSaveMemberNames);

        // The records come from the array alone; of the list, only the member name has been
        // checked. All values go into locals first, so a failure in any of these lines leaves the
        // save as it was.
        SavedDataContainer[] records = ReadRecords(root.GetArrayRecord("saveObjects"), streamBytes);
        string? buildId = root.GetString("buildId");
        int levelId = Primitive<int>(root, "levelId");
        float gameTime = Primitive<float>(root, "gameTime");
        DateTime lastExitTime = Primitive<DateTime>(root, "lastExitTime");
        float lastFlushTime = Primitive<float>(root, "lastFlushTime");
        float time = Primitive<float>(root, "Time");

        save.BuildId = buildId;
        save.LevelId = levelId;
        save.SaveObjects = records;
        save.StoredGameTime = gameTime;
        save.StoredLastExitTime = lastExitTime;
        save.LastFlushTime = lastFlushTime;
        save.Time = time;
    }

    private static SavedDataContainer[] ReadRecords(ArrayRecord? array, long streamBytes)
    {
        // A null array counts as a save without records.
        if (array is null)
        {
            return Array.Empty<SavedDataContainer>();
        }

        if (array is not SZArrayRecord<SerializationRecord> records)
        {
            throw new InvalidDataException("The save file's records are not a one-dimensional array of records.");
        }

        // A run of nulls takes a few bytes for any length, and the array would be built in full; every
        // element a save can hold takes at least one byte of the stream.
        if (records.Length > streamBytes)
        {
            throw new InvalidDataException($"The save file declares {records.Length} records in {streamBytes} bytes.");
        }

        SerializationRecord?[] elements = records.GetArray();
        var result = new SavedDataContainer[elements.Length];
        for (int i = 0; i < elements.Length; i++)
        {
            // A null element fails here too, so the result has no gaps.
            ClassRecord element = elements[i] as ClassRecord
                ?? throw new InvalidDataException($"Record {i} of the save file is not a {ContainerClass}.");
            RequireClass(element, ContainerClass, ContainerMemberNames);
            int hash = Primitive<int>(element, "hash");
            string? json = element.GetString("json");
            // Null text is allowed: Restore then starts from a new object.
            if (json is not null)
            {
                RequireJsonObject(json, hash);
            }

            // The live object stays null until it is requested, whatever the stored flag says.
            result[i] = new SavedDataContainer(hash, json, Primitive<bool>(element, "Restored"));
        }

        return result;
    }

    private static void RequireClass(ClassRecord record, string className, IReadOnlyList<string> memberNames)
    {
        if (record.TypeName.FullName != className)
        {
            throw new InvalidDataException($"Expected a {className} record, found {record.TypeName.FullName}.");
        }

        // SequenceEqual also compares order and count, so an added, missing or moved member is
        // refused.
        if (!record.MemberNames.SequenceEqual(memberNames))
        {
            throw new InvalidDataException($"The {className} record has the members {string.Join(", ", record.MemberNames)}.");
        }
    }

    /// <summary>
    /// The member's value, which must be a primitive of type <typeparamref name="T"/>. The typed getters
    /// of the decoder give the default for a null value, so a member declared as another type and left
    /// null would read as 0 or false.
    /// </summary>
    private static T Primitive<T>(ClassRecord record, string memberName)
        where T : struct
        => record.GetRawValue(memberName) is T value
            ? value
            : throw new InvalidDataException($"The member {memberName} of the {record.TypeName.FullName} record is not a {typeof(T).Name}.");

    /// <summary>
    /// Checks the outer shape only: "[1]" and "5" are valid JSON but are refused. Whether the
    /// fields fit the object's type shows later, in Restore.
    /// </summary>
    private static void RequireJsonObject(string json, int hash)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return;
            }
        }
        catch (JsonException e)
        {
            // Callers thus get the same exception type for broken text as for the other format
            // errors found here.
            throw new InvalidDataException($"The stored text of the record with hash {hash} is not JSON: {e.Message}", e);
        }

        throw new InvalidDataException($"The stored text of the record with hash {hash} is not a JSON object.");
    }
}
