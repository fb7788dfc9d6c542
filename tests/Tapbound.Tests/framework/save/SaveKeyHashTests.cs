/*
 * Pins the integer keys that SaveKeyHash.Compute gives to names. Records in a save file carry this
 * hash in place of the name, so a changed result would leave stored records unreachable under
 * their old names.
 */
namespace Tapbound.Tests.Framework.Save;

using Tapbound.Framework.Save;

public class SaveKeyHashTests
{
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("level_index", -2082467077)]
    [InlineData("best_distance", -1246882910)]
    public void KnownNames_HashToTheirStoredKeys(string name, int hash)
    {
        Assert.Equal(hash, SaveKeyHash.Compute(name));
    }

    [Theory]
    [InlineData("level_index", "level_index\0tail")]
    [InlineData("ab", "ab\0")]
    [InlineData("abc", "abc\0d")]
    [InlineData("", "\0x")]
    public void HashingStopsAtACodeUnitOfZero(string name, string withZero)
    {
        // For "abc\0d" only "abc" counts, so both calls must return the same key.
        Assert.Equal(SaveKeyHash.Compute(name), SaveKeyHash.Compute(withZero));
    }

    [Theory]
    [InlineData("a", "b")]
    [InlineData("ab", "ba")]
    [InlineData("currency:0", "currency:1")]
    public void NeighbouringNames_GetDifferentKeys(string first, string second)
    {
        Assert.NotEqual(SaveKeyHash.Compute(first), SaveKeyHash.Compute(second));
    }
}
