/*
 * Builds the loading canvas and hands its background, title and message to a LoadingGraphics
 * component on the root, which can then change them while loading goes on. The background is made
 * first so that the two texts lie over it.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.Init;

/// <summary>The loading screen: a night-blue background, the game's title and the loading message.</summary>
internal static class LoadingScreenTemplate
{
    /// <summary>
    /// Well above the main game canvas, whose order is 100.
    /// </summary>
    public const int SortOrder = 600;
    public const string GameTitle = "TAPBOUND";

    public static Template Template { get; } = new("Loading Screen", Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas("Loading Screen", SortOrder, receivesPointer: false);
        Image background = UiFactory.Image(UiFactory.Stretched("Background", root.Transform), UiPalette.Night);
        Label title = UiFactory.Label(UiFactory.Centered("Title", root.Transform, new Vector2(0f, 60f), new Vector2(1600f, 220f)), GameTitle, 168, UiPalette.TextLight);
        // Anchored to the bottom centre, so the message stays 120 units above the edge at any
        // canvas height.
        Label message = UiFactory.Label(UiFactory.Rect("Loading Text", root.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(900f, 80f)),
            "Loading..", 48, UiPalette.TextFaint);
        root.AddComponent(new LoadingGraphics { loadingText = message, backgroundImage = background, titleText = title });
        return root;
    }
}
