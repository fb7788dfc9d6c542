/*
 * Checks how messages from the native window library are sorted and how a run ends when the
 * display offers too old an OpenGL. The first two theories feed sample log lines straight to
 * LibraryMessages. The other two start real window processes, one held to OpenGL 3.0 and one not,
 * and look at the exit code and the output.
 */
namespace Tapbound.Desktop.Tests;

using Tapbound.Desktop;

/// <summary>A display without OpenGL 3.3 ends the run with a clear message and exit code 1, not a crash.</summary>
public sealed class GlContextTests
{
    /// <summary>
    /// A GLFW error prefix alone is not enough: the refused window position and the error without a
    /// number must both give false, or a harmless notice would pass for a missing context.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLX extension", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Error: 65548 Description: X11: The window position is not supported", false)]
    [InlineData("GLFW: Error: Description: none", false)]
    [InlineData("SYSTEM: Failed to initialize Platform", false)]
    public void Only_a_missing_context_counts_as_no_context(string message, bool noContext) =>
        Assert.Equal(noContext, LibraryMessages.MeansNoContext(message));

    /// <summary>
    /// The character code varies between notices, so both 6a and fd must match, while a real font
    /// failure must stay visible.
    /// </summary>
    [Theory]
    [InlineData("FONT: Character [0x0000006a] size is bigger than expected font size", true)]
    [InlineData("FONT: Character [0x000000fd] size is bigger than expected font size", true)]
    [InlineData("FONT: Failed to process TTF font data", false)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", false)]
    public void Only_the_notice_of_a_glyph_taller_than_the_font_size_is_dropped(string message, bool dropped) =>
        Assert.Equal(dropped, LibraryMessages.IsGlyphSizeNotice(message));

    [XvfbFact]
    public void A_display_limited_to_OpenGL_3_0_ends_with_the_message_and_exit_code_1()
    {
        // Mesa reads this variable and reports the given version, which puts the display below the
        // required 3.3.
        var environment = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" };
        (int code, string output) = WindowRunner.Run(TimeSpan.FromSeconds(60), ownDisplay: true, environment, SmokeHost.OpenWindowMode);

        Assert.True(code == LibraryMessages.NoContext, $"exit code {code}: {output}");
        Assert.Contains(LibraryMessages.NoContextMessage, output);
    }

    /// <summary>
    /// The counterpart of the case above: the same mode without the override must succeed and must
    /// not print the message.
    /// </summary>
    [XvfbFact]
    public void A_display_with_OpenGL_3_3_opens_the_window()
    {
        (int code, string output) = WindowRunner.Run(TimeSpan.FromSeconds(60), ownDisplay: true, SmokeHost.OpenWindowMode);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain(LibraryMessages.NoContextMessage, output);
    }
}
