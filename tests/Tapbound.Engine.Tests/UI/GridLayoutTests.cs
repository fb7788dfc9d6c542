/*
 * Checks where GridLayout puts its children, what it does with unusable settings, and that it lets
 * go of them when disabled. MakeGrid builds the same grid of 100-unit cells with gaps of 10 in
 * three columns, and the tests compare screen rectangles after stepping the host, since a frame
 * must run for the layout to be applied.
 */
namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;

public class GridLayoutTests
{
    [Fact]
    public void EnabledGrid_PlacesCellsInRows_FromTheTopLeft()
    {
        HeadlessHost host = UiFixture.Host();
        (GridLayout grid, List<RectTransform> cells) = MakeGrid(4);
        host.Step();

        // Grid 400 wide centred on the screen: its top-left is at (760, 340).
        Assert.Equal(new Rect(760, 340, 100, 100), cells[0].ScreenRect);
        // Each column starts 100 + 10 further right, at 760, 870 and 980; the fourth cell wraps to
        // a row 110 lower, at 450.
        Assert.Equal(new Rect(870, 340, 100, 100), cells[1].ScreenRect);
        Assert.Equal(new Rect(980, 340, 100, 100), cells[2].ScreenRect);
        Assert.Equal(new Rect(760, 450, 100, 100), cells[3].ScreenRect);

        // An inactive child takes up no slot, so the second cell moves into the first place.
        cells[0].SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(new Rect(760, 340, 100, 100), cells[1].ScreenRect);
        Assert.True(grid.IsActiveAndEnabled);
    }

    /// <summary>
    /// An unusable column count falls back to 1, which puts the second cell below the first at
    /// (760, 450). An unusable cell size or spacing leaves the layout as with 100 and 10, so the
    /// second cell stays to the right at (870, 340).
    /// </summary>
    public static TheoryData<string, Action<GridLayout>, string, Rect> BrokenDataCases => new()
    {
        { "no columns", g => g.Columns = 0, "0 columns; using 1", new Rect(760, 450, 100, 100) },
        { "negative columns", g => g.Columns = -3, "-3 columns; using 1", new Rect(760, 450, 100, 100) },
        { "negative cell", g => g.CellSize = new Vector2(-10, 100), "cell size <-10, 100> is not a size", new Rect(870, 340, 100, 100) },
        { "cell not a number", g => g.CellSize = new Vector2(100, float.NaN), "is not a size", new Rect(870, 340, 100, 100) },
        { "infinite spacing", g => g.Spacing = new Vector2(float.PositiveInfinity, 0), "is not a distance", new Rect(870, 340, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(BrokenDataCases))]
    public void BrokenGridData_IsNamedInTheLog_AndTheGridStillLaysOut(string name, Action<GridLayout> breakIt, string message, Rect secondCell)
    {
        HeadlessHost host = UiFixture.Host();
        (GridLayout grid, List<RectTransform> cells) = MakeGrid(4);
        using LogCapture log = Log.Capture();
        // The capture is already open here, so a warning is caught whether it is written when the
        // value is set or when the grid lays out.
        breakIt(grid);
        host.Step();

        Assert.True(log.Contains(LogLevel.Warning, message), name);
        Assert.True(log.Contains(LogLevel.Warning, "GridLayout on 'grid'"), name);
        Assert.Equal(secondCell, cells[1].ScreenRect);
    }

    [Fact]
    public void SwitchedOffGrid_LeavesPlacedChildrenWhereTheyAre()
    {
        HeadlessHost host = UiFixture.Host();
        (GridLayout grid, List<RectTransform> cells) = MakeGrid(4);
        host.Step();
        var before = cells.ConvertAll(c => c.ScreenRect);

        // Reordering, hiding and adding children would each shift cells in an enabled grid; here
        // none may move, even over several frames.
        grid.Enabled = false;
        cells[0].SetAsLastSibling();
        cells[1].SceneObject.SetActive(false);
        RectTransform added = UiFixture.Rect(grid.Transform, "added", new Vector2(0, 0), new Vector2(30, 30));
        host.Step(3);

        Assert.Equal(before[0], cells[0].ScreenRect);
        Assert.Equal(before[2], cells[2].ScreenRect);
        Assert.Equal(before[3], cells[3].ScreenRect);
        // The new child keeps its own size and place: 30 units centred on (960, 540) starts at
        // (945, 525).
        Assert.Equal(new Rect(945, 525, 30, 30), added.ScreenRect);

        grid.Enabled = true;
        host.Step();
        // Enabled again, the grid uses the present order: cell 0 is no longer first and cell 1 is
        // inactive, so cell 2 takes the first slot.
        Assert.Equal(before[0], cells[2].ScreenRect);
    }

    /// <summary>
    /// Needs a host made beforehand, and places nothing until the caller steps it.
    /// </summary>
    private static (GridLayout Grid, List<RectTransform> Cells) MakeGrid(int count)
    {
        Canvas canvas = UiFixture.Canvas();
        RectTransform rect = UiFixture.Rect(canvas.Transform, "grid", Vector2.Zero, new Vector2(400, 400));
        var grid = rect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Columns = 3;
        grid.Alignment = GridAlignment.UpperLeft;
        var cells = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            // Cells start at 10 by 10, so a 100 by 100 result shows that the grid sets the size as
            // well as the position.
            cells.Add(UiFixture.Rect(rect, "cell" + i, Vector2.Zero, new Vector2(10, 10)));
        }

        return (grid, cells);
    }
}
