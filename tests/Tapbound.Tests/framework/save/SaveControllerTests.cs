/*
 * Tests the static SaveController through a whole life: loading, handing out live save objects,
 * writing them and reading them in a next run. Objects are found by the hash of their name, and a
 * change to their value reaches the file only through a save. Save writes only after
 * MarkAsSaveIsRequired, while ForceSave needs no mark. Writes may still be running when these
 * calls return, so some tests call WaitForWrites before they look at the result. SaveFolder
 * supplies the folder, prepares save files and decodes them, and Restart begins the next run.
 */
namespace Tapbound.Tests.Framework.Save;

using System.Formats.Nrbf;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Time;
using Tapbound.Framework.Save;
using Tapbound.Tests.Framework.Tween;

public sealed class SaveControllerTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FirstStart_WithoutFile_LoadsAnEmptySaveAndHandsOutDefaults()
    {
        int raised = 0;
        // The handler is added before the load, since the event is raised during it.
        SaveController.OnSaveLoaded += () => raised++;
        using LogCapture log = Log.Capture();

        folder.Load();

        Assert.True(SaveController.IsSaveLoaded);
        Assert.Equal(1, raised);
        Assert.Equal(new[] { "[Save Controller]: Save is loaded!" }, log.Entries.Select(e => e.Message));
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value);
        Assert.Equal(0f, SaveController.GetSaveObject<SimpleFloatSave>("best_distance")!.Value);
        Assert.False(SaveController.GetSaveObject<SimpleBoolSave>("flag")!.Value);
        Assert.Null(SaveController.GetSaveObject<SimpleStringSave>("Store Type: Balls")!.Value);
        // Neither loading nor handing out defaults creates a file; that takes a save.
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void GetSaveObject_BeforeLoading_LogsAnErrorAndGivesNothing()
    {
        using LogCapture log = Log.Capture();
        Assert.Null(SaveController.GetSaveObject<SimpleIntSave>("level_index"));
        Assert.True(log.Contains(LogLevel.Error, "Save controller has not been initialized"));
    }

    [Fact]
    public void SavedValues_ComeBackInTheNextRun()
    {
        folder.Load();
        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 12;
        // A third has no exact decimal form, so this checks that the float's text has enough
        // digits. The quotes and the ë below do the same for text escaping.
        SaveController.GetSaveObject<SimpleFloatSave>("best_distance")!.Value = 1f / 3f;
        SaveController.GetSaveObject<SimpleBoolSave>("flag")!.Value = true;
        SaveController.GetSaveObject<SimpleStringSave>("Store Type: Balls")!.Value = "Zoë \"ball\"";
        SaveController.LevelId = 4;
        // Setting values does not mark the save, so without this line Save would write nothing.
        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();

        folder.Restart();

        Assert.Equal(12, SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value);
        Assert.Equal(1f / 3f, SaveController.GetSaveObject<SimpleFloatSave>("best_distance")!.Value);
        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>("flag")!.Value);
        Assert.Equal("Zoë \"ball\"", SaveController.GetSaveObject<SimpleStringSave>("Store Type: Balls")!.Value);
        Assert.Equal(4, SaveController.LevelId);
    }

    [Fact]
    public void SimpleIntSave_IsStoredAsAnObjectWithTheKeyValue()
    {
        folder.Load();
        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 12;
        SaveController.ForceSave();

        // The literal hash pins the algorithm. Records are stored under the hash and not the name,
        // so another result would leave the records of existing saves unfound.
        Assert.Equal(new[] { (-2082467077, (string?)"{\"value\":12}", true) }, folder.StoredRecords());
    }

    [Fact]
    public void RecordsNobodyRequested_AreWrittenBackWithTheirTextInPlace()
    {
        // The uneven spacing and the unknown field would be lost if the text were parsed and
        // written again, so they show that it is copied as it stands.
        const string Odd = "{ \"amount\" : 7 ,\n \"fromAnotherVersion\": [1, 2] }";
        folder.WriteSave(0f, 0, ("currency:0", Odd), ("level_index", "{\"value\":3}"), ("upgrades:Speed", "{}"), ("gone", null));
        folder.Load();

        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 5;
        SaveController.GetSaveObject<SimpleIntSave>("new")!.Value = 1;
        SaveController.ForceSave();

        // The order of the file is kept and the new record goes to the end. The last element of
        // each tuple is true only for the two records requested in this run, whose text is made
        // from the live object.
        Assert.Equal(
            new[]
            {
                (SaveKeyHash.Compute("currency:0"), (string?)Odd, false),
                (SaveKeyHash.Compute("level_index"), "{\"value\":5}", true),
                (SaveKeyHash.Compute("upgrades:Speed"), "{}", false),
                (SaveKeyHash.Compute("gone"), null, false),
                (SaveKeyHash.Compute("new"), "{\"value\":1}", true),
            },
            folder.StoredRecords());
    }

    [Fact]
    public void Save_WithoutAMark_WritesAndLogsNothing_ForceSaveAlwaysWrites()
    {
        folder.Load();
        var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
        counter.Value = 1;
        using LogCapture log = Log.Capture();

        SaveController.Save();
        SaveController.WaitForWrites();
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(folder.SaveFile));

        SaveController.ForceSave();
        Assert.Equal("{\"value\":1}", folder.StoredRecords().Single().Json);
        Assert.Equal(new[] { "[Save Controller]: Game is saved!" }, log.Entries.Select(e => e.Message));

        // A changed value without a mark must not reach the file, so the text stays at 1 until the
        // marked save below writes 2.
        counter.Value = 2;
        SaveController.Save();
        Assert.Equal("{\"value\":1}", folder.StoredRecords().Single().Json);

        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
        Assert.False(SaveController.IsSaveRequired);
        Assert.Equal("{\"value\":2}", folder.StoredRecords().Single().Json);

        SaveController.Save();
        // The two entries come from ForceSave and the marked Save; the unmarked calls add none.
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void TwoNamesWithOneHash_ShareOneRecord()
    {
        // The two names are a known collision, and this line guards the premise of the test. As
        // lookup goes by hash alone, both names lead to the same object.
        Assert.Equal(SaveKeyHash.Compute("currency:aaaa2"), SaveKeyHash.Compute("currency:aacap"));
        folder.Load();

        var first = SaveController.GetSaveObject<SimpleIntSave>("currency:aaaa2");
        var second = SaveController.GetSaveObject<SimpleIntSave>("currency:aacap");

        Assert.Same(first, second);
        Assert.Single(SaveController.LiveSave!.SaveObjectsList);
    }

    [Fact]
    public void SameNameTwice_GivesTheSameObjectAndOneRecord()
    {
        folder.WriteSave(0f, 0, ("level_index", "{\"value\":3}"));
        folder.Load();

        var first = SaveController.GetSaveObject<SimpleIntSave>("level_index");
        // The overload that takes a hash must find the same record as the one that takes the name.
        var second = SaveController.GetSaveObject<SimpleIntSave>(SaveKeyHash.Compute("level_index"));
        var created = SaveController.GetSaveObject<SimpleIntSave>("fresh");

        Assert.Same(first, second);
        Assert.Same(created, SaveController.GetSaveObject<SimpleIntSave>("fresh"));
        // One record came from the file and one was created for "fresh"; asking again added none.
        Assert.Equal(2, SaveController.LiveSave!.SaveObjectsList.Count);
    }

    [Fact]
    public void AnotherKindUnderAHandedOutName_IsAProgrammingError()
    {
        folder.Load();
        SaveController.GetSaveObject<SimpleIntSave>("level_index");
        // The object already handed out is cast to the requested kind, so the mismatch surfaces as
        // an exception and not as a default value.
        Assert.Throws<InvalidCastException>(() => SaveController.GetSaveObject<SimpleFloatSave>("level_index"));
    }

    [Fact]
    public void SecondInitialise_LeavesTheLiveSaveAndItsObjectsUntouched()
    {
        folder.WriteSave(0f, 0, ("level_index", "{\"value\":3}"));
        folder.Load();
        GlobalSave live = SaveController.LiveSave!;
        var handedOut = SaveController.GetSaveObject<SimpleIntSave>("level_index")!;
        handedOut.Value = 9;
        // The file now says 100, so a second load that read it would replace the 9 held in memory.
        folder.WriteSave(0f, 0, ("level_index", "{\"value\":100}"));
        using LogCapture log = Log.Capture();

        folder.Load();

        Assert.Empty(log.Entries);
        Assert.Same(live, SaveController.LiveSave);
        Assert.Same(handedOut, SaveController.GetSaveObject<SimpleIntSave>("level_index"));
        Assert.Equal(9, handedOut.Value);
    }

    [Fact]
    public void ClearStart_ReplacesTheLoadedSaveWithoutRaisingTheEventOrTouchingTheFile()
    {
        byte[] stored = folder.WriteSave(0f, 0, ("level_index", "{\"value\":3}"));
        folder.Load();
        int raised = 0;
        SaveController.OnSaveLoaded += () => raised++;
        using LogCapture log = Log.Capture();

        // The second argument asks for a clear save. Unlike a plain second Initialise, it replaces
        // the save that is already loaded.
        SaveController.Initialise(false, true, 5f);

        Assert.Equal(0, raised);
        Assert.True(log.Contains(LogLevel.Info, "[Save Controller]: Created clear save!"));
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value);
        Assert.Equal(stored, File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void GameTime_AfterALoadIsTheStoredTimeUntilTheClockMoves()
    {
        folder.WriteSave(100f);
        // The clock starts at 42 with 100 stored. At clock 50 the game time is 100 + (50 - 42) =
        // 108.
        SaveController.Initialise(false, false, 42f);
        Assert.Equal(100f, SaveController.GameTime);

        SaveController.UpdateTime(50f);
        Assert.Equal(108f, SaveController.GameTime);

        SaveController.ForceSave();
        // Saving stores the total of 108 and moves the flush time to 50, so the 8 seconds already
        // counted are not added again.
        ClassRecord root = folder.DecodeSaveFile();
        Assert.Equal(108f, root.GetSingle("gameTime"));
        Assert.Equal(50f, root.GetSingle("lastFlushTime"));
        Assert.Equal(50f, root.GetSingle("Time"));
    }

    [Fact]
    public void OverrideTimeOfMinusOne_TakesTheGameClock()
    {
        folder.Host.RunSeconds(2f);
        folder.Load();
        SaveController.UpdateTime(GameTime.Time + 3f);
        // The clock stood near 2 at the load and is moved 3 further, which gives 3. Had -1 been
        // used as the start time itself, the result would be near 6.
        Assert.Equal(3f, SaveController.GameTime, 4);
    }

    [Fact]
    public void StoredTextThatDoesNotFitTheKind_StartsFromDefaultsAndKeepsTheFileAside()
    {
        // The text is a proper JSON object, so the load succeeds. The text in place of a number is
        // noticed only when the object is requested, which is why the log is captured after the
        // load.
        byte[] stored = folder.WriteSave(0f, 0, ("level_index", "{\"value\":\"twelve\"}"), ("other", "{\"value\":4}"));
        folder.Load();
        using LogCapture log = Log.Capture();

        var level = SaveController.GetSaveObject<SimpleIntSave>("level_index")!;

        Assert.Equal(0, level.Value);
        Assert.True(log.Contains(LogLevel.Error, "with hash -2082467077 can't be read"));
        Assert.Equal(stored, File.ReadAllBytes(folder.CorruptFile));
        // The damage stays limited to one record: its neighbour still gives the stored 4.
        Assert.Equal(4, SaveController.GetSaveObject<SimpleIntSave>("other")!.Value);
    }

    [Fact]
    public void AFailedWrite_IsLoggedAndTheNextRequiredSaveWritesAgain()
    {
        folder.Load();
        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 1;
        // A folder at the save path makes the write fail.
        Directory.CreateDirectory(folder.SaveFile);
        using LogCapture log = Log.Capture();

        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
        Assert.True(SaveController.WaitForWrites(10_000));

        Assert.True(log.Contains(LogLevel.Error, "[Save Controller]: Can't write '" + folder.SaveFile + "'"));
        // The mark is gone even though the write failed, so the save has to be marked again before
        // Save tries once more.
        Assert.False(SaveController.IsSaveRequired);

        Directory.Delete(folder.SaveFile);
        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
        Assert.Equal("{\"value\":1}", folder.StoredRecords().Single().Json);
    }

    [Fact]
    public void AutoSave_SavesEveryThirtySecondsOfGameTimeWhenRequired()
    {
        var tween = new TweenHost(1f / 60f);
        SaveController.Initialise(true, false, -1f);
        // The save is already loaded, so the repeated call must leave the running auto save
        // working.
        SaveController.Initialise(true, false, -1f);
        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 7;
        SaveController.MarkAsSaveIsRequired();
        using LogCapture log = Log.Capture();

        // Stops one second short of the interval, when the file must not exist yet. The next step
        // reaches 30.5 seconds and passes it.
        tween.Host.RunSeconds(29f);
        SaveController.WaitForWrites();
        Assert.False(File.Exists(folder.SaveFile));

        tween.Host.RunSeconds(1.5f);
        Assert.Equal("{\"value\":7}", folder.StoredRecords().Single().Json);

        tween.Host.RunSeconds(60f);
        // The last 60 seconds pass two more intervals, but nothing was marked, so there is still
        // just one message.
        Assert.Single(log.Messages(LogLevel.Info), "[Save Controller]: Game is saved!");
    }

    [Fact]
    public void GetGlobalSave_ReadsASeparateCopyOfTheFile()
    {
        folder.WriteSave(10f, 2, ("level_index", "{\"value\":3}"));
        folder.Load();
        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 50;

        GlobalSave copy = SaveController.GetGlobalSave();

        Assert.NotSame(SaveController.LiveSave, copy);
        // The copy comes from the file, so it has 3 and not the 50 that was set on the live object
        // and never saved.
        Assert.Equal(3, copy.GetSaveObject<SimpleIntSave>(SaveKeyHash.Compute("level_index")).Value);
        Assert.Equal(2, copy.LevelId);
        Assert.Equal(10f, copy.GameTime);
    }

    [Fact]
    public void SaveCustom_WritesTheGivenSaveBeforeReturning()
    {
        folder.Load();
        // There is no file yet, but a usable empty save is returned.
        GlobalSave custom = SaveController.GetGlobalSave();
        custom.GetSaveObject<SimpleIntSave>(SaveKeyHash.Compute("level_index")).Value = 21;

        SaveController.SaveCustom(custom);
        // A null save must be ignored and leave the file just written intact.
        SaveController.SaveCustom(null);

        using FileStream stream = File.OpenRead(folder.SaveFile);
        // The file is read at once, without WaitForWrites, because SaveCustom has to finish its
        // write first. Init follows ReadGraph before objects are requested.
        var back = new GlobalSave();
        back.ReadGraph(stream);
        back.Init(0f);
        Assert.Equal(21, back.GetSaveObject<SimpleIntSave>(SaveKeyHash.Compute("level_index")).Value);
    }

    [Fact]
    public void DeleteSaveFile_RemovesTheFile()
    {
        folder.WriteSave();
        Assert.True(Serializer.FileExistsAtPDP(SaveController.SAVE_FILE_NAME));

        SaveController.DeleteSaveFile();

        Assert.False(Serializer.FileExistsAtPDP(SaveController.SAVE_FILE_NAME));
        Assert.False(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void Info_LogsEveryRecordWithItsLiveObject()
    {
        folder.WriteSave(0f, 0, ("a", "{}"));
        folder.Load();
        SaveController.GetSaveObject<SimpleIntSave>("b");
        using LogCapture log = Log.Capture();

        SaveController.Info();

        // Each record gives two lines. "a" was loaded but not requested, so it has no live object
        // and its second line is empty; "b" shows its type name.
        Assert.Equal(
            new[] { "Hash: " + SaveKeyHash.Compute("a"), "Save Object: ", "Hash: " + SaveKeyHash.Compute("b"), "Save Object: Tapbound.Framework.Save.SimpleIntSave" },
            log.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData("preset_1", true)]
    [InlineData("level.preset", true)]
    [InlineData("../escaped", false)]
    [InlineData("..", false)]
    [InlineData("sub/preset", false)]
    [InlineData("sub\\preset", false)]
    [InlineData("/tmp/preset", false)]
    [InlineData("", false)]
    public void PresetsSave_WritesOnlyAPlainFileNameInsideTheDataFolder(string name, bool accepted)
    {
        folder.Load();
        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 6;
        using LogCapture log = Log.Capture();

        SaveController.PresetsSave(name);
        Assert.True(SaveController.WaitForWrites(10_000));

        string[] written = Directory.GetFiles(folder.Path);
        if (accepted)
        {
            Assert.Empty(log.Entries);
            Assert.Equal(name, SaveController.TempSaveFileName);
            // The preset must be the only file in the folder, so the regular save file is not
            // written along with it.
            Assert.Equal(new[] { Path.Combine(folder.Path, name) }, written);
            GlobalSave preset = Serializer.DeserializeFromPDP<GlobalSave>(name, Serializer.SerializeType.Binary, true);
            preset.Init(0f);
            Assert.Equal(6, preset.GetSaveObject<SimpleIntSave>(SaveKeyHash.Compute("level_index")).Value);
        }
        else
        {
            Assert.True(log.Contains(LogLevel.Error, "[Save Controller]: Refused to save to '" + name + "'"));
            Assert.Empty(written);
            // A refused name is not remembered either, so the temporary file name stays null.
            Assert.Null(SaveController.TempSaveFileName);
        }
    }
}
