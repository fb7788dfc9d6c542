namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using EngineColor = Tapbound.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

/// <summary>Engine colours (floats in [0, 1]) to the window library's bytes and shader vectors.</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c, float alpha = 1f) => new(
        ToByte(c.R),
        ToByte(c.G),
        ToByte(c.B),
        ToByte(c.A * alpha));

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
