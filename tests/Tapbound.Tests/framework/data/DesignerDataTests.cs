/*
 * Checks that DesignerData turns JSON into an AdsData record, from a named file with Load or from
 * given text with Parse. The rules tested are that missing fields keep their defaults, unknown
 * fields only cause a warning, and a broken value or an unreadable file gives one error and a
 * record of defaults. Console output is switched off and the log captured before loading, so the
 * messages can be compared. The folder test also changes the static folders of DesignerData and
 * must restore them.
 */
namespace Tapbound.Tests.Framework.Data;

using Tapbound.Ads;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Data;

public class DesignerDataTests
{
    [Fact]
    public void ShippedAdsData_LoadsCleanly_WithTheDummyProviderForEveryKind()
    {
        Log.SetConsoleEnabled(false);
        using LogCapture logs = Log.Capture();

        AdsData data = DesignerData.Load<AdsData>("ads.json");

        // Covers warnings as well as errors, so an unknown field in the shipped file fails the
        // test.
        Assert.Empty(logs.Entries);
        Assert.Equal(AdvertisingModules.Dummy, data.BannerType);
        Assert.Equal(AdvertisingModules.Dummy, data.InterstitialType);
        Assert.Equal(AdvertisingModules.Dummy, data.RewardedVideoType);
        Assert.StartsWith("https://", data.PrivacyLink);
        Assert.StartsWith("https://", data.TermsOfUseLink);
    }

    [Fact]
    public void ValidText_FillsNestedRecordsAndEnumerationsByNameOrNumber()
    {
        AdsData data = DesignerData.Parse<AdsData>("ads.json", """
            { "bannerType": "AdMob", "interstitialType": 0, "adMobContainer": { "bannerType": "Leaderboard", "simulation": { "fillRate": 0.25 } },
              "interstitialShowingDelay": 12.5, "isGDPREnabled": true }
            """);

        Assert.Equal(AdvertisingModules.AdMob, data.bannerType);
        // The text gives 0 for this field and a name for bannerType; both forms have to end up as
        // enumeration members.
        Assert.Equal(AdvertisingModules.Disable, data.interstitialType);
        // Not mentioned in the text, so the default remains.
        Assert.Equal(AdvertisingModules.Dummy, data.rewardedVideoType);
        Assert.Equal(AdMobData.BannerPlacementType.Leaderboard, data.adMobContainer.bannerType);
        Assert.Equal(0.25f, data.adMobContainer.simulation.fillRate);
        // The simulation object in the text sets only fillRate. The other fields of that nested
        // record keep their defaults, so naming one field does not blank its neighbours.
        Assert.Equal(1.2f, data.adMobContainer.simulation.maxLatency);
        Assert.Equal(12.5f, data.interstitialShowingDelay);
        Assert.True(data.isGDPREnabled);
    }

    /// <summary>
    /// Each row pairs a broken text with the start or a telling part of its message. Nested fields
    /// are named by their full path, and numbers must both have the right type and lie within their
    /// span: 0 to 1 for the rates and 0 to 86400 for the times.
    /// </summary>
    [Theory]
    [InlineData("{ \"bannerType\": ", "'ads.json' is not valid JSON")]
    [InlineData("[1, 2]", "'ads.json': the file must be an object")]
    [InlineData("{ \"bannerType\": \"Sometimes\" }", "'ads.json': field 'bannerType' must be one of Disable, Dummy, AdMob, VelmoAdsLegacy")]
    [InlineData("{ \"bannerType\": 9 }", "'ads.json': field 'bannerType' must be one of")]
    [InlineData("{ \"interstitialShowingDelay\": \"soon\" }", "'ads.json': field 'interstitialShowingDelay' must be a number")]
    [InlineData("{ \"isGDPREnabled\": 1 }", "'ads.json': field 'isGDPREnabled' must be true or false")]
    [InlineData("{ \"privacyLink\": null }", "'ads.json': field 'privacyLink' must be a text")]
    [InlineData("{ \"adMobContainer\": { \"simulation\": { \"seed\": 1.5 } } }", "'ads.json': field 'adMobContainer.simulation.seed' must be a whole number")]
    [InlineData("{ \"adMobContainer\": 3 }", "'ads.json': field 'adMobContainer' must be an object")]
    [InlineData("{ \"adMobContainer\": { \"simulation\": { \"fillRate\": -0.5 } } }", "'ads.json': field 'adMobContainer.simulation.fillRate' must be between 0 and 1")]
    [InlineData("{ \"adMobContainer\": { \"simulation\": { \"showFailureRate\": 2 } } }", "'ads.json': field 'adMobContainer.simulation.showFailureRate' must be between 0 and 1")]
    [InlineData("{ \"adMobContainer\": { \"simulation\": { \"minLatency\": -1 } } }", "'ads.json': field 'adMobContainer.simulation.minLatency' must be between 0 and 86400")]
    [InlineData("{ \"adMobContainer\": { \"simulation\": { \"initialisationLatency\": 1e30 } } }", "'ads.json': field 'adMobContainer.simulation.initialisationLatency' must be between 0 and 86400")]
    [InlineData("{ \"adMobContainer\": { \"simulation\": { \"fullScreenSeconds\": 1e9 } } }", "'ads.json': field 'adMobContainer.simulation.fullScreenSeconds' must be between 0 and 86400")]
    public void BrokenText_IsReportedByFileAndField_AndTheDefaultsAreUsed(string text, string message)
    {
        Log.SetConsoleEnabled(false);
        using LogCapture logs = Log.Capture();

        AdsData data = DesignerData.Parse<AdsData>("ads.json", text);

        // One broken value must give exactly one error, not one for the field and another for the
        // file.
        string error = Assert.Single(logs.Messages(LogLevel.Error));
        Assert.StartsWith("[Data]: ", error);
        Assert.Contains(message, error);
        Assert.EndsWith("the built-in defaults are used.", error);
        // Compared with a new AdsData instead of a fixed number, so a changed default doesn't
        // break this test.
        Assert.Equal(new AdsData().interstitialShowingDelay, data.interstitialShowingDelay);
        Assert.Equal(AdvertisingModules.Dummy, data.bannerType);
    }

    /// <summary>
    /// Both ends of each span belong to it: the rows put the rates at 0 and 1, and the latency at
    /// 86400 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 86400f)]
    [InlineData(1f, 1f, 0f)]
    public void NumbersAtTheEndsOfTheirSpan_AreTaken(float fillRate, float showFailureRate, float latency)
    {
        Log.SetConsoleEnabled(false);
        using LogCapture logs = Log.Capture();

        // Doubled braces stand for single ones in the interpolated text, and the invariant culture
        // keeps a decimal comma out of the JSON. The first row gives a fillRate of 0, a
        // showFailureRate of 0 and a maxLatency of 86400.
        SimulatedAdsSettings simulation = DesignerData.Parse<AdsData>("ads.json", string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{{ \"adMobContainer\": {{ \"simulation\": {{ \"fillRate\": {fillRate}, \"showFailureRate\": {showFailureRate}, \"maxLatency\": {latency} }} }} }}")).adMobContainer.simulation;

        Assert.Empty(logs.Entries);
        Assert.Equal((fillRate, showFailureRate, latency), (simulation.fillRate, simulation.showFailureRate, simulation.maxLatency));
    }

    [Fact]
    public void UnknownField_IsWarnedAboutAndIgnored()
    {
        Log.SetConsoleEnabled(false);
        using LogCapture logs = Log.Capture();

        AdsData data = DesignerData.Parse<AdsData>("ads.json", "{ \"bannerTyp\": \"AdMob\", \"testMode\": true }");

        // The valid field next to the unknown one is still taken, so a warning, unlike an error,
        // does not discard the rest of the text.
        Assert.True(data.testMode);
        Assert.True(logs.Contains(LogLevel.Warning, "[Data]: 'ads.json': unknown field 'bannerTyp' is ignored."));
    }

    [Fact]
    public void MissingFile_IsReported_AndTheDefaultsAreUsed()
    {
        Log.SetConsoleEnabled(false);
        using LogCapture logs = Log.Capture();

        AdsData data = DesignerData.Load<AdsData>("no-such-file.json");

        Assert.True(logs.Contains(LogLevel.Error, "[Data]: Can't read 'no-such-file.json'"));
        // Load returns a usable record even without a file; the caller gets defaults instead of an
        // exception.
        Assert.Equal(AdvertisingModules.Dummy, data.bannerType);
    }

    /// <summary>
    /// Runs once with the folder among the overrides and once among the shipped files.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFolderInPlaceOfTheFile_IsReportedAsAFolder_AndTheDefaultsAreUsed(bool inOverrideFolder)
    {
        Log.SetConsoleEnabled(false);
        string root = Directory.CreateTempSubdirectory("tapbound-data-").FullName;
        string shipped = Path.Combine(root, "shipped");
        string replacing = Path.Combine(root, "override");
        Directory.CreateDirectory(shipped);
        Directory.CreateDirectory(replacing);
        // testMode is true here, unlike the default, which reveals whether this file was read
        // after all.
        File.WriteAllText(Path.Combine(shipped, "ads.json"), "{ \"testMode\": true }");
        // The path that will be a folder although the loader expects a file there.
        string folder = inOverrideFolder ? Path.Combine(replacing, "ads.json") : Path.Combine(shipped, "ads.json");
        if (!inOverrideFolder)
        {
            // A directory can't take the name of an existing file, so the shipped file has to go
            // first. In the override case it stays, as a readable file that must not be used.
            File.Delete(folder);
        }

        Directory.CreateDirectory(folder);
        (string savedFolder, string? savedOverride) = (DesignerData.Folder, DesignerData.OverrideFolder);
        (DesignerData.Folder, DesignerData.OverrideFolder) = (shipped, replacing);
        using LogCapture logs = Log.Capture();
        try
        {
            AdsData data = DesignerData.Load<AdsData>("ads.json");

            // In the override case this shows that a folder there does not make the loader fall
            // back to the shipped file, which would have given true.
            Assert.False(data.testMode);
            Assert.Equal(
                $"[Data]: Can't read 'ads.json' ('{folder}' is a folder, not a file); the built-in defaults are used.",
                Assert.Single(logs.Messages(LogLevel.Error)));
        }
        finally
        {
            (DesignerData.Folder, DesignerData.OverrideFolder) = (savedFolder, savedOverride);
            // Deleted only after the static folders are restored, so they never point into a
            // missing directory.
            Directory.Delete(root, recursive: true);
        }
    }
}
