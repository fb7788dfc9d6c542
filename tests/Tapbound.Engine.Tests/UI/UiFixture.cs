namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;

/// <summary>Small builders for UI tests: a screen of the reference size, root canvases and rectangles placed in canvas units.</summary>
internal static class UiFixture
{
    public static HeadlessHost Host(int width = CanvasScaler.ReferenceWidth, int height = CanvasScaler.ReferenceHeight)
    {
        var host = new HeadlessHost();
        Screen.Set(width, height, 96f, 60);
        return host;
    }

    public static Canvas Canvas(string name = "canvas", int sortOrder = 0, float match = 0f, bool pointer = true)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        if (pointer)
        {
            obj.AddComponent<PointerInput>();
        }

        return canvas;
    }

    /// <summary>A rectangle anchored at the parent's centre with its pivot in the middle.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        RectTransform rect = Rect(parent, name, position, size);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    /// <summary>Screen pixel of a canvas point given relative to the centre (y up) on a screen of the reference size (scale 1).</summary>
    public static Vector2 ScreenOf(Vector2 canvasPoint) => CanvasScaler.DefaultReferenceResolution / 2f + new Vector2(canvasPoint.X, -canvasPoint.Y);
}
