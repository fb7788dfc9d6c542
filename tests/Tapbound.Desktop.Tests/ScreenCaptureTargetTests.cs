/*
 * Checks that ScreenCapture.PrepareTarget readies a path for a picture or refuses it with a
 * reason, without harming what is already there. Each case works in its own temporary folder,
 * since xUnit builds a new instance per case, and Dispose removes it.
 */
namespace Tapbound.Desktop.Tests;

using Tapbound.Desktop.Rendering;

public sealed class ScreenCaptureTargetTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tapbound-shot-").FullName;

    public ScreenCaptureTargetTests()
    {
        // Two obstacles: a plain file standing where a folder would be needed, and a folder
        // already bearing a picture's name.
        File.WriteAllText(Path.Combine(root, "file"), "kept");
        Directory.CreateDirectory(Path.Combine(root, "folder.png"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("new/deeper/shot.png", null)]
    [InlineData("file/shot.png", "")]
    [InlineData("file/sub/shot.png", "")]
    [InlineData("folder.png", "it is a folder")]
    public void The_target_is_made_ready_or_refused_with_a_reason_and_nothing_is_overwritten(string relative, string? reason)
    {
        string path = Path.Combine(root, relative);

        string? full = ScreenCapture.PrepareTarget(path, out string problem);

        // A null reason marks a path that must be accepted, with missing parent folders created,
        // as for new/deeper.
        if (reason is null)
        {
            Assert.Equal(path, full);
            Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
            Assert.Empty(problem);
        }
        else
        {
            Assert.Null(full);
            Assert.NotEmpty(problem);
            Assert.Contains(reason, problem);
        }

        // Checked after success and refusal alike, so a refusal may not clear the obstacle away.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(root, "file")));
        Assert.True(Directory.Exists(Path.Combine(root, "folder.png")));
    }
}
