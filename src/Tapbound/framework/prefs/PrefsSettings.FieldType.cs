/*
 * Selects which typed array and which store format PrefsSettings uses for a setting.
 */
namespace Tapbound.Framework.Prefs;

public sealed partial class PrefsSettings
{
    public enum FieldType
    {
        Bool = 0,
        Float = 1,
        Int = 2,
        Long = 3,
        String = 4,
        DateTime = 5,
        Double = 6,
    }
}
