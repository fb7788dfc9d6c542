/*
 * Builds real UI templates at five window sizes and compares the screen rectangles of named
 * elements. Child walks a path of object names, ScreenRect turns the object it finds into a
 * rectangle, and AssertLaidOut checks a group of rectangles against the window and against each
 * other through Overlap. Paths are matched on exact object names, so renaming an object in a
 * template breaks these tests even when the layout is unchanged.
 */
namespace Tapbound.Tests.Content.UI;

using Tapbound.Content.Ads;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Tests.Support;

/// <summary>The framework's own screens stay on screen and clear of each other at common window shapes.</summary>
public class ScreenLayoutTests
{
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 1024, 768 },
        { 1920, 1200 },
        { 2560, 1080 },
    };

    /// <summary>
    /// The banner comes from a separately instantiated template, so it is compared with the main
    /// menu rectangles one by one rather than joining their group.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheGamePages_StayOnScreen_ClearOfEachOtherAndOfTheBanner(int width, int height)
    {
        using var game = new StartupFixture();
        Screen.Set(width, height, 96, 60);
        SceneObject ui = Template.Instantiate(GameUITemplate.Template);
        ui.GetComponent<UIController>()!.Initialise();
        SceneObject ads = Template.Instantiate(DummyAdsTemplate.Template);
        Rect banner = ScreenRect(ads, "Banner");

        Rect[] menu =
        {
            ScreenRect(ui, "Main Menu", "Logo"),
            ScreenRect(ui, "Main Menu", "Play"),
            ScreenRect(ui, "Main Menu", "Store Button"),
            ScreenRect(ui, "Main Menu", CurrencyPanelTemplate.TemplateName),
            ScreenRect(ui, "Main Menu", "Settings Panel"),
        };
        AssertLaidOut(menu, width, height);
        Assert.All(menu, r => Assert.False(Overlap(r, banner), $"the banner {banner} covers {r}"));

        AssertLaidOut(new[]
        {
            ScreenRect(ui, "Game Over", CurrencyPanelTemplate.TemplateName),
            ScreenRect(ui, "Game Over", "Score Caption"),
            ScreenRect(ui, "Game Over", "Final Score"),
            ScreenRect(ui, "Game Over", "Best"),
            ScreenRect(ui, "Game Over", "Revive Area"),
        }, width, height);
        // Best appears in two groups: Navigation is compared with it alone, not with the rest of
        // the Game Over group above.
        AssertLaidOut(new[] { ScreenRect(ui, "Game Over", "Best"), ScreenRect(ui, "Game Over", "Navigation") }, width, height);
        AssertLaidOut(new[] { ScreenRect(ui, "Game", "Score"), ScreenRect(ui, "Game", "Bonus 1") }, width, height);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void ConsentCard_CoversNoPartOfTheLoadingText(int width, int height)
    {
        using var game = new StartupFixture();
        Screen.Set(width, height, 96, 60);
        SceneObject loading = Template.Instantiate(LoadingScreenTemplate.Template);
        SceneObject consent = Template.Instantiate(ConsentPanelTemplate.Template);
        consent.SetActive(true);

        Rect card = ScreenRect(consent, "Card");
        Rect text = ScreenRect(loading, "Loading Text");

        Assert.False(Overlap(card, text), $"the loading text {text} peeks out under the consent card {card}");
    }

    /// <summary>
    /// The cast throws when the path ends at an object whose transform is not a RectTransform.
    /// </summary>
    private static Rect ScreenRect(SceneObject root, params string[] path) => ((RectTransform)Child(root, path)).ScreenRect;

    /// <summary>
    /// Goes down one level of direct children per name; an empty path gives the root itself. Single
    /// throws when a name is missing or occurs twice among siblings, so a path can never silently
    /// pick the wrong object.
    /// </summary>
    private static Transform Child(SceneObject root, params string[] path)
    {
        Transform current = root.Transform;
        foreach (string name in path)
        {
            current = Enumerable.Range(0, current.ChildCount).Select(current.GetChild).Single(c => c.SceneObject.Name == name);
        }

        return current;
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at x = 100 and one starting at x
    /// = 100 do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static void AssertLaidOut(Rect[] rects, int width, int height)
    {
        foreach (Rect r in rects)
        {
            Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= width && r.YMax <= height, $"{r} leaves the {width}x{height} screen");
        }

        // Starting j at i + 1 visits each pair once and never compares a rectangle with itself;
        // five rectangles give ten comparisons.
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} and {rects[j]} overlap at {width}x{height}");
            }
        }
    }
}
