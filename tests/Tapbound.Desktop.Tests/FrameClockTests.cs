/*
 * Checks the frame times FrameClock hands out, using a hand-moved time source in seconds so that
 * no test waits. Each test advances the captured variable between calls to Next.
 */
namespace Tapbound.Desktop.Tests;

using Tapbound.Desktop;

public sealed class FrameClockTests
{
    [Fact]
    public void Deltas_are_the_time_between_frames_and_the_first_is_zero()
    {
        double now = 5.0;
        var clock = new FrameClock(() => now);

        float first = clock.Next();
        now += 0.016;
        float second = clock.Next();
        now += 0.034;
        float third = clock.Next();

        Assert.Equal(0f, first);
        Assert.Equal(0.016f, second, 5);
        Assert.Equal(0.034f, third, 5);
    }

    [Fact]
    public void The_first_frame_after_a_suspension_gets_the_last_ordinary_delta_and_the_next_ones_run_on()
    {
        double now = 1.0;
        var clock = new FrameClock(() => now);
        clock.Next();
        now += 0.02;
        clock.Next();

        now += 30.0;
        // Resume comes after the 30-second gap and before Next, so the gap is replaced by the
        // earlier 0.02 and the following delta is measured from the resumed frame, giving 0.015.
        clock.Resume();
        float resumed = clock.Next();
        now += 0.015;
        float after = clock.Next();

        Assert.Equal(0.02f, resumed, 5);
        Assert.Equal(0.015f, after, 5);
    }

    [Fact]
    public void Resuming_before_any_frame_keeps_the_first_delta_zero()
    {
        double now = 3.0;
        var clock = new FrameClock(() => now);

        clock.Resume();

        Assert.Equal(0f, clock.Next());
    }
}
