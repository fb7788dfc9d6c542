namespace Tapbound.Framework.Prefs;
/// <summary>A preference setting that holds a float.</summary>
public sealed class FloatSetting : Setting<float>
{
}
