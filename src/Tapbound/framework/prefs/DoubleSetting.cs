namespace Tapbound.Framework.Prefs;
/// <summary>A preference setting that holds a double, stored as decimal text.</summary>
public sealed class DoubleSetting : Setting<double>
{
}
