/*
 * Checks that parsing the store catalogue yields a usable database whether the text is good or
 * bad. Valid text must give the products it describes and leave the log empty. Broken text must
 * give one error naming the file and the field, and the built-in skins in place of the file's
 * contents. Log entries are read through a capture opened before the parse, and product lists are
 * compared through the text that Describe builds.
 */
namespace Tapbound.Tests.Content.Data;

using Tapbound.Content.Data;
using Tapbound.Content.Skins;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Data;
using Tapbound.Store;

public sealed class StoreDataTests
{
    /// <summary>
    /// One tab makes 0 the only valid tab index, which is why the messages below read "0 to 0". A
    /// product that leaves tabId out passes the tab check.
    /// </summary>
    private const string Tab = "{ \"uniqueId\": \"skins\", \"type\": \"Skin\" }";

    public StoreDataTests() => Log.SetConsoleEnabled(false);

    [Fact]
    public void TheShippedFile_ListsTheBuiltInSkinsWithTheirTemplates()
    {
        using LogCapture log = Log.Capture();

        StoreDatabase shipped = StoreData.Parse(StoreData.FileName, File.ReadAllText(Path.Combine(DesignerData.DefaultFolder, StoreData.FileName)));

        Assert.Empty(log.Entries);
        StoreDatabase builtIn = SkinCatalogue.Create();
        // The comparison is ordered, so the shipped file must list its products in the same
        // sequence as the built-in catalogue.
        Assert.Equal(builtIn.products.Select(Describe), shipped.products.Select(Describe));
        Assert.Equal(TabType.Skin, Assert.Single(shipped.tabs).type);
        Assert.All(shipped.products, p => Assert.NotNull(p.prefab));
        Assert.True(shipped.CoinsForAds > 0);
    }

    /// <summary>
    /// Each row pairs a faulty catalogue with the part of the message that names the fault. The
    /// last row is cut off in mid-array, so it fails as JSON before any field can be judged.
    /// </summary>
    [Theory]
    [InlineData("{ \"tabs\": [" + Tab + "], \"products\": [ { \"uniqueId\": \"a\", \"tabId\": 1 } ] }", "field 'products[0].tabId' must be the index of a tab, 0 to 0 (it is 1)")]
    [InlineData("{ \"tabs\": [" + Tab + "], \"products\": [ { \"uniqueId\": \"a\" }, { \"uniqueId\": \"b\", \"tabId\": -1 } ] }", "field 'products[1].tabId' must be the index of a tab, 0 to 0 (it is -1)")]
    [InlineData("{ \"tabs\": [], \"products\": [ { \"uniqueId\": \"a\" } ] }", "field 'products[0].tabId' names a tab, but 'tabs' is empty")]
    [InlineData("{ \"tabs\": [], \"products\": [] }", "field 'tabs' must hold a tab of type Skin")]
    [InlineData("{ \"tabs\": [" + Tab + "], \"products\": [] }", "field 'products' must hold a product on a tab of type Skin")]
    [InlineData("{ \"tabs\": [" + Tab + "], \"products\": [ { \"uniqueId\": \"a\", \"cost\": -5 } ] }", "field 'products[0].cost' must be 0 or more (it is -5)")]
    [InlineData("{ \"tabs\": [" + Tab + "], \"products\": [ { \"uniqueId\": \"a\" }, { \"uniqueId\": \"a\" } ] }", "field 'products[1].uniqueId' repeats 'a'")]
    [InlineData("{ \"tabs\": [" + Tab + "], \"products\": [ { \"uniqueId\": \"a\", \"prefab\": \"Nothing\" } ] }", "field 'products[0].prefab' names no known template ('Nothing')")]
    [InlineData("{ \"tabs\": [ { \"type\": \"Hat\" } ] }", "field 'tabs[0].type' must be one of Skin")]
    [InlineData("{ \"tabs\": [", "is not valid JSON")]
    public void ACatalogueTheStoreCannotRunOn_IsReportedByFileAndField_AndTheBuiltInOneIsUsed(string text, string problem)
    {
        using LogCapture log = Log.Capture();

        StoreDatabase database = StoreData.Parse("store.json", text);

        LogEntry entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("'store.json'", entry.Message);
        Assert.Contains(problem, entry.Message);
        Assert.Contains("built-in defaults", entry.Message);
        // One bad field discards the whole file: even rows with a sound first product end up with
        // the built-in list.
        Assert.Equal(SkinCatalogue.Create().products.Select(Describe), database.products.Select(Describe));
    }

    [Fact]
    public void ACostOfZero_IsValid()
    {
        using LogCapture log = Log.Capture();

        StoreDatabase database = StoreData.Parse("store.json",
            "{ \"tabs\": [" + Tab + "], \"products\": [ { \"uniqueId\": \"a\", \"cost\": 0 }, { \"uniqueId\": \"b\", \"cost\": 40 } ] }");

        Assert.Empty(log.Entries);
        Assert.Equal(new[] { 0, 40 }, database.products.Select(p => p.cost));
    }

    /// <summary>
    /// Reduces a product to text so that separately created instances can be compared. The template
    /// counts by name, and a missing one leaves a gap instead of throwing.
    /// </summary>
    private static string Describe(ProductData p) => $"{p.uniqueId} {p.name} {p.prefab?.Name} {p.purchaseType} {p.cost}";
}
