namespace Tapbound.Presentation;

using Tapbound.Engine.Rendering;

/// <summary>Puts a colour look on the scene at once: the shared materials, the camera's sky and the fog.</summary>
public static class PresetPainter
{
    public const float FogStartBase = 10f;
    public const float FogEndBase = 17f;

    /// <summary>Where the fog's end heads while a blend runs; the final snap pulls it back to <see cref="FogEndBase"/>.</summary>
    public const float FogEndBlendBase = 20f;

    public static void Apply(ColorsPreset preset, PresetMaterials materials, Camera? camera)
    {
        MaterialGradient.Back(preset).WriteTo(materials.BackgroundPlatform);
        MaterialGradient.Main(preset).WriteTo(materials.Platform);
        materials.JumpPlatform.SetColor(PresetProperties.MainColor, preset.jumpColor);
        materials.SpikedPlatform.SetColor(PresetProperties.MainColor, preset.spikesColor);
        materials.InvisiblePlatform.SetColor(PresetProperties.InvisibleMain, preset.invisiblePlatformColor);
        materials.InvisiblePlatform.SetColor(PresetProperties.InvisibleRim, preset.invisiblePlatformRimColor);
        materials.PowerUps.SetColor(PresetProperties.MainColor, preset.powerUpsMainColor);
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
}
