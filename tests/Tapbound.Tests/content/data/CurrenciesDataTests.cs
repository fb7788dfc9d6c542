/*
 * Checks how the currencies file is turned into a CurrenciesDatabase. The shipped file must parse
 * without a log entry and give coins with their icon and sounds, while a broken text must produce
 * one error naming the file and the field, and then the built-in coins. Parsing takes the text
 * directly, so the broken cases need no files on disk.
 */
namespace Tapbound.Tests.Content.Data;

using Tapbound.Content.Data;
using Tapbound.Content.UI;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework.Data;
using Tapbound.Store;

public sealed class CurrenciesDataTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so this runs before every one. The sprites are
    /// registered first because icons are looked up by name during parsing.
    /// </summary>
    public CurrenciesDataTests()
    {
        Log.SetConsoleEnabled(false);
        GameSprites.Register();
    }

    [Fact]
    public void TheShippedFile_GivesTheCoinsWithTheirArtAndSounds()
    {
        using LogCapture log = Log.Capture();

        CurrenciesDatabase database = CurrenciesData.Parse(CurrenciesData.FileName,
            File.ReadAllText(Path.Combine(DesignerData.DefaultFolder, CurrenciesData.FileName)));

        // Even a warning would fail here, as the capture must be empty at every level.
        Assert.Empty(log.Entries);
        Currency coins = Assert.Single(database.Currencies);
        Assert.Equal(Currency.Type.Coins, coins.CurrencyType);
        Assert.Same(Sprites.Get(GameSprites.Coin), coins.Icon);
        Assert.True(coins.floatingCloud.addToCloud);
        Assert.NotNull(coins.floatingCloud.appearAudioClip);
        Assert.NotNull(coins.floatingCloud.collectAudioClip);
    }

    /// <summary>
    /// Each row pairs a text holding one fault with part of the expected message. List entries are
    /// named by a zero-based index, so the first currency is 'currencies[0]'.
    /// </summary>
    [Theory]
    [InlineData("{ \"currencies\": [ { \"currencyType\": ", "is not valid JSON")]
    [InlineData("{ \"currencies\": [ { \"currencyType\": \"Gems\" } ] }", "field 'currencies[0].currencyType' must be one of Coins")]
    [InlineData("{ \"currencies\": [ { \"icon\": \"gold\" } ] }", "field 'currencies[0].icon' names no known sprite ('gold')")]
    [InlineData("{ \"currencies\": [ { \"floatingCloud\": { \"collectAudioClip\": \"ding\" } } ] }", "field 'currencies[0].floatingCloud.collectAudioClip' names no known clip ('ding')")]
    [InlineData("{ \"currencies\": [ { \"floatingCloud\": { \"addToCloud\": 1 } } ] }", "field 'currencies[0].floatingCloud.addToCloud' must be true or false")]
    [InlineData("{ \"currencies\": {} }", "field 'currencies' must be a list")]
    [InlineData("{ \"currencies\": [] }", "field 'currencies' must hold the Coins currency")]
    public void ABrokenFile_IsReportedByFileAndFieldAndTheBuiltInCoinsAreUsed(string text, string problem)
    {
        using LogCapture log = Log.Capture();

        CurrenciesDatabase database = CurrenciesData.Parse("currencies.json", text);

        // Exactly one entry is allowed, so a fault mustn't be reported twice or set off further
        // messages.
        LogEntry entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("'currencies.json'", entry.Message);
        Assert.Contains(problem, entry.Message);
        Assert.Contains("built-in defaults", entry.Message);
        // One bad field discards the whole file: the row with the "ding" clip still ends with the
        // default coins and their icon.
        Currency coins = Assert.Single(database.Currencies);
        Assert.Equal(Currency.Type.Coins, coins.CurrencyType);
        Assert.Same(Sprites.Get(GameSprites.Coin), coins.Icon);
        Assert.True(coins.floatingCloud.addToCloud);
    }
}
