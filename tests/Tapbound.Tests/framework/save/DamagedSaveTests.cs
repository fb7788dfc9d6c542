/*
 * Checks that a damaged save file is rejected as a whole, kept aside byte for byte and replaced by
 * an empty save, without an exception. Tests write bytes to the save path and pass them to
 * LoadAndClassify, which loads them and decides from the log whether the file was rejected,
 * checking the state that belongs to either outcome. The inputs range from files that are no save
 * at all to truncated and randomly changed copies of ValidFile.
 */
namespace Tapbound.Tests.Framework.Save;

using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

public sealed class DamagedSaveTests : IDisposable
{
    private const string DamagedMessage = "[Save Controller]: The save file '";

    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<byte[]> NotASaveFile => new()
    {
        Array.Empty<byte>(),
        "plain text, not a graph"u8.ToArray(),
        new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 11 },
    };

    [Theory]
    [MemberData(nameof(NotASaveFile))]
    public void FileThatIsNoSave_IsKeptAsideAndTheGameStartsFromANewSave(byte[] bytes)
    {
        File.WriteAllBytes(folder.SaveFile, bytes);
        AssertRejected(bytes);
    }

    [Fact]
    public void AFolderInPlaceOfTheSaveFile_IsReported_AndWhatItHoldsIsLeftAlone()
    {
        string inner = Path.Combine(folder.SaveFile, "kept.txt");
        // A folder at the save path makes both the read and the later write fail. The file inside
        // shows whether either of them removed or replaced the folder.
        Directory.CreateDirectory(folder.SaveFile);
        File.WriteAllText(inner, "kept");
        using LogCapture log = Log.Capture();

        folder.Load();
        SaveController.ForceSave();
        Assert.True(SaveController.WaitForWrites(10_000));

        Assert.True(SaveController.IsSaveLoaded);
        Assert.StartsWith(
            $"[Save Controller]: The save file '{folder.SaveFile}' can't be read: '{folder.SaveFile}' is a folder, not a file. Starting from a new save",
            log.Messages(LogLevel.Error).First());
        Assert.True(log.Contains(LogLevel.Error, "[Save Controller]: Can't write '"));
        Assert.Equal("kept", File.ReadAllText(inner));
    }

    [Theory]
    [InlineData("{\"value\":1")]
    [InlineData("[1,2]")]
    [InlineData("12")]
    public void RecordWhoseTextIsNoJsonObject_MakesTheFileDamaged(string json)
    {
        // One broken record is enough to lose the intact one beside it: level_index holds 3 in the
        // file but must read 0 after the load.
        byte[] bytes = folder.WriteSave(0f, 0, ("level_index", "{\"value\":3}"), ("broken", json));
        AssertRejected(bytes);
    }

    [Fact]
    public void EveryTruncation_IsRejected()
    {
        byte[] valid = ValidFile();
        // Runs from the empty file up to the one that lacks just its last byte; the full length is
        // left out because that file is valid.
        for (int length = 0; length < valid.Length; length++)
        {
            byte[] truncated = valid[..length];
            File.WriteAllBytes(folder.SaveFile, truncated);
            AssertRejected(truncated);
        }
    }

    [Fact]
    public void RandomMutations_NeverThrowAndAreEitherRejectedOrReadAsAWholeSave()
    {
        byte[] valid = ValidFile();
        // The fixed seed gives the same mutations each time, so a failure can be repeated.
        var random = new Random(20261223);
        int rejected = 0;
        const int Runs = 3000;
        for (int run = 0; run < Runs; run++)
        {
            byte[] mutated = (byte[])valid.Clone();
            // The upper bound is exclusive, so one to three bytes are changed.
            int changes = random.Next(1, 4);
            for (int i = 0; i < changes; i++)
            {
                mutated[random.Next(mutated.Length)] = (byte)random.Next(256);
            }

            // A random byte can equal the one it replaces. Such a copy is undamaged and would say
            // nothing about damage, so it is not loaded.
            if (mutated.AsSpan().SequenceEqual(valid))
            {
                continue;
            }

            File.WriteAllBytes(folder.SaveFile, mutated);
            if (LoadAndClassify(mutated))
            {
                rejected++;
            }
        }

        // Most bytes are structure, so most changes must be caught; the rest (a digit inside a text,
        // a byte of a number) still leave a complete, readable save.
        Assert.InRange(rejected, Runs / 2, Runs);
    }

    /// <summary>
    /// The time, level and values are not zero, so the zeros expected after a rejection can't have
    /// come from the file. The last record has no text, which is valid too.
    /// </summary>
    private byte[] ValidFile() => folder.WriteSave(
        12.5f,
        3,
        ("level_index", "{\"value\":12}"),
        ("best_distance", "{\"value\":103.25}"),
        ("currency:0", "{\"amount\":450}"),
        ("Store Type: Balls", "{\"value\":\"ball_02\"}"),
        ("empty", null));

    private void AssertRejected(byte[] bytes) => Assert.True(LoadAndClassify(bytes), "the damaged file was accepted");

    /// <summary>Loads the file in place; true when it was rejected the way a damaged file must be.</summary>
    private bool LoadAndClassify(byte[] bytes)
    {
        // Without Reset the controller would keep the save of the previous pass and ignore the
        // file. The old copy is deleted so that a copy found later belongs to this load.
        SaveController.Reset();
        File.Delete(folder.CorruptFile);
        using LogCapture log = Log.Capture();

        folder.Load();

        Assert.True(SaveController.IsSaveLoaded);
        Assert.True(log.Contains(LogLevel.Info, "[Save Controller]: Save is loaded!"));
        if (!log.Contains(LogLevel.Error, DamagedMessage))
        {
            // An accepted file must load without errors, leave no copy aside and hold only records
            // whose text is missing or starts like a JSON object.
            Assert.Empty(log.Messages(LogLevel.Error));
            Assert.False(File.Exists(folder.CorruptFile));
            foreach (SavedDataContainer record in SaveController.LiveSave!.SaveObjectsList.ToArray())
            {
                Assert.True(record.Json is null || record.Json.StartsWith('{'));
            }

            return false;
        }

        Assert.Equal(bytes, File.ReadAllBytes(folder.CorruptFile));
        // This check must come before GetSaveObject below, which adds a record to the list.
        Assert.Empty(SaveController.LiveSave!.SaveObjectsList);
        Assert.Equal(0, SaveController.LevelId);
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value);
        return true;
    }
}
