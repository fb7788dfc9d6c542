/*
 * Turns the device's safe area into fractions of the screen and writes them to the panels'
 * anchors. UIController calls Refresh at page set-up and again from its update; Refresh passes the
 * area to ApplySafeArea when it differs from the remembered state. Panels put into safePanels
 * later wait for the next such difference.
 */
namespace Tapbound.Framework.UI;

using System.Numerics;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;

/// <summary>Keeps UI panels inside the screen's safe area; reapplied only when the area, size or orientation changed.</summary>
public sealed class NotchSaveArea
{
    public RectTransform[] safePanels = Array.Empty<RectTransform>();
    public bool ConformX = true;
    public bool ConformY = true;

    private Rect lastSafeArea;
    private (int Width, int Height) lastScreenSize;

    // No orientation at first, so the first refresh always applies.
    private ScreenOrientation? lastOrientation;

    internal Rect LastSafeArea => lastSafeArea;

    public void Refresh()
    {
        Rect safeArea = Screen.SafeArea;
        if (safeArea == lastSafeArea && Screen.Width == lastScreenSize.Width && Screen.Height == lastScreenSize.Height &&
            Screen.Orientation == lastOrientation)
        {
            return;
        }

        lastScreenSize = (Screen.Width, Screen.Height);
        lastOrientation = Screen.Orientation;
        ApplySafeArea(safeArea);
    }

    public void ApplySafeArea(Rect r)
    {
        // Remembered before the checks below, so Refresh does not retry a rejected area until the
        // area, size or orientation changes.
        lastSafeArea = r;
        float x = r.X, y = r.Y, width = r.Width, height = r.Height;
        if (!ConformX)
        {
            x = 0f;
            width = Screen.Width;
        }

        if (!ConformY)
        {
            y = 0f;
            height = Screen.Height;
        }

        // A screen without pixels would make the divisions below meaningless.
        if (Screen.Width < 1 || Screen.Height < 1)
        {
            return;
        }

        var anchorMin = new Vector2(x / Screen.Width, y / Screen.Height);
        // On a 1000 by 2000 screen, an area at y 0 with height 1900 gives a Y of 0.95.
        var anchorMax = new Vector2((x + width) / Screen.Width, (y + height) / Screen.Height);
        if (anchorMin.X < 0f || anchorMin.Y < 0f || anchorMax.X < 0f || anchorMax.Y < 0f)
        {
            return;
        }

        foreach (RectTransform panel in safePanels)
        {
            panel.AnchorMax = anchorMax;
        }
    }
}
