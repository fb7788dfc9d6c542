namespace Tapbound.Engine.Files;
/// <summary>A member of a class record: its name and the type the stream declares for it.</summary>
public readonly record struct NrbfMember
{
    private NrbfMember(string name, byte binaryType, NrbfPrimitive primitive, string? className, int libraryId)
    {
        Name = name;
        BinaryType = binaryType;
        Primitive = primitive;
        ClassName = className;
        LibraryId = libraryId;
    }

    public string Name { get; }

    public NrbfPrimitive Primitive { get; }

    public string? ClassName { get; }

    public int LibraryId { get; }

    internal byte BinaryType { get; }

    public static NrbfMember OfPrimitive(string name, NrbfPrimitive primitive) => new(name, NrbfWriter.BinaryTypePrimitive, primitive, null, 0);

    public static NrbfMember OfString(string name) => new(name, NrbfWriter.BinaryTypeString, 0, null, 0);

    /// <summary>A member whose value is an object of a class (or an array of one) from a library of the stream.</summary>
    public static NrbfMember OfClass(string name, string className, int libraryId) => new(name, NrbfWriter.BinaryTypeClass, 0, className, libraryId);

    /// <summary>A member whose value is an object of a class of the runtime's own library.</summary>
    public static NrbfMember OfSystemClass(string name, string className) => new(name, NrbfWriter.BinaryTypeSystemClass, 0, className, 0);
}
