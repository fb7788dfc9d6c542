/*
 * Shortens a balance for display by dividing it by 1000 until it falls below 1000, then adding the
 * matching suffix.
 */
namespace Tapbound.Store;

using System.Globalization;

/// <summary>Short balance texts: 1500 is "1.5K".</summary>
public static class CurrenciesHelper
{
    public static readonly string[] DIGITS = { "", "K", "M", "B", "T", "Qa" };

    public static string GetDigits(int index) => index >= 0 && index < DIGITS.Length ? DIGITS[index] : "";

    public static string Format(int value)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        // Negative amounts also leave here, written in full.
        if (value < 1000)
        {
            return value.ToString(culture);
        }

        float v = value / 1000f;
        int divisions = 1;
        // 2500000 starts as 2500, becomes 2.5 with two divisions and prints as "2.5M".
        while (v >= 1000f)
        {
            v /= 1000f;
            divisions++;
        }

        string digits = GetDigits(divisions);
        // Floored, so 999950 shows "999K" and not "1000K".
        if (v >= 100f)
        {
            return MathF.Floor(v).ToString("0", culture) + digits;
        }

        // "0.#" drops a zero decimal together with the separator, and "0.##" each trailing zero.
        return v.ToString(v >= 10f ? "0.#" : "0.##", culture) + digits;
    }
}
