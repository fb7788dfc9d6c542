namespace Tapbound.Store;

/// <summary>How the store screen shows the selected product of a tab.</summary>
public enum PreviewType
{
    Preview_2D = 0,
    Preview_3D = 1,
}
