/*
 * Resolves each shader property name to its id once, when the class is initialised, so that blends
 * and snaps address materials by number. The strings must match the shaders' names letter for
 * letter.
 */
namespace Tapbound.Presentation;

using Tapbound.Engine.Rendering;

/// <summary>The shader properties a colour look sets on the shared materials.</summary>
internal static class PresetProperties
{
    public static readonly int ColorHigh = Shader.PropertyToID("_ColorHigh");
    public static readonly int ColorLow = Shader.PropertyToID("_ColorLow");
    public static readonly int YPosHigh = Shader.PropertyToID("_yPosHigh");
    public static readonly int YPosLow = Shader.PropertyToID("_yPosLow");
    public static readonly int GradientStrength = Shader.PropertyToID("_GradientStrength");
    public static readonly int EmissiveStrength = Shader.PropertyToID("_EmissiveStrengh");
    public static readonly int ColorX = Shader.PropertyToID("_ColorX");
    public static readonly int ColorY = Shader.PropertyToID("_ColorY");
    /// <summary>
    /// Used for the jump, spiked and power-up materials; the invisible platform takes its main
    /// colour through InvisibleMain instead.
    /// </summary>
    public static readonly int MainColor = Shader.PropertyToID("_Color");
    public static readonly int InvisibleMain = Shader.PropertyToID("_MainColor");
    public static readonly int InvisibleRim = Shader.PropertyToID("_RimColor");
}
