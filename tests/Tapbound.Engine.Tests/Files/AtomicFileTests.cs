/*
 * Checks `AtomicFile` on real files in a temporary folder made for each case. `Write` must leave
 * the old content in place when its callback fails, and `KeepAside` must copy a damaged file to a
 * free name without losing an earlier copy. The tests look at the folder's contents as well as the
 * returned paths, so stray files are noticed.
 */
namespace Tapbound.Engine.Tests.Files;

using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tapbound-atomic-").FullName;

    public AtomicFileTests() => Log.SetConsoleEnabled(false);

    private string Target => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFailingWrite_LeavesTheOldFileAndNoTemporaryFile()
    {
        File.WriteAllText(Target, "old");

        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(Target, stream =>
        {
            // One byte is already written when the failure comes, so a write straight into the
            // target would have destroyed "old".
            stream.WriteByte(1);
            throw new InvalidOperationException("encoding failed");
        }));

        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(new[] { Target }, Directory.GetFiles(folder));
    }

    [Fact]
    public void KeepAside_NeverReplacesAnEarlierCopyOfOtherBytes()
    {
        File.WriteAllText(Target, "first damage");
        string? first = AtomicFile.KeepAside(Target);
        File.WriteAllText(Target, "second damage");
        string? second = AtomicFile.KeepAside(Target);

        Assert.Equal(Target + AtomicFile.CorruptSuffix, first);
        Assert.NotNull(second);
        // The first name is taken by a copy with other bytes, so the second copy needs a new name.
        Assert.NotEqual(first, second);
        Assert.EndsWith(AtomicFile.CorruptSuffix, second, StringComparison.Ordinal);
        Assert.Equal("first damage", File.ReadAllText(first!));
        Assert.Equal("second damage", File.ReadAllText(second));
    }

    [Fact]
    public void KeepAside_OfTheSameBytesAgain_MakesNoSecondCopy()
    {
        File.WriteAllText(Target, "damage");
        string? first = AtomicFile.KeepAside(Target);
        string? again = AtomicFile.KeepAside(Target);

        Assert.Equal(first, again);
        // The two files are the target, which stays where it is, and its single copy.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Theory]
    [InlineData(".corrupt", "data.1.corrupt")]
    [InlineData(".corrupt|.1.corrupt", "data.2.corrupt")]
    public void KeepAside_PassesOverFoldersThatHoldTheCopysName(string folders, string expected)
    {
        // Occupies one or more candidate names with folders. With `.corrupt` and `.1.corrupt`
        // taken, the copy must go to `data.2.corrupt`.
        foreach (string suffix in folders.Split('|'))
        {
            Directory.CreateDirectory(Target + suffix);
        }

        File.WriteAllText(Target, "damage");

        Assert.Equal(Path.Combine(folder, expected), AtomicFile.KeepAside(Target));
        Assert.Equal("damage", File.ReadAllText(Path.Combine(folder, expected)));
    }
}
