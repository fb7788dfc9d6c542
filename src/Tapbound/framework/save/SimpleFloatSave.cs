namespace Tapbound.Framework.Save;
/// <summary>A save object that holds a float.</summary>
public sealed class SimpleFloatSave : ISaveObject
{
    public float value;

    public float Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}
