namespace Tapbound.Engine.Rendering;
/// <summary>Scene-wide look: linear fog by distance from the camera.</summary>
public static class RenderSettings
{
    public static bool Fog { get; set; }

    /// <summary>Distance at which the fog starts to cover the world.</summary>
    public static float FogStartDistance { get; set; } = 10f;

    /// <summary>Distance from which the world is fully the fog colour.</summary>
    public static float FogEndDistance { get; set; } = 17f;

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    internal static void Reset()
    {
        Fog = false;
        FogStartDistance = 10f;
        FogEndDistance = 17f;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
    }
}
