/*
 * Checks how NotchSaveArea turns the device's safe rectangle into panel anchors. Each test sets up
 * a StartupFixture, builds a panel with Panel and hands it to an area, then calls Refresh, which
 * reads Screen, or ApplySafeArea with a rectangle of its own. The assertions read the panel's
 * anchors and LastSafeArea.
 */
namespace Tapbound.Tests.Framework.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Tests.Support;

public class NotchSaveAreaTests
{
    /// <summary>
    /// The upper right anchor is the far edge of the safe rectangle over the screen size: (50 +
    /// 850) / 1000 = 0.9 and (40 + 720) / 800 = 0.95. An axis that does not conform gets 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.9f, 0.95f)]
    [InlineData(false, true, 1f, 0.95f)]
    [InlineData(true, false, 0.9f, 1f)]
    public void ApplySafeArea_MovesOnlyTheUpperRightAnchors(bool conformX, bool conformY, float maxX, float maxY)
    {
        using var game = new StartupFixture();
        Screen.Set(1000, 800, 96, 60, new Rect(50, 40, 850, 720));
        RectTransform panel = Panel(new Vector2(0.1f, 0.2f));
        var area = new NotchSaveArea { safePanels = new[] { panel }, ConformX = conformX, ConformY = conformY };

        area.Refresh();

        Assert.Equal(new Vector2(0.1f, 0.2f), panel.AnchorMin);
        Assert.Equal(maxX, panel.AnchorMax.X, 5);
        Assert.Equal(maxY, panel.AnchorMax.Y, 5);
        Assert.Equal(new Rect(50, 40, 850, 720), area.LastSafeArea);
    }

    [Fact]
    public void SecondRefresh_WithNothingChanged_ChangesNothing()
    {
        using var game = new StartupFixture();
        Screen.Set(1000, 800, 96, 60, new Rect(0, 0, 900, 800));
        RectTransform panel = Panel(Vector2.Zero);
        var area = new NotchSaveArea { safePanels = new[] { panel } };
        area.Refresh();
        // This marker differs from the 0.9 and 1 the first refresh gives, so a second write would
        // show.
        panel.AnchorMax = new Vector2(0.5f, 0.5f);

        area.Refresh();
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.AnchorMax);

        Screen.Set(800, 1000, 96, 60, new Rect(0, 0, 800, 900));
        area.Refresh();
        Assert.Equal(new Vector2(1f, 0.9f), panel.AnchorMax);
    }

    [Fact]
    public void NegativeCorner_LeavesThePanelsAlone()
    {
        using var game = new StartupFixture();
        RectTransform panel = Panel(Vector2.Zero);
        panel.AnchorMax = new Vector2(0.7f, 0.7f);
        var area = new NotchSaveArea { safePanels = new[] { panel } };

        // A negative corner is still recorded in LastSafeArea, although no anchor is written.
        area.ApplySafeArea(new Rect(-10, 0, 500, 500));

        Assert.Equal(new Vector2(0.7f, 0.7f), panel.AnchorMax);
        Assert.Equal(new Rect(-10, 0, 500, 500), area.LastSafeArea);
    }

    private static RectTransform Panel(Vector2 anchorMin)
    {
        var panel = (RectTransform)SceneObject.Create<RectTransform>("panel").Transform;
        panel.AnchorMin = anchorMin;
        return panel;
    }
}
