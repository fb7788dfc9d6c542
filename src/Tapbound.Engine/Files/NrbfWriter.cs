namespace Tapbound.Engine.Files;

using System.Text;

/// <summary>
/// Writes the records of a binary object-graph stream in the published [MS-NRBF] format, one call
/// per record or member value. The caller lays out the graph: ids, record order and which member
/// values follow a class record.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    internal const byte BinaryTypePrimitive = 0;
    internal const byte BinaryTypeString = 1;
    internal const byte BinaryTypeSystemClass = 3;
    internal const byte BinaryTypeClass = 4;

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte BinaryArraySingle = 0;
    private const long LocalKindFlag = 2L << 62;
    private const long UtcKindFlag = 1L << 62;

    private readonly BinaryWriter writer;

    public NrbfWriter(Stream stream) => writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);

    public void WriteHeader(int rootId)
    {
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    public void WriteLibrary(int libraryId, string name)
    {
        writer.Write(BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>A class record that declares its members; their values follow in member order.</summary>
    public void WriteClass(int objectId, string className, int libraryId, ReadOnlySpan<NrbfMember> members)
    {
        writer.Write(ClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, members);
        writer.Write(libraryId);
    }

    /// <inheritdoc cref="WriteClass"/>
    public void WriteSystemClass(int objectId, string className, ReadOnlySpan<NrbfMember> members)
    {
        writer.Write(SystemClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, members);
    }

    /// <summary>Another object of a class already declared by the record with <paramref name="metadataId"/>.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        writer.Write(ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    /// <summary>A one-dimensional array of objects of a class; its elements follow.</summary>
    public void WriteClassArray(int objectId, int length, string elementClassName, int libraryId)
    {
        writer.Write(BinaryArray);
        writer.Write(objectId);
        writer.Write(BinaryArraySingle);
        writer.Write(1);
        writer.Write(length);
        writer.Write(BinaryTypeClass);
        writer.Write(elementClassName);
        writer.Write(libraryId);
    }

    /// <summary>A string value; null is written as the null record.</summary>
    public void WriteString(int objectId, string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }

        writer.Write(BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    public void WriteReference(int idRef)
    {
        writer.Write(MemberReference);
        writer.Write(idRef);
    }

    public void WriteNull() => writer.Write(ObjectNull);

    public void WriteEnd()
    {
        writer.Write(MessageEnd);
        writer.Flush();
    }

    public void WriteInt32(int value) => writer.Write(value);

    public void WriteSingle(float value) => writer.Write(value);

    public void WriteBoolean(bool value) => writer.Write(value);

    /// <summary>Ticks in the low 62 bits and the kind in the top two, as the format stores a date-time.</summary>
    public void WriteDateTime(DateTime value)
    {
        long kind = value.Kind switch
        {
            DateTimeKind.Local => LocalKindFlag,
            DateTimeKind.Utc => UtcKindFlag,
            _ => 0,
        };
        writer.Write(value.Ticks | kind);
    }

    public void Dispose() => writer.Dispose();

    private void WriteClassInfo(int objectId, string className, ReadOnlySpan<NrbfMember> members)
    {
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(members.Length);
        foreach (NrbfMember member in members)
        {
            writer.Write(member.Name);
        }

        foreach (NrbfMember member in members)
        {
            writer.Write(member.BinaryType);
        }

        foreach (NrbfMember member in members)
        {
            switch (member.BinaryType)
            {
                case BinaryTypePrimitive:
                    writer.Write((byte)member.Primitive);
                    break;
                case BinaryTypeSystemClass:
                    writer.Write(member.ClassName!);
                    break;
                case BinaryTypeClass:
                    writer.Write(member.ClassName!);
                    writer.Write(member.LibraryId);
                    break;
            }
        }
    }
}
