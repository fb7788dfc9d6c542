namespace Tapbound.Desktop;
/// <summary>
/// The real time between frames. After a suspension the clock resumes with the last delta it measured,
/// so the first frame after it is an ordinary one, not one as long as the suspension.
/// </summary>
public sealed class FrameClock
{
    private readonly Func<double> seconds;
    private double previous = double.NaN;
    private float last;

    /// <param name="seconds">A monotonic clock in seconds.</param>
    public FrameClock(Func<double> seconds)
    {
        this.seconds = seconds;
    }

    /// <summary>Seconds since the last call; 0 on the first.</summary>
    public float Next()
    {
        double now = seconds();
        float delta = double.IsNaN(previous) ? 0f : (float)(now - previous);
        previous = now;
        last = delta;
        return delta;
    }

    /// <summary>After a suspension: the next delta is the last one measured before it.</summary>
    public void Resume()
    {
        if (!double.IsNaN(previous))
        {
            previous = seconds() - last;
        }
    }
}
