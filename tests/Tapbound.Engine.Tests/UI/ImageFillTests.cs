/*
 * Checks the polygon an Image yields for its filled part, for straight and radial fills, and the
 * limits of the fill amount. Points are in a unit square with y running down, so they do not
 * depend on the image's size.
 */
namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

public class ImageFillTests
{
    /// <summary>
    /// A horizontal fill starts at the left for origin 0 and at the right for 1; a vertical one
    /// with origin 0 starts at the bottom. Radial polygons begin with the centre, then follow the
    /// edge from the start point: a quarter clockwise from the top goes (0.5, 0), (1, 0), (1, 0.5).
    /// An eighth ends exactly on the corner, which must not appear twice, and a full circle returns
    /// to its start point.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float[]> Cases => new()
    {
        // method, origin, clockwise, amount, expected polygon as x,y pairs ((0,0) top-left)
        { FillMethod.Horizontal, 0, true, 0.3f, new[] { 0f, 0f, 0.3f, 0f, 0.3f, 1f, 0f, 1f } },
        { FillMethod.Horizontal, 1, true, 0.3f, new[] { 0.7f, 0f, 1f, 0f, 1f, 1f, 0.7f, 1f } },
        { FillMethod.Vertical, 0, true, 0.25f, new[] { 0f, 0.75f, 1f, 0.75f, 1f, 1f, 0f, 1f } },
        { FillMethod.Radial360, 2, true, 0.25f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f } },
        { FillMethod.Radial360, 0, false, 0.25f, new[] { 0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 1f, 0.5f } },
        { FillMethod.Radial360, 2, true, 0.125f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f } },
        { FillMethod.Radial360, 2, true, 1f, new[] { 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f } },
        { FillMethod.Radial360, 2, true, 0f, Array.Empty<float>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FillPolygon_CoversTheFilledPart(FillMethod method, int origin, bool clockwise, float amount, float[] expected)
    {
        UiFixture.Host();
        var image = SceneObject.Create<RectTransform>("fill").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        Span<Vector2> points = stackalloc Vector2[Image.FillPolygonCapacity];
        int count = image.GetFillPolygon(points);

        // Two floats make one point. Checking the count first also keeps the loop inside the
        // expected array.
        Assert.Equal(expected.Length / 2, count);
        for (int i = 0; i < count; i++)
        {
            Assert.True(
                Vector2.Distance(new Vector2(expected[2 * i], expected[2 * i + 1]), points[i]) < 1e-4f,
                $"point {i}: expected ({expected[2 * i]}, {expected[2 * i + 1]}), got {points[i]}");
        }
    }

    /// <summary>
    /// The limit is applied to the stored value, so reading it back gives 1 for 1.7 and 0 for -0.2.
    /// </summary>
    [Fact]
    public void FillAmount_IsClampedToTheUnitRange()
    {
        UiFixture.Host();
        var image = SceneObject.Create<RectTransform>("fill").AddComponent<Image>();
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
    }
}
