namespace Tapbound.Framework.Save;
/// <summary>A save object that holds a flag.</summary>
public sealed class SimpleBoolSave : ISaveObject
{
    public bool value;

    public bool Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}
