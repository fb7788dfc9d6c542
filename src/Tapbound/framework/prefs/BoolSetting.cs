namespace Tapbound.Framework.Prefs;
/// <summary>A preference setting that holds a switch.</summary>
public sealed class BoolSetting : Setting<bool>
{
}
