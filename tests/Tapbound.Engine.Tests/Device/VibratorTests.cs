/*
 * Checks that `Vibrator` turns a pattern of millisecond durations into motor starts and stops as
 * the host steps its frames. `FakeMotor` writes each switch with the simulated time, so the tests
 * compare exact moments without waiting. The device is static: a test installs it after creating
 * its host, and `Dispose` removes it.
 */
namespace Tapbound.Engine.Tests.Device;

using Tapbound.Engine;
using Tapbound.Engine.Device;

public sealed class VibratorTests : IDisposable
{
    private readonly FakeMotor motor = new();

    public void Dispose() => Vibrator.Device = null;

    [Fact]
    public void Pattern_SwitchesTheMotorAtEachBoundaryAndEnds()
    {
        var host = new HeadlessHost(0.01f);
        motor.Clock = () => host.Frame * host.FrameDelta;
        Vibrator.Device = motor;

        Vibrator.Vibrate(new long[] { 0, 100, 50, 100 }, -1);
        // The durations alternate off and on, starting with off: on at 0, off at 100, on at 150,
        // off at 250 ms. Forty frames of 10 ms run well past the end, and -1 means no repeat.
        host.Step(40);

        Assert.Equal(new[] { "on@0.00", "off@0.10", "on@0.15", "off@0.25" }, motor.Journal);
        Assert.False(Vibrator.IsVibrating);
    }

    [Fact]
    public void RepeatingPattern_RunsUntilCancelled()
    {
        var host = new HeadlessHost(0.01f);
        motor.Clock = () => host.Frame * host.FrameDelta;
        Vibrator.Device = motor;

        Vibrator.Vibrate(new long[] { 50, 50 }, 0);
        host.Step(100);
        Assert.True(Vibrator.IsVibrating);
        Vibrator.Cancel();

        // A cycle is 50 ms off and 50 ms on, so 100 frames of 10 ms hold ten cycles.
        Assert.Equal(10, motor.Journal.Count(e => e.StartsWith("on", StringComparison.Ordinal)));
        Assert.StartsWith("off", motor.Journal[^1], StringComparison.Ordinal);
        Assert.False(Vibrator.IsVibrating);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutAMotor_NothingRuns(bool installed, bool available)
    {
        var host = new HeadlessHost();
        motor.Available = available;
        Vibrator.Device = installed ? motor : null;

        Vibrator.Vibrate(200);
        host.Step(5);

        Assert.False(Vibrator.HasVibrator);
        Assert.False(Vibrator.IsVibrating);
        Assert.Empty(motor.Journal);
    }

    private sealed class FakeMotor : IVibratorDevice
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Read at each switch, so a test can set it once its host exists.
        /// </summary>
        public Func<float> Clock { get; set; } = () => 0f;

        public bool Available { get; set; } = true;

        public bool IsAvailable => Available;

        public void Start() => Journal.Add($"on@{Clock():F2}");

        public void Stop() => Journal.Add($"off@{Clock():F2}");
    }
}
