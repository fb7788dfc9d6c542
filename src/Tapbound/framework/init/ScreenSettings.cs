namespace Tapbound.Framework.Init;

using Tapbound.Engine.Time;

/// <summary>Frame rate and screen sleep settings applied by the initialiser.</summary>
public sealed class ScreenSettings
{
    public bool setFrameRateAutomatically;
    public AllowedFrameRates defaultFrameRate = AllowedFrameRates.Rate60;

    /// <summary>Seconds before the screen may dim; −1 never.</summary>
    public int sleepTimeout = -1;

    /// <summary>Hands the sleep timeout and the frame rate to the engine; the display's rate is a ratio of whole numbers.</summary>
    public void Apply(uint refreshRateNumerator, uint refreshRateDenominator)
    {
        GameTime.SleepTimeout = sleepTimeout;
        GameTime.TargetFrameRate = GetTargetFrameRate(refreshRateNumerator, refreshRateDenominator);
    }

    public int GetTargetFrameRate(uint refreshRateNumerator, uint refreshRateDenominator)
    {
        if (setFrameRateAutomatically && refreshRateNumerator != 0 && refreshRateDenominator != 0)
        {
            return (int)Math.Round(refreshRateNumerator / (double)refreshRateDenominator, MidpointRounding.ToEven);
        }

        return (int)defaultFrameRate;
    }
}
