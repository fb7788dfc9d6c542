/*
 * Pins the binary save format from both ends. One test saves through SaveController and decodes
 * the result with NrbfDecoder; the others build NRBF streams by hand with NrbfWriter and pass them
 * to GlobalSave.ReadGraph, which must load a well-formed stream and throw InvalidDataException for
 * the malformed ones. SaveWithNullMember builds those streams with help from GlobalSaveMembers,
 * and both receive the same member name, so a member's declaration and its value change together.
 * Passing null instead of a name gives the valid control stream.
 */
namespace Tapbound.Tests.Framework.Save;

using System.Formats.Nrbf;
using Tapbound.Engine.Files;
using Tapbound.Framework.Save;

public sealed class SaveFileFormatTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own
    /// temporary folder, and Dispose undoes the process-wide data folder setting.
    /// </summary>
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WrittenFile_IsAGraphOfTheTwoNamedClassesWithTheirMembersInOrder()
    {
        // This test never asks for "untouched" by name, so its record goes through load and save
        // with Restored still false.
        folder.WriteSave(3f, 0, ("untouched", "{\"amount\":2}"));
        folder.Load();
        SaveController.LevelId = 8;
        // Asking for the object adds a second record behind the loaded one and marks it restored,
        // which explains the order false, true checked below.
        SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 12;
        DateTime before = DateTime.Now;
        SaveController.ForceSave();

        // DecodeSaveFile first waits for pending writes; opening the file straight after ForceSave
        // could race with the write.
        ClassRecord root = folder.DecodeSaveFile();

        Assert.Equal("Orvane.GlobalSave", root.TypeName.FullName);
        Assert.Equal(new[] { "buildId", "levelId", "saveObjects", "saveObjectsList", "gameTime", "lastExitTime", "lastFlushTime", "Time" }, root.MemberNames);
        Assert.Null(root.GetString("buildId"));
        // The raw value exposes the stored primitive type, so a levelId written as another integer
        // width would fail here even if its number were right.
        Assert.IsType<int>(root.GetRawValue("levelId"));
        Assert.Equal(8, root.GetInt32("levelId"));
        Assert.IsType<float>(root.GetRawValue("gameTime"));
        Assert.IsType<float>(root.GetRawValue("lastFlushTime"));
        Assert.IsType<float>(root.GetRawValue("Time"));
        DateTime exit = Assert.IsType<DateTime>(root.GetRawValue("lastExitTime"));
        Assert.Equal(DateTimeKind.Local, exit.Kind);
        Assert.InRange(exit, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));

        var array = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("saveObjects"));
        ClassRecord[] records = array.GetArray().Cast<ClassRecord>().ToArray();
        Assert.Equal(2, records.Length);
        foreach (ClassRecord record in records)
        {
            Assert.Equal("Orvane.SavedDataContainer", record.TypeName.FullName);
            Assert.Equal(new[] { "hash", "json", "Restored" }, record.MemberNames);
            Assert.IsType<int>(record.GetRawValue("hash"));
            Assert.IsType<string>(record.GetRawValue("json"));
            Assert.IsType<bool>(record.GetRawValue("Restored"));
        }

        Assert.Equal(new[] { false, true }, records.Select(r => r.GetBoolean("Restored")));

        ClassRecord list = root.GetClassRecord("saveObjectsList")!;
        Assert.Equal(2, list.GetInt32("_size"));
        // _items is compared whole with the two records, so it must have exactly two slots. Spare
        // list capacity would show up as null elements and break the comparison.
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(list.GetArrayRecord("_items"));
        // Equal ids mean that the list points at the same record objects as the saveObjects array,
        // not at copies of them.
        Assert.Equal(records.Select(r => r.Id), items.GetArray().Select(r => r!.Id));
        Assert.Equal(records, items.GetArray());
    }

    [Fact]
    public void ReadGraph_RejectsAGraphOfAnotherShape()
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(1);
            writer.WriteLibrary(2, "Tapbound");
            // The stream is complete and its class name is right, but it declares one member
            // instead of eight, so only the shape can cause the rejection.
            writer.WriteClass(1, "Orvane.GlobalSave", 2, new[] { NrbfMember.OfPrimitive("levelId", NrbfPrimitive.Int32) });
            writer.WriteInt32(3);
            writer.WriteEnd();
        }

        stream.Position = 0;
        Assert.Throws<InvalidDataException>(() => new GlobalSave().ReadGraph(stream));
    }

    [Theory]
    [InlineData("levelId")]
    [InlineData("gameTime")]
    [InlineData("lastExitTime")]
    [InlineData("lastFlushTime")]
    [InlineData("Time")]
    [InlineData("hash")]
    [InlineData("Restored")]
    public void ReadGraph_RejectsANumberMemberDeclaredAsAnotherTypeThatHoldsNull(string member)
    {
        using var stream = new MemoryStream(SaveWithNullMember(member));
        Assert.Throws<InvalidDataException>(() => new GlobalSave().ReadGraph(stream));
    }

    [Fact]
    public void ReadGraph_AcceptsTheSameStreamWithNoMemberReplaced()
    {
        // Control for the theory above: if this stream loads, the rejections there come from the
        // replaced member and not from a mistake in the hand-built bytes.
        using var stream = new MemoryStream(SaveWithNullMember(null));
        var save = new GlobalSave();
        save.ReadGraph(stream);

        Assert.Equal(3, save.LevelId);
        Assert.Equal(new[] { (7, (string?)"{}") }, save.SaveObjects.Select(r => (r.Hash, r.Json)));
    }

    [Fact]
    public void ReadGraph_RejectsAHugeRecordArrayOfNullRunsWithoutAllocatingIt()
    {
        // At 8 bytes per reference, an array of this length would take about 400 MB, far above the
        // limit asserted at the end.
        const int Declared = 50_000_000;
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(1);
            writer.WriteLibrary(2, "Tapbound");
            writer.WriteClass(1, "Orvane.GlobalSave", 2, GlobalSaveMembers(null));
            writer.WriteNull();
            writer.WriteInt32(0);
            // A forward reference: the array with id 3 is written after the root record, once all
            // eight root members have their values.
            writer.WriteReference(3);
            writer.WriteNull();
            writer.WriteSingle(0f);
            writer.WriteDateTime(DateTime.Now);
            writer.WriteSingle(0f);
            writer.WriteSingle(0f);
            writer.WriteClassArray(3, Declared, "Orvane.SavedDataContainer", 2);
        }

        // One ObjectNullMultiple record stands for all the elements: a few bytes in the file.
        stream.WriteByte(14);
        // The count makes the null run cover exactly the declared length, so the stream is
        // consistent and only its size and null elements are unusual. The byte 11 after it ends
        // the message, since WriteEnd was not called.
        stream.Write(BitConverter.GetBytes(Declared));
        stream.WriteByte(11);
        stream.Position = 0;
        // Read after the stream is built, so building it does not count, and per thread, so tests
        // running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<InvalidDataException>(() => new GlobalSave().ReadGraph(stream));

        // 16L << 20 is 16 MiB, which leaves room for the decoder and the exception but not for the
        // declared array.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16L << 20);
    }

    /// <summary>
    /// Callers must write the root values in this order, because the stream holds them by position
    /// and not by name. The names "hash" and "Restored" match nothing here and leave the root
    /// unchanged.
    /// </summary>
    private static NrbfMember[] GlobalSaveMembers(string? nulled)
    {
        // A primitive member is stored inline and cannot hold null, so the chosen member is
        // declared a string to keep the stream decodable.
        NrbfMember Declare(string name, NrbfPrimitive type)
            => name == nulled ? NrbfMember.OfString(name) : NrbfMember.OfPrimitive(name, type);

        return new[]
        {
            NrbfMember.OfString("buildId"),
            Declare("levelId", NrbfPrimitive.Int32),
            NrbfMember.OfClass("saveObjects", "Orvane.SavedDataContainer[]", 2),
            NrbfMember.OfSystemClass("saveObjectsList", "System.Object"),
            Declare("gameTime", NrbfPrimitive.Single),
            Declare("lastExitTime", NrbfPrimitive.DateTime),
            Declare("lastFlushTime", NrbfPrimitive.Single),
            Declare("Time", NrbfPrimitive.Single),
        };
    }

    /// <summary>A one-record save file in which <paramref name="nulled"/> is declared a string and written as null.</summary>
    private static byte[] SaveWithNullMember(string? nulled)
    {
        NrbfMember Declare(string name, NrbfPrimitive type)
            => name == nulled ? NrbfMember.OfString(name) : NrbfMember.OfPrimitive(name, type);

        // Writes a null record for the chosen member and the normal value for the others. It must
        // test the same name as Declare, or declaration and data would disagree.
        void Value(NrbfWriter writer, string name, Action<NrbfWriter> write)
        {
            if (name == nulled)
            {
                writer.WriteNull();
            }
            else
            {
                write(writer);
            }
        }

        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(1);
            writer.WriteLibrary(2, "Tapbound");
            writer.WriteClass(1, "Orvane.GlobalSave", 2, GlobalSaveMembers(nulled));
            writer.WriteNull();
            Value(writer, "levelId", w => w.WriteInt32(3));
            writer.WriteReference(3);
            writer.WriteNull();
            Value(writer, "gameTime", w => w.WriteSingle(1f));
            Value(writer, "lastExitTime", w => w.WriteDateTime(DateTime.Now));
            Value(writer, "lastFlushTime", w => w.WriteSingle(1f));
            Value(writer, "Time", w => w.WriteSingle(1f));
            // The array has one element, and the class record written next is that element. Ids 1
            // to 5 are each used once across the stream, including the library and the string.
            writer.WriteClassArray(3, 1, "Orvane.SavedDataContainer", 2);
            writer.WriteClass(4, "Orvane.SavedDataContainer", 2, new[]
            {
                Declare("hash", NrbfPrimitive.Int32),
                NrbfMember.OfString("json"),
                Declare("Restored", NrbfPrimitive.Boolean),
            });
            Value(writer, "hash", w => w.WriteInt32(7));
            writer.WriteString(5, "{}");
            Value(writer, "Restored", w => w.WriteBoolean(false));
            writer.WriteEnd();
        }

        return stream.ToArray();
    }
}
