namespace Tapbound.Engine.Files;
/// <summary>Primitive types of the binary object-graph format, with the format's own numbers.</summary>
public enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}
