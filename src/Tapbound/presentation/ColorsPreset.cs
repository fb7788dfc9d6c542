namespace Tapbound.Presentation;

using Tapbound.Engine.Rendering;

/// <summary>
/// One look of the scene: the colours of the shared materials, the camera background and the fog.
/// Level presets and the colour controller refer to a preset by its <see cref="name"/>.
/// </summary>
public sealed class ColorsPreset
{
    public string name = "";

    public Color colorHigh = Color.White;
    public Color colorLow = Color.White;
    public float yPosHigh;
    public float yPosLow;
    public float gradientStrength;
    public float emissiveStrength;
    public Color colorX = Color.White;
    public Color colorY = Color.White;

    public Color jumpColor = Color.White;
    public Color spikesColor = Color.White;
    public Color invisiblePlatformColor = Color.White;
    public Color invisiblePlatformRimColor = Color.White;

    public Color colorHighBack = Color.White;
    public Color colorLowBack = Color.White;
    public float yPosHighBack;
    public float yPosLowBack;
    public float gradientStrengthBack;
    public float emissiveStrengthBack;
    public Color colorXBack = Color.White;
    public Color colorYBack = Color.White;

    public Color powerUpsMainColor = Color.White;
    public Color portalColor = Color.White;

    /// <summary>The camera's background and the fog colour.</summary>
    public Color cameraColor = Color.White;

    /// <summary>Pulls the fog's end closer: the end distance is 17 minus this.</summary>
    public float fogStrength;

    /// <summary>Pulls the fog's start closer: the start distance is 10 minus this.</summary>
    public float fogSize;
}
