namespace Tapbound.Framework.Prefs;
/// <summary>A preference setting that holds a text.</summary>
public sealed class StringSetting : Setting<string>
{
}
