/*
 * Checks `NrbfWriter` by decoding its output with the platform's `NrbfDecoder`, so an independent
 * reader judges the format. `Decode` writes the frame around a test's body: header, library, the
 * body's records, then the end mark. The body must write its root class with id 1 and refer to
 * library 2, since `Decode` fixes both numbers.
 */
namespace Tapbound.Engine.Tests.Files;

using System.Formats.Nrbf;
using Tapbound.Engine.Files;

public class NrbfWriterTests
{
    /// <summary>
    /// Covers the three kinds and the largest value. The extra 4567 ticks are 456.7 microseconds,
    /// which a writer that stored only milliseconds would drop.
    /// </summary>
    public static TheoryData<DateTime> Moments => new()
    {
        new DateTime(2026, 12, 23, 3, 15, 49, 123, DateTimeKind.Local).AddTicks(4567),
        new DateTime(1999, 1, 2, 0, 0, 0, DateTimeKind.Utc),
        new DateTime(2000, 2, 29, 23, 59, 59, DateTimeKind.Unspecified),
        DateTime.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void DateTime_KeepsTicksAndKind(DateTime moment)
    {
        ClassRecord root = Decode(w =>
        {
            w.WriteClass(1, "Probe", 2, new[] { NrbfMember.OfPrimitive("when", NrbfPrimitive.DateTime) });
            w.WriteDateTime(moment);
        });

        DateTime back = root.GetDateTime("when");
        Assert.Equal(moment.Ticks, back.Ticks);
        Assert.Equal(moment.Kind, back.Kind);
    }

    [Fact]
    public void ClassesArraysStringsAndReferences_DecodeAsWritten()
    {
        ClassRecord root = Decode(w =>
        {
            w.WriteClass(1, "Probe", 2, new[]
            {
                NrbfMember.OfString("text"),
                NrbfMember.OfString("none"),
                NrbfMember.OfPrimitive("ratio", NrbfPrimitive.Single),
                NrbfMember.OfPrimitive("on", NrbfPrimitive.Boolean),
                NrbfMember.OfClass("items", "Item[]", 2),
                NrbfMember.OfSystemClass("box", "System.Object"),
            });
            // The values follow in the order the members were declared above, as the writer is
            // given no names here.
            w.WriteString(3, "Zoë ✓");
            w.WriteString(4, null);
            w.WriteSingle(float.Epsilon);
            w.WriteBoolean(true);
            // Points ahead to the array with id 5, which is written only after the root's last
            // member.
            w.WriteReference(5);
            w.WriteNull();
            w.WriteClassArray(5, 3, "Item", 2);
            w.WriteClass(6, "Item", 2, new[] { NrbfMember.OfPrimitive("n", NrbfPrimitive.Int32) });
            w.WriteInt32(-7);
            // Object 7 takes its layout from object 6, so only its value follows and no member
            // list.
            w.WriteClassWithId(7, 6);
            w.WriteInt32(8);
            // The third element is object 6 again, which is why the numbers read -7, 8, -7 and the
            // first and last items are one instance.
            w.WriteReference(6);
        });

        Assert.Equal("Probe", root.TypeName.FullName);
        Assert.Equal("Zoë ✓", root.GetString("text"));
        Assert.Null(root.GetString("none"));
        Assert.Equal(float.Epsilon, root.GetSingle("ratio"));
        Assert.True(root.GetBoolean("on"));
        Assert.Null(root.GetClassRecord("box"));
        var items = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("items")!).GetArray().Cast<ClassRecord>().ToArray();
        Assert.Equal(new[] { -7, 8, -7 }, items.Select(i => i.GetInt32("n")));
        Assert.Same(items[0], items[2]);
        Assert.Equal("Item", items[1].TypeName.FullName);
    }

    private static ClassRecord Decode(Action<NrbfWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(1);
            writer.WriteLibrary(2, "Probe.Library");
            body(writer);
            writer.WriteEnd();
        }

        // Reached after the writer is disposed, so the writer must leave the stream open.
        stream.Position = 0;
        return Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));
    }
}
