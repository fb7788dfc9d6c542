namespace Tapbound.Framework.Save;
/// <summary>A save object that holds a text.</summary>
public sealed class SimpleStringSave : ISaveObject
{
    public string? value;

    public string? Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}
