namespace Tapbound.Game.Autoplay;

/// <summary>How a predicted flight ends.</summary>
public enum FlightEnd
{
    /// <summary>A top landing, bounced.</summary>
    Landed,

    /// <summary>Spikes, a mob, a side hit, an edge or a fall.</summary>
    Died,

    /// <summary>Into an entry portal, which carries the ball on.</summary>
    Portal,

    /// <summary>Past what the course shows, or longer than a flight is followed.</summary>
    Unknown,

    /// <summary>Into a booster, whose flight starts there.</summary>
    Booster,
}
