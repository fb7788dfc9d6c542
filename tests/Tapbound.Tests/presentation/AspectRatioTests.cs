/*
 * Checks which named shape AspectRatio.GetRatio gives a camera, whose picture takes its size from
 * the window or, when it has one, from its target texture.
 */
namespace Tapbound.Tests.Presentation;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;
using Tapbound.Presentation;
using static Tapbound.Presentation.AspectRatio.Ratio;

public class AspectRatioTests
{
    /// <summary>
    /// 1666 by 1000 is 1.67 after rounding and so matches 5:3. Shapes without a name, such as 1.00,
    /// 1.70 or 1.82, fall back to 4:3, while from 1.83 upwards the answer is 18:9, as for 3440 by
    /// 1440 at 2.39.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, AspectRatio4x3)]
    [InlineData(1332, 1000, AspectRatio4x3)]
    [InlineData(1440, 960, AspectRatio3x2)]
    [InlineData(1280, 800, AspectRatio16x10)]
    [InlineData(1666, 1000, AspectRatio5x3)]
    [InlineData(1920, 1080, AspectRatio16x9)]
    [InlineData(1776, 1000, AspectRatio16x9)]
    [InlineData(1000, 1000, AspectRatio4x3)]
    [InlineData(1700, 1000, AspectRatio4x3)]
    [InlineData(1824, 1000, AspectRatio4x3)]
    [InlineData(1826, 1000, AspectRatio18x9)]
    [InlineData(2000, 1000, AspectRatio18x9)]
    [InlineData(3440, 1440, AspectRatio18x9)]
    public void TheShape_IsNamedFromTheAspectToTwoDecimals(int width, int height, AspectRatio.Ratio expected)
    {
        _ = new HeadlessHost();
        Screen.Set(width, height, 96f, 60);
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();

        Assert.Equal(expected, AspectRatio.GetRatio(camera));
    }

    [Fact]
    public void ACameraDrawingIntoATexture_IsNamedByTheTexturesShape()
    {
        _ = new HeadlessHost();
        Screen.Set(1920, 1080, 96f, 60);
        // The texture is 1.33 wide to high and the window 1.78, so reading the window would give
        // 16:9.
        Camera camera = new SceneObject("Camera").AddComponent(new Camera { TargetTexture = new RenderTexture(1600, 1200) });

        Assert.Equal(AspectRatio4x3, AspectRatio.GetRatio(camera));
    }
}
