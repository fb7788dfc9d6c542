namespace Tapbound.Framework.Prefs;
/// <summary>A preference setting that holds an integer.</summary>
public sealed class IntSetting : Setting<int>
{
}
