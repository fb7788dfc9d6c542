namespace Tapbound.Desktop.Tests;
/// <summary>What the window side of the smoke test reports next to its picture: where things landed and what happened.</summary>
public sealed record SmokeFacts
{
    public float[] NearBoxCentre { get; init; } = Array.Empty<float>();

    public float[] NearBoxUpper { get; init; } = Array.Empty<float>();

    public float[] NearBoxLower { get; init; } = Array.Empty<float>();

    public float[] FarBoxCentre { get; init; } = Array.Empty<float>();

    /// <summary>Distance from the camera to the far box's visible face centre.</summary>
    public float FarBoxDistance { get; init; }

    public float[] SphereCentre { get; init; } = Array.Empty<float>();

    /// <summary>The sphere's outline radius in pixels (about).</summary>
    public float SphereRadius { get; init; }

    public float[] ParticlesCentre { get; init; } = Array.Empty<float>();

    /// <summary>x, y, width, height in pixels.</summary>
    public float[] LabelRect { get; init; } = Array.Empty<float>();

    /// <summary>Bounds (x, y, width, height) of a label whose rectangle is turned a quarter.</summary>
    public float[] TurnedLabelRect { get; init; } = Array.Empty<float>();

    /// <summary>Bounds (x, y, width, height) of a raw image showing a named sprite.</summary>
    public float[] SpriteImageRect { get; init; } = Array.Empty<float>();

    /// <summary>Bounds (x, y, width, height) of a mask whose image child is larger than the mask.</summary>
    public float[] MaskRect { get; init; } = Array.Empty<float>();

    /// <summary>Bounds (x, y, width, height) of a disc sprite filled radially a quarter of the way.</summary>
    public float[] FilledImageRect { get; init; } = Array.Empty<float>();

    /// <summary>Bounds (x, y, width, height) of a nested canvas that is switched off, with an image inside.</summary>
    public float[] HiddenPageRect { get; init; } = Array.Empty<float>();

    /// <summary>Bounds (x, y, width, height) of a canvas group at half alpha over a white image.</summary>
    public float[] GroupRect { get; init; } = Array.Empty<float>();

    /// <summary>Centre of the visible face of a box drawn with the shared gradient material as it is.</summary>
    public float[] SharedBoxCentre { get; init; } = Array.Empty<float>();

    /// <summary>Centre of the visible face of a box whose property block overrides the low colour.</summary>
    public float[] BlockBoxCentre { get; init; } = Array.Empty<float>();

    public float[] ButtonCentre { get; init; } = Array.Empty<float>();

    public int Clicks { get; init; }

    public int ParticleCount { get; init; }

    /// <summary>The focus changes the game heard, in order; closing the window must end with a loss, which saves.</summary>
    public bool[] FocusHeard { get; init; } = Array.Empty<bool>();
}
