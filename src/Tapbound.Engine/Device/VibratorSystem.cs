namespace Tapbound.Engine.Device;

using Tapbound.Engine;
using Tapbound.Engine.Time;

/// <summary>Steps a vibration pattern in real time, switching the motor at each boundary.</summary>
internal sealed class VibratorSystem : FrameSystem
{
    // Frame steps add up with rounding; a boundary this close counts as reached.
    private const double Tolerance = 1e-6;

    private long[] pattern = Array.Empty<long>();
    private int repeat = -1;
    private int index = -1;
    private double left;
    private bool motorOn;

    public VibratorSystem()
        : base(FrameSystemOrder.Vibration)
    {
    }

    public bool IsRunning => index >= 0;

    public void Begin(long[] steps, int repeatIndex)
    {
        pattern = steps;
        repeat = repeatIndex;
        index = 0;
        left = Math.Max(0L, steps[0]) / 1000d;
        Advance(0d);
    }

    public void End()
    {
        index = -1;
        Switch(false);
    }

    public override void EarlyUpdate()
    {
        if (index >= 0)
        {
            Advance(GameTime.UnscaledDeltaTime);
        }
    }

    private void Advance(double elapsed)
    {
        left -= elapsed;
        while (left <= Tolerance)
        {
            index++;
            if (index >= pattern.Length)
            {
                if (repeat < 0 || !HasTimeFrom(repeat))
                {
                    End();
                    return;
                }

                index = repeat;
            }

            left += Math.Max(0L, pattern[index]) / 1000d;
        }

        // Even steps are pauses, odd steps run the motor.
        Switch(index % 2 == 1);
    }

    private void Switch(bool on)
    {
        if (on != motorOn)
        {
            motorOn = on;
            if (on)
            {
                Vibrator.Device?.Start();
            }
            else
            {
                Vibrator.Device?.Stop();
            }
        }
    }

    // A loop of only empty steps would never end within a frame.
    private bool HasTimeFrom(int start)
    {
        for (int i = start; i < pattern.Length; i++)
        {
            if (pattern[i] > 0)
            {
                return true;
            }
        }

        return false;
    }
}
