/*
 * Builds the colour presets in code, for LevelData to use when the colour file is missing or
 * rejected. Create lists the looks, and Look expands each short row of packed 0xRRGGBB numbers
 * into a full preset, filling in the values that the looks share. BuiltInLevels finds these
 * presets by name, so a renamed look no longer reaches the level that asks for it.
 */
namespace Tapbound.Content.Data;

using Tapbound.Engine.Rendering;
using Tapbound.Presentation;

/// <summary>
/// The looks the game falls back on when colors.json cannot be used: a few of the shipped looks,
/// under the same names, so the built-in levels find theirs.
/// </summary>
internal static class BuiltInColors
{
    private const int LightSideTint = 0xD2D6E0;
    private const int DarkSideTint = 0xB8BCCB;
    private const int BackSideTint = 0xE4E4EA;
    /// <summary>
    /// Alphas out of 255: the body of an invisible platform is about 10% opaque and its rim about
    /// 90%, so the rim carries the outline.
    /// </summary>
    private const byte InvisibleBodyAlpha = 0x1A;
    private const byte InvisibleRimAlpha = 0xE6;

    /// <summary>
    /// Builds new presets on each call, so a caller that changes one does not alter a later result.
    /// LevelData runs CheckColors on parsed text but not on this list, so the rules must be kept by
    /// hand here: names are unique and not empty, and the ultra look is present. LevelLooks returns
    /// the others in this order.
    /// </summary>
    public static ColorsPresetList Create() => new()
    {
        presets =
        {
            Look("dawn", sky: 0xFFE1CC, high: 0x1B6E65, low: 0x0F4B45, back: (0xF9C6AE, 0xF0A98C),
                jump: 0xD9480F, spikes: 0xB5172B, rim: 0xFFF4E8, powerUps: 0xFFD23F, portal: 0x8E5BE8,
                fog: (1.0f, 0.5f), glow: (0.1f, 0.35f)),
            Look("lagoon", sky: 0xCBEAF6, high: 0xA8361F, low: 0x6E2012, back: (0xA6DAEC, 0x86C8E0),
                jump: 0x7B2CBF, spikes: 0x3D0A10, rim: 0xFFFFFF, powerUps: 0xFFE066, portal: 0x2EC4B6,
                fog: (1.2f, 0.8f), glow: (0.12f, 0.35f)),
            Look("glacier", sky: 0xE6F3FC, high: 0x14589F, low: 0x0A2F5C, back: (0xB7D6F0, 0x96C0E6),
                jump: 0xD9480F, spikes: 0xA4161A, rim: 0xFFFFFF, powerUps: 0xFFC857, portal: 0xFF5D8F,
                fog: (1.2f, 0.8f), glow: (0.12f, 0.4f)),
            Look("desert", sky: 0xF7E8C4, high: 0x7A2A22, low: 0x431310, back: (0xE8C78E, 0xD8AC68),
                jump: 0x0B7A75, spikes: 0x1B1B1E, rim: 0xFFFBEF, powerUps: 0x3DDC97, portal: 0x5E60CE,
                fog: (1.5f, 1.0f), glow: (0.12f, 0.35f)),
            Look("midnight", sky: 0x0D1B2A, high: 0xE3E5E0, low: 0x7E93AE, back: (0x1D2940, 0x162133),
                jump: 0xFFC300, spikes: 0xE5383B, rim: 0xFFFFFF, powerUps: 0xFFD60A, portal: 0x4CC9F0,
                fog: (2.2f, 1.8f), glow: (0.2f, 0.2f)),
            Look(ColorsPresetList.UltraPresetName, sky: 0x14002E, high: 0xFF2BD6, low: 0x7A00FF, back: (0x2C0056, 0x200040),
                jump: 0x00F5D4, spikes: 0xFEE440, rim: 0xFFB8F2, powerUps: 0x00F5D4, portal: 0xFEE440,
                fog: (2.0f, 1.5f), glow: (0.55f, 0.3f)),
        },
    };

    /// <summary>
    /// The rim colour is used only for invisible platforms, whose body reuses the high colour at a
    /// low alpha.
    /// </summary>
    private static ColorsPreset Look(string name, int sky, int high, int low, (int High, int Low) back, int jump, int spikes,
        int rim, int powerUps, int portal, (float Strength, float Size) fog, (float Front, float Back) glow)
    {
        // The sky decides the side tint by the sum of its channels. For midnight, 0x0D1B2A gives
        // (13 + 27 + 42) / 255, about 0.32, which is below 1 and takes the dark tint; dawn gives
        // about 2.68 and takes the light one.
        Color skyColor = Rgb(sky);
        // Side faces a shade darker than the tops, more so under a dark sky where light tints wash out.
        bool darkSky = skyColor.R + skyColor.G + skyColor.B < 1f;
        return new ColorsPreset
        {
            name = name,
            colorHigh = Rgb(high),
            colorLow = Rgb(low),
            yPosHigh = 0.8f,
            yPosLow = -3f,
            gradientStrength = 0.7f,
            emissiveStrength = glow.Front,
            colorX = Rgb(darkSky ? DarkSideTint : LightSideTint),
            colorY = Color.White,
            jumpColor = Rgb(jump),
            spikesColor = Rgb(spikes),
            invisiblePlatformColor = Rgb(high, InvisibleBodyAlpha),
            invisiblePlatformRimColor = Rgb(rim, InvisibleRimAlpha),
            colorHighBack = Rgb(back.High),
            colorLowBack = Rgb(back.Low),
            yPosHighBack = 3.5f,
            yPosLowBack = -1.5f,
            gradientStrengthBack = 0.6f,
            emissiveStrengthBack = glow.Back,
            colorXBack = Rgb(BackSideTint),
            colorYBack = Color.White,
            powerUpsMainColor = Rgb(powerUps),
            portalColor = Rgb(portal),
            cameraColor = skyColor,
            fogStrength = fog.Strength,
            fogSize = fog.Size,
        };
    }

    /// <summary>
    /// Each cast to byte keeps the lowest eight bits after the shift: 0xD9480F becomes 0xD9, 0x48
    /// and 0x0F.
    /// </summary>
    private static Color Rgb(int rgb, byte alpha = 0xFF) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
}
