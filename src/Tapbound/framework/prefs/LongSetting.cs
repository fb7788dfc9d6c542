namespace Tapbound.Framework.Prefs;
/// <summary>A preference setting that holds a long integer, stored as decimal text.</summary>
public sealed class LongSetting : Setting<long>
{
}
