namespace Tapbound.Framework.Prefs;
/// <summary>A preference setting that holds a date-time, held as its text.</summary>
public sealed class DateTimeSetting : Setting<string>
{
}
