namespace Tapbound.Game.Autoplay;

/// <summary>A predicted flight: how it ended, after how many physics steps, and the ball then (bounced when it landed).</summary>
public struct Flight
{
    public FlightEnd End;
    public int Steps;
    public SimBall Ball;
    public CourseBoxKind LandedOn;

    /// <summary>The landing hit a lit combo marker.</summary>
    public bool OnMarker;

    /// <summary>A landing or a pass so close to the edge of what kills that a small error of the prediction would kill.</summary>
    public bool Risky;
}
