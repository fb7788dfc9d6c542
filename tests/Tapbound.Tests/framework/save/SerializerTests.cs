/*
 * Exercises Serializer against the temporary data folder that SaveFolder sets up: an XML round
 * trip, the fallback for an undefined format, a missing file and the path prefix. File names are
 * relative to that folder.
 */
namespace Tapbound.Tests.Framework.Save;

using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

public sealed class SerializerTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    public sealed class Preset
    {
        public string? name;
        public float speed;
    }

    [Fact]
    public void Xml_RoundTripsARecordThroughTheDataFolder()
    {
        Serializer.SerializeToPDP(new Preset { name = "fast", speed = 0.1f }, "preset.xml", Serializer.SerializeType.Xml);

        Assert.True(Serializer.FileExistsAtPDP("preset.xml"));
        Preset back = Serializer.DeserializeFromPDP<Preset>("preset.xml", Serializer.SerializeType.Xml, false);
        Assert.Equal("fast", back.name);
        Assert.Equal(0.1f, back.speed);
    }

    [Fact]
    public void UnknownType_LogsTheErrorAndUsesBinary()
    {
        folder.WriteSave(0f, 4);
        using LogCapture log = Log.Capture();

        // 7 is not a defined format. The file on disk is binary, so reading level 4 back proves
        // that the fallback really decoded it.
        GlobalSave save = Serializer.DeserializeFromPDP<GlobalSave>("save", (Serializer.SerializeType)7, false);

        Assert.Equal(4, save.LevelId);
        Assert.True(log.Contains(LogLevel.Error, "Serialization type is not found."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MissingFile_GivesANewRecordAndLogsOnlyWhenAsked(bool logIfMissing)
    {
        using LogCapture log = Log.Capture();

        Preset back = Serializer.DeserializeFromPDP<Preset>("absent", Serializer.SerializeType.Xml, logIfMissing);

        Assert.Null(back.name);
        // Comparing with the flag checks both directions: the warning must appear when asked for
        // and be absent otherwise.
        Assert.Equal(logIfMissing, log.Contains(LogLevel.Warning, "[Serializer]: File '" + folder.Path + "/absent' doesn't exist."));
    }

    [Fact]
    public void DataFolderPrefix_IsTheFolderFollowedByASlash()
    {
        Assert.Equal(folder.Path + "/", Serializer.PersistentDataPath);
        // Has no assertion of its own; deleting a file that does not exist must simply not throw.
        Serializer.DeleteFileAtPDP("absent");
    }
}
