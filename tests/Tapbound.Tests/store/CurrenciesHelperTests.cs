/*
 * Pins how CurrenciesHelper shortens balances and looks up its suffixes. The decimal separator
 * follows the current culture, so the constructor switches to the invariant one and Dispose
 * restores what was there before.
 */
namespace Tapbound.Tests.Store;

using System.Globalization;
using Tapbound.Store;

public sealed class CurrenciesHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the culture before it
    /// is replaced.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public CurrenciesHelperTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    /// <summary>
    /// Values below 1000, negative ones included, are written in full. Larger ones keep up to three
    /// significant digits: 12345 gives 12.3K and 99999 rounds up to 100K, but 999999 stays at 999K
    /// instead of becoming 1000K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(57, "57")]
    [InlineData(999, "999")]
    [InlineData(-20, "-20")]
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1K")]
    [InlineData(1050, "1.05K")]
    [InlineData(1100, "1.1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.5K")]
    [InlineData(10000, "10K")]
    [InlineData(12000, "12K")]
    [InlineData(12345, "12.3K")]
    [InlineData(99999, "100K")]
    [InlineData(100000, "100K")]
    [InlineData(250000, "250K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(int.MaxValue, "2.15B")]
    public void Format_ShortensLargeBalances(int value, string expected) => Assert.Equal(expected, CurrenciesHelper.Format(value));

    [Fact]
    public void Format_WritesTheDevicesDecimalSeparator()
    {
        // The invariant culture is read-only; its clone can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;

        Assert.Equal("1,5K", CurrenciesHelper.Format(1500));
    }

    /// <summary>
    /// Index 0 has no suffix, and -1 and 6, just outside the table, give an empty string instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(5, "Qa")]
    [InlineData(6, "")]
    [InlineData(-1, "")]
    public void GetDigits_GivesNothingOutsideTheTable(int index, string expected) => Assert.Equal(expected, CurrenciesHelper.GetDigits(index));
}
