namespace Tapbound.Content.UI;

using Tapbound.Engine.Core;
using Tapbound.Store;

/// <summary>The game's store preview: it turns the game camera to the ball, which wears the selected skin.</summary>
internal static class StorePreviewTemplate
{
    public const string TemplateName = "TW Store Preview";

    public static Template Template { get; } = new(TemplateName, () =>
    {
        var root = new SceneObject(TemplateName);
        root.AddComponent<TWStorePreview3D>();
        return root;
    });
}
