namespace Tapbound.Framework.Data;
/// <summary>A field of a designer data file that does not fit its record.</summary>
public sealed class DesignerDataException : Exception
{
    public DesignerDataException(string message)
        : base(message)
    {
    }
}
