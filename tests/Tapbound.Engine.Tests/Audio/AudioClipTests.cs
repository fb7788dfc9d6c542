/*
 * Checks how an AudioClip gets its samples, either handed over at construction or made by a task
 * that a callback supplies. The tests control when that task finishes, then read the clip to see
 * when making starts, that reads wait for it, and how failures surface.
 */
namespace Tapbound.Engine.Tests.Audio;

using Tapbound.Engine.Audio;

public class AudioClipTests
{
    private static readonly float[] Stereo = { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f };

    [Fact]
    public void AClipMadeInTheBackground_StartsWhenFirstNeeded_AndReadsAsTheClipItWasMadeAs()
    {
        int starts = 0;
        var making = new TaskCompletionSource<AudioClip>();
        var clip = new AudioClip("tune", () =>
        {
            starts++;
            return making.Task;
        });

        Assert.Equal("tune", clip.Name);
        Assert.Equal(0, starts);
        Assert.False(clip.IsMade);

        Task whenMade = clip.WhenMade;
        // A second request must reuse the running task, so the callback's count stays at 1.
        _ = clip.WhenMade;
        Assert.Equal(1, starts);
        Assert.False(clip.IsMade);
        Assert.False(whenMade.IsCompleted);

        making.SetResult(new AudioClip("tune", (float[])Stereo.Clone(), 2, 48000));

        Assert.True(clip.IsMade);
        // Six interleaved samples over 2 channels give 3 frames.
        Assert.Equal((2, 48000, 3), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(3f / 48000f, clip.Length);
        Assert.Equal(Stereo, clip.Data.ToArray());
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ReadingTheSound_WaitsForTheMaking()
    {
        // Nothing asks for WhenMade here, so reading Frames must itself start the making and block
        // through the delay.
        var clip = new AudioClip("late", () => Task.Run(() =>
        {
            Thread.Sleep(50);
            return new AudioClip("late", new float[480], 1, 48000);
        }));

        Assert.Equal(480, clip.Frames);
        Assert.True(clip.IsMade);
    }

    [Fact]
    public void AMadeClipUnderAnotherName_OrAFailedMaking_IsThrownWhereTheSoundIsRead()
    {
        var renamed = new AudioClip("hit", () => Task.FromResult(new AudioClip("coin", new float[4], 1, 48000)));
        var failed = new AudioClip("boom", () => Task.FromException<AudioClip>(new InvalidDataException("no score")));

        // The name mismatch surfaces on reading, since the constructor cannot know what the task
        // will return.
        Assert.Contains("'hit' was made as 'coin'", Assert.Throws<InvalidOperationException>(() => renamed.Frames).Message);
        // Assert.Throws matches the exact type, so the task's own exception must arrive without an
        // AggregateException around it.
        Assert.Throws<InvalidDataException>(failed.WaitUntilMade);
    }

    [Fact]
    public void AClipGivenItsSamples_IsMadeAtOnce()
    {
        var clip = new AudioClip("now", new float[8], 2, 44100);

        Assert.True(clip.IsMade);
        Assert.True(clip.WhenMade.IsCompleted);
        Assert.Equal(4, clip.Frames);
    }
}
