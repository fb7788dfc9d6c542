namespace Tapbound.Framework.Save;
/// <summary>A save object that holds an integer.</summary>
public sealed class SimpleIntSave : ISaveObject
{
    public int value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush()
    {
    }
}
