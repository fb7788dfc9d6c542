namespace Tapbound.Store;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>One tab of the store catalogue: its name, the kind it sells, how it previews and its colours.</summary>
public sealed partial class TabData
{
    public string uniqueId = string.Empty;
    public string name = string.Empty;
    public TabType type;
    public PreviewType previewType;
    public Template? previewPrefab;
    public Color backgroundColor = Color.White;
    public Color productBackgroundColor = Color.White;

    public string UniqueId => uniqueId;

    public string Name => name;

    public TabType Type => type;

    public PreviewType PreviewType => previewType;

    public Template? PreviewPrefab => previewPrefab;

    public Color BackgroundColor => backgroundColor;

    public Color ProductBackgroundColor => productBackgroundColor;
}
