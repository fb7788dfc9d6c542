namespace Tapbound.Framework.Prefs;
/// <summary>A typed preference setting: the designer's default and the value in use.</summary>
public abstract class Setting<T>
{
    public T defaultValue = default!;
    public T value = default!;
}
