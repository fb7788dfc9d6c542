namespace Tapbound.Presentation;

using Tapbound.Engine.Rendering;

/// <summary>Puts a colour look on the scene at once: the shared materials, the camera's sky and the fog.</summary>
public static class PresetPainter
{
    public const float FogStartBase = 10f;
    public const float FogEndBase = 17f;

    private static readonly int ColorHigh = Shader.PropertyToID("_ColorHigh");
    private static readonly int ColorLow = Shader.PropertyToID("_ColorLow");
    private static readonly int YPosHigh = Shader.PropertyToID("_yPosHigh");
    private static readonly int YPosLow = Shader.PropertyToID("_yPosLow");
    private static readonly int GradientStrength = Shader.PropertyToID("_GradientStrength");
    private static readonly int EmissiveStrength = Shader.PropertyToID("_EmissiveStrengh");
    private static readonly int ColorX = Shader.PropertyToID("_ColorX");
    private static readonly int ColorY = Shader.PropertyToID("_ColorY");
    private static readonly int MainColorId = Shader.PropertyToID("_Color");
    private static readonly int InvisibleMain = Shader.PropertyToID("_MainColor");
    private static readonly int InvisibleRim = Shader.PropertyToID("_RimColor");

    public static void Apply(ColorsPreset preset, PresetMaterials materials, Camera? camera)
    {
        Gradient(materials.BackgroundPlatform, preset.colorLowBack, preset.colorHighBack, preset.colorXBack, preset.colorYBack,
            preset.yPosLowBack, preset.yPosHighBack, preset.gradientStrengthBack, preset.emissiveStrengthBack);
        Gradient(materials.Platform, preset.colorLow, preset.colorHigh, preset.colorX, preset.colorY,
            preset.yPosLow, preset.yPosHigh, preset.gradientStrength, preset.emissiveStrength);
        materials.JumpPlatform.SetColor(MainColorId, preset.jumpColor);
        materials.SpikedPlatform.SetColor(MainColorId, preset.spikesColor);
        materials.InvisiblePlatform.SetColor(InvisibleMain, preset.invisiblePlatformColor);
        materials.InvisiblePlatform.SetColor(InvisibleRim, preset.invisiblePlatformRimColor);
        materials.PowerUps.SetColor(MainColorId, preset.powerUpsMainColor);
        if (camera is not null)
        {
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = preset.cameraColor;
        }

        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = FogStartBase - preset.fogSize;
        RenderSettings.FogEndDistance = FogEndBase - preset.fogStrength;
        RenderSettings.FogColor = preset.cameraColor;
    }

    private static void Gradient(Material material, Color low, Color high, Color x, Color y, float yLow, float yHigh, float strength, float emissive)
    {
        material.SetColor(ColorLow, low);
        material.SetColor(ColorHigh, high);
        material.SetColor(ColorX, x);
        material.SetColor(ColorY, y);
        material.SetFloat(YPosLow, yLow);
        material.SetFloat(YPosHigh, yHigh);
        material.SetFloat(GradientStrength, strength);
        material.SetFloat(EmissiveStrength, emissive);
    }
}
