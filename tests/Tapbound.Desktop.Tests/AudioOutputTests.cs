/*
 * Checks the desktop sound output by running AudioProbe in a child process, because the ALSA
 * configuration is passed through environment variables. Each test hands Probe a configuration
 * text; Probe writes it to a temporary folder, starts the child and reads back the facts it saved
 * as JSON. The assertions then work on those facts alone.
 */
namespace Tapbound.Desktop.Tests;

using System.Diagnostics;
using System.Text.Json;

/// <summary>
/// The desktop output against ALSA: its null device (which plays unpaced, so only completion is
/// checked, never timing) and a configuration with no usable device.
/// </summary>
public sealed class AudioOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tapbound-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [AlsaFact]
    public void NullDevice_PullsTheMixUntilTheSoundEnds_AndHoldsItWhilePaused()
    {
        AudioProbeFacts facts = Probe("pcm.!default { type null }");

        Assert.True(facts.DeviceOpened, string.Join('\n', facts.Messages));
        Assert.True(facts.Attached);
        Assert.True(facts.HeldWhilePaused);
        Assert.True(facts.Finished);
        Assert.True(facts.Detached);
        // A working device must leave no audio message in the log.
        Assert.DoesNotContain(facts.Messages, m => m.StartsWith("[Audio]", StringComparison.Ordinal));
    }

    [Fact]
    public void NoDevice_RunsSilentlyAndSaysSoOnce()
    {
        AudioProbeFacts facts = Probe("pcm.!default { type hw card 97 }");

        Assert.False(facts.DeviceOpened);
        Assert.False(facts.Attached);
        Assert.True(facts.Finished, "without a device the frame loop plays the mix on");
        // Together with the next check this pins the log to one audio message with exactly this
        // text.
        Assert.Single(facts.Messages, m => m.StartsWith("[Audio]", StringComparison.Ordinal));
        Assert.Contains("[Audio]: No audio device could be opened; the game runs without sound.", facts.Messages);
    }

    private AudioProbeFacts Probe(string alsaConfig)
    {
        string config = Path.Combine(folder, "asound.conf");
        string factsFile = Path.Combine(folder, "facts.json");
        File.WriteAllText(config, alsaConfig + "\n");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child runs this test assembly with the mode word and the path for its facts.
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(AudioProbe).Assembly.Location);
        info.ArgumentList.Add(AudioProbe.Mode);
        info.ArgumentList.Add(factsFile);
        info.Environment["ALSA_CONFIG_PATH"] = config;
        // Keep a sound server on a developer's machine out of it, so ALSA is what gets opened.
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-such-server");
        using Process process = Process.Start(info)!;
        // Both streams are drained while the child runs; a full pipe would otherwise block it and
        // end in the timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Kills the child's own children too, so nothing keeps running after the failure.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the audio probe did not finish");
        }

        // Checked before the facts are read, so a crash shows the child's output instead of a
        // missing file.
        Assert.True(process.ExitCode == 0, "audio probe failed: " + output.Result + errors.Result);
        return JsonSerializer.Deserialize<AudioProbeFacts>(File.ReadAllText(factsFile))!;
    }
}
